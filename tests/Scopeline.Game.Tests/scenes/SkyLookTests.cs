/*
 * Creates each named sky preset, reads its top and horizon colours from the material, and holds
 * them to ranges instead of exact values, so a sky can be retuned within its character. Colours
 * and Brightness serve all three tests.
 */
using Scopeline.Engine;
using Scopeline.Game.Content;

namespace Scopeline.Game.Tests.Scenes;

/// <summary>The skies the environments are seen under keep their character: bright desert, soft mist, blue dusk over an orange glow.</summary>
public sealed class SkyLookTests
{
    [Theory]
    [InlineData("pale_noon")]
    [InlineData("sand_haze")]
    public void The_desert_sky_is_pale_and_bright_and_bluest_overhead(string name)
    {
        var (top, horizon) = Colours(name);
        Assert.True(Brightness(horizon) > 0.85f, $"horizon {horizon}");
        Assert.True(Brightness(top) > 0.55f, $"top {top}");
        Assert.True(top.B > top.R + 0.2f, $"top {top}");
    }

    [Theory]
    [InlineData("pine_mist")]
    [InlineData("slate_overcast")]
    public void The_pine_sky_is_misty_grey_with_little_colour(string name)
    {
        var (top, horizon) = Colours(name);
        foreach (var c in (Color[])[top, horizon])
        {
            // The gap between the strongest and weakest channel measures how colourful a sky is:
            // (0.60, 0.65, 0.70) has a gap of 0.10 and passes.
            Assert.True(MathF.Max(c.R, MathF.Max(c.G, c.B)) - MathF.Min(c.R, MathF.Min(c.G, c.B)) < 0.15f, $"{c} is too colourful");
        }

        Assert.True(Brightness(horizon) - Brightness(top) is > 0.1f and < 0.4f, $"top {top}, horizon {horizon}");
    }

    [Theory]
    [InlineData("sodium_dusk")]
    [InlineData("steel_dusk")]
    public void The_dusk_sky_is_deep_blue_over_an_orange_horizon(string name)
    {
        var (top, horizon) = Colours(name);
        // A top of (0.10, 0.15, 0.30) passes: blue is over twice red, and the brightness is about
        // 0.15.
        Assert.True(top.B > 2f * top.R && Brightness(top) < 0.3f, $"top {top}");
        Assert.True(horizon.R > 0.85f && horizon.R > horizon.G && horizon.G > horizon.B, $"horizon {horizon}");
    }

    private static (Color Top, Color Horizon) Colours(string name)
    {
        var sky = SkyPresets.Create(name)!;
        return (sky.GetColor(ShaderProperties.SkyTopColor), sky.GetColor(ShaderProperties.SkyHorizonColor));
    }

    /// <summary>
    /// Green weighs most and blue least, as the eye sees them. The weights add up to 1, so white
    /// gives 1 and pure blue only 0.11.
    /// </summary>
    private static float Brightness(Color c) => (0.3f * c.R) + (0.59f * c.G) + (0.11f * c.B);
}
