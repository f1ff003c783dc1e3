/*
 * Builds a rename plan by walking the declarations in a solution. PlanAsync first records the
 * namespaces of the table projects' types, then visits each own-source document: Declared turns a
 * node into a symbol, Consider filters it, and Decide picks the name from the table, a message or
 * the house style. String constants and message literals in table projects go through
 * ConsiderConstant and ConsiderMessageLiteral, which may point to a receiving method through
 * Receiver. Results gather in _entries, where Override can replace or drop them before Entries is
 * read.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Renamer;

/// <summary>
/// Proposes a new name for every declaration of the source projects: the name table's choice where it has
/// one (only in the projects it covers), otherwise the house style's form of the old name. Message and tag
/// constants, and message names passed as literals, get their own lines.
/// </summary>
public sealed class Planner
{
    private readonly NameTable _table;
    private readonly HashSet<string> _tableProjects;
    /// <summary>
    /// Keys come in three forms: the symbol id for a rename or inline, the id plus "=value" for a
    /// constant's new text, and "literal:" plus the old text for a message. Override rebuilds the
    /// same keys, so the two must change together.
    /// </summary>
    private readonly Dictionary<string, PlanEntry> _entries = new(StringComparer.Ordinal);
    /// <summary>
    /// Order matters to RenamedInside: GunBaseTests must meet GunBase before Gun, or it would be
    /// taken for a Gun type with the rest BaseTests.
    /// </summary>
    private readonly List<string> _oldTypesLongestFirst;
    /// <summary>
    /// Simple type name, as the code has it now, to its namespace. If two types share a name, the
    /// first one found stays.
    /// </summary>
    private readonly Dictionary<string, string> _typeNamespaces = new(StringComparer.Ordinal);

    public Planner(NameTable table, IEnumerable<string> tableProjects)
    {
        _table = table;
        _tableProjects = new HashSet<string>(tableProjects, StringComparer.Ordinal);
        _oldTypesLongestFirst = table.Types.Keys.OrderByDescending(k => k.Length).ToList();
    }

    public IReadOnlyCollection<PlanEntry> Entries => _entries.Values;

    /// <summary>Hand-made lines win over proposed ones for the same action and id; a new name of "-" drops the line.</summary>
    public void Override(IEnumerable<PlanEntry> extra)
    {
        foreach (var entry in extra)
        {
            var key = entry.Action == PlanAction.Value ? entry.Id + "=value" : entry.Action == PlanAction.Message ? "literal:" + entry.Old : entry.Id;
            // Removal comes first, so "-" leaves no line. It can drop only what is already there,
            // so proposals must be planned before this call.
            _entries.Remove(key);
            if (entry.New != "-")
            {
                _entries[key] = entry;
            }
        }
    }

    public async Task PlanAsync(Solution solution)
    {
        // This pass has to finish before any document is visited, because a message constant in
        // one project may name a receiver in a later one.
        foreach (var project in solution.Projects.Where(p => _tableProjects.Contains(p.Name)))
        {
            var compilation = await project.GetCompilationAsync() ?? throw new InvalidOperationException(project.Name);
            foreach (var type in Sources.TypesOf(compilation.Assembly.GlobalNamespace))
            {
                if (type.Locations.Any(l => l.IsInSource))
                {
                    _typeNamespaces.TryAdd(type.Name, type.ContainingNamespace.ToDisplayString());
                }
            }
        }

        foreach (var project in solution.Projects)
        {
            var useTable = _tableProjects.Contains(project.Name);
            var isTests = project.Name.EndsWith(".Tests", StringComparison.Ordinal);

            // The house style is enforced on shipped code and benchmarks; tests keep theirs unless the table renames them.
            var styled = !isTests;
            foreach (var document in project.Documents)
            {
                if (!Sources.IsOwnSource(document))
                {
                    continue;
                }

                var model = await document.GetSemanticModelAsync() ?? throw new InvalidOperationException(document.FilePath);
                var root = await document.GetSyntaxRootAsync() ?? throw new InvalidOperationException(document.FilePath);
                foreach (var node in root.DescendantNodes())
                {
                    // Null for a node that declares nothing of interest.
                    var symbol = Declared(model, node);
                    if (symbol != null)
                    {
                        Consider(symbol, useTable, isTests, styled);
                    }

                    if (useTable && node is LiteralExpressionSyntax literal && literal.IsKind(SyntaxKind.StringLiteralExpression))
                    {
                        ConsiderMessageLiteral(literal, model);
                    }
                }
            }
        }
    }

    /// <summary>
    /// VariableDeclaratorSyntax stands for fields and field-like events as well as locals. The
    /// kinds are listed because asking the model about each node would also bring in declarations
    /// the plan does not handle, such as namespaces.
    /// </summary>
    private static ISymbol? Declared(SemanticModel model, SyntaxNode node) => node switch
    {
        BaseTypeDeclarationSyntax or DelegateDeclarationSyntax or MethodDeclarationSyntax or PropertyDeclarationSyntax
            or EventDeclarationSyntax or EnumMemberDeclarationSyntax or VariableDeclaratorSyntax or ParameterSyntax
            or SingleVariableDesignationSyntax or ForEachStatementSyntax or CatchDeclarationSyntax
            or LocalFunctionStatementSyntax => model.GetDeclaredSymbol(node),
        _ => null,
    };

    private void Consider(ISymbol symbol, bool useTable, bool isTests, bool styled)
    {
        // Discards, unnamed symbols and names starting with two underscores are left alone.
        if (symbol.IsImplicitlyDeclared || symbol.Name is "_" or "" || symbol.Name.StartsWith("__", StringComparison.Ordinal))
        {
            return;
        }

        var id = SymbolIds.Of(symbol);
        // A partial type is declared in several places under one id; an entry from the first is
        // kept.
        if (id == null || _entries.ContainsKey(id))
        {
            return;
        }

        var (name, origin) = Decide(symbol, useTable, isTests, styled);
        if (name != null && name != symbol.Name)
        {
            _entries[id] = new PlanEntry(PlanAction.Rename, id, name, origin, symbol.Name);
        }

        // Runs after the rename above and may overwrite its entry, so a tag or message row beats
        // the table and the style for a constant.
        if (useTable && symbol is IFieldSymbol { IsConst: true, ConstantValue: string value } field)
        {
            ConsiderConstant(field, id, value);
        }
    }

    /// <summary>
    /// A null name means the symbol keeps its own. The order of cases sets the priority: the table
    /// before the style, and the special kinds before the general path for members below the
    /// switch.
    /// </summary>
    private (string? Name, string Origin) Decide(ISymbol symbol, bool useTable, bool isTests, bool styled)
    {
        switch (symbol)
        {
            case INamedTypeSymbol type:
                if (useTable && _table.TryType(type.Name, out var newType))
                {
                    return (newType, "table");
                }

                // With Gun renamed to Weapon in the table, the test type GunTests becomes
                // WeaponTests.
                if (useTable && isTests && RenamedInside(type.Name) is { } inside)
                {
                    return (inside, "table-prefix");
                }

                return !styled || Casing.IsPascal(type.Name) ? (null, "") : (Casing.Pascal(type.Name), "style");

            case IParameterSymbol parameter:
                // A positional record parameter also names a property, so a Pascal-case one is
                // correct as it stands and must not be turned into camel case.
                if (parameter.ContainingSymbol is IMethodSymbol { MethodKind: MethodKind.Constructor } ctor
                    && ctor.ContainingType.IsRecord && Casing.IsPascal(parameter.Name))
                {
                    return (null, "");
                }

                // Parameter names come from the row of the method that owns them. One that the row
                // does not list falls through to the style.
                if (useTable && parameter.ContainingSymbol is IMethodSymbol method && TableMember(method)?.Parameters is { } pairs
                    && pairs.TryGetValue(parameter.Name, out var newParameter))
                {
                    return (newParameter, "table");
                }

                return !styled || Casing.IsCamel(parameter.Name) ? (null, "") : (Casing.Camel(parameter.Name), "style");

            case ILocalSymbol or IRangeVariableSymbol:
                return !styled || Casing.IsCamel(symbol.Name) ? (null, "") : (Casing.Camel(symbol.Name), "style");

            // Must stand before the next case, which would catch local functions too, as they are
            // not of the ordinary kind.
            case IMethodSymbol { MethodKind: MethodKind.LocalFunction }:
                return !styled || Casing.IsPascal(symbol.Name) ? (null, "") : (Casing.Pascal(symbol.Name), "style");

            // Constructors, accessors and operators take their names from a type, a property or
            // the language, so there is nothing to choose.
            case IMethodSymbol { MethodKind: not MethodKind.Ordinary }:
                return (null, "");

            case IFieldSymbol { ContainingType.IsTupleType: true }:
                return (null, "");
        }

        // An override or implementation must keep the name of the member it fulfils, so it gets no
        // line of its own. Test methods leave here as well, before the table is asked.
        if (symbol.IsOverride || IsImplementation(symbol) || (isTests && IsTestMethod(symbol)))
        {
            return (null, "");
        }

        if (useTable && TableMember(symbol) is { } member)
        {
            return (member.Name, "table");
        }

        // A receiver named after a message (often a test's recorder) answers the message under its new name.
        if (useTable && symbol is IMethodSymbol && _table.Messages.TryGetValue(symbol.Name, out var message))
        {
            return (message.NewName, "message");
        }

        if (!styled)
        {
            return (null, "");
        }

        var wanted = StyleOf(symbol);
        return wanted == symbol.Name ? (null, "") : (wanted, "style");
    }

    private MemberName? TableMember(ISymbol symbol)
    {
        var type = symbol.ContainingType;
        if (type == null)
        {
            return null;
        }

        // Anything but a method gets -1, which makes a key like speed/-1 that no row can have, so
        // the plain name decides.
        var arity = symbol is IMethodSymbol m ? m.Parameters.Length : -1;
        _table.TryType(type.Name, out var newType);
        // Passing the type's own name when the table has no new one lets a type that is already
        // renamed be found through the new-type index.
        return _table.Member(type.Name, newType ?? type.Name, symbol.Name, arity);
    }

    private static string StyleOf(ISymbol symbol)
    {
        // Private fields take the underscore form, so fire_rate becomes _fireRate. Constants and
        // static readonly fields are excepted and fall to Pascal case with the other members:
        // max_size becomes MaxSize.
        if (symbol is IFieldSymbol field && field.DeclaredAccessibility == Accessibility.Private && !field.IsConst
            && !(field.IsStatic && field.IsReadOnly))
        {
            return Casing.IsPrivateField(field.Name) ? field.Name : Casing.PrivateField(field.Name);
        }

        return Casing.IsPascal(symbol.Name) ? symbol.Name : Casing.Pascal(symbol.Name);
    }

    /// <summary>A test type named after an old type ("GunTests"): the old name swapped for the new one.</summary>
    private string? RenamedInside(string name)
    {
        foreach (var old in _oldTypesLongestFirst)
        {
            // Tests may spell an old type as it is or in Pascal case: for gun_base, both
            // gun_baseTests and GunBaseTests are recognised.
            foreach (var form in new[] { old, Casing.Pascal(old) })
            {
                // A capital or underscore must follow, which marks the end of a word: GunTests
                // matches Gun, Gunner does not. An exact match is left out, as there is no rest to
                // keep.
                if (name.StartsWith(form, StringComparison.Ordinal) && name.Length > form.Length
                    && (char.IsUpper(name[form.Length]) || name[form.Length] == '_'))
                {
                    // With Gun mapped to Weapon, Gun_reload leaves the rest reload and gives
                    // WeaponReload.
                    var rest = name[form.Length..].TrimStart('_');
                    return _table.Types[old] + Casing.Pascal(rest);
                }
            }
        }

        return null;
    }

    private static bool IsImplementation(ISymbol symbol)
    {
        var type = symbol.ContainingType;
        if (type == null)
        {
            return false;
        }

        foreach (var contract in type.AllInterfaces)
        {
            // Sharing a name with an interface member is not enough, as an overload may have other
            // parameters. The compiler's own mapping tells whether this very symbol fulfils it.
            foreach (var member in contract.GetMembers(symbol.Name))
            {
                var implementation = type.FindImplementationForInterfaceMember(member);
                if (SymbolEqualityComparer.Default.Equals(implementation, symbol))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// Attributes are compared by class name, and the direct base class counts too, so a custom
    /// attribute derived straight from one of the two still marks a test.
    /// </summary>
    private static bool IsTestMethod(ISymbol symbol) =>
        symbol is IMethodSymbol method && method.GetAttributes().Any(a => a.AttributeClass?.Name is "FactAttribute" or "TheoryAttribute"
            || a.AttributeClass?.BaseType?.Name is "FactAttribute" or "TheoryAttribute");

    /// <summary>Message constants become nameof the receiving method; tag constants take the new tag as name and value.</summary>
    private void ConsiderConstant(IFieldSymbol field, string id, string value)
    {
        var typeName = field.ContainingType.Name;
        var isTag = typeName.EndsWith("Tags", StringComparison.Ordinal) || field.Name.EndsWith("Tag", StringComparison.Ordinal);
        if (isTag && _table.Tags.TryGetValue(value, out var newTag))
        {
            // The suffix survives the change: if the tag enemy becomes Hostile, the field EnemyTag
            // becomes HostileTag, while Enemy in a type ending in Tags becomes plain Hostile.
            var suffix = field.Name.EndsWith("Tag", StringComparison.Ordinal) ? "Tag" : "";
            _entries[id] = new PlanEntry(PlanAction.Rename, id, Casing.Pascal(newTag) + suffix, "tag", field.Name);
            // The text needs its own line beside the rename, under its own key, or one would
            // overwrite the other.
            _entries[id + "=value"] = new PlanEntry(PlanAction.Value, id, Quote(newTag), "tag", Quote(value));
            return;
        }

        var isMessage = field.Name.EndsWith("_message", StringComparison.Ordinal) || typeName == "Cues";
        if (isMessage && _table.Messages.TryGetValue(value, out var message))
        {
            // With a known receiver the constant is replaced by a nameof expression and goes away,
            // so it needs no value line. Otherwise it stays and takes the message's new name both
            // as its name and as its text.
            if (Receiver(message.NewName, message.Receivers) is { } receiver)
            {
                _entries[id] = new PlanEntry(PlanAction.Inline, id, receiver, "message", field.Name);
            }
            else
            {
                _entries[id] = new PlanEntry(PlanAction.Rename, id, message.NewName, "message", field.Name);
                _entries[id + "=value"] = new PlanEntry(PlanAction.Value, id, Quote(message.NewName), "message", Quote(value));
            }
        }
    }

    private void ConsiderMessageLiteral(LiteralExpressionSyntax literal, SemanticModel model)
    {
        var value = literal.Token.ValueText;
        // Known message text is not enough: the literal must itself be an argument of a call, so
        // one inside a concatenation or an assignment is passed over.
        if (!_table.Messages.TryGetValue(value, out var message)
            || literal.Parent is not ArgumentSyntax { Parent: ArgumentListSyntax { Parent: InvocationExpressionSyntax call } })
        {
            return;
        }

        // A call that does not resolve gives an empty name and fails the test below.
        var called = model.GetSymbolInfo(call).Symbol?.Name ?? "";
        if (!called.Contains("Message", StringComparison.Ordinal))
        {
            return;
        }

        var key = "literal:" + value;
        var expression = Receiver(message.NewName, message.Receivers) ?? Quote(message.NewName);
        // The expression depends on the text alone, so one line per message serves all its
        // occurrences. Without a receiver it falls back to the new name in quotes.
        _entries.TryAdd(key, new PlanEntry(PlanAction.Message, Quote(value), expression, "message", value));
    }

    /// <summary>nameof the receiving method on the first receiver that the code has, with the full namespace.</summary>
    private string? Receiver(string newName, string[] receivers)
    {
        foreach (var receiver in receivers)
        {
            // Receivers carry new names while the code still has old ones, so the table is
            // searched backwards. With Gun mapped to Weapon and Gun found in Game.Items, the
            // receiver Weapon and the message Fire give nameof(Game.Items.Weapon.Fire), which
            // binds once the type and method have their new names.
            var old = _table.Types.FirstOrDefault(t => t.Value == receiver).Key ?? receiver;
            if (_typeNamespaces.TryGetValue(old, out var ns) || _typeNamespaces.TryGetValue(receiver, out ns))
            {
                return $"nameof({ns}.{receiver}.{newName})";
            }
        }

        return null;
    }

    private static string Quote(string text) => "\"" + text + "\"";
}
