using Scopeline.Engine;
using Scopeline.Game.Content;

namespace Scopeline.Tests;

/// <summary>The program as a child process: exit codes and what it prints.</summary>
public sealed class ProgramTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Theory]
    [InlineData("unknown option '--warp'", "--warp")]
    [InlineData("--frames needs a whole number", "--frames", "many")]
    [InlineData("--screenshot needs a window", "--headless", "--screenshot", "x.png")]
    [InlineData("--fixed-dt must be between", "--headless", "--autoplay", "--fixed-dt", "1e-5")]
    [InlineData("--fixed-dt must be between", "--headless", "--frames", "1", "--fixed-dt", "1")]
    public void A_bad_command_line_exits_with_two_and_the_usage(string error, params string[] args)
    {
        var (code, _, err) = ScopelineProcess.Run(Limit, args);
        Assert.Equal(2, code);
        Assert.Contains(error, err, StringComparison.Ordinal);
        Assert.Contains("usage: scopeline [options]", err, StringComparison.Ordinal);
        Assert.Contains("--fixed-dt SECONDS", err, StringComparison.Ordinal);
    }

    public static TheoryData<string> HostileOptions() => ["--\u001b]0;owned\u0007\u001b[31mred", "--" + new string('x', 100_000)];

    [Theory]
    [MemberData(nameof(HostileOptions))]
    public void A_hostile_option_is_repeated_short_and_without_control_characters(string option)
    {
        var (code, _, err) = ScopelineProcess.Run(Limit, option);

        Assert.Equal(2, code);
        var first = err.Split('\n')[0];
        Assert.Equal($"scopeline: unknown option '{LogText.Echo(option)}'", first);
        Assert.DoesNotContain('\u001b', err);
    }

    [Theory]
    [InlineData("--headless", "--frames", "1")]
    [InlineData("--headless", "--autoplay")]
    public void A_level_beyond_the_shipped_ones_exits_with_two_naming_the_highest(params string[] args)
    {
        var highest = LevelCatalog.LoadShipped().Count;

        var (code, _, err) = ScopelineProcess.Run(Limit, [.. args, "--level", "100000", "--data-dir", _data.Path]);

        Assert.Equal(2, code);
        Assert.Contains($"between 1 and {highest} (the highest level), not 100000", err, StringComparison.Ordinal);
        Assert.Contains("usage: scopeline [options]", err, StringComparison.Ordinal);
    }

    [Fact]
    public void Five_headless_frames_run_and_exit_cleanly()
    {
        var (code, output, err) = ScopelineProcess.Run(Limit, "--headless", "--frames", "5", "--data-dir", _data.Path);
        Assert.True(code == 0, err);
        Assert.Contains("starting in scene", output, StringComparison.Ordinal);
        Assert.True(File.Exists(_data.File("save.db")));
    }

    [Fact]
    public void The_headless_bot_plays_a_level_and_prints_one_report_line()
    {
        var (code, output, err) = ScopelineProcess.Run(
            Limit, "--headless", "--level", "1", "--autoplay", "--seed", "1", "--fixed-dt", "0.0166667", "--data-dir", _data.Path);
        Assert.True(code == 0, err);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var report = Assert.Single(lines, l => l.StartsWith("level ", StringComparison.Ordinal));
        Assert.Matches(@"^level 1: won score \d+/15 stars [1-4] coins \d+ health \d+ time_left \d+$", report);
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_with_zero()
    {
        var (code, output, _) = ScopelineProcess.Run(Limit, "--help");
        Assert.Equal(0, code);
        Assert.Contains("--level N", output, StringComparison.Ordinal);
    }
}
