namespace Scopeline.Engine.Desktop.Tests;

/// <summary>
/// A picture far smaller on screen than in its pixels: with mipmaps (trilinear) its fine stripes
/// average to an even grey; sampled from the full-size picture alone they alias into a moiré of
/// near-black and near-white.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class TextureFilterTests(WindowFixture window)
{
    [WindowTheory]
    [InlineData(FilterMode.Trilinear, true)]
    [InlineData(FilterMode.Bilinear, false)]
    public void Fine_stripes_seen_small_average_to_grey_only_with_mipmaps(FilterMode filter, bool even)
    {
        var host = window.Fresh();
        TestScene.Camera(Vector3.Zero, Color.Black);
        var stripes = new Texture2D(256, 256, "stripes") { FilterMode = filter };
        for (var y = 0; y < 256; y++)
        {
            for (var x = 0; x < 256; x++)
            {
                stripes.SetPixel(x, y, ((x + y) & 1) == 0 ? Color.White : Color.Black);
            }
        }

        stripes.Apply();
        var board = new GameObject("board");
        board.Transform.Position = new Vector3(0f, 0f, 30f);
        board.AddComponent<MeshFilter>().Mesh = Meshes.Quad(2f, 2f);
        board.AddComponent<MeshRenderer>().SharedMaterial = new Material("stripes", Color.White) { Unlit = true, Texture = stripes };

        var shot = Shot.Take(host);
        var (low, high) = (int.MaxValue, int.MinValue);
        for (var dy = -3; dy <= 3; dy++)
        {
            for (var dx = -3; dx <= 3; dx++)
            {
                var p = shot.At((shot.Width / 2) + dx, (shot.Height / 2) + dy);
                low = Math.Min(low, p.G);
                high = Math.Max(high, p.G);
            }
        }

        Assert.True(even == (low > 80 && high < 175), $"{filter}: the board's middle runs {low}..{high}");
    }
}
