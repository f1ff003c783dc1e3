/*
 * Checks how LogText.Echo makes an arbitrary value fit for one line of a log: control characters,
 * line breaks, direction overrides and lone surrogates each become a question mark, and long text
 * is cut and marked with an ellipsis.
 */
namespace Scopeline.Engine.Tests.Core;

public sealed class LogTextTests
{
    /// <summary>
    /// In the case of a pair across the limit, the emoji takes two chars and starts at the last one
    /// allowed. Cutting there would leave half a pair, so the whole emoji is dropped and one char
    /// fewer than the limit is kept.
    /// </summary>
    private static readonly Dictionary<string, (string? Value, string Echoed)> Cases = new()
    {
        ["nothing"] = (null, ""),
        ["plain text"] = ("--warp", "--warp"),
        ["terminal escape"] = ("\u001b[31mred\u001b[0m", "?[31mred?[0m"),
        ["line breaks"] = ("one\r\ntwo\u2028three", "one??two?three"),
        ["bidirectional override"] = ("abc\u202Edcba", "abc?dcba"),
        ["lone surrogate"] = ("a\uD800b", "a?b"),
        ["exactly the limit"] = (new string('x', LogText.EchoChars), new string('x', LogText.EchoChars)),
        ["one over the limit"] = (new string('x', LogText.EchoChars + 1), new string('x', LogText.EchoChars) + "…"),
        ["100 KB"] = (new string('y', 100_000), new string('y', LogText.EchoChars) + "…"),
        ["a pair across the limit"] = (new string('x', LogText.EchoChars - 1) + "🎯", new string('x', LogText.EchoChars - 1) + "…"),
        ["a pair inside the limit"] = ("aim 🎯 here", "aim 🎯 here"),
    };

    public static TheoryData<string> CaseNames() => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void An_echoed_value_is_one_short_line(string caseName)
    {
        var (value, echoed) = Cases[caseName];

        Assert.Equal(echoed, LogText.Echo(value));
    }
}
