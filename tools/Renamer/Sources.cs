/*
 * Judges from the file path alone whether a document is hand-written C#, and lists the types
 * declared under a namespace.
 */
using Microsoft.CodeAnalysis;

namespace Renamer;

/// <summary>Which documents and symbols are the project's own code.</summary>
public static class Sources
{
    /// <summary>Hand-written source: not generated, not under obj/ or bin/.</summary>
    public static bool IsOwnSource(Document document)
    {
        var path = document.FilePath;
        if (path == null || !path.EndsWith(".cs", StringComparison.Ordinal))
        {
            return false;
        }

        var separator = Path.DirectorySeparatorChar;
        // The separators on both sides make this match whole folder names: src/obj/X.cs is
        // rejected, while src/objects/X.cs passes.
        return !path.Contains($"{separator}obj{separator}", StringComparison.Ordinal)
            && !path.Contains($"{separator}bin{separator}", StringComparison.Ordinal);
    }

    /// <summary>
    /// Lazily yields each type before the types nested directly in it, then recurses into child
    /// namespaces, so passing the global namespace covers them all.
    /// </summary>
    public static IEnumerable<INamedTypeSymbol> TypesOf(INamespaceSymbol ns)
    {
        foreach (var type in ns.GetTypeMembers())
        {
            yield return type;
            foreach (var nested in type.GetTypeMembers())
            {
                yield return nested;
            }
        }

        foreach (var child in ns.GetNamespaceMembers())
        {
            foreach (var type in TypesOf(child))
            {
                yield return type;
            }
        }
    }
}
