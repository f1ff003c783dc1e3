/*
 * Turns plan entries into text edits over a Roslyn solution and applies them together at the end.
 * ApplyAsync takes the entries one kind of action at a time; each step finds its symbols or
 * literals in the unchanged solution and only adds spans to the shared edit set. Since no step
 * sees another's result, the spans all refer to the same source text. Warnings and the name maps
 * fill up along the way, so read them after ApplyAsync has finished.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.FindSymbols;
using Microsoft.CodeAnalysis.Text;

namespace Renamer;

/// <summary>
/// Carries out a plan on the unchanged solution: every rename at its declarations and references (with the
/// overrides and implementations that follow it), constant values, inlined message constants and message
/// literals. Returns the new solution and the types renamed, for the file names.
/// </summary>
public sealed class Applier
{
    private readonly Solution _solution;
    private readonly Resolver _resolver;
    private readonly EditSet _edits = new();
    /// <summary>
    /// The new name given to each symbol so far. It stops a symbol from being renamed twice and
    /// tells members what their type is now called.
    /// </summary>
    private readonly Dictionary<ISymbol, string> _renamed = new(SymbolEqualityComparer.Default);

    private Applier(Solution solution, Resolver resolver)
    {
        _solution = solution;
        _resolver = resolver;
    }

    public List<string> Warnings { get; } = [];

    /// <summary>
    /// Old simple name to new, without the namespace; a later type with the same simple name
    /// replaces the entry.
    /// </summary>
    public Dictionary<string, string> RenamedTypes { get; } = new(StringComparer.Ordinal);

    /// <summary>Files to move after the write: old path to new path.</summary>
    public Dictionary<string, string> FileMoves { get; } = new(StringComparer.Ordinal);

    /// <summary>Old identifier (or Type.member) to new, for the comments pass.</summary>
    public Dictionary<string, string> CommentNames { get; } = new(StringComparer.Ordinal);

    public static async Task<Applier> CreateAsync(Solution solution) => new(solution, await Resolver.CreateAsync(solution));

    /// <summary>
    /// The sort is stable, so types (ids starting with "T:") come first and entries otherwise keep
    /// the plan's order. That order decides which name wins when two entries reach the same symbol.
    /// </summary>
    public async Task<Solution> ApplyAsync(IReadOnlyList<PlanEntry> plan)
    {
        // Types first, so that members know their type's new name for the comments.
        foreach (var entry in plan.Where(e => e.Action == PlanAction.Rename).OrderBy(e => e.Id.StartsWith("T:", StringComparison.Ordinal) ? 0 : 1))
        {
            await RenameAsync(entry);
        }

        foreach (var entry in plan.Where(e => e.Action == PlanAction.Value))
        {
            await SetValueAsync(entry);
        }

        foreach (var entry in plan.Where(e => e.Action == PlanAction.Inline))
        {
            await InlineAsync(entry);
        }

        foreach (var entry in plan.Where(e => e.Action == PlanAction.Expose))
        {
            await ExposeAsync(entry);
        }

        // For these entries the id is the literal as written in source, quotes included, and New
        // is the expression to put there. Two entries with the same literal make ToDictionary
        // throw.
        await ReplaceMessageLiteralsAsync(plan.Where(e => e.Action == PlanAction.Message).ToDictionary(e => e.Id, e => e.New));
        // The only place where text changes; everything before it has just collected spans.
        var (solution, warnings) = await _edits.ApplyAsync(_solution);
        Warnings.AddRange(warnings);
        Console.Error.WriteLine($"{_edits.Count} changes in {_edits.Documents.Count()} files");
        return solution;
    }

    private async Task RenameAsync(PlanEntry entry)
    {
        var symbols = await _resolver.FindAsync(entry.Id);
        if (symbols.Count == 0)
        {
            Warnings.Add($"not found: {entry.Id}");
            return;
        }

        // One id may resolve to several symbols. Each takes its followers along, since an override
        // or implementation left with the old name would no longer match.
        foreach (var symbol in symbols)
        {
            await RenameSymbolAsync(symbol, entry.New);
            foreach (var follower in await _resolver.FollowersAsync(symbol))
            {
                await RenameSymbolAsync(follower, entry.New);
            }
        }
    }

    private async Task RenameSymbolAsync(ISymbol symbol, string newName)
    {
        // A symbol can be reached both by its own entry and as a follower of another. The first
        // name stays: the same name again is skipped quietly, a different one leaves a warning.
        if (_renamed.TryGetValue(symbol, out var already))
        {
            if (already != newName)
            {
                Warnings.Add($"{symbol.ToDisplayString()} asked to be both {already} and {newName}");
            }

            return;
        }

        _renamed[symbol] = newName;
        var oldName = symbol.Name;
        // A partial type has one location for each of its declarations, and all of them must
        // change.
        foreach (var location in symbol.Locations.Where(l => l.IsInSource))
        {
            AddAt(location, oldName, newName);
        }

        if (symbol is INamedTypeSymbol type)
        {
            RenamedTypes[oldName] = newName;
            // Constructors and destructors repeat the type's name in source but are symbols of
            // their own, so their declarations need their own edits. An implicit constructor
            // reports the type's own location, which adds the same edit again.
            foreach (var constructor in type.Constructors.Concat(type.GetMembers(WellKnownMemberNames.DestructorName)))
            {
                foreach (var location in constructor.Locations.Where(l => l.IsInSource))
                {
                    AddAt(location, oldName, newName);
                }
            }

            NoteFileMoves(type, newName);
        }

        // Names of locals and parameters mean something only inside their method, so they do not
        // enter the map used for comments everywhere.
        if (symbol is not (ILocalSymbol or IParameterSymbol or IRangeVariableSymbol))
        {
            NoteCommentName(symbol, newName);
        }

        // Locals, range variables and local functions can be used only in the document that
        // declares them, so the search is kept to it. Null searches the whole solution. Parameters
        // need that, because callers may name them in arguments.
        var scope = symbol is ILocalSymbol or IRangeVariableSymbol || symbol is IMethodSymbol { MethodKind: MethodKind.LocalFunction }
            ? System.Collections.Immutable.ImmutableHashSet.Create(_solution.GetDocument(symbol.Locations[0].SourceTree)!)
            : null;
        var references = await SymbolFinder.FindReferencesAsync(symbol, _solution, scope);
        foreach (var reference in references)
        {
            foreach (var location in reference.Locations)
            {
                // An implicit reference, such as the GetEnumerator call behind a foreach, has no
                // written name to replace.
                if (!location.IsImplicit)
                {
                    AddAt(location.Location, oldName, newName);
                }
            }
        }
    }

    /// <summary>
    /// Rename edits pass through here. The text at the location must be the old name, so a location
    /// that points at something else is reported and never overwritten.
    /// </summary>
    private void AddAt(Location location, string oldName, string newName)
    {
        var document = _solution.GetDocument(location.SourceTree);
        if (document == null || !Sources.IsOwnSource(document))
        {
            return;
        }

        var text = location.SourceTree!.GetText();
        var span = location.SourceSpan;
        var found = text.ToString(span);
        if (found == "@" + oldName)
        {
            span = new TextSpan(span.Start + 1, span.Length - 1);
        }
        else if (found != oldName)
        {
            // This happens, for example, when FooAttribute is used as [Foo]: the shorter text
            // differs, so it stays as it is and is listed for a manual change. Line positions
            // count from zero, hence the + 1.
            Warnings.Add($"{document.FilePath}:{text.Lines.GetLinePosition(span.Start).Line + 1}: expected '{oldName}', found '{found}'");
            return;
        }

        _edits.Add(document.Id, span, newName);
    }

    private async Task SetValueAsync(PlanEntry entry)
    {
        foreach (var symbol in await _resolver.FindAsync(entry.Id))
        {
            foreach (var reference in symbol.DeclaringSyntaxReferences)
            {
                // Only a declarator with an initializer is changed, and only the expression after
                // the equals sign: "X = 5" with New "7" becomes "X = 7". Enum members use another
                // syntax node and are passed over.
                if (await reference.GetSyntaxAsync() is VariableDeclaratorSyntax { Initializer: { } initializer })
                {
                    _edits.Add(_solution.GetDocument(reference.SyntaxTree)!.Id, initializer.Value.Span, entry.New);
                }
            }
        }
    }

    /// <summary>References become the expression (qualified as written); the declaration goes.</summary>
    private async Task InlineAsync(PlanEntry entry)
    {
        foreach (var symbol in await _resolver.FindAsync(entry.Id))
        {
            foreach (var reference in await SymbolFinder.FindReferencesAsync(symbol, _solution))
            {
                foreach (var location in reference.Locations)
                {
                    var root = await location.Document.GetSyntaxRootAsync();
                    SyntaxNode node = root!.FindNode(location.Location.SourceSpan, getInnermostNodeForTie: true);
                    // In "Names.Fire" the reference covers just "Fire". Widening it to the whole
                    // access keeps the old qualifier from being left in front of the new
                    // expression.
                    if (node.Parent is MemberAccessExpressionSyntax access && access.Name == node)
                    {
                        node = access;
                    }

                    _edits.Add(location.Document.Id, node.Span, entry.New);
                }
            }

            foreach (var reference in symbol.DeclaringSyntaxReferences)
            {
                var declarator = await reference.GetSyntaxAsync();
                // A declarator's grandparent is the field declaration. It can go only when it
                // declares this one variable: in "const string A = ..., B = ...;" removing it
                // would take B away too, so a warning is given, though the references have still
                // been replaced.
                if (declarator.Parent?.Parent is FieldDeclarationSyntax field && field.Declaration.Variables.Count == 1)
                {
                    // The full span also takes the indentation, any comment above the field and
                    // the line's end.
                    _edits.Add(_solution.GetDocument(reference.SyntaxTree)!.Id, field.GetLeadingTrivia().Span.IsEmpty ? field.Span : field.FullSpan, "");
                }
                else
                {
                    Warnings.Add($"cannot delete {symbol.ToDisplayString()}: not alone in its declaration");
                }
            }
        }
    }

    /// <summary>
    /// A field other types read gets "public T Name => _field;" after its declaration, and their reads go
    /// through it; writes from outside stay on the field and show as compile errors once it is private.
    /// </summary>
    private async Task ExposeAsync(PlanEntry entry)
    {
        foreach (var symbol in await _resolver.FindAsync(entry.Id))
        {
            if (symbol is not IFieldSymbol field)
            {
                Warnings.Add($"expose wants a field: {entry.Id}");
                continue;
            }

            foreach (var reference in await SymbolFinder.FindReferencesAsync(field, _solution))
            {
                foreach (var location in reference.Locations)
                {
                    var root = await location.Document.GetSyntaxRootAsync();
                    var node = root!.FindNode(location.Location.SourceSpan, getInnermostNodeForTie: true);
                    var user = node.Ancestors().OfType<BaseTypeDeclarationSyntax>().FirstOrDefault();
                    var model = await location.Document.GetSemanticModelAsync();
                    // Uses directly inside the field's own type stay on the field. The innermost
                    // enclosing type is what counts, so a use in a nested type goes through the
                    // property.
                    if (user != null && SymbolEqualityComparer.Default.Equals(model!.GetDeclaredSymbol(user), field.ContainingType))
                    {
                        continue;
                    }

                    // Reads and writes are not told apart here. An assignment from outside also
                    // takes the property's name, and fails to compile because the property has no
                    // setter.
                    _edits.Add(location.Document.Id, location.Location.SourceSpan, entry.New);
                }
            }

            var declarator = (VariableDeclaratorSyntax)await field.DeclaringSyntaxReferences[0].GetSyntaxAsync();
            var declaration = declarator.Parent!.Parent!;
            var indent = declaration.GetLeadingTrivia().LastOrDefault(t => t.IsKind(SyntaxKind.WhitespaceTrivia)).ToString();
            // Writes the type as briefly as the usings at that position allow, such as List<int>
            // instead of the name with its namespace.
            var type = field.Type.ToMinimalDisplayString(await _solution.GetDocument(declarator.SyntaxTree)!.GetSemanticModelAsync() ?? throw new InvalidOperationException(), declarator.SpanStart);
            var modifier = field.IsStatic ? "static " : "";
            // Inserted with an empty span just after the field's semicolon. For "private int _hp;"
            // and New "Hp" it adds "public int Hp => _hp;" after a blank line, at the same
            // indentation.
            var property = $"\n\n{indent}public {modifier}{type} {entry.New} => {field.Name};";
            _edits.Add(_solution.GetDocument(declarator.SyntaxTree)!.Id, new TextSpan(declaration.Span.End, 0), property);
        }
    }

    private async Task ReplaceMessageLiteralsAsync(Dictionary<string, string> literals)
    {
        if (literals.Count == 0)
        {
            return;
        }

        foreach (var document in _solution.Projects.SelectMany(p => p.Documents).Where(Sources.IsOwnSource))
        {
            var root = await document.GetSyntaxRootAsync();
            foreach (var literal in root!.DescendantNodes().OfType<LiteralExpressionSyntax>())
            {
                // The literal is compared as written, so "Go" and @"Go" are different keys. It
                // must also be a whole argument of a call whose name contains "Message":
                // SendMessage("Go") changes, while Log("Go") and SendMessage("Go" + x) do not.
                if (literal.IsKind(SyntaxKind.StringLiteralExpression) && literals.TryGetValue(literal.Token.Text, out var expression)
                    && literal.Parent is ArgumentSyntax { Parent: ArgumentListSyntax { Parent: InvocationExpressionSyntax call } }
                    && CalledName(call).Contains("Message", StringComparison.Ordinal))
                {
                    _edits.Add(document.Id, literal.Span, expression);
                }
            }
        }
    }

    /// <summary>
    /// Covers a.Send(), a?.Send() and Send(). Other forms give an empty name, which cannot contain
    /// "Message", so their literals are left alone.
    /// </summary>
    private static string CalledName(InvocationExpressionSyntax call) => call.Expression switch
    {
        MemberAccessExpressionSyntax access => access.Name.Identifier.Text,
        MemberBindingExpressionSyntax binding => binding.Name.Identifier.Text,
        IdentifierNameSyntax name => name.Identifier.Text,
        _ => "",
    };

    private void NoteFileMoves(INamedTypeSymbol type, string newName)
    {
        foreach (var location in type.Locations.Where(l => l.IsInSource))
        {
            var path = location.SourceTree!.FilePath;
            var file = Path.GetFileName(path);
            // The stem ends at the first dot, so that files of partial types keep their suffix:
            // with Player renamed to Hero, "Player.Input.cs" becomes "Hero.Input.cs". A file not
            // named after the type stays where it is.
            var stem = file.Split('.')[0];
            if (stem == type.Name)
            {
                FileMoves[path] = Path.Combine(Path.GetDirectoryName(path)!, newName + file[stem.Length..]);
            }
        }
    }

    private void NoteCommentName(ISymbol symbol, string newName)
    {
        if (symbol is INamedTypeSymbol)
        {
            CommentNames.TryAdd(symbol.Name, newName);
            return;
        }

        var type = symbol.ContainingType;
        if (type != null)
        {
            // The type's new name is known only if the type was renamed earlier, which is why
            // ApplyAsync handles types first.
            var newType = _renamed.TryGetValue(type, out var t) ? t : type.Name;
            CommentNames.TryAdd(type.Name + "." + symbol.Name, newType + "." + newName);
        }

        // A bare member name is replaced in comments only when every member of that name takes one new name.
        if (CommentNames.TryGetValue(symbol.Name, out var other))
        {
            if (other != newName)
            {
                // An empty value marks the bare name as ambiguous. If A.run becomes Go and B.run
                // becomes Fire, "run" first maps to Go and then to empty. It stays empty for later
                // members, while the entries with a type in front remain usable.
                CommentNames[symbol.Name] = "";
            }
        }
        else
        {
            CommentNames[symbol.Name] = newName;
        }
    }
}
