namespace Scopeline.PromotionServer;

/// <summary>
/// Answers a request path from the folder: the file it names, or for a path ending in "/" the
/// "index.json" there (the country lookup's "json/"). Nothing outside the folder is ever read: a path
/// with ".." or a link leading out of it is answered 404 like a missing file.
/// </summary>
internal sealed class FolderFiles(string folder)
{
    private const long MaxFileBytes = 16 << 20;

    public string Root { get; } = Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;

    public (int Status, byte[] Body, string ContentType) Answer(string path)
    {
        var file = Resolve(path);
        if (file == null)
        {
            return (404, "not found"u8.ToArray(), "text/plain");
        }

        return (200, File.ReadAllBytes(file.FullName), ContentType(file.Extension));
    }

    private FileInfo? Resolve(string path)
    {
        var relative = Uri.UnescapeDataString(path).TrimStart('/');
        if (relative.Length == 0 || relative.EndsWith('/'))
        {
            relative += "index.json";
        }

        if (relative.Contains('\\', StringComparison.Ordinal) || relative.Contains('\0', StringComparison.Ordinal))
        {
            return null;
        }

        var full = Path.GetFullPath(Path.Combine(Root, relative));
        if (!full.StartsWith(Root, StringComparison.Ordinal))
        {
            return null;
        }

        var file = new FileInfo(full);
        if (!file.Exists || file.Length > MaxFileBytes)
        {
            return null;
        }

        // A link inside the folder may point anywhere; follow it only where it stays inside.
        var target = file.ResolveLinkTarget(returnFinalTarget: true);
        if (target != null && !Path.GetFullPath(target.FullName).StartsWith(Root, StringComparison.Ordinal))
        {
            return null;
        }

        return file;
    }

    private static string ContentType(string extension) => extension.ToLowerInvariant() switch
    {
        ".html" => "text/html; charset=utf-8",
        ".json" => "application/json; charset=utf-8",
        ".jpg" or ".jpeg" => "image/jpeg",
        ".png" => "image/png",
        _ => "application/octet-stream",
    };
}
