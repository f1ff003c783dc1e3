namespace Scopeline.Engine.Tests;

public class ColorTests
{
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("#ff8000", 255, 128, 0, 255)]
    [InlineData("#00000000", 0, 0, 0, 0)]
    [InlineData("#12345678", 0x12, 0x34, 0x56, 0x78)]
    [InlineData("#aBcDeF", 0xAB, 0xCD, 0xEF, 255)]
    public void FromHex_reads_rgb_and_optional_alpha(string hex, int r, int g, int b, int a)
    {
        var expected = Color.FromBytes((byte)r, (byte)g, (byte)b, (byte)a);
        Assert.Equal(expected, Color.FromHex(hex));
    }

    [Theory]
    [InlineData("")]
    [InlineData("#")]
    [InlineData("FF8000")]
    [InlineData("#FF800")]
    [InlineData("#FF80001")]
    [InlineData("#GG8000")]
    [InlineData("#FF 000")]
    [InlineData("#FF8000FF00")]
    public void FromHex_rejects_malformed_text(string hex)
    {
        Assert.Throws<FormatException>(() => Color.FromHex(hex));
        Assert.False(Color.TryFromHex(hex, out _));
    }

    [Fact]
    public void FromHex_rejects_null()
    {
        Assert.Throws<ArgumentNullException>(() => Color.FromHex(null!));
    }

    [Fact]
    public void FromBytes_maps_255_to_one_and_defaults_alpha_to_opaque()
    {
        var c = Color.FromBytes(255, 0, 51);
        Assert.Equal(1f, c.R);
        Assert.Equal(0f, c.G);
        MathAssert.Near(0.2f, c.B, 1e-6f);
        Assert.Equal(1f, c.A);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(2f, 1f)]
    public void Lerp_clamps_t(float t, float expected)
    {
        var c = Color.Lerp(Color.Clear, Color.White, t);
        Assert.Equal(new Color(expected, expected, expected, expected), c);
    }

    [Fact]
    public void Multiplication_is_per_channel_and_by_scalar()
    {
        var tint = new Color(0.5f, 1f, 0f, 0.5f);
        Assert.Equal(new Color(0.5f, 0.5f, 0f, 0.25f), tint * new Color(1f, 0.5f, 1f, 0.5f));
        Assert.Equal(new Color(1f, 2f, 0f, 1f), tint * 2f);
        Assert.Equal(new Color(1f, 2f, 0f, 1f), 2f * tint);
    }

    [Fact]
    public void WithAlpha_changes_only_alpha()
    {
        Assert.Equal(new Color(1f, 0f, 0f, 0.25f), Color.Red.WithAlpha(0.25f));
    }

    [Fact]
    public void Constructor_defaults_to_opaque_and_ToString_is_invariant()
    {
        Assert.Equal(1f, new Color(0.1f, 0.2f, 0.3f).A);
        Assert.Equal("RGBA(1.000, 0.500, 0.000, 1.000)", new Color(1f, 0.5f, 0f).ToString());
    }
}
