namespace Scopeline.Tests;

/// <summary>The input script's "panels" line: the cards drawn and the panels shown, from the top.</summary>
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
            "press main_menu_panel/settings_button",
            "wait 20",
            "press setting_menu_panel/card/language_button",
            "wait 20",
            "panels",
            "key Escape",
            "wait 10",
            "panels",
            "quit"));

        var (code, output, err) = ScopelineProcess.Run(Limit, "--input-script", script, "--fixed-dt", "0.0166667", "--data-dir", _data.Path);
        Assert.True(code == 0, err);
        Assert.Equal(
            ["panels 1: languages_panel", "panels 0: main_menu_panel", "panels 1: languages_panel, setting_menu_panel", "panels 0: setting_menu_panel"],
            Lines(output));
    }

    private static string[] Lines(string output) =>
        [.. output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Where(l => l.StartsWith("panels", StringComparison.Ordinal))];
}
