namespace Scopeline.Engine.Tests.Store;

/// <summary>Values that a careless store would bend: float bit patterns and strings that look like SQL.</summary>
public sealed class StoreRoundTripTests
{
    private static readonly Dictionary<string, float> Floats = new()
    {
        ["0.1"] = 0.1f,
        ["negative zero"] = -0f,
        ["max"] = float.MaxValue,
        ["min"] = float.MinValue,
        ["smallest subnormal"] = float.Epsilon,
        ["positive infinity"] = float.PositiveInfinity,
        ["negative infinity"] = float.NegativeInfinity,
        ["NaN"] = float.NaN,
        ["one third"] = 1f / 3f,
    };

    private static readonly Dictionary<string, string> Strings = new()
    {
        ["quotes"] = "it's \"quoted\" `twice`",
        ["sql injection"] = "x'); DELETE FROM saved_values; --",
        ["sql parameter marker"] = "$key @text :value ?1",
        ["unicode"] = "狙撃手 — ÅÆØ — 🎯🔭",
        ["line breaks and tabs"] = "line one\r\nline two\tend\n",
        ["backslashes"] = @"C:\Games\Scopeline\%APPDATA%",
        ["embedded nul"] = "before\0after",
        ["long"] = new string('w', 100_000),
    };

    public static TheoryData<StoreKind, string> FloatCases() => Cross(Floats.Keys);

    public static TheoryData<StoreKind, string> StringCases() => Cross(Strings.Keys);

    [Theory]
    [MemberData(nameof(FloatCases))]
    public void Float_keeps_its_exact_bits(StoreKind kind, string name)
    {
        var value = Floats[name];
        using var subject = new StoreUnderTest(kind);

        subject.Store.SetFloat("f", value);
        subject.Settle();

        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(subject.Store.GetFloat("f", 12345f)));
    }

    [Theory]
    [MemberData(nameof(StringCases))]
    public void String_comes_back_unchanged(StoreKind kind, string name)
    {
        var value = Strings[name];
        using var subject = new StoreUnderTest(kind);

        subject.Store.SetString("s", value);
        subject.Store.SetString(value, "as key");
        subject.Settle();

        Assert.Equal(value, subject.Store.GetString("s"));
        Assert.Equal("as key", subject.Store.GetString(value));
    }

    private static TheoryData<StoreKind, string> Cross(IEnumerable<string> names)
    {
        var data = new TheoryData<StoreKind, string>();
        foreach (var kind in Enum.GetValues<StoreKind>())
        {
            foreach (var name in names)
            {
                data.Add(kind, name);
            }
        }

        return data;
    }
}
