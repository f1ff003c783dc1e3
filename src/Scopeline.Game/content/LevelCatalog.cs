using System.Reflection;

namespace Scopeline.Game.Content;

/// <summary>The validated levels of the game, read once from the embedded levels.json.</summary>
public sealed class LevelCatalog
{
    public const string ResourceName = "Scopeline.Game.data.levels.json";

    private readonly IReadOnlyList<LevelRecord> _records;

    private LevelCatalog(IReadOnlyList<LevelRecord> records) => _records = records;

    /// <summary>The shipped levels, once <see cref="GameBoot.Prepare"/> has loaded them.</summary>
    public static LevelCatalog? Loaded { get; private set; }

    public int Count => _records.Count;

    public IReadOnlyList<LevelRecord> Records => _records;

    /// <summary>The record of level n (1-based), or null beyond the data.</summary>
    public LevelRecord? Get(int levelNumber) =>
        levelNumber >= 1 && levelNumber <= _records.Count ? _records[levelNumber - 1] : null;

    public static LevelCatalog Parse(string json, LevelRules rules)
    {
        var records = LevelFile.Parse(json);
        LevelValidator.Validate(records, rules);
        return new LevelCatalog(records);
    }

    public static string ReadShippedText()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(ResourceName)
            ?? throw new LevelDataException($"the level data ({ResourceName}) is not in the game");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>Loads and validates the shipped file the first time; the same catalog serves every run.</summary>
    public static LevelCatalog LoadShipped() => Loaded ??= Parse(ReadShippedText(), LevelRules.Game);
}
