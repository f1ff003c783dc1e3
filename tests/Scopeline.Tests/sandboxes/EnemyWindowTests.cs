using Scopeline.Sandboxes;

namespace Scopeline.Tests.Sandboxes;

/// <summary>
/// An enemy level drawn in a real (virtual) window by the program itself, through the scope held on a
/// soldier: the saved picture shows the soldier under the crosshair and his bar over his head.
/// </summary>
public sealed class EnemyWindowTests : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int Cx = Width / 2;
    private const int Cy = Height / 2;

    /// <summary>The reticle's own lines run through the centre; the probes keep this far off them.</summary>
    private const int ReticleMargin = 3;

    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [WindowFact]
    public void Through_the_scope_a_soldier_stands_under_the_crosshair_with_his_bar_over_his_head()
    {
        var picture = Run(MissionSandboxes.SoldierInScope, 150, "SoldierInScope");

        // The lens is lit around the centre: the world, not the mask.
        var ground = picture.At(Cx + 120, Cy + 90);
        Assert.True(SavedPicture.Sum(ground) > 150, $"lens {ground}");

        // The soldier: pixels much darker than the ground round him, off the reticle's lines, where his
        // head, body and legs stand; beside him, the same box over bare ground has next to none.
        var soldier = DarkPixels(picture, Cx, ground);
        var beside = DarkPixels(picture, Cx + 110, ground);
        Assert.True(soldier >= 25, $"{soldier} dark pixels where the soldier stands");
        Assert.True(beside <= 3, $"{beside} dark pixels beside him");

        // His bar: a run of its red across at least 15 pixels of one row, above his head.
        var run = LongestBarRun(picture, Cx - 80, Cy - 90, Cx + 80, Cy - 8);
        Assert.True(run >= 15, $"the longest run of the bar's red is {run} pixels");
    }

    private static bool IsBarRed((int R, int G, int B) p) => p.R > 170 && p.G < 120 && p.B < 90 && p.R - p.G > 90;

    /// <summary>Pixels in a box about the soldier's height at column <paramref name="x"/>, well darker than the ground, off the reticle.</summary>
    private static int DarkPixels(SavedPicture picture, int x, (int R, int G, int B) ground)
    {
        var n = 0;
        for (var py = Cy - 40; py <= Cy + 40; py++)
        {
            for (var px = x - 14; px <= x + 14; px++)
            {
                if (Math.Abs(px - Cx) <= ReticleMargin || Math.Abs(py - Cy) <= ReticleMargin + 8)
                {
                    continue;
                }

                n += SavedPicture.Sum(picture.At(px, py)) < 0.7f * SavedPicture.Sum(ground) ? 1 : 0;
            }
        }

        return n;
    }

    private static int LongestBarRun(SavedPicture picture, int x0, int y0, int x1, int y1)
    {
        var best = 0;
        for (var y = y0; y < y1; y++)
        {
            var run = 0;
            for (var x = x0; x < x1; x++)
            {
                // The reticle's vertical line crosses the bar; it does not break it.
                run = IsBarRed(picture.At(x, y)) || (Math.Abs(x - Cx) <= ReticleMargin && run > 0) ? run + 1 : 0;
                best = Math.Max(best, run);
            }
        }

        return best;
    }

    private SavedPicture Run(string scene, int frames, string shot)
    {
        var png = _data.File(scene + ".png");
        var (code, _, err) = ScopelineProcess.Run(
            Limit,
            "--scene", scene, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--fixed-dt", "0.0166667",
            "--seed", "1", "--data-dir", _data.Path, "--screenshot", png, "--width", "1280", "--height", "720");

        Assert.True(code == 0, err);
        Assert.Contains($"mission director: {shot} held from frame", err, StringComparison.Ordinal);
        var picture = SavedPicture.Load(png);
        Assert.Equal((Width, Height), (picture.Width, picture.Height));
        return picture;
    }
}
