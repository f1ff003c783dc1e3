/*
 * Checks how a material keeps named values beside its own properties. An unset name reads as zero
 * or a clear colour instead of failing, so HasProperty is what tells "never set" from "set to
 * zero". The name in ShaderProperties.Color reaches the same value as the Color property. The
 * render queue is worked out from the blending flags until a value is assigned, which then wins.
 */
namespace Scopeline.Engine.Tests;

public sealed class MaterialTests
{
    [Fact]
    public void Named_values_are_kept_and_unset_ones_read_as_zero()
    {
        var sky = new Material("sky");
        Assert.False(sky.HasProperty(ShaderProperties.Rotation));
        Assert.Equal(0f, sky.GetFloat(ShaderProperties.Rotation));
        sky.SetFloat(ShaderProperties.Rotation, 42.5f);
        Assert.True(sky.HasProperty(ShaderProperties.Rotation));
        Assert.Equal(42.5f, sky.GetFloat(ShaderProperties.Rotation));
        Assert.Equal(Color.Clear, sky.GetColor(ShaderProperties.TintColor));
    }

    [Fact]
    public void The_colour_name_is_the_base_colour()
    {
        var m = new Material("m", Color.Blue);
        Assert.True(m.HasProperty(ShaderProperties.Color));
        Assert.Equal(Color.Blue, m.GetColor(ShaderProperties.Color));
        m.SetColor(ShaderProperties.Color, Color.Green);
        Assert.Equal(Color.Green, m.Color);
    }

    [Fact]
    public void A_copy_has_its_own_values()
    {
        var original = new Material("bullet") { Transparent = true, Unlit = true };
        original.SetColor(ShaderProperties.TintColor, Color.White);
        var copy = new Material(original);
        copy.SetColor(ShaderProperties.TintColor, Color.White.WithAlpha(0f));
        copy.SetFloat("_Glow", 2f);
        Assert.Equal(Color.White, original.GetColor(ShaderProperties.TintColor));
        // "_Glow" is written to the copy after construction, so finding it here would mean that
        // both materials share one property table instead of each owning its own.
        Assert.False(original.HasProperty("_Glow"));
        Assert.True(copy.Transparent && copy.Unlit);
    }

    [Theory]
    [InlineData(false, false, Material.OpaqueQueue)]
    [InlineData(true, false, Material.TransparentQueue)]
    [InlineData(false, true, Material.TransparentQueue)]
    public void The_queue_follows_blending_until_set(bool transparent, bool additive, int expected)
    {
        var m = new Material { Transparent = transparent, Additive = additive };
        Assert.Equal(expected, m.RenderQueue);
        m.RenderQueue = 2500;
        Assert.Equal(2500, m.RenderQueue);
    }
}
