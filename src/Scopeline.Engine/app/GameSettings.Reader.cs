using System.Text;
using System.Text.Json;

namespace Scopeline.Engine;

/// <summary>
/// The settings file as the game itself writes it, read straight off the reader: a later start reads it
/// before the window opens, and the serializer spent some 15 ms more on its first use there. Only a plain
/// file is read here (every name one of the settings', every value of its setting's own kind); anything
/// else (an unknown name, a null, a value of another kind, a fault) is left to the serializer, whose
/// reading and messages stay the rule.
/// </summary>
public sealed partial class GameSettings
{
    private static readonly JsonReaderOptions PlainFile = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The settings of a plain file, as the serializer would read them; null for any other text.</summary>
    internal static GameSettings? ReadPlain(string json)
    {
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json), PlainFile);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                return null;
            }

            var settings = new GameSettings();
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var name = reader.GetString()!;
                if (!reader.Read() || !settings.TryTake(name, ref reader))
                {
                    return null;
                }
            }

            // The object is closed, and nothing follows it.
            return reader.TokenType == JsonTokenType.EndObject && !reader.Read() ? settings : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>Takes the value the reader is on for the setting <paramref name="name"/>; false when it is no plain value of it.</summary>
    private bool TryTake(string name, ref Utf8JsonReader reader)
    {
        switch (name)
        {
            case "promotionServer": return TryString(ref reader, v => PromotionServer = v);
            case "promotionServers": return TryStrings(ref reader, v => PromotionServers = v);
            case "promotionListAddress": return TryString(ref reader, v => PromotionListAddress = v);
            case "countryLookupAddress": return TryString(ref reader, v => CountryLookupAddress = v);
            case "accountCode": return TryInt(ref reader, v => AccountCode = v);
            case "storefront": return TryString(ref reader, v => Storefront = v);
            case "emulatedPlatform": return TryString(ref reader, v => EmulatedPlatform = v);
            case "debugBuild": return TryBool(ref reader, v => DebugBuild = v);
            case "windowWidth": return TryInt(ref reader, v => WindowWidth = v);
            case "windowHeight": return TryInt(ref reader, v => WindowHeight = v);
            case "fullscreen": return TryBool(ref reader, v => Fullscreen = v);
            case "vSync": return TryBool(ref reader, v => VSync = v);
            case "frameCap": return TryInt(ref reader, v => FrameCap = v);
            case "interfaceScale": return TryInt(ref reader, v => InterfaceScale = v);
            case "scopeSensitivity":
                if (reader.TokenType != JsonTokenType.Number || !reader.TryGetSingle(out var sensitivity))
                {
                    return false;
                }

                ScopeSensitivity = sensitivity;
                return true;
            case "invertLook": return TryBool(ref reader, v => InvertLook = v);
            case "masterVolume": return TryInt(ref reader, v => MasterVolume = v);
            case "musicVolume": return TryInt(ref reader, v => MusicVolume = v);
            case "effectsVolume": return TryInt(ref reader, v => EffectsVolume = v);
            case "voiceVolume": return TryInt(ref reader, v => VoiceVolume = v);
            case "colourBlindRings": return TryBool(ref reader, v => ColourBlindRings = v);
            case "reduceFlashing": return TryBool(ref reader, v => ReduceFlashing = v);
            case "subtitles": return TryBool(ref reader, v => Subtitles = v);
            case "mouseCapture": return TryBool(ref reader, v => MouseCapture = v);
            case "reduceMotion": return TryBool(ref reader, v => ReduceMotion = v);
            case "killCams": return TryBool(ref reader, v => KillCams = v);
            case "keys": return TryKeys(ref reader);
            case "analyticsEndpoint": return TryString(ref reader, v => AnalyticsEndpoint = v);
            default: return false;
        }
    }

    private static bool TryString(ref Utf8JsonReader reader, Action<string> set)
    {
        if (reader.TokenType != JsonTokenType.String)
        {
            return false;
        }

        set(reader.GetString()!);
        return true;
    }

    private static bool TryInt(ref Utf8JsonReader reader, Action<int> set)
    {
        if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out var value))
        {
            return false;
        }

        set(value);
        return true;
    }

    private static bool TryBool(ref Utf8JsonReader reader, Action<bool> set)
    {
        if (reader.TokenType is not (JsonTokenType.True or JsonTokenType.False))
        {
            return false;
        }

        set(reader.GetBoolean());
        return true;
    }

    private static bool TryStrings(ref Utf8JsonReader reader, Action<List<string>> set)
    {
        if (ReadStrings(ref reader) is not { } list)
        {
            return false;
        }

        set(list);
        return true;
    }

    private static List<string>? ReadStrings(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            return null;
        }

        var list = new List<string>();
        while (reader.Read() && reader.TokenType == JsonTokenType.String)
        {
            list.Add(reader.GetString()!);
        }

        return reader.TokenType == JsonTokenType.EndArray ? list : null;
    }

    private bool TryKeys(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            return false;
        }

        var keys = new Dictionary<string, List<string>>();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var action = reader.GetString()!;
            if (!reader.Read() || ReadStrings(ref reader) is not { } bound)
            {
                return false;
            }

            keys[action] = bound;
        }

        if (reader.TokenType != JsonTokenType.EndObject)
        {
            return false;
        }

        Keys = keys;
        return true;
    }
}
