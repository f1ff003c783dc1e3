namespace Scopeline.Game.Promotion;

/// <summary>How the promotion files are read: lists split into entries, and the package a store link names.</summary>
public static class PromotionText
{
    /// <summary>",", "\r" and "\n": the separators of the lists read "at commas and line breaks".</summary>
    public static readonly char[] CommasAndLineBreaks = [',', '\r', '\n'];

    public static readonly char[] Commas = [','];

    /// <summary>The country lookup's reply is cut at these.</summary>
    public static readonly char[] CountrySeparators = [',', ':', '"'];

    /// <summary>The pieces between the separators, empty ones dropped.</summary>
    public static string[] Entries(string text, char[] separators) =>
        text.Split(separators, StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// The promoted game's package: the text between a link's first "=" and the next (or the end).
    /// Null for a link without one, which then never counts as another game of ours.
    /// </summary>
    public static string? PackageOf(string? link)
    {
        if (string.IsNullOrEmpty(link))
        {
            return null;
        }

        var pieces = Entries(link, ['=']);
        return link.Contains('=', StringComparison.Ordinal) && pieces.Length >= 2 ? pieces[1] : null;
    }

    /// <summary>True when a downloaded link may replace the scene's: it names a package, and not this game's.</summary>
    public static bool PromotesAnotherGame(string? link, string ownPackage) =>
        PackageOf(link) is { } package && package != ownPackage;

    /// <summary>
    /// A game id cut at "-": the file name is pieces 0 and 1, the folder pieces 2 and 3, each pair joined
    /// by "-" when both are there ("a-b-c-d-e" gives "a-b" and "c-d"; "abc" gives "abc" and "").
    /// </summary>
    public static (string FileName, string Folder) SplitGameId(string id)
    {
        var pieces = id.Split('-');
        return (Join(pieces, 0), Join(pieces, 2));
    }

    private static string Join(string[] pieces, int first) =>
        first >= pieces.Length ? string.Empty
        : first + 1 >= pieces.Length ? pieces[first]
        : pieces[first] + "-" + pieces[first + 1];
}
