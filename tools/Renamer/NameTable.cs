/*
 * Parses a markdown glossary into lookups from old names to new ones for types, members, messages
 * and tags. Read goes through the file once, stores rows with a quoted left cell directly as
 * messages or tags, and turns other rows and arrow bullets into token lists. Those wait until the
 * whole file is read, then pass through AddTypes and after it AddMembers, which needs the finished
 * type map. Entries go in with TryAdd, so the earliest row wins a duplicate. TryType and Member
 * answer queries afterwards.
 */
using System.Text.RegularExpressions;

namespace Renamer;

/// <summary>
/// Old names against new ones, read from a markdown glossary whose tables put the old identifier in the
/// first column and the new one in the second: type rows in bold, member rows as `Type.member`, `.other`,
/// with parameter lists when parameters are renamed too.
/// </summary>
public sealed partial class NameTable
{
    private readonly Dictionary<string, string> _types = new(StringComparer.Ordinal);
    /// <summary>
    /// Member keys have two forms: the plain old name, and name/count for a row that lists
    /// parameters, such as fire/2.
    /// </summary>
    private readonly Dictionary<(string Type, string Member), MemberName> _members = new();
    /// <summary>
    /// Holds the same MemberName objects under the type's new name, for code whose type is already
    /// renamed and for rows that name only the new type.
    /// </summary>
    private readonly Dictionary<(string NewType, string Member), MemberName> _membersByNewType = new();

    /// <summary>Old message string to its new name and the types that receive it, first existing one wins.</summary>
    public Dictionary<string, (string NewName, string[] Receivers)> Messages { get; } = new(StringComparer.Ordinal);

    /// <summary>Old tag or looked-up object name to the new one.</summary>
    public Dictionary<string, string> Tags { get; } = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, string> Types => _types;

    public static NameTable Read(string path)
    {
        var table = new NameTable();
        var pending = new List<(List<Token> Left, List<Token> Right)>();
        foreach (var line in File.ReadLines(path))
        {
            if (line.StartsWith('|'))
            {
                var cells = line.Split('|');
                // Splitting "| a | b |" gives four cells, the outer two empty, so fewer means the
                // row has no two closed columns.
                if (cells.Length < 4)
                {
                    continue;
                }

                var left = cells[1].Trim();
                var right = cells[2].Trim();
                if (table.ReadMessageOrTag(left, right, cells.Length > 3 ? cells[3] : string.Empty))
                {
                    continue;
                }

                pending.Add((Tokens(left), Tokens(right)));
            }
            else if (line.StartsWith("- ", StringComparison.Ordinal) && line.Contains('→'))
            {
                foreach (var clause in line[2..].Split(';'))
                {
                    // "`A` → `B`, `C` → `D`" holds several pairs; "`A`, `.b` → `X`, `.Y`" one list.
                    var pieces = clause.Count(c => c == '→') > 1 ? clause.Split(',') : [clause];
                    foreach (var piece in pieces)
                    {
                        var arrow = piece.Split('→');
                        if (arrow.Length == 2)
                        {
                            pending.Add((Tokens(arrow[0]), Tokens(arrow[1])));
                        }
                    }
                }
            }
        }

        // Type rows first, so that member rows naming only the new type can find the old one.
        foreach (var (left, right) in pending)
        {
            table.AddTypes(left, right);
        }

        foreach (var (left, right) in pending)
        {
            table.AddMembers(left, right);
        }

        return table;
    }

    public bool TryType(string oldName, out string newName) => _types.TryGetValue(oldName, out newName!);

    /// <summary>The new name of a member, looked up by its type's old name, then by its type's new name.</summary>
    public MemberName? Member(string oldType, string? newType, string member, int arity)
    {
        // The key with the parameter count goes first, so that an overload with its own row beats
        // the plain name. Within one key, the old type name is tried before the new one.
        foreach (var key in new[] { member + "/" + arity, member })
        {
            if (_members.TryGetValue((oldType, key), out var found))
            {
                return found;
            }

            if (newType != null && _membersByNewType.TryGetValue((newType, key), out found))
            {
                return found;
            }
        }

        return null;
    }

    private void AddTypes(List<Token> left, List<Token> right)
    {
        // A type row has a single unqualified name on both sides and no parameter list on the
        // left. Bold on either side settles it; without bold, the new name must start with a
        // capital.
        if (left.Count == 1 && right.Count == 1 && left[0].Type == null && right[0].Type == null
            && left[0].Parameters == null && (left[0].Bold || right[0].Bold || IsTypeLike(left[0].Name, right[0].Name)))
        {
            _types.TryAdd(left[0].Name, right[0].Name);
        }
    }

    private void AddMembers(List<Token> left, List<Token> right)
    {
        // Names pair up by position, so lists of unequal length are skipped whole. A bold first
        // name marks a type row.
        if (left.Count != right.Count || left.Count == 0 || left[0].Bold)
        {
            return;
        }

        string? oldType = null;
        string? newType = null;
        for (var i = 0; i < left.Count; i++)
        {
            // A type named once holds for the names after it: in "Gun.fire, .reload" the second
            // token has no type and keeps Gun. If the right side has named no type so far, the new
            // one comes from the type map, or stays the old name when the map has none.
            oldType = left[i].Type ?? oldType;
            newType = right[i].Type ?? newType ?? (oldType == null ? null : _types.GetValueOrDefault(oldType, oldType));
            if (newType == null || (left[i].Type == null && right[i].Type == null && i == 0))
            {
                continue;
            }

            var name = new MemberName(right[i].Name, Pairs(left[i].Parameters, right[i].Parameters));
            var key = left[i].Parameters == null ? left[i].Name : left[i].Name + "/" + left[i].Parameters!.Length;
            // A row that names only the new type is traced back to the old one by value. Without a
            // match the key is null, and the member goes into the new-type index alone.
            var typeKey = oldType ?? _types.FirstOrDefault(t => t.Value == newType).Key;
            if (typeKey != null)
            {
                _members.TryAdd((typeKey, key), name);
                // Also stored under the plain name, so a row for fire/2 answers for other
                // parameter counts too, unless an earlier row took that name.
                _members.TryAdd((typeKey, left[i].Name), name);
            }

            _membersByNewType.TryAdd((newType, key), name);
            _membersByNewType.TryAdd((newType, left[i].Name), name);
        }
    }

    /// <summary>
    /// A quoted left cell marks a message or tag row; a quoted right cell then makes it a tag, a
    /// single code name a message. The result is true even when nothing was stored, which keeps the
    /// row from being read again as a type or member.
    /// </summary>
    private bool ReadMessageOrTag(string left, string right, string third)
    {
        var oldText = QuotedRegex().Match(left);
        if (!oldText.Success)
        {
            return false;
        }

        var newTag = QuotedRegex().Match(right);
        if (newTag.Success)
        {
            Tags.TryAdd(oldText.Groups[1].Value, newTag.Groups[1].Value);
            return true;
        }

        var newName = Tokens(right);
        if (newName.Count == 1)
        {
            // Keeps the first word of each comma-separated part if it starts with a capital: "Gun
            // (main), the door, Turret" gives Gun and Turret, in that order.
            var receivers = third.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
                .Select(r => r.Split(' ')[0])
                .Where(r => r.Length > 0 && char.IsUpper(r[0]))
                .ToArray();
            Messages.TryAdd(oldText.Groups[1].Value, (newName[0].Name, receivers));
        }

        return true;
    }

    /// <summary>
    /// Without two lists of equal length there is no way to match parameters by position, so the
    /// result is null and the member row renames no parameters.
    /// </summary>
    private static Dictionary<string, string>? Pairs(string[]? oldParameters, string[]? newParameters)
    {
        if (oldParameters == null || newParameters == null || oldParameters.Length != newParameters.Length)
        {
            return null;
        }

        var pairs = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i < oldParameters.Length; i++)
        {
            pairs.TryAdd(oldParameters[i], newParameters[i]);
        }

        return pairs;
    }

    private static bool IsTypeLike(string oldName, string newName) =>
        oldName.Length > 0 && newName.Length > 0 && char.IsUpper(newName[0]) && !newName.Contains('.');

    private static List<Token> Tokens(string cell)
    {
        var tokens = new List<Token>();
        foreach (Match match in TokenRegex().Matches(cell))
        {
            var bold = match.Groups["bold"].Success;
            var text = match.Groups["code"].Success ? match.Groups["code"].Value : match.Groups["italic"].Value;
            // Text with a hyphen, or with a space outside a parameter list, is prose rather than
            // an identifier. A bracket lets "fire(damage, crit)" through despite its space.
            if (text.Contains('-') || text.Contains(' ') && !text.Contains('('))
            {
                continue;
            }

            tokens.Add(Token.Parse(text, bold));
        }

        return tokens;
    }

    [GeneratedRegex("\"([^\"]+)\"")]
    private static partial Regex QuotedRegex();

    /// <summary>
    /// The asterisk lookarounds keep the italic branch from starting or ending on the double
    /// asterisks of bold text.
    /// </summary>
    [GeneratedRegex(@"(?<bold>\*\*)?`(?<code>[^`]+)`|(?<!\*)\*(?<italic>[A-Za-z_][A-Za-z0-9_().,\s]*)\*(?!\*)")]
    private static partial Regex TokenRegex();

    private sealed record Token(string? Type, string Name, string[]? Parameters, bool Bold)
    {
        /// <summary>
        /// Peels the text from the outside in: parameter list, type arguments, then the last dot.
        /// "Weapons/Gun.fire(damage, crit)" gives type Gun, name fire and two parameters; ".fire"
        /// gives a null type, which AddMembers fills from the names before it.
        /// </summary>
        public static Token Parse(string text, bool bold)
        {
            string[]? parameters = null;
            var open = text.IndexOf('(', StringComparison.Ordinal);
            if (open >= 0)
            {
                var inner = text[(open + 1)..text.LastIndexOf(')')];
                // Empty brackets give an empty array, not null, so fire() is stored as fire/0
                // while fire without brackets gets no count.
                parameters = inner.Length == 0 ? [] : inner.Split(',', StringSplitOptions.TrimEntries);
                text = text[..open];
            }

            var generic = text.IndexOf('<', StringComparison.Ordinal);
            if (generic >= 0)
            {
                text = text[..generic];
            }

            var dot = text.LastIndexOf('.');
            if (dot < 0)
            {
                return new Token(null, text, parameters, bold);
            }

            var type = text[..dot];
            var slash = type.LastIndexOf('/');
            type = slash >= 0 ? type[(slash + 1)..] : type;
            return new Token(type.Length == 0 ? null : type, text[(dot + 1)..], parameters, bold);
        }
    }
}

/// <summary>A member's new name and, for methods, its parameters' new names.</summary>
public sealed record MemberName(string Name, Dictionary<string, string>? Parameters);
