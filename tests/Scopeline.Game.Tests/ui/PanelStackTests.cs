using Scopeline.Engine;
using Scopeline.Game.Scenes;
using Scopeline.Game.Ui;

namespace Scopeline.Game.Tests.Ui;

public sealed class PanelStackTests : IDisposable
{
    private readonly HeadlessHost _host;

    public PanelStackTests()
    {
        Log.ToConsole = false;
        SavedState.Use(new MemoryStore());
        _host = new HeadlessHost();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_card_asked_for_with_nothing_up_shows_at_once()
    {
        var reward = Card("reward");
        PanelStack.Ask(reward);
        Assert.True(reward.ActiveSelf);
        Assert.Same(reward.GetComponent<Card>(), PanelStack.Top);
    }

    /// <summary>(whether the card up lets waiting cards over it, its reading seconds, seconds stepped, the asked card shown by then).</summary>
    [Theory]
    [InlineData(false, 0f, 5f, false)]
    [InlineData(true, 1f, 0.5f, false)]
    [InlineData(true, 1f, 1.2f, true)]
    [InlineData(true, 0f, 0.05f, true)]
    public void A_card_asked_for_while_another_is_up_waits_its_turn(bool letsOver, float readingSeconds, float stepSeconds, bool shown)
    {
        var up = Card("up", letsOver, readingSeconds);
        up.SetActive(true);
        var asked = Card("asked");
        PanelStack.Ask(asked);
        Assert.False(asked.ActiveSelf);
        Assert.True(PanelStack.IsWaiting(asked));

        _host.StepSeconds(stepSeconds);
        Assert.Equal(shown, asked.ActiveSelf);
        Assert.Equal(shown, !PanelStack.IsWaiting(asked));
    }

    [Fact]
    public void A_waiting_card_shows_the_frame_after_the_one_above_closes()
    {
        var screen = Page("screen");
        var up = Card("up");
        up.SetActive(true);
        var asked = Card("asked");
        PanelStack.Ask(asked);
        _host.StepSeconds(2f);
        Assert.False(asked.ActiveSelf);

        up.SetActive(false);
        Assert.False(asked.ActiveSelf);
        _host.Step();
        Assert.True(asked.ActiveSelf);
        Assert.True(screen.ActiveSelf);
    }

    [Fact]
    public void Over_a_result_waiting_cards_come_one_at_a_time_in_their_turn_never_two_at_once()
    {
        var result = Card("result", letsOver: true, readingSeconds: 1f);
        result.SetActive(true);
        var question = Card("question", turn: 2);
        var reward = Card("reward", turn: 1);
        PanelStack.Ask(question);
        PanelStack.Ask(reward);

        var seen = new List<string>();
        for (var frame = 0; frame < 600; frame++)
        {
            _host.Step();
            Assert.True(PanelStack.ModalCount <= 2, $"{PanelStack.ModalCount} cards up at frame {frame}");
            var top = PanelStack.Top!.GameObject;
            if (seen.Count == 0 || seen[^1] != top.Name)
            {
                seen.Add(top.Name);
            }

            // The player reads each card for a second and closes it.
            if (top != result && frame % 60 == 59)
            {
                top.SetActive(false);
            }
        }

        Assert.Equal(["result", "reward", "question", "result"], seen);
    }

    [Fact]
    public void The_card_shown_last_draws_on_top_and_takes_the_pointer_and_the_keys()
    {
        var store = Card("store");
        var shortfall = Card("shortfall");
        shortfall.SetActive(true);
        store.SetActive(true);
        _host.Step();
        Assert.True(Order(store) > Order(shortfall));

        store.SetActive(false);
        store.SetActive(true);
        shortfall.SetActive(false);
        shortfall.SetActive(true);
        _host.Step();
        Assert.True(Order(shortfall) > Order(store));
        Assert.Same(shortfall.GetComponent<PanelKeys>(), PanelKeys.Top);
        var hit = UiSystem.Current.World.Raycast(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f));
        Assert.True(hit != null && hit.Transform.IsChildOf(shortfall.Transform), $"the pointer hits {hit?.Name}");
        Assert.Equal(2, PanelStack.ModalCount);

        var names = new List<string>();
        Assert.Equal(2, PanelStack.Describe(names));
        Assert.Equal(["shortfall", "store"], names);
    }

    [Fact]
    public void With_no_card_up_the_newest_screen_takes_the_keys()
    {
        var settings = Page("settings");
        var main = Page("main");
        Assert.Same(main.GetComponent<PanelKeys>(), PanelKeys.Top);
        main.SetActive(false);
        Assert.Same(settings.GetComponent<PanelKeys>(), PanelKeys.Top);
        var card = Card("card");
        card.SetActive(true);
        Assert.Same(card.GetComponent<PanelKeys>(), PanelKeys.Top);

        var names = new List<string>();
        Assert.Equal(1, PanelStack.Describe(names));
        Assert.Equal(["card", "settings"], names);
    }

    [Fact]
    public void A_waiting_card_hidden_before_its_turn_never_comes()
    {
        var up = Card("up");
        up.SetActive(true);
        var asked = Card("asked");
        PanelStack.Ask(asked);
        PanelStack.Hide(asked);
        up.SetActive(false);
        _host.StepFrames(3);
        Assert.False(asked.ActiveSelf);
        Assert.Equal(0, PanelStack.WaitingCount);
    }

    [Fact]
    public void Cards_waiting_with_the_same_turn_come_in_the_order_they_were_asked_for()
    {
        Page("screen");
        var up = Card("up");
        up.SetActive(true);
        var first = Card("first", turn: 1);
        var second = Card("second", turn: 1);
        var earlier = Card("earlier", turn: 0);
        PanelStack.Ask(first);
        PanelStack.Ask(second);
        PanelStack.Ask(earlier);

        var seen = new List<string>();
        foreach (var card in (GameObject[])[up, earlier, first])
        {
            card.SetActive(false);
            _host.Step();
            seen.Add(PanelStack.Top!.GameObject.Name);
        }

        Assert.Equal(["earlier", "first", "second"], seen);
    }

    [Fact]
    public void Each_card_up_draws_one_higher_than_the_one_below_up_to_the_last_order_and_a_closed_one_leaves_no_gap()
    {
        var cards = new List<GameObject>();
        for (var i = 0; i < PanelStack.LastOrder - PanelStack.FirstOrder + 3; i++)
        {
            cards.Add(Card("card_" + i));
            cards[i].SetActive(true);
        }

        Assert.Equal(PanelStack.FirstOrder, Order(cards[0]));
        Assert.Equal(PanelStack.FirstOrder + 1, Order(cards[1]));
        Assert.Equal(PanelStack.FirstOrder + 2, Order(cards[2]));
        Assert.Equal(PanelStack.LastOrder, Order(cards[^1]));
        Assert.Equal(PanelStack.LastOrder, Order(cards[^2]));

        cards[0].SetActive(false);
        Assert.Equal(PanelStack.FirstOrder, Order(cards[1]));
        Assert.Equal(PanelStack.FirstOrder + 1, Order(cards[2]));
    }

    [Fact]
    public void A_waiting_card_destroyed_before_its_turn_is_passed_over_for_the_next()
    {
        Page("screen");
        var up = Card("up");
        up.SetActive(true);
        var gone = Card("gone");
        var next = Card("next");
        PanelStack.Ask(gone);
        PanelStack.Ask(next);
        EngineObject.Destroy(gone);
        _host.Step();

        up.SetActive(false);
        _host.Step();

        Assert.True(next.ActiveSelf);
        Assert.Same(next.GetComponent<Card>(), PanelStack.Top);
        Assert.Equal(0, PanelStack.WaitingCount);
    }

    [Fact]
    public void Hide_takes_a_card_down_asking_for_one_already_up_queues_nothing_and_one_shown_directly_leaves_the_queue()
    {
        var up = Card("up");
        up.SetActive(true);
        PanelStack.Ask(up);
        Assert.Equal(0, PanelStack.WaitingCount);

        var asked = Card("asked");
        PanelStack.Ask(asked);
        Assert.True(PanelStack.IsWaiting(asked));
        asked.SetActive(true);
        Assert.False(PanelStack.IsWaiting(asked));
        Assert.Same(asked.GetComponent<Card>(), PanelStack.Top);

        PanelStack.Hide(asked);
        Assert.False(asked.ActiveSelf);
        Assert.Same(up.GetComponent<Card>(), PanelStack.Top);
    }

    private static GameObject Card(string name, bool letsOver = false, float readingSeconds = 0f, int turn = 0)
    {
        var root = MenuKit.Modal(name, new Vector2(400f, 300f), out var face, pop: false);
        var card = root.GetComponent<Card>()!;
        card.LetsWaitingCardsOver = letsOver;
        card.ReadingSeconds = readingSeconds;
        card.Turn = turn;
        var ok = UiKit.Button(face, "ok_button", "OK", UiKit.Bottom, new Vector2(200f, 60f), new Vector2(0f, 20f));
        MenuKit.Keys(root, ok, ok);
        return root;
    }

    private static GameObject Page(string name)
    {
        var canvas = UiKit.Canvas(name + "_canvas", 10);
        var screen = MenuKit.Screen(canvas.Transform, name, hidden: false);
        var button = UiKit.Button(screen.Transform, "button", "GO", UiKit.Centre, new Vector2(200f, 60f), Vector2.Zero);
        MenuKit.Keys(screen, button, button);
        return screen;
    }

    private static int Order(GameObject card) => card.GetComponent<Canvas>()!.SortingOrder;
}
