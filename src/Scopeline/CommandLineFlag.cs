/*
 * Builds command line flags whose Apply checks the raw text, hands the converted value to the
 * caller's setter and returns null, or returns an error text with the options left untouched. The
 * factories differ mainly in that check: none for a switch, non-blank text, an exact choice, or a
 * number within inclusive bounds. Numbers are parsed with the invariant culture, so a command line
 * reads the same on every machine.
 */
using System.Globalization;
using Scopeline.Engine;

namespace Scopeline;

/// <summary>
/// One flag of the command line: its name, the name of its value (none for a switch), a line of
/// help, and what it does to the options. <c>Apply</c> returns an error text for a bad value.
/// </summary>
internal sealed record CommandLineFlag(string Name, string? ValueName, string Help, Func<LaunchOptions, string, string?> Apply)
{
    public bool TakesValue => ValueName != null;

    /// <summary>
    /// The null value name makes TakesValue false, and Apply ignores whatever text it is passed.
    /// </summary>
    public static CommandLineFlag Switch(string name, string help, Action<LaunchOptions> set) =>
        new(name, null, help, (o, _) =>
        {
            set(o);
            return null;
        });

    public static CommandLineFlag Text(string name, string valueName, string help, Action<LaunchOptions, string> set) =>
        new(name, valueName, help, (o, v) =>
        {
            if (string.IsNullOrWhiteSpace(v))
            {
                return $"{name} needs a {valueName}";
            }

            set(o, v);
            return null;
        });

    /// <summary>A value that must be one of <paramref name="choices"/>, spelt exactly.</summary>
    public static CommandLineFlag Choice(string name, string valueName, string help, IReadOnlyList<string> choices, Action<LaunchOptions, string> set) =>
        new(name, valueName, help, (o, v) =>
        {
            // The comparison is ordinal, so with a choice "easy" the value "Easy" is refused.
            foreach (var choice in choices)
            {
                if (string.Equals(choice, v, StringComparison.Ordinal))
                {
                    set(o, v);
                    return null;
                }
            }

            return $"{name} must be one of {string.Join(", ", choices)}, not '{LogText.Echo(v)}'";
        });

    public static CommandLineFlag Int(string name, string valueName, string help, int min, int max, Action<LaunchOptions, int> set) =>
        new(name, valueName, help, (o, v) =>
        {
            // A sign and surrounding spaces are accepted; "1.5", "1,000" and numbers too big for
            // an int fail here, before the range check.
            if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
            {
                return $"{name} needs a whole number, not '{LogText.Echo(v)}'";
            }

            if (n < min || n > max)
            {
                return $"{name} must be between {min} and {max}, not {n}";
            }

            set(o, n);
            return null;
        });

    public static CommandLineFlag Seconds(string name, string help, float min, float max, Action<LaunchOptions, float> set) =>
        new(name, "SECONDS", help, (o, v) =>
        {
            // Parsing alone lets "NaN" and "Infinity" through, and "1e99" overflows to infinity,
            // so finiteness is checked as well.
            if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !float.IsFinite(s))
            {
                return $"{name} needs a number of seconds, not '{LogText.Echo(v)}'";
            }

            if (!(s >= min && s <= max))
            {
                // Formatted with the invariant culture so that a bound of 0.5 is not printed as
                // "0,5".
                return string.Create(CultureInfo.InvariantCulture, $"{name} must be between {min} and {max} seconds, not {LogText.Echo(v)}");
            }

            set(o, s);
            return null;
        });
}
