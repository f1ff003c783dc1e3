using Scopeline.Engine;
using Scopeline.Game.Frontend;
using Scopeline.Game.Player;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Tests.Frontend;

public sealed class WeaponShopTests
{
    private const int MarksmanPrice = 1500;

    [Fact]
    public void The_weapon_panel_shows_the_selected_rifle_owned_and_hands_its_levels_over()
    {
        using var menu = Open(() => SavedKeys.WeaponUpgrade(1, "zoom").Set(3));
        var shop = Shop();
        Assert.Equal(1, shop.ShownRifle);
        Assert.True(SceneFixture.Find("WeaponShop/rifle_1").ActiveSelf);
        Assert.True(SceneFixture.Find("WeaponShop/rifle_1/owned").ActiveSelf);
        Assert.False(SceneFixture.Find("WeaponShop/rifle_1/locked").ActiveSelf);
        Assert.Equal(3, SelectedWeapon.Instance.ZoomLevel);
        Assert.Equal(1, SavedKeys.WeaponOwned(1).Get());
    }

    [Fact]
    public void The_arrows_wrap_round_the_rifles_both_ways()
    {
        using var menu = Open();
        var shop = Shop();
        shop.NextRifle();
        Assert.Equal(2, shop.ShownRifle);
        shop.NextRifle();
        Assert.Equal(1, shop.ShownRifle);
        shop.PreviousRifle();
        Assert.Equal(2, shop.ShownRifle);
        Assert.True(SceneFixture.Find("WeaponShop/rifle_2").ActiveSelf);
        Assert.False(SceneFixture.Find("WeaponShop/rifle_1").ActiveSelf);
        Assert.True(SceneFixture.Find("WeaponShop/rifle_2/locked").ActiveSelf);
        Assert.Equal(0, SavedKeys.WeaponOwned(2).Get());
    }

    [Fact]
    public void Buying_a_rifle_with_exactly_its_price_leaves_nothing_owns_it_selects_it_and_shows_it()
    {
        using var menu = Open(() => SavedKeys.Coins.Set(MarksmanPrice));
        Shop().NextRifle();
        menu.Press("WeaponShop/rifle_2/locked/buy_button");
        Assert.Equal("Buy MARKSMAN for 1500 coins?", Shop().PurchaseQuestionLabel!.DisplayText);
        menu.Press("purchase_question_panel/card/yes_button");
        Assert.Equal(0, SavedKeys.Coins.Get());
        Assert.Equal(1, SavedKeys.WeaponOwned(2).Get());
        Assert.Equal(2, SavedKeys.SelectedWeaponNumber.Get());
        Assert.True(SceneFixture.Find("WeaponShop/rifle_2/owned").ActiveSelf);
        Assert.Equal("0", SceneFixture.Find("counters/coins/value").GetComponent<Scopeline.Engine.Text>()!.Value);
        Assert.False(SceneFixture.Find("nec_panel").ActiveSelf);
    }

    /// <summary>(coins, asked first): a price above a quarter of the balance is asked about.</summary>
    [Theory]
    [InlineData(MarksmanPrice, true)]
    [InlineData((4 * MarksmanPrice) - 1, true)]
    [InlineData(4 * MarksmanPrice, false)]
    [InlineData(20000, false)]
    public void A_rifle_that_costs_more_than_a_quarter_of_the_coins_is_asked_about_first(int coins, bool asked)
    {
        using var menu = Open(() => SavedKeys.Coins.Set(coins));
        Shop().NextRifle();
        menu.Press("WeaponShop/rifle_2/locked/buy_button");
        var question = SceneFixture.Find("purchase_question_panel");
        Assert.Equal(asked, question.ActiveSelf);
        Assert.Equal(asked ? 0 : 1, SavedKeys.WeaponOwned(2).Get());
        Assert.Equal(asked ? coins : coins - MarksmanPrice, SavedKeys.Coins.Get());
        if (asked)
        {
            Assert.Same(question, Game.Ui.PanelStack.Top!.GameObject);
            Assert.Same(question.GetComponent<Game.Ui.PanelKeys>()!.Primary, SceneFixture.ButtonAt("purchase_question_panel/card/no_button"));
        }
    }

    [Fact]
    public void No_to_the_purchase_question_pays_nothing()
    {
        using var menu = Open(() => SavedKeys.Coins.Set(2000));
        Shop().NextRifle();
        menu.Press("WeaponShop/rifle_2/locked/buy_button");
        Assert.Equal("You have 2000 coins; 500 would be left.", Shop().PurchaseBalanceLabel!.DisplayText);
        menu.Press("purchase_question_panel/card/no_button");
        Assert.False(SceneFixture.Find("purchase_question_panel").ActiveSelf);
        Assert.Equal(2000, SavedKeys.Coins.Get());
        Assert.Equal(0, SavedKeys.WeaponOwned(2).Get());
        Assert.True(SceneFixture.Find("WeaponShop/rifle_2/locked").ActiveSelf);
    }

    [Fact]
    public void A_locked_rifle_shows_its_numbers_beside_the_selected_rifle_s()
    {
        using var menu = Open(() =>
        {
            SavedKeys.WeaponUpgrade(1, "clipsize").Set(3);
            SavedKeys.WeaponUpgrade(1, "damage").Set(2);
            SavedKeys.WeaponUpgrade(1, "zoom").Set(4);
        });
        Shop().NextRifle();
        menu.Host.Step();
        Assert.Equal(["1 round", "sway 100%", "3.3×"], Texts("this"));
        Assert.Equal(["3 rounds", "sway 75%", "13.2×"], Texts("yours"));
        Assert.Equal("HUNTER", SceneFixture.Find("WeaponShop/rifle_2/locked/comparison/yours_caption").GetComponent<Scopeline.Engine.Text>()!.DisplayText);

        static string[] Texts(string side) => [.. RifleComparison.Attributes.Select(a =>
            SceneFixture.Find($"WeaponShop/rifle_2/locked/comparison/{a}_{side}").GetComponent<Scopeline.Engine.Text>()!.Value)];
    }

    [Theory]
    [InlineData("clipsize", 2, "2 → 3 rounds")]
    [InlineData("damage", 5, "sway 0%")]
    [InlineData("zoom", 2, "4.4× → 6.6×")]
    public void Each_upgrade_row_says_what_its_next_level_changes(string attribute, int level, string shown)
    {
        using var menu = Open(() => SavedKeys.WeaponUpgrade(1, attribute).Set(level));
        Assert.Equal(shown, SceneFixture.Find($"WeaponShop/rifle_1/owned/upgrade_{attribute}/effect").GetComponent<Scopeline.Engine.Text>()!.Value);
    }

    [Fact]
    public void A_zoom_saved_past_the_highest_level_goes_into_the_mission_as_the_highest()
    {
        using var menu = Open(() => SavedKeys.WeaponUpgrade(1, "zoom").Set(5));
        Assert.Equal(Game.Content.FrontendData.HighestZoomLevel, SelectedWeapon.Instance.ZoomLevel);
        Assert.True(UpgradeEffects.NarrowestFieldOfView(SelectedWeapon.Instance.ZoomLevel) > 0f);
        Assert.Equal("13.2×", SceneFixture.Find("WeaponShop/rifle_1/owned/upgrade_zoom/effect").GetComponent<Scopeline.Engine.Text>()!.Value);
    }

    [Fact]
    public void A_rifle_the_coins_do_not_reach_is_refused_and_the_not_enough_coins_panel_shows()
    {
        using var menu = Open(() => SavedKeys.Coins.Set(MarksmanPrice - 1));
        Shop().NextRifle();
        menu.Press("WeaponShop/rifle_2/locked/buy_button");
        Assert.Equal(MarksmanPrice - 1, SavedKeys.Coins.Get());
        Assert.Equal(0, SavedKeys.WeaponOwned(2).Get());
        Assert.Equal(1, SavedKeys.SelectedWeaponNumber.Get());
        Assert.True(SceneFixture.Find("nec_panel").ActiveSelf);

        menu.Press("nec_panel/card/ok_button");
        Assert.False(SceneFixture.Find("nec_panel").ActiveSelf);
        Assert.True(SceneFixture.Find("WeaponShop").ActiveSelf);
    }

    [Fact]
    public void An_upgrade_pays_the_next_level_s_price_fills_the_bar_and_at_the_top_level_gives_way_to_the_badge()
    {
        using var menu = Open(() =>
        {
            SavedKeys.Coins.Set(2000);
            SavedKeys.WeaponUpgrade(1, "zoom").Set(2);
        });
        var row = SceneFixture.Find("WeaponShop/rifle_1/owned/upgrade_zoom").GetComponent<UpgradeRow>()!;
        Assert.Equal("350", row.PriceLabel!.Value);
        Assert.Equal(0.4f, row.LevelBar!.FillAmount, 4);

        menu.Press("WeaponShop/rifle_1/owned/upgrade_zoom/upgrade_button");
        Assert.Equal(3, SavedKeys.WeaponUpgrade(1, "zoom").Get());
        Assert.Equal(1650, SavedKeys.Coins.Get());
        Assert.Equal(0.6f, row.LevelBar.FillAmount, 4);
        Assert.Equal("700", row.PriceLabel.Value);
        Assert.Equal("1650", SceneFixture.Find("counters/coins/value").GetComponent<Scopeline.Engine.Text>()!.Value);

        menu.Press("WeaponShop/rifle_1/owned/upgrade_zoom/upgrade_button");
        Assert.Equal(4, SavedKeys.WeaponUpgrade(1, "zoom").Get());
        Assert.Equal(950, SavedKeys.Coins.Get());
        Assert.Equal(0.8f, row.LevelBar.FillAmount, 4);
        Assert.Equal("13.2×", row.EffectLabel!.Value);
        Assert.False(row.UpgradeButton!.ActiveSelf);
        Assert.True(row.TopLevelBadge!.ActiveSelf);
        Assert.Equal(UpgradeRow.TopLevelText, row.PriceLabel.Value);
    }

    [Fact]
    public void An_upgrade_paid_with_exactly_its_price_is_made_and_leaves_no_coin()
    {
        using var menu = Open(() => SavedKeys.Coins.Set(150));
        menu.Press("WeaponShop/rifle_1/owned/upgrade_clipsize/upgrade_button");
        Assert.Equal(2, SavedKeys.WeaponUpgrade(1, "clipsize").Get());
        Assert.Equal(0, SavedKeys.Coins.Get());
        Assert.False(SceneFixture.Find("nec_panel").ActiveSelf);
    }

    [Fact]
    public void An_upgrade_the_coins_do_not_reach_changes_nothing_and_shows_the_not_enough_coins_panel()
    {
        using var menu = Open(() => SavedKeys.Coins.Set(149));
        menu.Press("WeaponShop/rifle_1/owned/upgrade_clipsize/upgrade_button");
        Assert.Equal(1, SavedKeys.WeaponUpgrade(1, "clipsize").Get());
        Assert.Equal(149, SavedKeys.Coins.Get());
        Assert.True(SceneFixture.Find("nec_panel").ActiveSelf);
    }

    /// <summary>(saved level, level shown, marks shown, upgrade button shown).</summary>
    [Theory]
    [InlineData(-3, 1, 1, true)]
    [InlineData(0, 1, 1, true)]
    [InlineData(99, 5, 5, false)]
    public void A_level_edited_out_of_range_shows_as_the_nearest_level_the_row_has(int saved, int shown, int marks, bool upgradable)
    {
        using var menu = Open(() =>
        {
            SavedKeys.Coins.Set(5000);
            SavedKeys.WeaponUpgrade(1, "clipsize").Set(saved);
        });
        var node = SceneFixture.Find("WeaponShop/rifle_1/owned/upgrade_clipsize");
        var row = node.GetComponent<UpgradeRow>()!;
        Assert.Equal(shown, row.Level);
        Assert.Equal(shown * UpgradeRow.FillPerLevel, row.LevelBar!.FillAmount, 4);
        Assert.Equal(marks, node.GetComponent<MagazineUpgradeMarks>()!.Marks.Count(m => m != null && m.ActiveSelf));
        Assert.Equal(upgradable, row.UpgradeButton!.ActiveSelf);

        if (upgradable)
        {
            menu.Press("WeaponShop/rifle_1/owned/upgrade_clipsize/upgrade_button");
            Assert.Equal(shown + 1, SavedState.GetInt("weapon_1_clipsize"));
        }
    }

    [Fact]
    public void The_magazine_marks_follow_the_magazine_level()
    {
        using var menu = Open(() =>
        {
            SavedKeys.Coins.Set(500);
            SavedKeys.WeaponUpgrade(1, "clipsize").Set(2);
        });
        var marks = SceneFixture.Find("WeaponShop/rifle_1/owned/upgrade_clipsize").GetComponent<MagazineUpgradeMarks>()!;
        Assert.Equal([true, true, false, false, false], marks.Marks.Skip(1).Select(m => m!.ActiveSelf).ToArray());
        menu.Press("WeaponShop/rifle_1/owned/upgrade_clipsize/upgrade_button");
        Assert.Equal([true, true, true, false, false], marks.Marks.Skip(1).Select(m => m!.ActiveSelf).ToArray());
    }

    [Fact]
    public void A_fresh_second_rifle_has_no_upgrade_levels_until_its_rows_have_shown()
    {
        using var menu = Open(() => SavedKeys.Coins.Set(4 * MarksmanPrice));
        Assert.False(SavedKeys.WeaponUpgrade(2, "damage").Exists);
        Shop().NextRifle();
        Assert.False(SavedKeys.WeaponUpgrade(2, "damage").Exists);
        menu.Press("WeaponShop/rifle_2/locked/buy_button");
        Assert.Equal(1, SavedKeys.WeaponUpgrade(2, "damage").Get());
    }

    [Fact]
    public void Next_hands_the_rifle_over_and_loads_the_mission_behind_the_loading_screen()
    {
        using var menu = Open(() => SavedKeys.WeaponUpgrade(1, "damage").Set(4));
        menu.Press("WeaponShop/rifle_1/owned/next_button");
        Assert.Equal(4, SelectedWeapon.Instance.DamageLevel);
        Assert.False(SceneFixture.Find("WeaponShop").ActiveSelf);
        Assert.True(SceneFixture.Find("loading_screen").ActiveSelf);
        menu.Host.StepUntil(() => Scopeline.Engine.SceneManager.ActiveSceneName == GameBoot.MissionScene, 600);
        Assert.Equal(GameBoot.MissionScene, Scopeline.Engine.SceneManager.ActiveSceneName);
        Assert.Equal(7, Game.Play.Mission.LevelNumber);
    }

    [Fact]
    public void Back_returns_to_the_level_grid()
    {
        using var menu = Open();
        menu.Press("WeaponShop/back_button");
        Assert.False(SceneFixture.Find("WeaponShop").ActiveSelf);
        Assert.True(SceneFixture.Find("level_selection_panel").ActiveSelf);
    }

    /// <summary>The menu with level 7 chosen: the weapon panel open.</summary>
    private static SceneFixture Open(Action? store = null)
    {
        var menu = SceneFixture.MenuScene(() =>
        {
            SavedKeys.LevelsUnlocked.Set(10);
            SavedKeys.Language.Set(1);
            store?.Invoke();
        });
        menu.Press("main_menu_panel/play_button");
        menu.Press("mission_selection_panel/mission_1/open");
        menu.Press("level_selection_panel/grid/tiles/level_7/level_button_7");
        return menu;
    }

    private static WeaponShop Shop() => SceneFixture.Find("WeaponShop").GetComponent<WeaponShop>()!;
}
