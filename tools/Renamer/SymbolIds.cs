using Microsoft.CodeAnalysis;

namespace Renamer;

/// <summary>
/// Stable ids for symbols across runs: documentation-comment ids for types and members, and
/// "member id#name" for a parameter or a local of that member.
/// </summary>
public static class SymbolIds
{
    public static string? Of(ISymbol symbol)
    {
        if (symbol is IParameterSymbol or ILocalSymbol or IRangeVariableSymbol)
        {
            var owner = Owner(symbol);
            return owner == null ? null : Of(owner) + "#" + symbol.Name;
        }

        return DocumentationCommentId.CreateDeclarationId(symbol);
    }

    /// <summary>The type or member whose body declares a parameter or local (lambdas and local functions are looked through).</summary>
    public static ISymbol? Owner(ISymbol symbol)
    {
        var owner = symbol.ContainingSymbol;
        while (owner is IMethodSymbol { MethodKind: MethodKind.AnonymousFunction or MethodKind.LocalFunction })
        {
            owner = owner.ContainingSymbol;
        }

        return owner;
    }

    public static (string MemberId, string? LocalName) Split(string id)
    {
        var hash = id.IndexOf('#', StringComparison.Ordinal);
        return hash < 0 ? (id, null) : (id[..hash], id[(hash + 1)..]);
    }
}
