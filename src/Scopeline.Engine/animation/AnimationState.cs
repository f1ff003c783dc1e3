namespace Scopeline.Engine;

/// <summary>
/// The play state of one clip inside an <see cref="Animation"/> player: speed, play time, wrap.
/// <see cref="Time"/> is unwrapped: a looping clip's time keeps growing (normalised time 1.5 is half
/// way through the second loop). Stopping, by hand or at the end of a clip that plays once, rewinds
/// the time to 0; the hierarchy keeps the last pose written.
/// </summary>
public sealed class AnimationState
{
    private readonly Animation? _owner;
    private WrapMode _wrapMode;

    internal AnimationState(Animation? owner, string name, AnimationClip clip)
    {
        _owner = owner;
        Name = name;
        Clip = clip;
        _wrapMode = clip.WrapMode;
    }

    public string Name { get; }

    public AnimationClip Clip { get; internal set; }

    /// <summary>Play-rate multiplier (2 plays in half the time); kept across plays. 0 holds the pose.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Seconds into the clip, unwrapped.</summary>
    public float Time { get; set; }

    public float Length => Clip.LengthSeconds;

    public float NormalizedTime
    {
        get => Length > 0f ? Time / Length : 0f;
        set => Time = value * Length;
    }

    /// <summary>The clip's own mode unless set; <see cref="WrapMode.Default"/> plays once.</summary>
    public WrapMode WrapMode
    {
        get => _wrapMode;
        set => _wrapMode = value;
    }

    /// <summary>
    /// True while this clip plays. Setting it true makes it the playing clip without rewinding (the
    /// one playing before is stopped); false stops it without rewinding.
    /// </summary>
    public bool Enabled
    {
        get => _owner != null && _owner.CurrentState == this;
        set => _owner?.SetStateEnabled(this, value);
    }

    /// <summary>How much of the pose this clip sets: 1 when playing, rising over a cross-fade, 0 when stopped.</summary>
    public float Weight => _owner == null ? 0f : _owner.WeightOf(this);

    /// <summary>Started and not yet advanced: an event at the start time still fires.</summary>
    internal bool Fresh { get; set; }
}
