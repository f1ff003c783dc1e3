/*
 * Shortens fully qualified nameof arguments under a root namespace and adds the using directives
 * they need. ApplyAsync handles one own-source document at a time: it marks the matching names,
 * adds imports, simplifies, formats, and carries the changed solution on to the next document.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Editing;
using Microsoft.CodeAnalysis.Formatting;
using Microsoft.CodeAnalysis.Simplification;

namespace Renamer;

/// <summary>
/// Inlined message names are written fully qualified (nameof(Scopeline.Game.Ui.PopupNumber.ShowShotScore)) so
/// that they bind anywhere; this pass adds the using they need and reduces them to the short form.
/// </summary>
public static class NameofPass
{
    public static async Task<Solution> ApplyAsync(Solution solution, string rootNamespace)
    {
        foreach (var project in solution.Projects)
        {
            foreach (var documentId in project.DocumentIds)
            {
                // The loops walk the solution as it was passed in, so the document is fetched by
                // id from the current one, which holds the earlier edits.
                var document = solution.GetDocument(documentId)!;
                if (!Sources.IsOwnSource(document))
                {
                    continue;
                }

                var root = await document.GetSyntaxRootAsync();
                var names = root!.DescendantNodes().OfType<InvocationExpressionSyntax>()
                    .Where(i => i.Expression is IdentifierNameSyntax { Identifier.Text: "nameof" })
                    .Select(i => i.ArgumentList.Arguments[0].Expression)
                    .Where(e => e.ToString().StartsWith(rootNamespace + ".", StringComparison.Ordinal))
                    .ToList();
                if (names.Count == 0)
                {
                    continue;
                }

                // The annotations limit the later steps to these names; other qualified names in
                // the document stay as written.
                root = root.ReplaceNodes(names, (original, _) =>
                    original.WithAdditionalAnnotations(Simplifier.Annotation, Simplifier.AddImportsAnnotation));
                document = document.WithSyntaxRoot(root);
                // Imports must come before the reduction, since a name can lose its namespace only
                // once a using covers it.
                document = await ImportAdder.AddImportsAsync(document, Simplifier.AddImportsAnnotation);
                document = await Simplifier.ReduceAsync(document, Simplifier.Annotation);
                document = await Formatter.FormatAsync(document, Formatter.Annotation);
                solution = document.Project.Solution;
            }
        }

        return solution;
    }
}
