using System.Text.Json;
using System.Text.Json.Serialization;

namespace Scopeline.Engine;

/// <summary>
/// The game's one settings object: built-in defaults, overridden by "settings.json" in the data
/// folder, then by the command line. It holds the build's addresses and switches and the player's
/// options of the settings card (window, frame rate, interface scale, volumes, look, switches, keys). Every
/// address defaults to nothing, so nothing reaches the network until the player or the build names a
/// server. Names in the file are camel case ("promotionServers", "windowWidth", ...).
/// </summary>
/// <remarks>
/// The file is written with the defaults when there is none, and again at every change the player
/// makes (<see cref="Save"/>); the command line's overrides are for one run and are never written.
/// A file that cannot be read or parsed is reported, kept aside as "settings.json.bad" and replaced by
/// the defaults; a single bad value is reported and replaced by its default.
/// </remarks>
public sealed class GameSettings
{
    public const string FileName = "settings.json";
    public const string BadFileSuffix = ".bad";
    public const int LowestInterfaceScale = 75;
    public const int HighestInterfaceScale = 150;
    public const float LowestScopeSensitivity = 0.1f;
    public const float HighestScopeSensitivity = 2f;
    public const int AccountCodeCount = 39;
    private const long MaxFileBytes = 1 << 20;

    private static readonly string[] Storefronts = ["google", "amazon", "apple"];
    private static readonly string[] Platforms = ["", "desktop", "android", "ios"];

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        WriteIndented = true,
    };

    private static string? _path;

    /// <summary>The settings in force; the defaults until <see cref="Load"/> runs.</summary>
    public static GameSettings Current { get; set; } = new();

    /// <summary>The file <see cref="Save"/> writes, once <see cref="Load"/> has read one; null in a run with no data folder.</summary>
    public static string? FilePath => _path;

    /// <summary>One promotion server for both account kinds, e.g. the local one of tools/PromotionServer.</summary>
    public string PromotionServer { get; set; } = string.Empty;

    /// <summary>Promotion servers by account kind: [0] the primary (local accounts), [1] the secondary (global accounts); each overrides <see cref="PromotionServer"/>.</summary>
    public List<string> PromotionServers { get; set; } = new();

    /// <summary>The base of the game-id list for global accounts; empty means the secondary server.</summary>
    public string PromotionListAddress { get; set; } = string.Empty;

    /// <summary>A service answering a plain GET with a JSON description of the caller's location.</summary>
    public string CountryLookupAddress { get; set; } = string.Empty;

    /// <summary>This build's publishing account, 0 to 38.</summary>
    public int AccountCode { get; set; }

    /// <summary>"google", "amazon" or "apple".</summary>
    public string Storefront { get; set; } = "google";

    /// <summary>"" or "desktop" for the real platform, "android" or "ios" to take the phone paths.</summary>
    public string EmulatedPlatform { get; set; } = string.Empty;

    public bool DebugBuild { get; set; }

    public int WindowWidth { get; set; } = Screen.ReferenceWidth;

    public int WindowHeight { get; set; } = Screen.ReferenceHeight;

    /// <summary>Borderless fullscreen at the desktop's resolution (F11 switches); otherwise a window of <see cref="WindowWidth"/> × <see cref="WindowHeight"/>.</summary>
    public bool Fullscreen { get; set; }

    /// <summary>Frames wait for the display's refresh.</summary>
    public bool VSync { get; set; }

    /// <summary>The most frames a second; 0 for no cap.</summary>
    public int FrameCap { get; set; } = 60;

    /// <summary>The interface's size in percent of its own, 75 to 150.</summary>
    public int InterfaceScale { get; set; } = 100;

    /// <summary>The look's speed through the scope, as a multiplier of the look sensitivity, 0.1 to 2.</summary>
    public float ScopeSensitivity { get; set; } = 1f;

    /// <summary>Moving the mouse forward looks down.</summary>
    public bool InvertLook { get; set; }

    /// <summary>Volumes in percent, 0 to 100: all sound, then music, effects and the radio's voice lines.</summary>
    public int MasterVolume { get; set; } = 100;

    public int MusicVolume { get; set; } = 100;

    public int EffectsVolume { get; set; } = 100;

    public int VoiceVolume { get; set; } = 100;

    /// <summary>Rings, the shot clock and the reticle in colours that do not lean on red against green.</summary>
    public bool ColourBlindRings { get; set; }

    /// <summary>Explosions, bursts and warning tints toned down and held still.</summary>
    public bool ReduceFlashing { get; set; }

    // The settings card's switches that earlier builds kept in the save: null until the file names one,
    // and meanwhile the game reads the save's switch, so a player's earlier choice holds until the next flip.

    /// <summary>The voice lines' subtitles shown.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public bool? Subtitles { get; set; }

    /// <summary>A captured pointer turns the view without a button held.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public bool? MouseCapture { get; set; }

    /// <summary>Panels fade in instead of growing.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public bool? ReduceMotion { get; set; }

    /// <summary>The kill cam runs for every bull's eye; false keeps it for the last board only.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public bool? KillCams { get; set; }

    /// <summary>The player's keys by action ("fire": ["Space", "Mouse1"]); an action not named keeps its own keys.</summary>
    public Dictionary<string, List<string>> Keys { get; set; } = new();

    /// <summary>An OTLP/HTTP collector that analytics events are also exported to; empty keeps them local.</summary>
    public string AnalyticsEndpoint { get; set; } = string.Empty;

    /// <summary>Names in the file that no setting has: reported, then ignored.</summary>
    [JsonExtensionData]
    public Dictionary<string, JsonElement>? Unknown { get; set; }

    [JsonIgnore]
    public string PrimaryServer => PromotionServers.Count > 0 && PromotionServers[0].Length > 0 ? PromotionServers[0] : PromotionServer;

    [JsonIgnore]
    public string SecondaryServer => PromotionServers.Count > 1 && PromotionServers[1].Length > 0 ? PromotionServers[1] : PromotionServer;

    [JsonIgnore]
    public string SecondaryListAddress => PromotionListAddress.Length > 0 ? PromotionListAddress : SecondaryServer;

    [JsonIgnore]
    public bool HasPromotionServer => PrimaryServer.Length > 0 || SecondaryServer.Length > 0;

    [JsonIgnore]
    public RuntimePlatform? EmulatedRuntimePlatform => EmulatedPlatform switch
    {
        "android" => RuntimePlatform.Android,
        "ios" => RuntimePlatform.IPhonePlayer,
        _ => null,
    };

    /// <summary>
    /// Reads "settings.json" in <paramref name="dataDir"/> and makes it <see cref="Current"/>. Without a
    /// file the defaults are written; a file that cannot be read is kept aside first.
    /// </summary>
    public static GameSettings Load(string dataDir)
    {
        var path = Path.Combine(dataDir, FileName);
        var settings = Read(path, $"settings file {LogText.Echo(path)}", out var write);
        _path = path;
        Current = settings;
        if (write)
        {
            settings.Save();
        }

        return settings;
    }

    /// <summary>
    /// Writes <see cref="Current"/> to the file it was read from (nothing when none was read), whole or
    /// not at all. False when it could not be written.
    /// </summary>
    public static bool SaveCurrent() => Current.Save();

    /// <inheritdoc cref="SaveCurrent"/>
    public bool Save()
    {
        if (_path == null)
        {
            return false;
        }

        var json = ToJson();
        var temporary = _path + ".new";
        try
        {
            File.WriteAllText(temporary, json);
            File.Move(temporary, _path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"settings file {LogText.Echo(_path)} could not be written ({LogText.Echo(e.Message)}); the change holds for this run");
            return false;
        }
    }

    /// <summary>No settings file from now on: <see cref="Save"/> writes nothing, and the defaults are in force.</summary>
    public static void Forget()
    {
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
            parsed = JsonSerializer.Deserialize<GameSettings>(json, Json);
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

    public string ToJson() => JsonSerializer.Serialize(this, Json);

    /// <summary>A copy of these settings (the command line's overrides go on a copy, never into the file).</summary>
    public GameSettings Copy()
    {
        var copy = JsonSerializer.Deserialize<GameSettings>(ToJson(), Json) ?? new GameSettings();
        copy.Unknown = null;
        return copy;
    }

    /// <summary>Hands the switches that live elsewhere to the application services.</summary>
    public void Apply()
    {
        Application.EmulatedPlatform = EmulatedRuntimePlatform;
        Application.IsDebugBuild = DebugBuild;
        Application.ReachabilityProbe = new ConfiguredReachability(this);
    }

    /// <summary>Replaces every value that does not hold by its default, with a warning; run again after overrides.</summary>
    public void Normalize(string source = "settings")
    {
        var defaults = new GameSettings();
        PromotionServers ??= new List<string>();
        for (var i = 0; i < PromotionServers.Count; i++)
        {
            // A bad entry is blanked, not removed: the position says which account kind it serves.
            PromotionServers[i] = BaseAddress(PromotionServers[i], $"{source}: promotionServers[{i}]");
        }

        PromotionServer = BaseAddress(PromotionServer, $"{source}: promotionServer");
        PromotionListAddress = BaseAddress(PromotionListAddress, $"{source}: promotionListAddress");
        CountryLookupAddress = Address(CountryLookupAddress, $"{source}: countryLookupAddress");
        AnalyticsEndpoint = Address(AnalyticsEndpoint, $"{source}: analyticsEndpoint");

        if (AccountCode < 0 || AccountCode >= AccountCodeCount)
        {
            Log.Warning($"{source}: accountCode {AccountCode} is not 0 to {AccountCodeCount - 1}; using {defaults.AccountCode}");
            AccountCode = defaults.AccountCode;
        }

        Storefront = OneOf(Storefront, Storefronts, defaults.Storefront, $"{source}: storefront");
        EmulatedPlatform = OneOf(EmulatedPlatform, Platforms, defaults.EmulatedPlatform, $"{source}: emulatedPlatform");

        if (WindowWidth < 320 || WindowWidth > 16384 || WindowHeight < 240 || WindowHeight > 16384)
        {
            Log.Warning($"{source}: window {WindowWidth}x{WindowHeight} is out of range; using {defaults.WindowWidth}x{defaults.WindowHeight}");
            WindowWidth = defaults.WindowWidth;
            WindowHeight = defaults.WindowHeight;
        }

        if (FrameCap != 0 && (FrameCap < 20 || FrameCap > 1000))
        {
            Log.Warning($"{source}: frameCap {FrameCap} is not 0 (none) or 20 to 1000; using {defaults.FrameCap}");
            FrameCap = defaults.FrameCap;
        }

        if (InterfaceScale < LowestInterfaceScale || InterfaceScale > HighestInterfaceScale)
        {
            Log.Warning($"{source}: interfaceScale {InterfaceScale} is not {LowestInterfaceScale} to {HighestInterfaceScale}; using {defaults.InterfaceScale}");
            InterfaceScale = defaults.InterfaceScale;
        }

        if (!(ScopeSensitivity >= LowestScopeSensitivity && ScopeSensitivity <= HighestScopeSensitivity))
        {
            Log.Warning($"{source}: scopeSensitivity is not {LowestScopeSensitivity} to {HighestScopeSensitivity}; using {defaults.ScopeSensitivity}");
            ScopeSensitivity = defaults.ScopeSensitivity;
        }

        MasterVolume = Percent(MasterVolume, "masterVolume", source);
        MusicVolume = Percent(MusicVolume, "musicVolume", source);
        EffectsVolume = Percent(EffectsVolume, "effectsVolume", source);
        VoiceVolume = Percent(VoiceVolume, "voiceVolume", source);
        Keys ??= new Dictionary<string, List<string>>();

        if (Unknown != null)
        {
            // Kept, and written back: a setting of a newer build survives a run of this one.
            foreach (var name in Unknown.Keys)
            {
                Log.Warning($"{source}: unknown setting \"{LogText.Echo(name)}\" ignored");
            }
        }
    }

    private static int Percent(int value, string name, string source)
    {
        if (value is >= 0 and <= 100)
        {
            return value;
        }

        Log.Warning($"{source}: {name} {value} is not 0 to 100; using 100");
        return 100;
    }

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

    private static string Address(string? value, string what)
    {
        var text = value?.Trim() ?? string.Empty;
        if (text.Length == 0 || WebRequest.IsWebAddress(text, out _))
        {
            return text;
        }

        Log.Warning($"{what} \"{LogText.Echo(text)}\" is not an http or https address; left empty");
        return string.Empty;
    }

    /// <summary>Server bases are joined with file names, so they end in "/".</summary>
    private static string BaseAddress(string? value, string what)
    {
        var text = Address(value, what);
        return text.Length == 0 || text.EndsWith('/') ? text : text + "/";
    }

    private static string OneOf(string? value, string[] allowed, string fallback, string what)
    {
        var text = value?.Trim().ToLowerInvariant() ?? string.Empty;
        if (Array.IndexOf(allowed, text) >= 0)
        {
            return text;
        }

        Log.Warning($"{what} \"{LogText.Echo(text)}\" is not one of {string.Join(", ", allowed)}; using \"{fallback}\"");
        return fallback;
    }
}
