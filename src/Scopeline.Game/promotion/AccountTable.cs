namespace Scopeline.Game.Promotion;

/// <summary>
/// The publishing accounts a build can be made for, 0 to 38: each has the token that prefixes its
/// analytics events and the promotion server it takes its material from. Codes 0 to 10 and 36 use the
/// primary server, the others the secondary one.
/// </summary>
public static class AccountTable
{
    public const int Count = 39;

    private static readonly string[] Tokens =
    [
        "scope", "range", "ridge", "tide", "lantern", "orbit", "harbor", "pine", "dune", "frost",
        "summit", "north", "south", "east", "west", "amber", "cobalt", "crimson", "jade", "onyx",
        "pearl", "slate", "ivory", "copper", "silver", "bronze", "falcon", "heron", "osprey", "kestrel",
        "raven", "swift", "condor", "egret", "finch", "wren", "marsh", "delta", "canyon",
    ];

    public static bool Contains(int code) => code >= 0 && code < Count;

    /// <summary>The account's token; null for a code outside the table.</summary>
    public static string? TokenOf(int code) => Contains(code) ? Tokens[code] : null;

    /// <summary>The account's server; null for a code outside the table.</summary>
    public static AccountKind? KindOf(int code) => !Contains(code) ? null
        : code <= 10 || code == 36 ? AccountKind.Primary
        : AccountKind.Secondary;
}
