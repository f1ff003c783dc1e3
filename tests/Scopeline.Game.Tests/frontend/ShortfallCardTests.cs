using Scopeline.Engine;
using Scopeline.Game.Frontend;
using Scopeline.Game.Play;
using Scopeline.Game.Shell;
using Scopeline.Game.Ui;

namespace Scopeline.Game.Tests.Frontend;

/// <summary>The not-enough-coins card over the store, wherever the store was opened: on top, taking the keys.</summary>
public sealed class ShortfallCardTests
{
    private const string Armour = "store_panel/card/page_3/offer_1/buy_button";
    private const string ThreeMedicPacks = "store_panel/card/page_1/offer_2/buy_button";

    public static TheoryData<string> Places => ["main menu", "weapon screen", "mission"];

    [Theory]
    [MemberData(nameof(Places))]
    public void Armour_short_of_coins_puts_the_card_over_the_store_and_esc_closes_only_it(string place)
    {
        using var scene = OpenStore(place, out var keys, out var openedFrom);
        Press("store_panel/card/tab_3");
        Press(Armour);
        scene.Step();

        var store = SceneFixture.Find("store_panel");
        var shortfall = SceneFixture.Find("nec_panel");
        Assert.True(store.ActiveSelf);
        Assert.Same(shortfall, PanelStack.Top!.GameObject);
        Assert.True(Order(shortfall) > Order(store), $"the card is drawn at {Order(shortfall)}, the store at {Order(store)}");
        Assert.Same(shortfall.GetComponent<PanelKeys>(), PanelKeys.Top);
        var hit = UiSystem.Current.World.Raycast(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f));
        Assert.True(hit != null && hit.Transform.IsChildOf(shortfall.Transform), $"the pointer hits {hit?.Name}");

        Tap(scene, keys, KeyCode.Escape);
        Assert.False(shortfall.ActiveSelf);
        Assert.True(store.ActiveSelf);
        Assert.Same(store, PanelStack.Top!.GameObject);

        Tap(scene, keys, KeyCode.Escape);
        Assert.False(store.ActiveSelf);
        Assert.True(openedFrom().ActiveSelf);
    }

    [Fact]
    public void In_a_mission_the_card_that_stands_in_for_the_store_keeps_the_game_still_until_the_player_is_back_in_play()
    {
        using var scene = OpenStore("mission", out _, out _);
        var mission = EngineObject.FindObjectOfType<MissionClock>()!;
        var left = mission.SecondsLeft;
        var hud = GameObject.FindWithTag(Tags.MissionHud)!.GetComponent<MissionHud>()!;
        Press(ThreeMedicPacks);
        scene.Step();
        Assert.True(SceneFixture.Find("nec_panel").ActiveSelf);
        Assert.False(SceneFixture.Find("store_panel").ActiveSelf);

        scene.StepSeconds(3f);
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(hud.ControlsPanel!.ActiveSelf);
        Assert.Equal(left, mission.SecondsLeft);

        Press("nec_panel/card/ok_button");
        scene.Step();
        Assert.True(SceneFixture.Find("store_panel").ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);

        Press("store_panel/card/back_button");
        scene.Step();
        Assert.True(hud.ControlsPanel.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_store_keys_on_a_mission_s_hud_ask_it_to_reload_its_consumables(bool inMission, int asked)
    {
        Log.ToConsole = false;
        SavedState.Use(new MemoryStore());
        using var host = new HeadlessHost();
        var hud = new GameObject("MissionHud");
        var heard = hud.AddComponent<MessageRecorder>();
        hud.AddComponent<StoreDefaults>().InMission = inMission;
        host.Step();
        Assert.Equal(asked, heard.Messages.Count(m => m == nameof(MissionHud.ReloadConsumables)));
    }

    /// <summary>Opens the store, short of coins, from <paramref name="place"/>; <paramref name="openedFrom"/> is the panel it returns to.</summary>
    private static Stepper OpenStore(string place, out ScriptedInput keys, out Func<GameObject> openedFrom)
    {
        Stepper scene;
        if (place == "mission")
        {
            var mission = MissionFixture.Start(1, store: () =>
            {
                SavedKeys.AirStrikes.Set(0);
                SavedKeys.Coins.Set(0);
            });
            mission.StartMission();
            scene = new Stepper(mission.Host, mission);
            Press("air_strike_button");
            openedFrom = () => MissionFixture.Find("ingame_panel");
        }
        else
        {
            var menu = SceneFixture.MenuScene(() =>
            {
                SavedKeys.Language.Set(1);
                SavedKeys.Coins.Set(0);
            });
            scene = new Stepper(menu.Host, menu);
            if (place == "main menu")
            {
                Press("main_menu_panel/store_button");
                openedFrom = () => SceneFixture.Find("main_menu_panel");
            }
            else
            {
                Press("main_menu_panel/play_button");
                Press("mission_selection_panel/mission_1/open");
                Press("level_selection_panel/grid/tiles/level_1/level_button_1");
                Press(WeaponShop.ObjectName + "/store_button");
                openedFrom = () => SceneFixture.Find(WeaponShop.ObjectName);
            }
        }

        keys = new ScriptedInput();
        Input.Source = keys;
        scene.Step();
        Assert.True(SceneFixture.Find("store_panel").ActiveSelf);
        return scene;

        void Press(string path)
        {
            SceneFixture.ButtonAt(path).SimulateClick();
            scene!.Step();
        }
    }

    private static void Press(string path) => SceneFixture.ButtonAt(path).SimulateClick();

    private static void Tap(Stepper scene, ScriptedInput keys, KeyCode key)
    {
        keys.Tap(key);
        scene.StepFrames(3);
    }

    private static int Order(GameObject card) => card.GetComponent<Canvas>()!.SortingOrder;

    /// <summary>Either fixture, stepped the same way and disposed with it.</summary>
    private sealed class Stepper(HeadlessHost host, IDisposable fixture) : IDisposable
    {
        public void Step() => host.Step();

        public void StepFrames(int frames) => host.StepFrames(frames);

        public void StepSeconds(float seconds) => host.StepSeconds(seconds);

        public void Dispose() => fixture.Dispose();
    }
}
