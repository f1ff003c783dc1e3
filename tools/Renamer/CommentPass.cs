/*
 * Rewrites old names inside the comments of the given documents. ApplyAsync filters the name
 * pairs, builds one regular expression and a lookup from them, then has AddChanges collect
 * replacements per document, first from ordinary comments and then from the text of XML
 * documentation. Solutions are immutable, so each document's edit is carried forward in the
 * solution variable and returned at the end.
 */
using System.Text.RegularExpressions;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Text;

namespace Renamer;

/// <summary>
/// Old identifiers in comments become the new ones. Only names that cannot be ordinary words are touched
/// (an underscore, a digit or an inner capital), and a bare member name only when it has one new name.
/// </summary>
public static partial class CommentPass
{
    public static async Task<Solution> ApplyAsync(Solution solution, IEnumerable<DocumentId> documents, Dictionary<string, string> names)
    {
        // Longest names come first because alternatives are tried in order: with both gun_base and
        // gun_base.fire listed, the shorter one would otherwise match up to the dot and leave
        // .fire with its old name.
        var distinctive = names
            .Where(n => n.Value.Length > 0 && n.Key != n.Value && IsDistinctive(n.Key))
            .OrderByDescending(n => n.Key.Length)
            .ToList();
        if (distinctive.Count == 0)
        {
            return solution;
        }

        // The lookbehind also rejects a dot, so fire_rate in x.fire_rate stays untouched unless
        // the qualified name is itself a key.
        var pattern = new Regex(@"(?<![\w.])(" + string.Join('|', distinctive.Select(n => Regex.Escape(n.Key))) + @")(?!\w)");
        var lookup = distinctive.ToDictionary(n => n.Key, n => n.Value, StringComparer.Ordinal);
        foreach (var id in documents)
        {
            var document = solution.GetDocument(id)!;
            var root = await document.GetSyntaxRootAsync();
            var text = await document.GetTextAsync();
            var changes = new List<TextChange>();
            foreach (var trivia in root!.DescendantTrivia(descendIntoTrivia: true))
            {
                if (!trivia.IsKind(SyntaxKind.SingleLineCommentTrivia) && !trivia.IsKind(SyntaxKind.MultiLineCommentTrivia))
                {
                    continue;
                }

                AddChanges(text, trivia.Span, pattern, lookup, changes);
            }

            // Documentation comments have trivia kinds of their own, which the loop above passes
            // over. Taking their text tokens leaves cref names alone.
            foreach (var token in root.DescendantTokens(descendIntoTrivia: true))
            {
                if (token.IsKind(SyntaxKind.XmlTextLiteralToken))
                {
                    AddChanges(text, token.Span, pattern, lookup, changes);
                }
            }

            if (changes.Count > 0)
            {
                // The two walks append out of document order, hence the sort.
                solution = solution.WithDocumentText(id, text.WithChanges(changes.OrderBy(c => c.Span.Start)));
            }
        }

        return solution;
    }

    private static void AddChanges(SourceText text, TextSpan span, Regex pattern, Dictionary<string, string> lookup, List<TextChange> changes)
    {
        var content = text.ToString(span);
        foreach (Match match in pattern.Matches(content))
        {
            changes.Add(new TextChange(new TextSpan(span.Start + match.Index, match.Length), lookup[match.Value]));
        }
    }

    private static bool IsDistinctive(string name) =>
        name.Contains('_') || name.Any(char.IsDigit) || InnerCapitalRegex().IsMatch(name);

    [GeneratedRegex("[a-z][A-Z]")]
    private static partial Regex InnerCapitalRegex();
}
