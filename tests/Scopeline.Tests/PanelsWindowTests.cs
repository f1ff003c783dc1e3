using Scopeline.Engine;

namespace Scopeline.Tests;

/// <summary>The input script's "panels" line, from a player's script and from one that watches the bot play.</summary>
public sealed class PanelsWindowTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(180);
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [WindowFact]
    public void A_script_reads_the_cards_drawn_and_the_panels_shown_from_the_top()
    {
        var script = _data.File("panels.txt");
        File.WriteAllText(script, string.Join('\n',
            "until languages_panel/card/language_1",
            "wait 10",
            "panels",
            "press languages_panel/card/language_1",
            "wait 20",
            "panels",
            "press main_menu_panel/language_button",
            "wait 20",
            "panels",
            "key Escape",
            "wait 10",
            "panels",
            "quit"));

        var (code, output, err) = ScopelineProcess.Run(Limit, "--input-script", script, "--fixed-dt", "0.0166667", "--data-dir", _data.Path);
        Assert.True(code == 0, err);
        Assert.Equal(
            ["panels 1: languages_panel", "panels 0: main_menu_panel", "panels 1: languages_panel", "panels 0: main_menu_panel"],
            Lines(output));
    }

    [WindowFact]
    public void A_script_that_only_watches_runs_beside_the_bot()
    {
        var script = _data.File("watch.txt");
        File.WriteAllText(script, string.Join('\n', "wait 30", "panels", "until level_success_panel 6000", "wait 150", "panels", "quit"));
        // A player past the tutorial, past level 1's reward and past the like question: nothing but the play and its result to watch.
        using (var save = SqliteStore.Open(_data.File("save.db")))
        {
            save.SetInt("tutorial", 1);
            save.SetInt("levels_unlocked", 2);
            save.SetInt("yes_no_rate_us", 0);
        }

        var (code, output, err) = ScopelineProcess.Run(Limit, "--level", "1", "--autoplay", "--input-script", script, "--fixed-dt", "0.0166667", "--seed", "1", "--data-dir", _data.Path);
        Assert.True(code == 0, err);
        // Read while the bot plays: the controls, then its win's result.
        Assert.Equal(["panels 0: ingame_panel", "panels 1: level_success_panel"], Lines(output));
    }

    [Fact]
    public void A_script_that_would_press_beside_the_bot_stops_the_start()
    {
        var script = _data.File("press.txt");
        File.WriteAllText(script, "wait 2\npress start_panel/card/start_button\n");
        var (code, _, err) = ScopelineProcess.Run(Limit, "--level", "1", "--autoplay", "--input-script", script, "--data-dir", _data.Path);
        Assert.Equal(2, code);
        Assert.Contains("beside --autoplay a script may only watch", err, StringComparison.Ordinal);
    }

    private static string[] Lines(string output) =>
        [.. output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Where(l => l.StartsWith("panels", StringComparison.Ordinal))];
}
