using Scopeline.Engine;

namespace Scopeline.Game.Shell;

public enum SavedKind
{
    Int,
    Float,
    String,
}

/// <summary>
/// One key of the saved-state store with its kind and the value a first run gives it (none when the
/// game never writes a first-run value). Reads and writes go straight through to the store.
/// </summary>
public abstract class SavedKey
{
    protected SavedKey(string name, SavedKind kind)
    {
        Name = name;
        Kind = kind;
    }

    public string Name { get; }

    public SavedKind Kind { get; }

    public bool Exists => SavedState.HasKey(Name);

    public abstract bool HasFirstRunValue { get; }

    /// <summary>Writes the first-run value when the key is missing; a value already there always wins.</summary>
    public abstract void WriteFirstRunValueIfMissing();

    public override string ToString() => Name;
}

/// <summary>
/// A whole-number key. A key given a valid range reads every value outside it (one edited by hand, or of another
/// kind, which reads as the caller's default) as the nearest end of the range, and what the game writes back
/// from that read is the repaired value.
/// </summary>
public sealed class IntKey : SavedKey
{
    private readonly int? _firstRun;

    public IntKey(string name, int? firstRun = null, int lowest = int.MinValue, int highest = int.MaxValue)
        : base(name, SavedKind.Int)
    {
        _firstRun = firstRun;
        Lowest = lowest;
        Highest = highest;
    }

    public int? FirstRunValue => _firstRun;

    public int Lowest { get; }

    public int Highest { get; }

    public override bool HasFirstRunValue => _firstRun.HasValue;

    public int Get(int defaultValue = 0) => Math.Clamp(SavedState.GetInt(Name, defaultValue), Lowest, Highest);

    public void Set(int value) => SavedState.SetInt(Name, value);

    /// <summary>Adds to the value read, stopping at the range's ends rather than wrapping (a count never turns negative).</summary>
    public void Add(int amount) => Set(Math.Clamp(Counts.Add(Get(), amount), Lowest, Highest));

    /// <summary>The one default pattern: write <paramref name="value"/> only when the key is missing.</summary>
    public void Default(int value)
    {
        if (!Exists)
        {
            Set(value);
        }
    }

    public override void WriteFirstRunValueIfMissing()
    {
        if (_firstRun.HasValue)
        {
            Default(_firstRun.Value);
        }
    }
}

/// <summary>
/// A number key. A key given a valid range reads a value outside it, or one that is not a finite number, as its
/// first-run value.
/// </summary>
public sealed class FloatKey : SavedKey
{
    private readonly float? _firstRun;
    private readonly (float Lowest, float Highest)? _range;

    public FloatKey(string name, float? firstRun = null, (float Lowest, float Highest)? range = null)
        : base(name, SavedKind.Float)
    {
        _firstRun = firstRun;
        _range = range;
    }

    public float? FirstRunValue => _firstRun;

    public override bool HasFirstRunValue => _firstRun.HasValue;

    public float Get(float defaultValue = 0f)
    {
        var value = SavedState.GetFloat(Name, defaultValue);
        return _range is { } range && !(float.IsFinite(value) && value >= range.Lowest && value <= range.Highest)
            ? _firstRun ?? defaultValue
            : value;
    }

    public void Set(float value) => SavedState.SetFloat(Name, value);

    public void Default(float value)
    {
        if (!Exists)
        {
            Set(value);
        }
    }

    public override void WriteFirstRunValueIfMissing()
    {
        if (_firstRun.HasValue)
        {
            Default(_firstRun.Value);
        }
    }
}

public sealed class StringKey : SavedKey
{
    private readonly string? _firstRun;

    public StringKey(string name, string? firstRun = null)
        : base(name, SavedKind.String) => _firstRun = firstRun;

    public string? FirstRunValue => _firstRun;

    public override bool HasFirstRunValue => _firstRun != null;

    public string Get(string defaultValue = "") => SavedState.GetString(Name, defaultValue);

    public void Set(string value) => SavedState.SetString(Name, value);

    public void Default(string value)
    {
        if (!Exists)
        {
            Set(value);
        }
    }

    public override void WriteFirstRunValueIfMissing()
    {
        if (_firstRun != null)
        {
            Default(_firstRun);
        }
    }
}
