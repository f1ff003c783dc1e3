using System.Text.Json;
using System.Text.Json.Serialization;

namespace Scopeline.Engine;

/// <summary>
/// The game's one settings object: built-in defaults, overridden by "settings.json" in the data
/// folder, then by the command line. Every address defaults to nothing, so nothing reaches the
/// network until the player or the build names a server. A file that cannot be read or parsed is
/// reported and ignored as a whole; a single bad value is reported and replaced by its default.
/// Names in the file are camel case ("promotionServers", "windowWidth", ...).
/// </summary>
public sealed class GameSettings
{
    public const string FileName = "settings.json";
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

    /// <summary>The settings in force; the defaults until <see cref="Load"/> runs.</summary>
    public static GameSettings Current { get; set; } = new();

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

    public bool Fullscreen { get; set; }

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

    /// <summary>Reads "settings.json" in <paramref name="dataDir"/> (the defaults when absent) and makes it <see cref="Current"/>.</summary>
    public static GameSettings Load(string dataDir)
    {
        var path = Path.Combine(dataDir, FileName);
        var settings = Read(path, $"settings file {LogText.Echo(path)}");
        Current = settings;
        return settings;
    }

    public static GameSettings Parse(string json, string source = "settings")
    {
        GameSettings? parsed;
        try
        {
            parsed = JsonSerializer.Deserialize<GameSettings>(json, Json);
        }
        catch (JsonException e)
        {
            Log.Warning($"{source} is not valid ({Describe(e)}); using the built-in defaults");
            return new GameSettings();
        }

        if (parsed == null)
        {
            Log.Warning($"{source} holds no settings object; using the built-in defaults");
            return new GameSettings();
        }

        parsed.Normalize(source);
        return parsed;
    }

    public string ToJson() => JsonSerializer.Serialize(this, Json);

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

        if (Unknown != null)
        {
            foreach (var name in Unknown.Keys)
            {
                Log.Warning($"{source}: unknown setting \"{LogText.Echo(name)}\" ignored");
            }

            Unknown = null;
        }
    }

    private static GameSettings Read(string path, string source)
    {
        try
        {
            var file = new FileInfo(path);
            if (!file.Exists)
            {
                return new GameSettings();
            }

            if (file.Length > MaxFileBytes)
            {
                Log.Warning($"{source} is larger than {MaxFileBytes} bytes; using the built-in defaults");
                return new GameSettings();
            }

            return Parse(File.ReadAllText(path), source);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{source} could not be read ({LogText.Echo(e.Message)}); using the built-in defaults");
        }

        return new GameSettings();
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
