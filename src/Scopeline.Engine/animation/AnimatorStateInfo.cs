namespace Scopeline.Engine;

/// <summary>
/// A reading of an animator's state on its one layer. <see cref="NormalizedTime"/> is unbounded:
/// the integer part counts finished cycles (1.5 is half way through the second loop); a state that
/// does not loop keeps counting past 1 while its pose holds at the end.
/// </summary>
public readonly struct AnimatorStateInfo
{
    /// <summary>The prefix a full path name carries; <see cref="IsName"/> accepts both forms.</summary>
    public const string LayerPrefix = "Base Layer.";

    private readonly string? _name;

    internal AnimatorStateInfo(AnimatorState state, float normalizedTime, float lengthSeconds, float speed)
    {
        _name = state.Name;
        ShortNameHash = state.NameHash;
        NormalizedTime = normalizedTime;
        Length = lengthSeconds;
        Speed = speed;
        Loop = state.Loop;
    }

    /// <summary>The state's name; empty for a reading without a state.</summary>
    public string Name => _name ?? string.Empty;

    public int ShortNameHash { get; }

    public float NormalizedTime { get; }

    /// <summary>Seconds one cycle of the state takes at its current speed.</summary>
    public float Length { get; }

    public float Speed { get; }

    public bool Loop { get; }

    public bool IsName(string name)
    {
        if (_name == null || name == null)
        {
            return false;
        }

        if (name == _name)
        {
            return true;
        }

        var span = name.AsSpan();
        return span.StartsWith(LayerPrefix, StringComparison.Ordinal) && span[LayerPrefix.Length..].SequenceEqual(_name);
    }
}
