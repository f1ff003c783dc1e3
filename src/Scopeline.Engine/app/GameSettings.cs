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
public sealed partial class GameSettings
{
    public const string FileName = "settings.json";
    public const string BadFileSuffix = ".bad";
    public const int LowestInterfaceScale = 75;
    public const int HighestInterfaceScale = 150;
    public const float LowestScopeSensitivity = 0.1f;
    public const float HighestScopeSensitivity = 2f;
    public const int AccountCodeCount = 39;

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

    /// <summary>A copy of these settings (the command line's overrides go on a copy, never into the file).</summary>
    public GameSettings Copy()
    {
        // Field by field, not through the file's form: it is made before the window opens.
        var copy = (GameSettings)MemberwiseClone();
        copy.PromotionServers = PromotionServers == null ? null! : new List<string>(PromotionServers);
        copy.Keys = Keys == null ? null! : Keys.ToDictionary(static k => k.Key, static k => k.Value == null ? null! : new List<string>(k.Value), StringComparer.Ordinal);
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
}
