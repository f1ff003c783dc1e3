using Scopeline.Engine;
using Scopeline.Game.Frontend;
using Scopeline.Game.Shell;
using Scopeline.Game.Ui;

namespace Scopeline.Game.Tests.Frontend;

public sealed class SelectionLockTests
{
    [Theory]
    [InlineData(0, true, false, false)]
    [InlineData(114, true, false, false)]
    [InlineData(115, true, true, false)]
    [InlineData(219, true, true, false)]
    [InlineData(220, true, true, true)]
    public void Missions_open_by_total_stars(int stars, bool first, bool second, bool third)
    {
        using var menu = SceneFixture.MenuScene(() =>
        {
            SavedKeys.Language.Set(1);
            SetStars(stars);
        });
        menu.Press("main_menu_panel/play_button");
        var locks = SceneFixture.Find("mission_selection_panel").GetComponent<CampaignLocks>()!;
        Assert.Equal(stars, locks.TotalStars);
        Assert.Equal([first, second, third], new[] { Open(1), Open(2), Open(3) });
        Assert.Equal([!first, !second, !third], new[] { Locked(1), Locked(2), Locked(3) });

        static bool Open(int m) => SceneFixture.Find($"mission_selection_panel/mission_{m}/open").ActiveSelf;
        static bool Locked(int m) => SceneFixture.Find($"mission_selection_panel/mission_{m}/locked").ActiveSelf;
    }

    [Fact]
    public void The_star_total_counts_all_thirty_levels_of_each_string_and_nothing_past_them()
    {
        using var menu = SceneFixture.MenuScene(() =>
        {
            SavedKeys.Language.Set(1);
            SavedKeys.StarsByCampaign[0].Set(StarsAt((1, 1), (30, 4), (31, 9)));
            SavedKeys.StarsByCampaign[1].Set(StarsAt((30, 3)));
            SavedKeys.StarsByCampaign[2].Set(StarsAt((29, 2), (30, 1), (60, 9)));
        });
        Assert.Equal(11, StarStrings.Total());
        Assert.Equal("11", SceneFixture.Find("counters/stars/value").GetComponent<Text>()!.Value);
        menu.Press("main_menu_panel/play_button");
        Assert.Equal(11, SceneFixture.Find("mission_selection_panel").GetComponent<CampaignLocks>()!.TotalStars);
    }

    [Fact]
    public void Each_open_campaign_card_counts_the_stars_of_its_own_thirty_levels()
    {
        // Enough stars to open all three; index 31 of a string (beyond its thirty levels) counts nowhere.
        using var menu = SceneFixture.MenuScene(() =>
        {
            SavedKeys.Language.Set(1);
            SavedKeys.StarsByCampaign[0].Set("0" + new string('4', 31));
            SavedKeys.StarsByCampaign[1].Set("04" + "0" + new string('4', 28));
            SavedKeys.StarsByCampaign[2].Set("0" + new string('3', 30) + "4");
        });
        Assert.Equal(120 + 116 + 90, StarStrings.Total());
        menu.Press("main_menu_panel/play_button");

        Assert.Equal(["120 / 120", "116 / 120", "90 / 120"], [.. Enumerable.Range(0, 3).Select(CardStars)]);

        static string CardStars(int campaign)
        {
            foreach (var o in Runtime.Current.Objects)
            {
                if (o.GetComponent<CampaignStars>() is { } card && card.Campaign == campaign)
                {
                    return card.Label!.Value;
                }
            }

            throw new InvalidOperationException($"no star count on campaign {campaign}");
        }
    }

    [Fact]
    public void A_star_that_is_not_0_to_4_counts_nothing()
    {
        SavedState.Use(new MemoryStore());
        SavedKeys.StarsByCampaign[0].Set("0" + "4x9-" + new string('0', 56));
        SavedKeys.StarsByCampaign[1].Set("02");
        Assert.Equal(6, StarStrings.Total());
    }

    /// <summary>(unlocked, mission, buttons open, highlighted button or 0).</summary>
    [Theory]
    [InlineData(12, 0, 12, 12)]
    [InlineData(12, 1, 0, 0)]
    [InlineData(35, 0, 30, 0)] // the highlight compares with the unlock itself: none past the first mission
    [InlineData(35, 1, 5, 0)]
    [InlineData(35, 2, 0, 0)]
    [InlineData(30, 0, 30, 30)]
    [InlineData(30, 1, 0, 0)]
    [InlineData(1, 0, 1, 1)]
    public void Levels_open_up_to_the_unlock_and_the_newest_is_highlighted_on_the_first_mission(int unlocked, int mission, int open, int highlighted)
    {
        using var host = Grid(unlocked, mission, levelsAvailable: 0, out var locks);
        for (var i = 1; i <= 30; i++)
        {
            Assert.Equal(i <= open, locks.OpenLooks[i]!.ActiveSelf);
            Assert.Equal(i > open, locks.LockedLooks[i]!.ActiveSelf);
            Assert.Equal(i == highlighted, locks.Glows[i]!.ActiveSelf);
            Assert.Equal(i == highlighted ? LevelLocks.NewestScale : Vector3.One, i <= open ? locks.Icons[i]!.Transform.LocalScale : Vector3.One);
        }
    }

    [Fact]
    public void Levels_beyond_the_game_stay_locked_whatever_the_unlock()
    {
        using var host = Grid(unlocked: 45, mission: 1, levelsAvailable: 30, out var locks);
        for (var i = 1; i <= 30; i++)
        {
            Assert.False(locks.OpenLooks[i]!.ActiveSelf);
            Assert.True(locks.LockedLooks[i]!.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(0, 7, 7)]
    [InlineData(1, 7, 37)]
    [InlineData(2, 30, 90)]
    [InlineData(0, 1, 1)]
    public void A_level_button_starts_mission_times_thirty_plus_its_number(int mission, int button, int level)
    {
        using var menu = SceneFixture.MenuScene(() => SavedKeys.Language.Set(1));
        menu.Press("main_menu_panel/play_button");
        menu.Menu.ChooseCampaign(mission);
        menu.Menu.ChooseLevel(button);
        Assert.Equal(level, Game.Play.Mission.LevelNumber);
        Assert.Equal(level, menu.Menu.ChosenLevel);
        Assert.True(menu.Menu.WeaponPanel!.ActiveSelf);
        Assert.False(menu.Menu.LevelPanel!.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 12)]
    [InlineData(1, 35)]
    public void Locked_tiles_show_the_number_of_the_level_they_keep(int mission, int unlocked)
    {
        using var menu = SceneFixture.MenuScene(() =>
        {
            SavedKeys.Language.Set(1);
            SavedKeys.LevelsUnlocked.Set(unlocked);
        });
        menu.Press("main_menu_panel/play_button");
        menu.Menu.ChooseCampaign(mission);
        menu.Host.Step();
        for (var i = 1; i <= 30; i++)
        {
            var level = (mission * 30) + i;
            var locked = SceneFixture.Find($"level_selection_panel/grid/tiles/level_{i}/locked_{i}");
            Assert.Equal(level > unlocked, locked.ActiveInHierarchy);
            Assert.Equal(NumberFormat.Int(level), SceneFixture.Find($"level_selection_panel/grid/tiles/level_{i}/locked_{i}/number").GetComponent<Text>()!.Value);
        }
    }

    [Fact]
    public void The_grid_shows_each_level_s_best_stars_from_the_star_strings()
    {
        // Level 1 and 30 in the first string, 31 at index 1 of the second, 61 and 90 in the third.
        using var menu = SceneFixture.MenuScene(() =>
        {
            SavedKeys.LevelsUnlocked.Set(91);
            SavedKeys.StarsByCampaign[0].Set(StarsAt((1, 3), (30, 2)));
            SavedKeys.StarsByCampaign[1].Set(StarsAt((1, 4)));
            SavedKeys.StarsByCampaign[2].Set(StarsAt((1, 1), (30, 4)));
        });

        Assert.Equal(3, StarsShown(menu, 0, 1));
        Assert.Equal(2, StarsShown(menu, 0, 30));
        Assert.Equal(0, StarsShown(menu, 0, 2));
        Assert.Equal(4, StarsShown(menu, 1, 1));
        Assert.Equal(1, StarsShown(menu, 2, 1));
        Assert.Equal(4, StarsShown(menu, 2, 30));
        Assert.Equal("90", SceneFixture.Find("level_selection_panel/grid/tiles/level_30/level_button_30/caption").GetComponent<Text>()!.Value);
        Assert.Equal("5 / 120", SceneFixture.Find("level_selection_panel/stars").GetComponent<Text>()!.Value);
    }

    private static int StarsShown(SceneFixture menu, int mission, int button)
    {
        menu.Menu.LevelPanel!.SetActive(false);
        MainMenu.CampaignIndex = mission;
        menu.Menu.LevelPanel.SetActive(true);
        var row = SceneFixture.Find($"level_selection_panel/grid/tiles/level_{button}/level_button_{button}/stars").GetComponent<StarRow>()!;
        return row.Stars.FindAll(s => s.Color == row.LitColour).Count;
    }

    private static HeadlessHost Grid(int unlocked, int mission, int levelsAvailable, out LevelLocks locks)
    {
        Log.ToConsole = false;
        SavedState.Use(new MemoryStore());
        SavedKeys.LevelsUnlocked.Set(unlocked);
        var host = new HeadlessHost();
        MainMenu.CampaignIndex = mission;
        var panel = new GameObject("level_panel");
        panel.SetActive(false);
        locks = panel.AddComponent<LevelLocks>();
        locks.LevelsAvailable = levelsAvailable;
        foreach (var list in new[] { locks.Glows, locks.Icons, locks.OpenLooks, locks.LockedLooks })
        {
            list.Add(null);
            for (var i = 1; i <= 30; i++)
            {
                list.Add(new GameObject("item_" + i, panel.Transform));
            }
        }

        panel.SetActive(true);
        return host;
    }

    private static void SetStars(int total)
    {
        var digits = new char[61];
        Array.Fill(digits, '0');
        for (var key = 0; key < 3 && total > 0; key++)
        {
            Array.Fill(digits, '0');
            for (var i = 1; i <= 30 && total > 0; i++)
            {
                var d = Math.Min(4, total);
                digits[i] = (char)('0' + d);
                total -= d;
            }

            SavedKeys.StarsByCampaign[key].Set(new string(digits));
        }
    }

    private static string StarsAt(params (int Index, int Stars)[] digits)
    {
        var s = new string('0', 61).ToCharArray();
        foreach (var (index, stars) in digits)
        {
            s[index] = (char)('0' + stars);
        }

        return new string(s);
    }
}
