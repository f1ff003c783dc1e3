/*
 * Converts identifiers to the house styles and tests whether they already follow one. Conversion
 * runs as a chain: Words cuts a name at underscores, Pascal joins the pieces, and Camel and
 * PrivateField build on Pascal's result, so a change to Pascal reaches them too.
 */
using System.Text;

namespace Renamer;

/// <summary>The house styles: PascalCase, camelCase and _camelCase, from any mix of snake and camel case.</summary>
public static class Casing
{
    public static string Pascal(string name)
    {
        var words = Words(name);
        var builder = new StringBuilder();
        foreach (var word in words)
        {
            // Only the first letter changes, which keeps inner capitals: fire_rateMax becomes
            // FireRateMax. Words drops empty pieces, so word[0] exists.
            builder.Append(char.ToUpperInvariant(word[0])).Append(word.AsSpan(1));
        }

        // A name of nothing but underscores yields no words and comes back unchanged, as does an
        // empty one.
        return builder.Length == 0 ? name : builder.ToString();
    }

    public static string Camel(string name)
    {
        var pascal = Pascal(name);
        var upper = 0;
        while (upper < pascal.Length && char.IsUpper(pascal[upper]))
        {
            upper++;
        }

        // "URLValue" → "urlValue", "Value" → "value", "ID" → "id".
        var cut = upper > 1 && upper < pascal.Length ? upper - 1 : upper;
        return pascal[..cut].ToLowerInvariant() + pascal[cut..];
    }

    public static string PrivateField(string name) => "_" + Camel(name);

    public static bool IsPascal(string name) =>
        name.Length > 0 && char.IsUpper(name[0]) && !name.Contains('_');

    public static bool IsCamel(string name) =>
        name.Length > 0 && char.IsLower(name[0]) && !name.Contains('_');

    public static bool IsPrivateField(string name) =>
        name.Length > 1 && name[0] == '_' && IsCamel(name[1..]);

    private static List<string> Words(string name)
    {
        var words = new List<string>();
        foreach (var part in name.Split('_', StringSplitOptions.RemoveEmptyEntries))
        {
            words.Add(part);
        }

        return words;
    }
}
