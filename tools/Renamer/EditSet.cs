using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Text;

namespace Renamer;

/// <summary>
/// Text changes gathered per document before any is applied, so that every reference is found in the
/// unchanged solution. A change inside a larger one is dropped: the larger one already writes new text.
/// </summary>
public sealed class EditSet
{
    private readonly Dictionary<DocumentId, List<TextChange>> _changes = new();

    public int Count => _changes.Values.Sum(c => c.Count);

    public void Add(DocumentId document, TextSpan span, string text)
    {
        if (!_changes.TryGetValue(document, out var list))
        {
            list = [];
            _changes[document] = list;
        }

        list.Add(new TextChange(span, text));
    }

    /// <summary>Applies the changes; returns the documents that changed and a warning per real conflict.</summary>
    public async Task<(Solution Solution, List<string> Warnings)> ApplyAsync(Solution solution)
    {
        var warnings = new List<string>();
        foreach (var (documentId, changes) in _changes)
        {
            var document = solution.GetDocument(documentId)!;
            var text = await document.GetTextAsync();
            var kept = new List<TextChange>();
            foreach (var change in changes.Distinct().OrderBy(c => c.Span.Start).ThenByDescending(c => c.Span.Length))
            {
                var last = kept.Count > 0 ? kept[^1] : (TextChange?)null;
                if (last is { } previous && previous.Span.OverlapsWith(change.Span))
                {
                    if (!previous.Span.Contains(change.Span) || (previous.Span == change.Span && previous.NewText != change.NewText))
                    {
                        warnings.Add($"{document.FilePath}: overlapping changes at {change.Span} ('{previous.NewText}' and '{change.NewText}')");
                    }

                    continue;
                }

                kept.Add(change);
            }

            solution = solution.WithDocumentText(documentId, text.WithChanges(kept));
        }

        return (solution, warnings);
    }

    public IEnumerable<DocumentId> Documents => _changes.Keys;
}
