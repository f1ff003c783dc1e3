using Scopeline.Engine;

namespace Scopeline.Tests;

/// <summary>The program whose log file is a device that refuses every byte plays its mission to the end.</summary>
public sealed class FullDeviceLogTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [DeviceFullFact]
    public void A_whole_headless_mission_is_played_and_saved_with_the_log_on_dev_full()
    {
        File.CreateSymbolicLink(_data.File("scopeline.log"), "/dev/full");
        // A setting the game does not know: a warning the log must try to write.
        File.WriteAllText(_data.File("settings.json"), "{\"noSuchSetting\": 1}");

        var (code, output, err) = ScopelineProcess.Run(
            Limit, "--headless", "--level", "1", "--autoplay", "--seed", "1", "--fixed-dt", "0.0166667", "--data-dir", _data.Path);

        Assert.True(code == Launcher.Ok, err);
        Assert.Matches(@"^level 1: won score \d+/15 stars [1-4] coins \d+ health \d+ time_left \d+ air_strikes \d+ medic_packs \d+ launcher_shots \d+$", output.Trim());
        var said = err.Split('\n').Where(line => line.Contains("cannot be written", StringComparison.Ordinal)).ToList();
        Assert.Equal([$"[warning] log file '{_data.File("scopeline.log")}' cannot be written"], said.Select(s => s[..s.IndexOf(" (", StringComparison.Ordinal)]));
        using var save = SqliteStore.Open(_data.File("save.db"));
        Assert.NotEqual('0', save.GetString("stars_value1")[1]);
    }
}
