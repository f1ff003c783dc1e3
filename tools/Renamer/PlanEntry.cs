namespace Renamer;

/// <summary>What one line of a rename plan asks for.</summary>
public enum PlanAction
{
    /// <summary>Give a symbol a new name, at its declarations and every reference.</summary>
    Rename,

    /// <summary>Give a string constant a new value.</summary>
    Value,

    /// <summary>Replace every reference to a constant by an expression and delete the constant.</summary>
    Inline,

    /// <summary>Replace a string literal passed as a message name by an expression.</summary>
    Message,

    /// <summary>Give a field a read-only property of the new name; references from other types read the property.</summary>
    Expose,
}

/// <summary>
/// One line of a plan: action, symbol id (a documentation-comment id, with "#name" for a parameter or local
/// of that member), the new name or text, where the choice came from, and the old name.
/// </summary>
public sealed record PlanEntry(PlanAction Action, string Id, string New, string Origin, string Old)
{
    public string ToLine() => string.Join('\t', Action.ToString().ToLowerInvariant(), Id, New, Origin, Old);

    public static PlanEntry Parse(string line)
    {
        var cells = line.Split('\t');
        if (cells.Length < 3)
        {
            throw new FormatException($"a plan line needs action, id and new value: {line}");
        }

        var action = Enum.Parse<PlanAction>(cells[0], ignoreCase: true);
        return new PlanEntry(action, cells[1], cells[2], cells.Length > 3 ? cells[3] : "", cells.Length > 4 ? cells[4] : "");
    }

    public static List<PlanEntry> ReadAll(string path) =>
        File.ReadLines(path)
            .Where(l => l.Length > 0 && !l.StartsWith('#'))
            .Select(Parse)
            .ToList();
}
