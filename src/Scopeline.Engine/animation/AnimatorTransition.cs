namespace Scopeline.Engine;

public enum AnimatorConditionMode
{
    /// <summary>A bool (or trigger) parameter is set.</summary>
    If,

    /// <summary>A bool parameter is clear.</summary>
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}

public readonly record struct AnimatorCondition(AnimatorConditionMode Mode, float Threshold, string Parameter);

/// <summary>
/// A way from one state to another, taken when all its conditions hold and, with
/// <see cref="HasExitTime"/>, once the state's normalised time has reached <see cref="ExitTime"/>.
/// A transition with neither conditions nor exit time is taken at once. Over
/// <see cref="DurationSeconds"/> (0 by default) the pose blends into the destination, whose time
/// runs from the start of the transition.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorTransition(AnimatorState destination) => Destination = destination;

    public AnimatorState Destination { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    public bool HasExitTime { get; set; }

    /// <summary>Normalised time of the source state from which the transition may be taken.</summary>
    public float ExitTime { get; set; } = 1f;

    public float DurationSeconds { get; set; }

    /// <summary>For any-state transitions: may restart the state that is already current.</summary>
    public bool CanTransitionToSelf { get; set; }

    public AnimatorTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        _conditions.Add(new AnimatorCondition(mode, threshold, parameter));
        return this;
    }

    /// <summary>Shorthand: the bool parameter equals <paramref name="value"/>.</summary>
    public AnimatorTransition When(string parameter, bool value) =>
        AddCondition(value ? AnimatorConditionMode.If : AnimatorConditionMode.IfNot, 0f, parameter);

    /// <summary>Shorthand: a trigger parameter (cleared when the transition is taken).</summary>
    public AnimatorTransition OnTrigger(string parameter) => AddCondition(AnimatorConditionMode.If, 0f, parameter);

    public AnimatorTransition WithExitTime(float normalizedTime)
    {
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition WithDuration(float seconds)
    {
        DurationSeconds = seconds < 0f ? 0f : seconds;
        return this;
    }
}
