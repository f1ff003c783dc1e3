/*
 * Describes a method call tied to a clip time, with at most one int, float or string argument. The
 * factories set Argument together with the matching parameter, and Deliver reads Argument to
 * choose what goes into SendMessage. Nothing changes after construction, so players sharing a clip
 * can deliver the same event to different objects.
 */
namespace Scopeline.Engine;

public enum AnimationEventArgument
{
    None,
    Int,
    Float,
    String,
}

/// <summary>
/// A call made when a clip's play head passes <see cref="TimeSeconds"/>: the named method of the
/// animated object's behaviours receives it as a message, with no receiver required.
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float timeSeconds, string functionName)
    {
        TimeSeconds = timeSeconds;
        FunctionName = functionName;
    }

    public float TimeSeconds { get; }

    public string FunctionName { get; }

    /// <summary>
    /// Stays None for an event built with the public constructor; the parameters then keep their
    /// defaults and Deliver sends none of them.
    /// </summary>
    public AnimationEventArgument Argument { get; private set; }

    public int IntParameter { get; private set; }

    public float FloatParameter { get; private set; }

    public string StringParameter { get; private set; } = string.Empty;

    public static AnimationEvent WithInt(float timeSeconds, string functionName, int value) =>
        new(timeSeconds, functionName) { Argument = AnimationEventArgument.Int, IntParameter = value };

    public static AnimationEvent WithFloat(float timeSeconds, string functionName, float value) =>
        new(timeSeconds, functionName) { Argument = AnimationEventArgument.Float, FloatParameter = value };

    public static AnimationEvent WithString(float timeSeconds, string functionName, string value) =>
        new(timeSeconds, functionName) { Argument = AnimationEventArgument.String, StringParameter = value };

    internal void Deliver(GameObject target)
    {
        const SendMessageOptions optional = SendMessageOptions.DontRequireReceiver;
        // The choice rests on Argument and not on the parameter values, so an event made by
        // WithInt with value 0 still sends 0.
        switch (Argument)
        {
            case AnimationEventArgument.Int: target.SendMessage(FunctionName, IntParameter, optional); break;
            case AnimationEventArgument.Float: target.SendMessage(FunctionName, FloatParameter, optional); break;
            case AnimationEventArgument.String: target.SendMessage(FunctionName, StringParameter, optional); break;
            default: target.SendMessage(FunctionName, optional); break;
        }
    }
}
