using Scopeline.Engine;

namespace Scopeline.Game.Player;

/// <summary>
/// The player's keys as the settings file keeps them: by action, in camel case ("fire", "zoomIn"), the
/// key names of <see cref="KeyCode"/> ("Space", "Mouse1"), the main key first. An action the file does
/// not name keeps its own keys; a name no action or key has is reported and left out.
/// </summary>
public static class KeyBindings
{
    /// <summary>The name of an action in the file.</summary>
    public static string NameOf(MissionAction action)
    {
        var name = action.ToString();
        return char.ToLowerInvariant(name[0]) + name[1..];
    }

    /// <summary>The keys the player rebound away from their own, by action; the file holds nothing more.</summary>
    public static Dictionary<string, List<string>> Save()
    {
        var keys = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var action in MissionKeys.Rebindable)
        {
            var primary = MissionKeys.PrimaryOf(action);
            var secondary = MissionKeys.SecondaryOf(action);
            if (primary != MissionKeys.DefaultOf(action, 0) || secondary != MissionKeys.DefaultOf(action, 1))
            {
                keys[NameOf(action)] = [Name(primary), Name(secondary)];
            }
        }

        return keys;
    }

    /// <summary>The defaults, then the file's keys over them.</summary>
    public static void Load(IReadOnlyDictionary<string, List<string>>? keys, string source = "settings")
    {
        MissionKeys.RestoreDefaults();
        if (keys == null)
        {
            return;
        }

        foreach (var (name, names) in keys)
        {
            if (!TryAction(name, out var action))
            {
                Log.Warning($"{source}: keys: no action \"{LogText.Echo(name)}\" can be bound; ignored");
                continue;
            }

            var primary = names is { Count: > 0 } ? Key(names[0], action, source) : null;
            var secondary = names is { Count: > 1 } ? Key(names[1], action, source) : KeyCode.None;
            if (primary is { } first && secondary is { } second && (first != KeyCode.None || second != KeyCode.None))
            {
                MissionKeys.Bind(action, first, second);
            }
        }
    }

    private static bool TryAction(string name, out MissionAction action)
    {
        foreach (var candidate in MissionKeys.Rebindable)
        {
            if (string.Equals(NameOf(candidate), name, StringComparison.Ordinal))
            {
                action = candidate;
                return true;
            }
        }

        action = default;
        return false;
    }

    /// <summary>A key of the file; null (the action keeps its own keys) for a name no key has or a key no one may bind.</summary>
    private static KeyCode? Key(string? name, MissionAction action, string source)
    {
        if (string.IsNullOrEmpty(name))
        {
            return KeyCode.None;
        }

        // Names only: a number would pick a key by its place in the list.
        if (!char.IsAsciiDigit(name[0]) && name[0] != '-' && Enum.TryParse<KeyCode>(name, ignoreCase: false, out var key) && Enum.IsDefined(key)
            && (MissionKeys.IsBindable(key) || key == MissionKeys.DefaultOf(action, 0) || key == MissionKeys.DefaultOf(action, 1)))
        {
            return key;
        }

        Log.Warning($"{source}: keys: \"{LogText.Echo(name)}\" is no key {NameOf(action)} can take; its own keys kept");
        return null;
    }

    private static string Name(KeyCode key) => key == KeyCode.None ? string.Empty : key.ToString();
}
