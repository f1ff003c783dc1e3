using Scopeline.Engine;
using Scopeline.Game.Language;
using Scopeline.Game.Play;

namespace Scopeline.Game.Player;

/// <summary>
/// A line on the mission's screen that says what a consumable just did ("Aim steadied: no sway this
/// mission"), with its sound: it shows for a few seconds and fades away. Its object stays shown; the
/// group's alpha does the showing, and the frame's work runs only while a line is up.
/// </summary>
public sealed class ConsumableNotice : Behaviour
{
    public const float ShownSeconds = 3f;
    public const float FadeSeconds = 0.5f;

    public Text? Label;
    public CanvasGroup? Group;
    public AudioSource? Source;

    private float _shownAt;

    /// <summary>The term of the line shown last (empty before any).</summary>
    public string Shown => Label?.Term ?? string.Empty;

    /// <summary>Whether a line is up.</summary>
    public bool Showing => Enabled;

    protected override void Awake()
    {
        if (Group != null)
        {
            Group.Alpha = 0f;
            Group.BlocksRaycasts = false;
        }

        Enabled = false;
    }

    /// <summary>Shows the term <paramref name="line"/> from now, and plays <paramref name="sound"/> unless the sound is off.</summary>
    public void Show(string line, AudioClip? sound)
    {
        if (Label != null)
        {
            Localization.Show(Label, line);
        }

        _shownAt = Time.UnscaledTime;
        if (Group != null)
        {
            Group.Alpha = 1f;
        }

        Enabled = true;
        if (sound != null && Source != null && !RunFlags.SoundMuted)
        {
            Source.PlayOneShot(sound);
        }
    }

    protected override void Update()
    {
        // Unscaled: a line that comes with the kill cam's slow motion still reads for its seconds.
        var age = Time.UnscaledTime - _shownAt;
        var alpha = 1f - Mathf.Clamp01((age - ShownSeconds) / FadeSeconds);
        if (Group != null)
        {
            Group.Alpha = alpha;
        }

        if (alpha <= 0f)
        {
            Enabled = false;
        }
    }
}
