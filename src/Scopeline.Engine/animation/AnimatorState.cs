namespace Scopeline.Engine;

/// <summary>
/// One state of an <see cref="AnimatorController"/>: an optional clip, a length (the clip's, or
/// <see cref="LengthSeconds"/> when set, 1 s for an empty state), a speed, a loop flag (from the
/// clip's wrap mode unless set) and its outgoing transitions, tried in the order added.
/// </summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new();
    private float? _lengthSeconds;
    private bool? _loop;

    internal AnimatorState(string name, AnimationClip? clip)
    {
        Name = name;
        Clip = clip;
        NameHash = Animator.StringToHash(name);
    }

    public string Name { get; }

    public int NameHash { get; }

    public AnimationClip? Clip { get; set; }

    public float Speed { get; set; } = 1f;

    public float LengthSeconds
    {
        get
        {
            if (_lengthSeconds is { } set)
            {
                return set;
            }

            return Clip is { LengthSeconds: > 0f } c ? c.LengthSeconds : 1f;
        }

        set => _lengthSeconds = value > 0f && float.IsFinite(value) ? value : null;
    }

    public bool Loop
    {
        get => _loop ?? Clip?.IsLooping ?? false;
        set => _loop = value;
    }

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(destination);
        _transitions.Add(t);
        return t;
    }

    public override string ToString() => Name;
}
