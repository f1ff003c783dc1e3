/*
 * Checks the level grid of the real menu at two interface scales. OpenGrid saves how many levels
 * are unlocked and presses its way to the level panel; Flow, Tile and Moving then look up the live
 * layout, a level's tile and the opening scroll. The options scope comes before the menu in each
 * of these tests, so the scale is set when the grid is built. The last test uses a bare host and
 * the scroll component alone.
 */
using Scopeline.Engine;
using Scopeline.Game.Frontend;
using Scopeline.Game.Shell;
using Scopeline.Game.Ui;

namespace Scopeline.Game.Tests.Frontend;

/// <summary>
/// The level grid in its scroll view: at the interface's own size it stands still, as built; at 150 % it
/// no longer fits, takes fewer columns and scrolls, and opens scrolled to the newest level, with its
/// elastic ends and the keyboard's focus bringing a tile into view.
/// </summary>
public sealed class LevelGridScrollTests
{
    [Fact]
    public void At_the_interface_s_own_size_the_grid_fits_and_does_not_move()
    {
        using var options = new OptionsScope();
        using var menu = OpenGrid(newest: 20);
        var flow = Flow();

        Assert.False(flow.Scrolls);
        Assert.Equal(6, flow.Columns);
        Assert.False(SceneFixture.Find("level_selection_panel/grid").GetComponent<ScrollRect>()!.Enabled);
        Assert.Equal(0f, flow.Content!.AnchoredPosition.Y);
        // With level 30 in view and the content at 0, the lower rows fit without scrolling.
        Assert.True(Inside(Tile(30), flow.View!));
    }

    [Theory]
    [InlineData(20)]
    [InlineData(27)]
    [InlineData(9)]
    public void At_150_percent_the_grid_scrolls_to_the_newest_level_when_it_opens(int newest)
    {
        using var options = new OptionsScope(static s => s.InterfaceScale = 150);
        using var menu = OpenGrid(newest);
        var flow = Flow();

        Assert.True(flow.Scrolls);
        Assert.InRange(flow.Columns, LevelGridFlow.FewestColumns, LevelGridFlow.MostColumns - 1);
        // Both conditions are needed: the tile can enter the view while the list is still gliding.
        // The wait gives up after 240 frames.
        Assert.True(menu.Host.StepUntil(() => Inside(Tile(newest), flow.View!) && !Moving(), 240), $"level {newest} at {Tile(newest).ScreenRect} in view {flow.View!.ScreenRect}");
        // Level 1 out of view proves that the list really moved, so the newest level in each case
        // must lie well below the first rows.
        Assert.False(Inside(Tile(1), flow.View!));
    }

    [Fact]
    public void At_150_percent_a_list_pulled_past_its_top_springs_back()
    {
        using var options = new OptionsScope(static s => s.InterfaceScale = 150);
        using var menu = OpenGrid(newest: 1);
        var flow = Flow();
        menu.Host.StepFrames(30);
        Assert.Equal(0f, flow.Content!.AnchoredPosition.Y, 1);

        // With level 1 as the newest the list rests at 0, and a Y of -200 puts it beyond its upper
        // end. No input holds it there, so the elastic end must bring it back.
        flow.Content.AnchoredPosition = new Vector2(flow.Content.AnchoredPosition.X, -200f);
        menu.Host.StepFrames(60);

        Assert.Equal(0f, flow.Content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void At_150_percent_a_tile_the_keyboard_focuses_comes_into_view()
    {
        using var options = new OptionsScope(static s => s.InterfaceScale = 150);
        using var menu = OpenGrid(newest: 30);
        var flow = Flow();
        var keys = new ScriptedInput();
        Input.Source = keys;
        // The opening scroll to level 30 has to be over first, or it would compete with the focus
        // for the list's position.
        menu.Host.StepFrames(60);

        // Up from the newest, row by row, toward the first row.
        for (var i = 0; i < Flow().Rows - 2; i++)
        {
            keys.Tap(KeyCode.UpArrow);
            menu.Host.StepFrames(2);
        }

        var focused = EngineObject.FindObjectOfType<KeyboardNavigation>()!.Focused!;
        Assert.True(focused.Transform.IsChildOf(flow.Content!.Transform), focused.Name + " is not a tile");
        // The tile the list opened on has left the view, so the focused tile is visible because
        // the list followed it and not because both fit.
        Assert.False(Inside(Tile(30), flow.View!));
        Assert.True(Inside(focused.GetComponent<RectTransform>()!, flow.View!), focused.Name + " is out of view");
    }

    [Fact]
    public void A_scroll_disabled_before_its_first_frame_leaves_the_list_where_it_is()
    {
        using var host = new HeadlessHost();
        var list = new GameObject("list");
        list.AddComponent<RectTransform>();
        list.Transform.Position = new Vector3(40f, -20f, 0f);
        var holder = new GameObject("panel");
        var scroll = holder.AddComponent<ScrollToNewestLevel>();
        scroll.Content = list.Transform;

        // The component is switched off before any frame has run, so neither its start nor its
        // update may touch the list. The position is compared exactly.
        scroll.Enabled = false;
        host.StepFrames(2);

        Assert.Equal(new Vector3(40f, -20f, 0f), list.Transform.Position);
    }

    private static bool Moving() => EngineObject.FindObjectOfType<ScrollToNewestLevel>()!.Scrolling;

    private static LevelGridFlow Flow() => EngineObject.FindObjectOfType<LevelGridFlow>()!;

    private static RectTransform Tile(int level) => SceneFixture.Find($"level_selection_panel/grid/tiles/level_{level}").GetComponent<RectTransform>()!;

    /// <summary>
    /// Only the vertical extent counts, as the list scrolls up and down. Half a unit of slack
    /// absorbs rounding: a tile from 100 to 180 still counts as inside a view that starts at 100.4.
    /// </summary>
    private static bool Inside(RectTransform tile, RectTransform view)
    {
        var t = tile.ScreenRect;
        var v = view.ScreenRect;
        return t.YMin >= v.YMin - 0.5f && t.YMax <= v.YMax + 0.5f;
    }

    /// <summary>
    /// A saved language makes the menu open on its main panel, from where the two presses lead to
    /// the grid. The final step gives the grid a frame after it opens.
    /// </summary>
    private static SceneFixture OpenGrid(int newest)
    {
        var menu = SceneFixture.MenuScene(store: () =>
        {
            SavedKeys.Language.Set(1);
            SavedKeys.LevelsUnlocked.Set(newest);
        });
        menu.Press("main_menu_panel/play_button");
        menu.Press("mission_selection_panel/mission_1/open");
        menu.Host.Step();
        return menu;
    }
}
