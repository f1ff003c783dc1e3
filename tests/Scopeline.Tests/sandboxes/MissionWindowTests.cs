using Scopeline.Sandboxes;

namespace Scopeline.Tests.Sandboxes;

/// <summary>
/// The mission sandboxes drawn in a real (virtual) window by the program itself: the director's
/// state is reached (it says so), and the saved picture shows what a player would see in it.
/// </summary>
public sealed class MissionWindowTests : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int Cx = Width / 2;
    private const int Cy = Height / 2;

    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [WindowFact]
    public void Scope_down_shows_the_world_to_the_corners_and_a_ringed_board_under_the_crosshair()
    {
        var picture = Run(MissionSandboxes.ScopeDown, MissionSandboxes.ScopeDownFrames, "ScopeDown");

        // No mask: every corner is the world (sky above, ground below), lit, not the mask's black.
        foreach (var (x, y) in Corners)
        {
            Assert.True(SavedPicture.Sum(picture.At(x, y)) > 200, $"corner ({x}, {y}) is {picture.At(x, y)}");
        }

        // Inside the crosshair's open middle: the board's black and white rings, not flat sand or sky.
        var (low, high) = picture.Range(Cx - 4, Cy - 4, Cx + 5, Cy + 5);
        Assert.True(high > 450 && high - low > 250, $"centre brightness runs {low}..{high}");
    }

    [WindowFact]
    public void Scope_up_masks_the_corners_black_around_a_lit_lens_crossed_by_the_reticle()
    {
        var picture = Run(MissionSandboxes.ScopeUp, MissionSandboxes.ScopeUpFrames, "ScopeUp");

        // The side bars at the corners, and the mask itself just outside the lens (beside the score card).
        foreach (var (x, y) in Corners)
        {
            Assert.True(SavedPicture.Sum(picture.At(x, y)) < 30, $"corner ({x}, {y}) is {picture.At(x, y)}");
        }

        var mask = picture.At(Cx - (int)(0.42f * Height), Cy - (int)(0.42f * Height));
        Assert.True(SavedPicture.Sum(mask) < 30, $"mask outside the lens {mask}");

        // The lens round the centre, off the reticle's lines: the world, bright.
        var r = (int)(0.2f * Height);
        foreach (var (x, y) in new[] { (Cx - r, Cy - r), (Cx + r, Cy - r), (Cx - r, Cy + r), (Cx + r, Cy + r) })
        {
            Assert.True(SavedPicture.Sum(picture.At(x, y)) > 250, $"lens at ({x}, {y}) is {picture.At(x, y)}");
        }

        // On the mask the cards and the scope button keep their light edges, so they still read as controls.
        foreach (var (x, y) in (ReadOnlySpan<(int, int)>)[(25, 76), (303, 192), (957, 76), (1019, 560)])
        {
            var (_, brightest) = picture.Range(x - 2, y - 2, x + 3, y + 3);
            Assert.True(brightest > 120, $"the edge near ({x}, {y}) is no brighter than {brightest}");
        }

        // The reticle's horizontal line on the centre row: a dark, colourless line over the lens on
        // both sides of the board (ticks cross it, but never reach 20 rows away).
        foreach (var x in new[] { Cx - (int)(0.3f * Height), Cx - (int)(0.15f * Height), Cx + (int)(0.15f * Height), Cx + (int)(0.3f * Height) })
        {
            var line = picture.DarkestInColumn(x, Cy - 4, Cy + 4);
            var lens = picture.At(x, Cy + 20);
            Assert.True(SavedPicture.Sum(line) * 2 < SavedPicture.Sum(lens), $"line {line} over lens {lens} at x {x}");
            Assert.True(Spread(line) <= Spread(lens), $"line {line} is tinted; lens {lens} at x {x}");
        }
    }

    [WindowFact]
    public void The_kill_cam_rides_the_golden_bullet_with_the_scope_mask_gone()
    {
        var picture = Run(MissionSandboxes.KillCam, MissionSandboxes.KillCamFrames, "KillCam");

        // The bullet camera frames the golden bullet in the middle of the screen; nothing else in the
        // player's view there is that colour (sand has far more blue, the bull's eye far less green).
        var golden = picture.Count(Width / 4, Height / 4, 3 * Width / 4, 3 * Height / 4, IsGolden);
        Assert.True(golden > 3000, $"{golden} golden pixels in the middle of the screen");

        // The guided shot raised the scope, but the kill cam takes its mask away.
        foreach (var (x, y) in Corners)
        {
            Assert.True(SavedPicture.Sum(picture.At(x, y)) > 200, $"corner ({x}, {y}) is {picture.At(x, y)}");
        }

        // No HUD card, slider or button over the picture: where they stand, the world shows, not their dark grey.
        foreach (var (x, y) in (ReadOnlySpan<(int, int)>)[(164, 76), (164, 192), (1106, 76), (1165, 605), (1019, 612), (1186, 310), (164, 652)])
        {
            Assert.False(IsCardGrey(picture.At(x, y)), $"({x}, {y}) is {picture.At(x, y)}: a control is still shown");
        }

        // The bullet's bright streak behind it: near-white, warm pixels left of the middle.
        var streak = picture.Count(0, Height / 3, Width / 2, Height, p => p.R > 235 && p.G > 225 && p.B > 150 && p.B < p.G);
        Assert.True(streak > 400, $"{streak} streak pixels");
    }

    [WindowFact]
    public void After_a_scoped_kill_cam_the_rifle_is_back_at_the_hip_and_the_controls_are_back()
    {
        var picture = Run(MissionSandboxes.AfterKillCam, MissionSandboxes.AfterKillCamFrames, "AfterKillCam");

        // The middle of the view is the world, not the scope's tube held at the eye in black blocks.
        var dark = picture.Count(Width / 4, Height / 4, 3 * Width / 4, 3 * Height / 4, p => SavedPicture.Sum(p) < 150);
        Assert.True(dark < 2000, $"{dark} dark pixels across the middle of the view");

        // The rifle at the hip, lower right; the fire button's amber and the score card are back.
        var rifle = picture.Count(780, 520, 1000, 720, p => SavedPicture.Sum(p) < 150);
        Assert.True(rifle > 5000, $"{rifle} dark rifle pixels at the hip");
        var fire = picture.At(1165, 640);
        Assert.True(fire.R > 200 && fire.G > 120 && fire.B < 110, $"fire button {fire}");
        Assert.True(SavedPicture.Sum(picture.At(164, 76)) < 450, $"score card {picture.At(164, 76)}");
    }

    private static (int X, int Y)[] Corners => [(4, 4), (Width - 5, 4), (4, Height - 5), (Width - 5, Height - 5)];

    private static bool IsGolden((int R, int G, int B) p) => p.R > 140 && p.G > 0.6f * p.R && p.G < 0.9f * p.R && p.B < 0.3f * p.R;

    /// <summary>The cards' and dark buttons' colour: a dim, nearly colourless grey.</summary>
    private static bool IsCardGrey((int R, int G, int B) p) => SavedPicture.Sum(p) < 320 && Spread(p) < 30;

    private static int Spread((int R, int G, int B) p) => Math.Max(p.R, Math.Max(p.G, p.B)) - Math.Min(p.R, Math.Min(p.G, p.B));

    private SavedPicture Run(string scene, int frames, string shot)
    {
        var png = _data.File(scene + ".png");
        var (code, output, err) = ScopelineProcess.Run(
            Limit,
            "--scene", scene, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--fixed-dt", "0.0166667",
            "--seed", "1", "--data-dir", _data.Path, "--screenshot", png, "--width", "1280", "--height", "720");

        Assert.True(code == 0, err);
        Assert.Contains($"mission director: {shot} held from frame", err, StringComparison.Ordinal);
        Assert.Empty(output);
        var picture = SavedPicture.Load(png);
        Assert.Equal((Width, Height), (picture.Width, picture.Height));
        return picture;
    }
}
