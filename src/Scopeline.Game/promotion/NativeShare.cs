using System.Collections;
using Scopeline.Engine;

namespace Scopeline.Game.Promotion;

/// <summary>
/// Sharing the game. A phone hands the title, subject and text to its share sheet; the desktop has none,
/// so the text goes to the clipboard and a short notice says so.
/// </summary>
public sealed class NativeShare : Behaviour
{
    public const string Subject = "Real awesome game";
    public const string TextStart = "Try this game as a challenge ";
    public const float NoticeSeconds = 2.5f;

    // Scene values.
    public string Title = "Scopeline";
    public GameObject? CopiedNotice;

    private readonly WaitForSecondsRealtime _noticeWait = new(NoticeSeconds);

    /// <summary>What is shared: the text with the rate page.</summary>
    public static string ShareText => TextStart + StoreLinks.RatePage;

    /// <summary>The first share component of the scene, for the buttons that share.</summary>
    public static NativeShare? Find() => FindObjectOfType<NativeShare>();

    protected override void Start()
    {
        if (Application.Platform == RuntimePlatform.Android)
        {
            // No share plugin is built into this game: the phone path is the desktop's.
            Log.Debug("sharePluginClass is null");
        }
    }

    public void ShareGame() => Share();

    /// <summary>For scene bindings: portrait for the share sheet, landscape again after.</summary>
    public IEnumerator ShareInPortrait()
    {
        yield return null;
        Orientation.Current = ScreenOrientation.Portrait;
        Share();
        for (var i = 0; i < 3; i++)
        {
            yield return null;
        }

        Orientation.Current = ScreenOrientation.LandscapeLeft;
    }

    private void Share()
    {
        Log.Debug("share call start");
        if (Application.Clipboard.SetText(ShareText) && CopiedNotice != null)
        {
            CopiedNotice.SetActive(true);
            StopAllCoroutines();
            StartCoroutine(HideNoticeLater());
        }

        Log.Debug("share call end");
    }

    private IEnumerator HideNoticeLater()
    {
        yield return _noticeWait;
        CopiedNotice?.SetActive(false);
    }
}
