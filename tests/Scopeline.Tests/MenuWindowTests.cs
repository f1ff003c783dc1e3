using Scopeline.Tests.Sandboxes;

namespace Scopeline.Tests;

/// <summary>
/// The start-up scene, the main menu, the level grid and the weapon panel drawn in a real (virtual) window
/// by the program, reached through a script of a player's clicks from a first run; each picture is probed
/// where the screen's own pieces must show.
/// </summary>
public sealed class MenuWindowTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(180);
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [WindowFact]
    public void The_first_screens_a_player_sees_are_drawn()
    {
        var startup = _data.File("startup.png");
        var main = _data.File("main.png");
        var levels = _data.File("levels.png");
        var weapons = _data.File("weapons.png");
        var script = _data.File("tour.txt");
        File.WriteAllText(script, string.Join('\n',
            "wait 40",
            "shot " + startup,
            "until languages_panel/card/language_1",
            "press languages_panel/card/language_1",
            "wait 30",
            "shot " + main,
            "press main_menu_panel/play_button",
            "wait 20",
            "press mission_selection_panel/mission_1/open",
            "wait 30",
            "shot " + levels,
            "press level_selection_panel/grid/tiles/level_1/level_button_1",
            "wait 60",
            "shot " + weapons,
            "quit"));

        var (code, output, err) = ScopelineProcess.Run(
            Limit, "--input-script", script, "--fixed-dt", "0.0166667", "--seed", "1", "--data-dir", _data.Path, "--width", "1280", "--height", "720");
        Assert.True(code == 0, err);
        Assert.Contains("starting in scene 'Startup'", err, StringComparison.Ordinal);
        Assert.DoesNotContain("did not show", output, StringComparison.Ordinal);

        Startup(SavedPicture.Load(startup));
        MainMenu(SavedPicture.Load(main));
        LevelGrid(SavedPicture.Load(levels));
        WeaponPanel(SavedPicture.Load(weapons));
    }

    /// <summary>The amber mark over a dark ground, the title's white letters, the bar under way.</summary>
    private static void Startup(SavedPicture p)
    {
        Assert.True(p.Count(560, 160, 720, 320, IsAccent) > 1500, "the amber mark");
        Assert.True(p.Count(440, 330, 840, 400, IsWhite) > 3000, "the title");
        foreach (var (x, y) in new[] { (10, 10), (1270, 10), (10, 600) })
        {
            Assert.True(SavedPicture.Sum(p.At(x, y)) < 160, $"the dark ground at ({x}, {y}) is {p.At(x, y)}");
        }

        Assert.True(p.Count(360, 620, 920, 634, IsAccent) > 300, "the bar has begun to fill");
    }

    /// <summary>The amber Play button, the title over the shade, the counters and the range's sky behind.</summary>
    private static void MainMenu(SavedPicture p)
    {
        Assert.True(p.Count(70, 240, 440, 305, IsAccent) > 15000, "the Play button");
        Assert.True(p.Count(160, 70, 490, 125, IsWhite) > 2000, "the title");
        Assert.True(p.Count(1110, 28, 1250, 68, IsDarkCard) > 2500, "the coins counter");
        var sky = p.At(900, 150);
        Assert.True(sky.B > sky.R && sky.B > 150, $"the sky behind the menu is {sky}");
    }

    /// <summary>Level 1's tile open with its glow and number, the rest locked and dimmer; our other games at the right.</summary>
    private static void LevelGrid(SavedPicture p)
    {
        Assert.True(p.Count(120, 155, 260, 260, IsWarm) > 800, "the newest level's glow");
        Assert.True(p.Count(170, 180, 210, 218, IsWhite) > 60, "level 1's number");
        var open = Mean(p, 140, 225, 240, 245);
        var locked = Mean(p, 700, 225, 800, 245);
        Assert.True(open < 200 && locked < 260, $"tiles are dark cards: open {open}, locked {locked}");
        Assert.True(p.Count(730, 190, 770, 230, IsGrey) > 40, "a locked tile's lock");
        Assert.True(p.Count(1044, 460, 1240, 520, IsAccent) > 6000, "the promotion panel's button beside the grid");
    }

    /// <summary>The rifle turning on the stage, the amber bars and the Next button.</summary>
    private static void WeaponPanel(SavedPicture p)
    {
        Assert.True(p.Count(100, 180, 720, 460, IsRifleDark) > 2500, "the rifle on the stage");
        Assert.True(p.Count(830, 188, 1230, 208, IsAccent) > 600, "the upgrade bars");
        Assert.True(p.Count(840, 540, 1220, 590, IsAccent) > 15000, "the Next button");
        Assert.True(p.Count(840, 600, 1220, 612, IsAccent) < 100, "below Next the column ends above the banner's band");
    }

    private static int Mean(SavedPicture p, int x0, int y0, int x1, int y1)
    {
        long sum = 0;
        var n = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                sum += SavedPicture.Sum(p.At(x, y));
                n++;
            }
        }

        return (int)(sum / n);
    }

    private static bool IsAccent((int R, int G, int B) c) => c.R > 200 && c.G > 130 && c.G < 190 && c.B < 100;

    /// <summary>The accent seen through its own translucency.</summary>
    private static bool IsWarm((int R, int G, int B) c) => c.R > 150 && c.R - c.B > 60 && c.G > c.B;

    private static bool IsWhite((int R, int G, int B) c) => c.R > 215 && c.G > 215 && c.B > 205;

    private static bool IsGrey((int R, int G, int B) c) => c.R > 120 && Math.Abs(c.R - c.B) < 30 && Math.Abs(c.R - c.G) < 30;

    private static bool IsDarkCard((int R, int G, int B) c) => SavedPicture.Sum(c) < 260;

    private static bool IsRifleDark((int R, int G, int B) c) => SavedPicture.Sum(c) < 180;
}
