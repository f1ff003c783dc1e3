using Scopeline.Engine;
using Scopeline.Game.Frontend;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Tests.Frontend;

public sealed class StoreTests
{
    private const string ThreeMedicPacks = "store_panel/card/page_1/offer_2/buy_button";
    private const string Armour = "store_panel/card/page_3/offer_1/buy_button";

    /// <summary>What the three medic packs and the armour cost in the store's data.</summary>
    private static int ThreePacksPrice => Game.Content.FrontendData.Store.Pages[0].Offers[1].Price;

    private static int ArmourPrice => Game.Content.FrontendData.Store.Pages[2].Offers[0].Price;

    [Fact]
    public void A_pack_paid_with_every_coin_adds_its_items_and_the_counters_show_it()
    {
        using var menu = OpenStore(ThreePacksPrice, medicPacks: 2);
        menu.Press(ThreeMedicPacks);
        Assert.Equal(0, SavedKeys.Coins.Get());
        Assert.Equal(5, SavedKeys.MedicPacks.Get());
        Assert.Equal("5", SceneFixture.Find("store_panel/card/medic_packs/value").GetComponent<Text>()!.Value);
        Assert.Equal("0", SceneFixture.Find("store_panel/card/coins/value").GetComponent<Text>()!.Value);
    }

    [Fact]
    public void A_pack_bought_at_the_32_bit_limit_of_its_count_leaves_it_there_rather_than_wrapping_negative()
    {
        using var menu = OpenStore(ThreePacksPrice, medicPacks: int.MaxValue - 1);
        menu.Press(ThreeMedicPacks);
        Assert.Equal(0, SavedKeys.Coins.Get());
        Assert.Equal(int.MaxValue, SavedKeys.MedicPacks.Get());
    }

    [Fact]
    public void A_purchase_and_an_opening_panel_are_sounded_through_the_main_camera()
    {
        using var menu = OpenStore(ThreePacksPrice, medicPacks: 0);
        var sounds = MessageRecorder.Tagged(Game.Play.Tags.MainCamera);
        menu.Press(ThreeMedicPacks);
        menu.Press("store_panel/card/page_1/offer_1/buy_button");
        Assert.Equal(["PlayCoinTick", "PlayClick", "PlayClick", "PlayPanelOpen"], sounds.Messages);
    }

    [Fact]
    public void A_coin_short_opens_the_not_enough_coins_panel_in_the_store_s_place_and_ok_brings_it_back()
    {
        using var menu = OpenStore(ThreePacksPrice - 1, medicPacks: 2);
        menu.Press(ThreeMedicPacks);
        Assert.Equal(ThreePacksPrice - 1, SavedKeys.Coins.Get());
        Assert.Equal(2, SavedKeys.MedicPacks.Get());
        Assert.True(SceneFixture.Find("nec_panel").ActiveSelf);
        Assert.False(SceneFixture.Find("store_panel").ActiveSelf);

        menu.Press("nec_panel/card/ok_button");
        Assert.False(SceneFixture.Find("nec_panel").ActiveSelf);
        Assert.True(SceneFixture.Find("store_panel").ActiveSelf);
    }

    [Fact]
    public void Armour_bought_twice_selects_it_both_times_and_charges_twice()
    {
        using var menu = OpenStore((2 * ArmourPrice) + 100, medicPacks: 0);
        menu.Press("store_panel/card/tab_3");
        menu.Press(Armour);
        menu.Press(Armour);
        Assert.Equal(100, SavedKeys.Coins.Get());
        Assert.Equal(0, SavedKeys.ArmourSelected.Get());
        Assert.Equal(1, SavedKeys.ArmourEquipped.Get());
    }

    [Fact]
    public void Armour_paid_with_exactly_its_price_is_equipped_and_leaves_no_coin()
    {
        using var menu = OpenStore(ArmourPrice, medicPacks: 0);
        menu.Press("store_panel/card/tab_3");
        menu.Press(Armour);
        Assert.Equal(0, SavedKeys.Coins.Get());
        Assert.Equal(1, SavedKeys.ArmourEquipped.Get());
        Assert.False(SceneFixture.Find("nec_panel").ActiveSelf);
    }

    [Fact]
    public void Armour_the_coins_do_not_reach_opens_the_panel_over_the_store()
    {
        using var menu = OpenStore(100, medicPacks: 0);
        menu.Press("store_panel/card/tab_3");
        menu.Press(Armour);
        Assert.Equal(-1, SavedKeys.ArmourSelected.Get());
        Assert.Equal(100, SavedKeys.Coins.Get());
        Assert.True(SceneFixture.Find("nec_panel").ActiveSelf);
        Assert.True(SceneFixture.Find("store_panel").ActiveSelf);
    }

    [Fact]
    public void Back_shows_the_panel_the_store_was_opened_from()
    {
        using var menu = OpenStore(0, medicPacks: 0);
        Assert.False(menu.Menu.MainPanel!.ActiveSelf);
        menu.Press("store_panel/card/back_button");
        Assert.False(SceneFixture.Find("store_panel").ActiveSelf);
        Assert.True(menu.Menu.MainPanel.ActiveSelf);
    }

    [Fact]
    public void A_tab_shows_its_page_and_marks_itself_only()
    {
        using var menu = OpenStore(0, medicPacks: 0);
        menu.Press("store_panel/card/tab_2");
        Assert.Equal([false, true, false], Pages());
        Assert.Equal([false, true, false], Markers());

        static bool[] Pages() => [.. Enumerable.Range(1, 3).Select(p => SceneFixture.Find("store_panel/card/page_" + p).ActiveSelf)];
        static bool[] Markers() => [.. Enumerable.Range(1, 3).Select(p => SceneFixture.Find("store_panel/card/tab_marker_" + p).ActiveSelf)];
    }

    [Theory]
    [InlineData(false, 0, true)]
    [InlineData(true, 1, false)]
    public void The_store_s_first_run_components_write_only_missing_keys(bool starterPacks, int packs, bool writesRateKey)
    {
        Log.ToConsole = false;
        SavedState.Use(new MemoryStore());
        SavedKeys.Coins.Set(40);
        using var host = new HeadlessHost();
        var obj = new GameObject("store_keys");
        if (starterPacks)
        {
            obj.AddComponent<StoreStarterPacks>();
        }
        else
        {
            obj.AddComponent<StoreDefaults>();
        }

        Assert.Equal(40, SavedKeys.Coins.Get());
        Assert.Equal(packs, SavedKeys.MedicPacks.Get(-5));
        Assert.Equal(packs, SavedKeys.AirStrikes.Get(-5));
        Assert.Equal(-1, SavedKeys.ArmourSelected.Get());
        Assert.Equal(0, SavedKeys.ArmourEquipped.Get(-5));
        Assert.Equal(writesRateKey, SavedKeys.RatePanelSuppressed.Exists);
    }

    private static SceneFixture OpenStore(int coins, int medicPacks)
    {
        var menu = SceneFixture.MenuScene(() =>
        {
            SavedKeys.Language.Set(1);
            SavedKeys.Coins.Set(coins);
            SavedKeys.MedicPacks.Set(medicPacks);
        });
        menu.Press("main_menu_panel/store_button");
        Assert.True(SceneFixture.Find("store_panel").ActiveSelf);
        return menu;
    }
}
