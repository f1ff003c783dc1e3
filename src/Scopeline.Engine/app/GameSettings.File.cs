using System.Text.Json;

namespace Scopeline.Engine;

/// <summary>The settings file: read at the start (kept aside when it does not hold), written whole at every change.</summary>
public sealed partial class GameSettings
{
    private const long MaxFileBytes = 1 << 20;

    private static readonly object WriteGate = new();
    private static string? _path;
    private static Task<bool> _pendingWrite = Task.FromResult(true);

    /// <summary>The file <see cref="Save"/> writes, once <see cref="Load"/> has read one; null in a run with no data folder.</summary>
    public static string? FilePath => _path;

    /// <summary>
    /// Reads "settings.json" in <paramref name="dataDir"/> and makes it <see cref="Current"/>. Without a
    /// file the defaults are written; a file that cannot be read is kept aside first. With
    /// <paramref name="writeInBackground"/> that write is done beside the caller (the start, before the
    /// window opens, where writing took some 20 ms); <see cref="FinishWriting"/> waits for it, and every
    /// later write comes after it.
    /// </summary>
    public static GameSettings Load(string dataDir, bool writeInBackground = false)
    {
        FinishWriting();
        var path = Path.Combine(dataDir, FileName);
        var settings = Read(path, $"settings file {LogText.Echo(path)}", out var write);
        _path = path;
        Current = settings;
        if (write && writeInBackground)
        {
            _pendingWrite = Task.Run(() => settings.Save());
        }
        else if (write)
        {
            settings.Save();
        }

        return settings;
    }

    /// <summary>Waits for a write that <see cref="Load"/> began in the background, if one is under way.</summary>
    public static void FinishWriting() => _pendingWrite.GetAwaiter().GetResult();

    /// <summary>
    /// Writes <see cref="Current"/> to the file it was read from (nothing when none was read), whole or
    /// not at all. False when it could not be written.
    /// </summary>
    public static bool SaveCurrent() => Current.Save();

    /// <inheritdoc cref="SaveCurrent"/>
    public bool Save()
    {
        // One write at a time, the background one of the start included: the last one begun is the file.
        lock (WriteGate)
        {
            if (_path is not { } path)
            {
                return false;
            }

            var json = ToJson();
            var temporary = path + ".new";
            try
            {
                File.WriteAllText(temporary, json);
                File.Move(temporary, path, overwrite: true);
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"settings file {LogText.Echo(path)} could not be written ({LogText.Echo(e.Message)}); the change holds for this run");
                return false;
            }
        }
    }

    /// <summary>No settings file from now on: <see cref="Save"/> writes nothing, and the defaults are in force.</summary>
    public static void Forget()
    {
        FinishWriting();
        _path = null;
        Current = new GameSettings();
    }

    public static GameSettings Parse(string json, string source = "settings")
    {
        if (!TryParse(json, source, out var settings, out var fault))
        {
            Log.Warning($"{source} {fault}; using the built-in defaults");
        }

        return settings;
    }

    /// <summary>The settings of <paramref name="json"/>, normalised; false (and the defaults) when it is no settings object.</summary>
    private static bool TryParse(string json, string source, out GameSettings settings, out string fault)
    {
        GameSettings? parsed;
        try
        {
            parsed = ReadPlain(json) ?? JsonSerializer.Deserialize(json, GameSettingsJson.Default.GameSettings);
        }
        catch (JsonException e)
        {
            settings = new GameSettings();
            fault = $"is not valid ({Describe(e)})";
            return false;
        }

        if (parsed == null)
        {
            settings = new GameSettings();
            fault = "holds no settings object";
            return false;
        }

        parsed.Normalize(source);
        settings = parsed;
        fault = string.Empty;
        return true;
    }

    public string ToJson() => JsonSerializer.Serialize(this, GameSettingsJson.Default.GameSettings);

    /// <param name="write">The file is missing, or was kept aside: the settings read are to be written.</param>
    private static GameSettings Read(string path, string source, out bool write)
    {
        write = false;
        string text;
        try
        {
            var file = new FileInfo(path);
            if (!file.Exists)
            {
                write = true;
                return new GameSettings();
            }

            if (file.Length > MaxFileBytes)
            {
                write = KeepAside(path, source, $"is larger than {MaxFileBytes} bytes");
                return new GameSettings();
            }

            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            write = KeepAside(path, source, $"could not be read ({LogText.Echo(e.Message)})");
            return new GameSettings();
        }

        if (TryParse(text, source, out var settings, out var fault))
        {
            return settings;
        }

        write = KeepAside(path, source, fault);
        return settings;
    }

    /// <summary>Moves a file that does not hold to "settings.json.bad", with one line saying so; false when even that fails.</summary>
    private static bool KeepAside(string path, string source, string fault)
    {
        var aside = path + BadFileSuffix;
        try
        {
            File.Move(path, aside, overwrite: true);
            Log.Warning($"{source} {fault}; kept aside as {LogText.Echo(Path.GetFileName(aside))}, using the built-in defaults");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{source} {fault} and could not be kept aside ({LogText.Echo(e.Message)}); using the built-in defaults");
            return false;
        }
    }

    // The reader's message ends in the JSON path, which repeats names from the file; the line number is enough.
    private static string Describe(JsonException e)
    {
        var reason = e.Message;
        var path = reason.IndexOf(" Path: ", StringComparison.Ordinal);
        if (path >= 0)
        {
            reason = reason[..path];
        }

        var line = e.LineNumber is { } number ? $"line {number + 1}: " : string.Empty;
        return line + LogText.Echo(reason);
    }
}
