using Scopeline.Engine;
using Scopeline.Game.Play;

namespace Scopeline.Game.Ui;

/// <summary>
/// A panel growing into place each time it is shown: its uniform scale eases from <see cref="StartScale"/>
/// to <see cref="EndScale"/>. Timed by its sound (<see cref="TimedBySound"/>), it plays the hit sound as it
/// starts, lasts as long as the sound, and spawns its end effect at 0.3 of the way (then it never shows
/// its half-way objects).
/// </summary>
public sealed class PopIn : EntranceEffect
{
    public float StartScale = 0.9f;
    public float EndScale = 1f;

    /// <summary>Below 1, the object also fades in from this alpha as it grows (through its canvas group).</summary>
    public float StartAlpha = 1f;

    /// <summary>Sends the interface's "panel opened" cue each time it starts.</summary>
    public bool PlaysOpenCue;

    public bool TimedBySound;
    public AudioClip? HitSound;
    public Template? EndEffectTemplate;
    public float EndEffectDepth = -22f;

    private AudioSource? _source;
    private float _soundSeconds;
    private CanvasGroup? _group;
    private bool _cueDue;

    protected override bool Moves => true;

    protected override void ApplyStart()
    {
        Transform.LocalScale = new Vector3(StartScale, StartScale, StartScale);
        if (StartAlpha < 1f)
        {
            Group().Alpha = StartAlpha;
        }
    }

    protected override void StepToward(float factor)
    {
        var s = Transform.LocalScale.X;
        var next = Mathf.Lerp(s, EndScale, factor);
        Transform.LocalScale = new Vector3(next, next, next);
        if (StartAlpha < 1f)
        {
            var group = Group();
            group.Alpha = Mathf.Lerp(group.Alpha, 1f, factor);
        }
    }

    protected override void ApplyEnd()
    {
        Transform.LocalScale = new Vector3(EndScale, EndScale, EndScale);
        if (StartAlpha < 1f || _group != null)
        {
            Group().Alpha = 1f;
        }
    }

    /// <summary>
    /// The cue sounds as the panel shows, its first time included; at the panel's first frame, so a card
    /// shown as its scene loads is heard once the scene's sound is up.
    /// </summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        _cueDue = PlaysOpenCue;
    }

    protected override void Update()
    {
        if (_cueDue)
        {
            _cueDue = false;
            Audio.InterfaceCues.PanelOpened();
        }

        base.Update();
    }

    protected override void OnBegun()
    {
        _soundSeconds = 0f;
        if (!TimedBySound || RunFlags.SoundMuted || HitSound == null)
        {
            return;
        }

        _source ??= GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        _source.Volume = 1f;
        _source.PlayOneShot(HitSound);
        _soundSeconds = HitSound.LengthSeconds;
    }

    /// <summary>Timed by the sound: progress follows the sound's length; with no sound heard, the normal step times it.</summary>
    protected override bool StepOwnWay(float seconds, ref float progress)
    {
        if (!TimedBySound || _soundSeconds <= 0f)
        {
            return false;
        }

        StepToward(FactorOver(Curve.Evaluate(progress), seconds));
        progress += seconds / _soundSeconds;
        if (progress >= 0.3f && !HalfwayDone)
        {
            HalfwayDone = true;
            if (EndEffectTemplate != null)
            {
                var p = Transform.Position;
                Instantiate(EndEffectTemplate, new Vector3(p.X, p.Y, EndEffectDepth), Quaternion.Identity);
            }
        }

        return true;
    }

    private CanvasGroup Group() => _group ??= GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
}
