using Scopeline.Engine;
using Scopeline.Game;
using Scopeline.Game.Shell;
using Scopeline.Sandboxes;

namespace Scopeline.Tests.Sandboxes;

/// <summary>
/// The launcher tour, headless: the machine gun held down across the range of the heaviest launcher level,
/// cases, flashes and bullets all the while, soldiers falling, guns firing back. Once a tour has been
/// flown in the run, a fresh one allocates at no frame.
/// </summary>
public sealed class LauncherTourAllocationTests : IDisposable
{
    private const float Step = 1f / 60f;
    private const int WarmupFrames = 900;
    private const int MeasuredFrames = 1500;

    private readonly HeadlessHost _host;

    public LauncherTourAllocationTests()
    {
        Log.ToConsole = false;
        SavedState.Use(new MemoryStore());
        GameBoot.Prepare(new StartOptions { Level = MissionSandboxes.LauncherTourLevel });
        SandboxScenes.Register();
        _host = new HeadlessHost(new RuntimeOptions { Seed = 1 }, Step);
    }

    public void Dispose()
    {
        _host.Dispose();
        Log.ToConsole = true;
    }

    [Fact]
    public void A_second_tour_allocates_at_no_frame()
    {
        Tour();
        Tour();

        var allocating = new List<string>();
        for (var frame = 0; frame < MeasuredFrames; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            _host.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes > 0)
            {
                allocating.Add($"frame {frame}: {bytes} bytes at {Time.Now:F2} s");
            }
        }

        Assert.True(_host.Runtime.ExceptionCount == 0, _host.Runtime.LastException?.ToString());
        Assert.True(allocating.Count == 0, string.Join("\n", allocating));
    }

    /// <summary>The heaviest armour, so the enemies' fire does not end the tour, and the tour flown from its start.</summary>
    private void Tour()
    {
        SavedKeys.ArmourSelected.Set(2);
        _host.LoadScene(MissionSandboxes.LauncherTour);
        _host.StepFrames(WarmupFrames);
    }
}
