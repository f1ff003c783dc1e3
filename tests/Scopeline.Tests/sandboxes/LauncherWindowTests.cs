using Scopeline.Sandboxes;

namespace Scopeline.Tests.Sandboxes;

/// <summary>
/// A level with the launchers drawn in a real (virtual) window by the program itself: the rocket launcher
/// out on the soldier nearest ahead, its lock taken. The saved picture shows the lock marker's red round
/// the middle with "LOCKED" under it, the launcher's olive tube at the lower right, and no red elsewhere.
/// </summary>
public sealed class LauncherWindowTests : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int Cx = Width / 2;
    private const int Cy = Height / 2;

    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [WindowFact]
    public void The_rocket_launcher_out_shows_its_lock_on_the_soldier_ahead()
    {
        var png = _data.File("lock.png");
        var (code, _, err) = ScopelineProcess.Run(
            Limit,
            "--scene", MissionSandboxes.LauncherLock, "--frames", "200", "--fixed-dt", "0.0166667",
            "--seed", "1", "--data-dir", _data.Path, "--screenshot", png, "--width", "1280", "--height", "720");
        Assert.True(code == 0, err);
        Assert.Contains("mission director: LauncherLock held from frame", err, StringComparison.Ordinal);
        var picture = SavedPicture.Load(png);
        Assert.Equal((Width, Height), (picture.Width, picture.Height));

        // The marker's brackets and ring round the soldier at the crosshair; its caption under it.
        var marker = picture.Count(Cx - 48, Cy - 48, Cx + 48, Cy + 48, IsLockRed);
        var caption = picture.Count(Cx - 60, Cy + 44, Cx + 60, Cy + 70, IsLockRed);
        Assert.True(marker >= 300, $"{marker} red pixels of the lock marker");
        Assert.True(caption >= 40, $"{caption} red pixels of its caption");

        // The tube in the lower right, olive; the marker's red nowhere else in the middle band of the screen.
        var tube = picture.Count(Cx + 200, Cy + 100, Width - 200, Height - 40, IsOlive);
        Assert.True(tube >= 8000, $"{tube} olive pixels of the launcher");
        var elsewhere = picture.Count(200, Cy - 100, Cx - 120, Cy + 100, IsLockRed) + picture.Count(Cx + 120, Cy - 100, Width - 200, Cy + 100, IsLockRed);
        Assert.True(elsewhere <= 40, $"{elsewhere} red pixels away from the lock");
    }

    private static bool IsLockRed((int R, int G, int B) p) => p.R > 220 && p.G < 90 && p.B is > 70 and < 160;

    private static bool IsOlive((int R, int G, int B) p) => p.G > p.R && p.G > p.B + 15 && p.G is > 70 and < 170;
}
