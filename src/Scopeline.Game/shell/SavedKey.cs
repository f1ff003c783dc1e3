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

public sealed class IntKey : SavedKey
{
    private readonly int? _firstRun;

    public IntKey(string name, int? firstRun = null)
        : base(name, SavedKind.Int) => _firstRun = firstRun;

    public int? FirstRunValue => _firstRun;

    public override bool HasFirstRunValue => _firstRun.HasValue;

    public int Get(int defaultValue = 0) => SavedState.GetInt(Name, defaultValue);

    public void Set(int value) => SavedState.SetInt(Name, value);

    public void Add(int amount) => Set(Get() + amount);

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

public sealed class FloatKey : SavedKey
{
    private readonly float? _firstRun;

    public FloatKey(string name, float? firstRun = null)
        : base(name, SavedKind.Float) => _firstRun = firstRun;

    public float? FirstRunValue => _firstRun;

    public override bool HasFirstRunValue => _firstRun.HasValue;

    public float Get(float defaultValue = 0f) => SavedState.GetFloat(Name, defaultValue);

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
