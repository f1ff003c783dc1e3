/*
 * Checks that a sky material keeps its top, horizon and bottom colours in that order, three
 * different ones so that a swap shows, along with its texture and unlit flag.
 */
namespace Scopeline.Engine.Tests;

public sealed class SkyMaterialTests
{
    [Fact]
    public void A_sky_carries_its_gradient_and_turns_by_rotation()
    {
        var clouds = new Texture2D(8, 4);
        var sky = SkyMaterial.Create("dusk", Color.Blue, Color.Yellow, Color.Black, clouds);
        Assert.Equal(Color.Blue, sky.GetColor(ShaderProperties.SkyTopColor));
        Assert.Equal(Color.Yellow, sky.GetColor(ShaderProperties.SkyHorizonColor));
        Assert.Equal(Color.Black, sky.GetColor(ShaderProperties.SkyBottomColor));
        // Only the property's presence is checked, not a starting angle.
        Assert.True(sky.HasProperty(ShaderProperties.Rotation));
        Assert.Same(clouds, sky.Texture);
        Assert.True(sky.Unlit);
    }
}
