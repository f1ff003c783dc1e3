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
        Assert.Contains("starting in scene", err, StringComparison.Ordinal);
        Assert.Empty(output);
        Assert.True(File.Exists(_data.File("save.db")));
    }

    [Fact]
    public void The_headless_bot_plays_a_level_and_prints_one_report_line()
    {
        var (code, output, err) = ScopelineProcess.Run(
            Limit, "--headless", "--level", "1", "--autoplay", "--seed", "1", "--fixed-dt", "0.0166667", "--data-dir", _data.Path);
        Assert.True(code == 0, err);
        var report = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.Matches(@"^level 1: won score \d+/15 stars [1-4] coins \d+ health \d+ time_left \d+ air_strikes \d+ medic_packs \d+ launcher_shots \d+$", report);
        Assert.DoesNotContain("TutorialHints not found", err, StringComparison.Ordinal);
    }

    [Fact]
    public void The_human_bot_over_many_seeds_prints_a_line_per_game_and_one_of_wins_and_stars()
    {
        var (code, output, err) = ScopelineProcess.Run(
            Limit, "--headless", "--level", "1", "--autoplay", "--bot-skill", "human", "--seed", "4", "--seeds", "3", "--fixed-dt", "0.0166667", "--data-dir", _data.Path);
        Assert.True(code == 0, err);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(4, lines.Length);
        Assert.All(lines[..3], l => Assert.Matches(@"^level 1: (won|lost) score \d+/15 stars [0-4] coins \d+ health \d+ time_left \d+ air_strikes \d+ medic_packs \d+ launcher_shots \d+$", l));
        Assert.Matches(@"^level 1: human won [0-3] of 3 \(\d+%\) mean_stars \d\.\d\d$", lines[3]);
    }

    [Fact]
    public void A_headless_bot_run_cut_short_by_the_frame_limit_is_unfinished()
    {
        var (code, output, err) = ScopelineProcess.Run(
            Limit, "--headless", "--level", "2", "--autoplay", "--frames", "200", "--seed", "1", "--fixed-dt", "0.0166667", "--data-dir", _data.Path);
        Assert.True(code == 0, err);
        Assert.Matches(@"^level 2: unfinished score \d+/16 stars 0 coins 0 health \d+ time_left \d+ air_strikes \d+ medic_packs \d+ launcher_shots \d+$", output.Trim());
    }

    [Theory]
    [InlineData(null)]
    [InlineData(":917")]
    public void Without_a_display_the_window_is_not_tried_and_one_line_says_so(string? display)
    {
        var (code, output, err) = ScopelineProcess.Run(Limit, new Dictionary<string, string?> { ["DISPLAY"] = display }, "--level", "1", "--frames", "5", "--data-dir", _data.Path);
        Assert.Equal(1, code);
        Assert.Equal("scopeline: no display found: set DISPLAY or use --headless\n", err);
        Assert.Empty(output);
    }

    /// <summary>The window says which driver draws it; a software one gets no multisampling, a real one 4×.</summary>
    [WindowFact]
    public void Multisampling_is_off_by_default_on_a_software_gl_driver()
    {
        var (code, _, err) = ScopelineProcess.Run(Limit, "--scene", "showcase", "--frames", "3", "--data-dir", _data.Path);
        Assert.True(code == 0, err);
        var window = Assert.Single(err.Split('\n'), l => l.StartsWith("window ", StringComparison.Ordinal));
        var software = window.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) || window.Contains("softpipe", StringComparison.OrdinalIgnoreCase);
        Assert.EndsWith(software ? "multisampling off" : "multisampling 4x", window, StringComparison.Ordinal);
    }

    [Fact]
    public void The_headless_bot_plays_through_the_menus_a_line_per_mission_and_exits()
    {
        var (code, output, err) = ScopelineProcess.Run(
            Limit, "--headless", "--autoplay", "--campaign", "3", "--seed", "1", "--fixed-dt", "0.0166667", "--data-dir", _data.Path);
        Assert.True(code == 0, err);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var reports = lines.Where(l => l.StartsWith("level ", StringComparison.Ordinal)).ToArray();
        Assert.Equal(3, reports.Length);
        for (var i = 0; i < 3; i++)
        {
            Assert.Matches($@"^level {i + 1}: (won|lost) score \d+/\d+ stars [0-4] coins \d+ health \d+ time_left \d+ air_strikes \d+ medic_packs \d+ launcher_shots \d+$", reports[i]);
        }
    }

    [Fact]
    public void Without_a_level_the_game_starts_in_the_start_up_scene()
    {
        var (code, output, err) = ScopelineProcess.Run(Limit, "--headless", "--frames", "3", "--data-dir", _data.Path);
        Assert.True(code == 0, err);
        Assert.Contains("starting in scene 'Startup'", err, StringComparison.Ordinal);
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_with_zero()
    {
        var (code, output, _) = ScopelineProcess.Run(Limit, "--help");
        Assert.Equal(0, code);
        Assert.Contains("--level N", output, StringComparison.Ordinal);
    }
}
