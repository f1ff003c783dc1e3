/*
 * Turns a plan id back into Roslyn symbols by looking it up in a compilation of each project, and
 * widens a member to the overrides and implementations that must share its name. Creation compiles
 * the whole solution first, so later lookups reuse those compilations and one solution snapshot.
 * An id with a local name takes a second step: the member is found, then its parameters and syntax
 * are searched for that name. Results belong to that snapshot, so a changed solution needs a new
 * instance.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.FindSymbols;

namespace Renamer;

/// <summary>Finds the source symbols a plan id names, and the overrides and implementations that must follow them.</summary>
public sealed class Resolver
{
    private readonly Solution _solution;
    private readonly Dictionary<ProjectId, Compilation> _compilations = new();

    private Resolver(Solution solution) => _solution = solution;

    public static async Task<Resolver> CreateAsync(Solution solution)
    {
        var resolver = new Resolver(solution);
        foreach (var project in solution.Projects)
        {
            resolver._compilations[project.Id] = await project.GetCompilationAsync() ?? throw new InvalidOperationException(project.Name);
        }

        return resolver;
    }

    /// <summary>The declared symbols an id stands for (several for a local name used in more than one scope).</summary>
    public async Task<List<ISymbol>> FindAsync(string id)
    {
        // For M:N.C.Run#i this gives M:N.C.Run and i; if two loops in Run each declare i, both
        // symbols are returned.
        var (memberId, localName) = SymbolIds.Split(id);
        var found = new List<ISymbol>();
        foreach (var (projectId, compilation) in _compilations)
        {
            foreach (var symbol in DocumentationCommentId.GetSymbolsForDeclarationId(memberId, compilation))
            {
                // A compilation also resolves ids from its references, so a project that merely
                // uses a type would report it too. Requiring a location in the compilation's own
                // trees leaves each declaration to the project that holds it and drops metadata
                // symbols.
                if (!symbol.Locations.Any(l => l.IsInSource && l.SourceTree != null && compilation.ContainsSyntaxTree(l.SourceTree)))
                {
                    continue;
                }

                if (localName == null)
                {
                    found.Add(symbol);
                }
                else
                {
                    found.AddRange(await LocalsAsync(symbol, localName, projectId));
                }
            }
        }

        return found.Distinct(SymbolEqualityComparer.Default).ToList();
    }

    /// <summary>Overrides and implementations in source, which take the same new name.</summary>
    public async Task<List<ISymbol>> FollowersAsync(ISymbol symbol)
    {
        var followers = new List<ISymbol>();
        if (symbol is not (IMethodSymbol or IPropertySymbol or IEventSymbol))
        {
            return followers;
        }

        followers.AddRange(await SymbolFinder.FindOverridesAsync(symbol, _solution));
        if (symbol.ContainingType?.TypeKind == TypeKind.Interface)
        {
            followers.AddRange(await SymbolFinder.FindImplementationsAsync(symbol, _solution));
        }

        // An override or implementation known only from metadata has no declaration to rename.
        return followers.Where(f => f.Locations.Any(l => l.IsInSource)).ToList();
    }

    private async Task<IEnumerable<ISymbol>> LocalsAsync(ISymbol owner, string name, ProjectId projectId)
    {
        var result = new List<ISymbol>();
        if (owner is IMethodSymbol method)
        {
            result.AddRange(method.Parameters.Where(p => p.Name == name));
        }

        if (owner is IPropertySymbol property)
        {
            result.AddRange(property.Parameters.Where(p => p.Name == name));
        }

        if (owner is INamedTypeSymbol type)
        {
            // Primary-constructor parameters belong to the type's constructor.
            result.AddRange(type.InstanceConstructors.SelectMany(c => c.Parameters).Where(p => p.Name == name));
        }

        // A partial type or method can have several declaring references, so each one is walked.
        foreach (var reference in owner.DeclaringSyntaxReferences)
        {
            var node = await reference.GetSyntaxAsync();
            var document = _solution.GetDocument(reference.SyntaxTree);
            if (document == null || document.Project.Id != projectId)
            {
                continue;
            }

            var model = await document.GetSemanticModelAsync();
            foreach (var inner in node.DescendantNodes())
            {
                if (inner is VariableDeclaratorSyntax or SingleVariableDesignationSyntax or ForEachStatementSyntax
                    or CatchDeclarationSyntax or ParameterSyntax or LocalFunctionStatementSyntax or FromClauseSyntax
                    or LetClauseSyntax or JoinClauseSyntax or QueryContinuationSyntax)
                {
                    var declared = model!.GetDeclaredSymbol(inner);
                    // A catch clause without a variable declares nothing and gives null. Fields
                    // use the same declarator node as locals, so they are excluded here when the
                    // owner is a type.
                    if (declared != null && declared.Name == name && declared is not IFieldSymbol)
                    {
                        result.Add(declared);
                    }
                }
            }
        }

        // A parameter can be found twice, in the symbol's own list and again as a syntax node.
        return result.Distinct(SymbolEqualityComparer.Default);
    }
}
