using Scopeline.Engine;
using Scopeline.Game.Language;
using Scopeline.Game.Play;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Ui;

/// <summary>
/// The music or sound switch's look: its own picture and its child's, one pair for on and one for muted,
/// following the saved "Music" or "Audio" after the menu toggled it.
/// </summary>
/// <remarks>
/// Before the first frame each switch shows its own setting (<see cref="FollowsMusic"/>): read in turn from
/// both settings, the music switch would start by showing the sound setting.
/// </remarks>
public sealed class SwitchPicture : Behaviour
{
    public Image? ChildPicture;
    public Sprite? OnPicture;
    public Sprite? MutedPicture;
    public Sprite? ChildOnPicture;
    public Sprite? ChildMutedPicture;

    /// <summary>The music switch; false for the sound switch.</summary>
    public bool FollowsMusic = true;

    /// <summary>"ON" or "OFF" beside the switch, when set.</summary>
    public Text? StateLabel;

    public Color OnColour = Color.White;
    public Color MutedColour = Color.White;

    private Image? _picture;

    /// <summary>What the switch shows now.</summary>
    public bool ShowsMuted { get; private set; }

    protected override void Start()
    {
        _picture = GetComponent<Image>();
        Show(FollowsMusic ? SavedKeys.MusicMuted.Get() : SavedKeys.SoundMuted.Get());
    }

    /// <summary>Answers the music switch's message.</summary>
    public void FollowMusic() => Show(SavedKeys.MusicMuted.Get());

    /// <summary>Answers the sound switch's message.</summary>
    public void FollowSound() => Show(SavedKeys.SoundMuted.Get());

    private void Show(string saved)
    {
        var muted = saved == RunFlags.Muted;
        ShowsMuted = muted;
        _picture ??= GetComponent<Image>();
        if (_picture != null)
        {
            _picture.Sprite = muted ? MutedPicture ?? _picture.Sprite : OnPicture ?? _picture.Sprite;
            _picture.Color = muted ? MutedColour : OnColour;
        }

        if (ChildPicture != null)
        {
            ChildPicture.Sprite = muted ? ChildMutedPicture ?? ChildPicture.Sprite : ChildOnPicture ?? ChildPicture.Sprite;
        }

        if (StateLabel != null)
        {
            Localization.Show(StateLabel, muted ? "common.off" : "common.on");
        }
    }
}
