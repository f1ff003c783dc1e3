/*
 * Checks ScrollRect through the whole input path: a scripted pointer plays into the headless host,
 * and the tests read where the content ended up and which drag events came. xUnit builds the class
 * anew for each test, so the constructor's vertical list and empty event log are the common
 * starting point. That setup has no end limits and no coasting; a test that needs either switches
 * it on before scripting the pointer. Scripted input takes effect only as frames are stepped, so
 * pointer tests step the host before they check.
 */
namespace Scopeline.Engine.Tests;

public sealed class ScrollRectTests : UiTestScene
{
    private readonly ScrollRect _scroll;
    private readonly RectTransform _content;
    private readonly Button _levelButton;
    private readonly List<string> _events = new();
    private int _clicks;

    // The view spans canvas y 260 to 460; the 1000-high list hangs from its top edge.
    public ScrollRectTests()
    {
        var view = AddImage("levels", Vector2.Zero, new Vector2(400, 200));
        _scroll = view.GameObject.AddComponent<ScrollRect>();
        _scroll.Horizontal = false;
        _scroll.MovementType = ScrollMovement.Unrestricted;
        _scroll.Inertia = false;
        _content = Element("list", view.Transform, Vector2.Zero, new Vector2(400, 1000));
        // Anchor and pivot both sit at the top centre, so an anchored Y of 0 lines the list up
        // with the view's top edge and a positive Y moves it up, showing lower entries.
        _content.AnchorMin = new Vector2(0.5f, 1f);
        _content.AnchorMax = new Vector2(0.5f, 1f);
        _content.Pivot = new Vector2(0.5f, 1f);
        _scroll.Content = _content;
        _levelButton = AddButton("level_1", new Vector2(0, -50), new Vector2(300, 80), _content.Transform);
        _levelButton.GetComponent<RectTransform>()!.SetAnchors(new Vector2(0.5f, 1f));
        _levelButton.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        _levelButton.OnClick.AddListener(() => _clicks++);
        _scroll.OnBeginDrag.AddListener(() => _events.Add("begin"));
        _scroll.OnEndDrag.AddListener(() => _events.Add("end"));
    }

    [Fact]
    public void A_drag_moves_the_content_by_the_pointer_and_fires_begin_and_end_once()
    {
        DragBy(new Vector2(640, 300), new Vector2(640, 400));

        Assert.Equal(100f, _content.AnchoredPosition.Y, 3);
        Assert.Equal(0f, _content.AnchoredPosition.X);
        Assert.Equal(new[] { "begin", "end" }, _events);
        Assert.False(_scroll.Dragging);
    }

    [Fact]
    public void The_drag_starts_only_past_the_threshold()
    {
        // The pointer moves 5 pixels and stays pressed, so an empty log means that no drag began,
        // not that one has already ended.
        Script.MoveTo(640, 300).Press().Frame().MoveTo(640, 305).Frame();
        Host.StepFrames(2);

        Assert.Empty(_events);
        Assert.Equal(0f, _content.AnchoredPosition.Y);
    }

    [Fact]
    public void Dragging_from_a_button_in_the_list_scrolls_without_clicking_it()
    {
        // The level button's centre is 50 below the view's top edge.
        DragBy(new Vector2(640, 410), new Vector2(640, 450));

        // The list follows the pointer by 40, so the release at y 450 is over the same button
        // again; only the drag keeps it from counting as a click.
        Assert.Equal(0, _clicks);
        Assert.False(_levelButton.IsPressed);
        Assert.Equal(40f, _content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void A_tap_on_a_button_in_the_list_still_clicks_it()
    {
        Click(640, 410);

        Assert.Equal(1, _clicks);
        Assert.Empty(_events);
    }

    [Fact]
    public void The_list_is_clipped_to_the_view_for_drawing_and_for_hits()
    {
        _content.AnchoredPosition = new Vector2(0, 150);
        Host.Step();

        var image = _levelButton.GetComponent<Image>()!;
        Assert.True(image.IsClipped);
        RectTransformTests.AssertRect(new Rect(440, 260, 400, 200), image.ClipRect);

        // The button now sits 100 above the view's top: drawn clipped away, and not clickable.
        Click(640, 560);
        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void Normalized_position_runs_from_the_top_end_to_the_bottom_end()
    {
        Assert.Equal(1f, _scroll.VerticalNormalizedPosition, 4);

        // The travel is content height less view height, 1000 - 200 = 800, so 0 gives 800 and 0.5
        // gives 400.
        _scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(800f, _content.AnchoredPosition.Y, 3);

        _scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(400f, _content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void An_elastic_list_dragged_past_its_end_springs_back_when_let_go()
    {
        _scroll.MovementType = ScrollMovement.Elastic;
        DragBy(new Vector2(640, 400), new Vector2(640, 300));
        var stretched = _content.AnchoredPosition.Y;
        // The pointer went 100 down, past the top end; the list follows, but by less than 100.
        Assert.InRange(stretched, -99f, -1f);

        Host.StepSeconds(1f);
        Assert.Equal(0f, _content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void A_clamped_list_stops_at_its_end()
    {
        _scroll.MovementType = ScrollMovement.Clamped;
        DragBy(new Vector2(640, 400), new Vector2(640, 300));

        Assert.Equal(0f, _content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void With_inertia_the_list_coasts_after_a_fast_flick_and_comes_to_rest()
    {
        _scroll.Inertia = true;
        // DragBy would cut these 120 pixels into 12 steps of 10; 4 steps of 30 make the release
        // fast.
        Script.Drag(new Vector2(640, 300), new Vector2(640, 420), 4);
        Host.StepFrames(6);
        var released = _content.AnchoredPosition.Y;

        Host.StepFrames(10);
        var coasted = _content.AnchoredPosition.Y;
        Assert.True(coasted > released, $"released at {released}, then {coasted}");

        // The list has no limits here, so its speed has to die away by itself, and down to exactly
        // zero.
        Host.StepSeconds(5f);
        Assert.Equal(Vector2.Zero, _scroll.Velocity);
    }

    [Fact]
    public void The_wheel_over_the_list_scrolls_it()
    {
        Script.MoveTo(640, 360).Scroll(-1);
        Host.Step();

        Assert.Equal(_scroll.ScrollSensitivity, _content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void The_list_does_not_move_along_a_locked_axis()
    {
        // Horizontal is off, so the drag is recognised and reported but moves nothing.
        DragBy(new Vector2(600, 300), new Vector2(700, 300));

        Assert.Equal(Vector2.Zero, _content.AnchoredPosition);
        Assert.Equal(new[] { "begin", "end" }, _events);
    }
}
