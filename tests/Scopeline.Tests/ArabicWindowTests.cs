using Scopeline.Tests.Sandboxes;

namespace Scopeline.Tests;

/// <summary>
/// The main menu and the settings card in Arabic, drawn by the program in a real (virtual) window from a
/// player's first run: the language is chosen on the first-run card, and every panel turns at once, its
/// buttons, title and shade at the right; each picture is probed where the mirrored pieces must show.
/// </summary>
public sealed class ArabicWindowTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(180);
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [WindowFact]
    public void The_main_menu_and_the_settings_card_read_from_the_right_in_arabic()
    {
        var main = _data.File("main.png");
        var settings = _data.File("settings.png");
        var script = _data.File("arabic.txt");
        File.WriteAllText(script, string.Join('\n',
            "until languages_panel/card/language_5",
            "wait 30",
            "press languages_panel/card/language_5",
            "wait 30",
            "shot " + main,
            "press main_menu_panel/settings_button",
            "wait 30",
            "shot " + settings,
            "quit"));

        var (code, _, err) = ScopelineProcess.Run(Limit, "--input-script", script, "--fixed-dt", "0.0166667", "--seed", "1", "--data-dir", _data.Path, "--width", "1280", "--height", "720");
        Assert.True(code == 0, err);
        Assert.Equal(5, SavedLanguage());

        MainMenu(SavedPicture.Load(main));
        Settings(SavedPicture.Load(settings));
    }

    /// <summary>The amber Play button and the title at the right, nothing of them at the left; the shade darkest at the right edge.</summary>
    private static void MainMenu(SavedPicture p)
    {
        Assert.True(p.Count(840, 240, 1210, 305, IsAccent) > 15000, "the Play button at the right");
        Assert.True(p.Count(70, 240, 440, 305, IsAccent) < 300, "nothing of the Play button at the left");
        Assert.True(p.Count(780, 70, 1120, 125, IsWhite) > 2000, "the title at the right");
        Assert.True(SavedPicture.Sum(p.At(1270, 420)) + 60 < SavedPicture.Sum(p.At(640, 420)), $"the shade is darkest at the right: {p.At(1270, 420)} against {p.At(640, 420)}");
    }

    /// <summary>The title at the right beside its back button there, the first tab (controls, chosen) at the right of the row, the card under it.</summary>
    private static void Settings(SavedPicture p)
    {
        Assert.True(p.Count(960, 28, 1170, 72, IsWhite) > 1200, "the title at the right");
        Assert.True(p.Count(1195, 35, 1245, 85, IsDark) > 1200, "the back button at the top right");
        Assert.True(p.Count(880, 120, 1040, 165, IsWarm) > 2500, "the chosen first tab at the right of the row");
        Assert.True(p.Count(240, 120, 400, 165, IsWarm) < 400, "the last tab at the left is not the chosen one");
        Assert.True(p.Count(200, 300, 1080, 600, IsDark) > 150000, "the card");
    }

    private int SavedLanguage()
    {
        using var save = Scopeline.Engine.SqliteStore.Open(_data.File("save.db"));
        return save.GetInt("language_selected");
    }

    private static bool IsAccent((int R, int G, int B) c) => c.R > 200 && c.G > 130 && c.G < 190 && c.B < 100;

    private static bool IsWarm((int R, int G, int B) c) => c.R > 120 && c.R - c.B > 40 && c.G > c.B;

    private static bool IsWhite((int R, int G, int B) c) => c.R > 215 && c.G > 215 && c.B > 205;

    private static bool IsDark((int R, int G, int B) c) => SavedPicture.Sum(c) < 200;
}
