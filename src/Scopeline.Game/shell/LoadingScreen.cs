using System.Collections;
using Scopeline.Engine;
using Scopeline.Game.Language;

namespace Scopeline.Game.Shell;

/// <summary>
/// The loading screen between the menu and the missions. Shown and sent <see cref="BeginLoading"/> (or
/// <see cref="BeginReloading"/>), it builds the scene in the background with its activation held, shows
/// the percentage, a bar, an animated caption and one tip, holds the finished scene for 30 frames at
/// "99%", then shows "Done" and lets the new scene replace the old one.
/// </summary>
/// <remarks>
/// Lifecycle: enabled (hides its objects, not done) → before the first frame (one tip) → a loading
/// routine started by a message → scene replaced. The caption runs every frame; the switch follows
/// "Done" within 8 frames by itself, or at once through <see cref="SwitchNow"/>.
/// </remarks>
public sealed class LoadingScreen : Behaviour
{
    public const float ReadyProgress = 0.9f;
    public const int HoldFrames = 30;
    public const int CaptionFrames = 8;
    public const string HeldText = "99%";
    public const string DoneText = "Done";
    public const string DoneTerm = "loading.done";
    public const string CaptionTerm = "loading.caption";

    /// <summary>The dots after "LOADING", step by step.</summary>
    private static readonly int[] CaptionDots = [3, 1, 2];
    private static readonly string[] Percentages = MakePercentages();

    private static bool _tipShownThisRun;

    // Scene values.
    public Text? Caption;
    public Text? PercentLabel;
    public Image? ProgressBar;
    public List<GameObject?> Tips = new();
    public List<GameObject?> HiddenOnShow = new();

    private readonly CountTexts _captions = new(CaptionTerm, 4, static dots => new string('.', dots));
    private int _captionFrames;
    private int _captionStep;
    private int _readyFrames;
    private bool _done;
    private bool _switchAllowed;

    static LoadingScreen() => RunState.EnsureRegistered();

    internal static void ResetStatics() => _tipShownThisRun = false;

    /// <summary>The scene is ready and "Done" shows.</summary>
    public bool Done => _done;

    /// <summary>Frames spent so far at the ready point.</summary>
    public int ReadyFrames => _readyFrames;

    /// <summary>The load under way, or null before a message started one.</summary>
    public AsyncOperation? Load { get; private set; }

    protected override void OnEnable()
    {
        _done = false;
        foreach (var o in HiddenOnShow)
        {
            if (o != null)
            {
                o.SetActive(false);
            }
        }
    }

    protected override void Start()
    {
        if (Tips.Count > 0)
        {
            var shown = 0;
            if (_tipShownThisRun)
            {
                shown = Rng.Range(0, Tips.Count);
            }

            _tipShownThisRun = true;
            for (var i = 0; i < Tips.Count; i++)
            {
                Tips[i]?.SetActive(i == shown);
            }
        }

        _readyFrames = 0;
    }

    protected override void Update()
    {
        _captionFrames++;
        if (_captionFrames > CaptionFrames - 1)
        {
            _captionStep++;
            _captionFrames = 0;
            StepCaption();
        }
    }

    /// <summary>Answers the message naming the scene to load.</summary>
    public void BeginLoading(string sceneName) => StartCoroutine(LoadRoutine(sceneName));

    /// <summary>Answers the message that reloads the active scene.</summary>
    public void BeginReloading() => BeginLoading(SceneManager.ActiveSceneName);

    /// <summary>An optional next button: the switch may happen once "Done" shows.</summary>
    public void SwitchNow()
    {
        if (_done)
        {
            _switchAllowed = true;
        }
    }

    public void StepCaption()
    {
        if (!_done)
        {
            if (Caption != null)
            {
                Localization.ShowSaid(Caption, _captions.For(CaptionDots[_captionStep % 3]));
            }
        }
        else
        {
            _switchAllowed = true;
        }
    }

    private IEnumerator LoadRoutine(string sceneName)
    {
        yield return null;
        var load = SceneManager.LoadSceneAsync(sceneName);
        load.AllowSceneActivation = false;
        Load = load;
        while (!load.IsDone)
        {
            var p = load.Progress;
            if (ProgressBar != null)
            {
                ProgressBar.FillAmount = p;
            }

            var q = (int)(100f * Mathf.Clamp01(p / ReadyProgress));
            if (p != ReadyProgress)
            {
                SetPercent(Percentages[q]);
            }
            else if (_readyFrames < HoldFrames)
            {
                _readyFrames++;
                SetPercent(HeldText);
            }
            else
            {
                _done = true;
                if (PercentLabel != null && PercentLabel.Term != DoneTerm)
                {
                    PercentLabel.Value = DoneText;
                    PercentLabel.Term = DoneTerm;
                }
                if (ProgressBar != null)
                {
                    ProgressBar.FillAmount = 1f;
                }

                if (_switchAllowed)
                {
                    load.AllowSceneActivation = true;
                }
            }

            yield return null;
        }
    }

    private void SetPercent(string text)
    {
        if (PercentLabel != null)
        {
            PercentLabel.Value = text;
        }
    }

    private static string[] MakePercentages()
    {
        var texts = new string[101];
        for (var i = 0; i <= 100; i++)
        {
            texts[i] = NumberFormat.Int(i) + "%";
        }

        return texts;
    }
}
