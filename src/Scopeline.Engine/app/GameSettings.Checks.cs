namespace Scopeline.Engine;

/// <summary>The settings' values checked: each that does not hold is reported and replaced by its default.</summary>
public sealed partial class GameSettings
{
    private static readonly string[] Storefronts = ["google", "amazon", "apple"];
    private static readonly string[] Platforms = ["", "desktop", "android", "ios"];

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
