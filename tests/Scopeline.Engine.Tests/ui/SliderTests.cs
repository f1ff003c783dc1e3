/*
 * Checks Slider on a 200-pixel horizontal track, from pointer position to value and from value to
 * fill and handle. The constructor builds the three parts and logs reported values in _changes;
 * xUnit runs it afresh for each test, so the log starts empty. Pointer tests script the input and
 * then step the host, since the script plays only as frames run, while tests that set properties
 * read the result at once.
 */
namespace Scopeline.Engine.Tests;

public sealed class SliderTests : UiTestScene
{
    private readonly Slider _slider;
    private readonly List<float> _changes = new();

    // The track spans canvas x 540 to 740 at y 360.
    public SliderTests()
    {
        var track = AddImage("zoom_slider", Vector2.Zero, new Vector2(200, 20));
        _slider = track.GameObject.AddComponent<Slider>();
        var fill = Element("fill", track.Transform, Vector2.Zero, Vector2.Zero);
        fill.GameObject.AddComponent<Image>();
        var handle = Element("handle", track.Transform, Vector2.Zero, new Vector2(20, 0));
        handle.GameObject.AddComponent<Image>();
        _slider.FillRect = fill;
        _slider.HandleRect = handle;
        _slider.OnValueChanged.AddListener(_changes.Add);
    }

    [Fact]
    public void Dragging_maps_the_pointer_x_to_the_value_and_reports_each_change()
    {
        // 150 of 200 pixels give 0.75. DragBy cuts the way into 15 steps of 10 pixels, each worth
        // 0.05, so at least 10 rising reports show that the value follows the pointer during the
        // drag and not only on release.
        DragBy(new Vector2(540, 360), new Vector2(690, 360));

        Assert.Equal(0.75f, _slider.Value, 4);
        Assert.Equal(0.75f, _changes[^1], 4);
        Assert.True(_changes.Count >= 10);
        for (var i = 1; i < _changes.Count; i++)
        {
            Assert.True(_changes[i] > _changes[i - 1]);
        }
    }

    [Fact]
    public void Pressing_the_track_jumps_to_the_pointer()
    {
        Script.MoveTo(590, 360).Press();
        Host.Step();

        Assert.Equal(0.25f, _slider.Value, 4);
        Assert.Equal(new[] { 0.25f }, _changes);
    }

    [Fact]
    public void Pressing_the_handle_keeps_its_offset_so_the_value_does_not_jump()
    {
        // At 0.5 the 20-wide handle is centred on 640 and spans 630 to 650, so the press at 645
        // grabs it 5 off centre. With the pointer at 695 the centre is at 690, and (690 - 540) /
        // 200 = 0.75.
        _slider.Value = 0.5f;
        // Setting the value reported 0.5, which would hide whether the press itself reports
        // anything.
        _changes.Clear();
        Script.MoveTo(645, 360).Press().Frame().MoveTo(695, 360).Frame().Release();
        Host.Step();
        Assert.Empty(_changes);

        Host.StepFrames(2);
        Assert.Equal(0.75f, _slider.Value, 4);
    }

    [Fact]
    public void Dragging_past_the_ends_stops_at_the_range()
    {
        _slider.MinValue = 2f;
        _slider.MaxValue = 4f;
        DragBy(new Vector2(600, 360), new Vector2(900, 360));
        Assert.Equal(4f, _slider.Value);

        DragBy(new Vector2(600, 360), new Vector2(300, 360));
        Assert.Equal(2f, _slider.Value);
    }

    [Theory]
    [InlineData(SliderDirection.LeftToRight, 590f, 360f, 0.25f)]
    [InlineData(SliderDirection.RightToLeft, 590f, 360f, 0.75f)]
    [InlineData(SliderDirection.BottomToTop, 640f, 410f, 0.75f)]
    [InlineData(SliderDirection.TopToBottom, 640f, 410f, 0.25f)]
    public void The_direction_decides_which_end_is_the_minimum(SliderDirection direction, float x, float y, float expected)
    {
        _slider.Direction = direction;
        if (_slider.IsVertical)
        {
            // A vertical slider reads along its height, so the track becomes 20 by 200 and spans y
            // 260 to 460; y 410 is 150 above the bottom, which is 0.75 from below and 0.25 from
            // above.
            _slider.GetComponent<RectTransform>()!.SizeDelta = new Vector2(20, 200);
        }

        Script.MoveTo(x, y).Press();
        Host.Step();

        Assert.Equal(expected, _slider.Value, 4);
    }

    [Fact]
    public void Whole_numbers_round_the_dragged_value()
    {
        _slider.MaxValue = 10f;
        _slider.WholeNumbers = true;
        // 63 of 200 pixels on a range of 10 is 3.15, which rounds to 3.
        Script.MoveTo(603, 360).Press();
        Host.Step();

        Assert.Equal(3f, _slider.Value);
    }

    [Theory]
    [InlineData(5f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(0.3f, 0.3f)]
    public void Setting_the_value_clamps_it(float set, float expected)
    {
        _slider.Value = set;

        Assert.Equal(expected, _slider.Value);
    }

    [Fact]
    public void Only_a_change_notifies_and_set_without_notify_never_does()
    {
        _slider.Value = 0.4f;
        _slider.Value = 0.4f;
        _slider.SetValueWithoutNotify(0.9f);

        Assert.Equal(new[] { 0.4f }, _changes);
        Assert.Equal(0.9f, _slider.Value);
    }

    [Fact]
    public void A_listener_that_sets_the_value_again_settles()
    {
        // Like a settings slider that snaps back to the stored value from its own change event.
        _slider.OnValueChanged.AddListener(v => _slider.Value = MathF.Max(v, 0.05f));
        _slider.Value = 0.5f;
        // Setting 0 reports, the listener sets 0.05, that reports again, and the listener sets
        // 0.05 once more. This last set changes nothing and so reports nothing, which ends the
        // recursion.
        _slider.Value = 0f;

        Assert.Equal(0.05f, _slider.Value);
    }

    [Fact]
    public void The_fill_and_the_handle_follow_the_value()
    {
        _slider.Value = 0.3f;

        Assert.Equal(0.3f, _slider.FillRect!.AnchorMax.X, 5);
        Assert.Equal(0f, _slider.FillRect.AnchorMin.X);
        Assert.Equal(0.3f, _slider.HandleRect!.AnchorMin.X, 5);
        // The fill runs from 540 for 0.3 * 200 = 60 pixels; the 20-wide handle is centred on its
        // end, x 600, so it starts at 590.
        RectTransformTests.AssertRect(new Rect(540, 350, 60, 20), _slider.FillRect.CanvasRect);
        RectTransformTests.AssertRect(new Rect(590, 350, 20, 20), _slider.HandleRect.CanvasRect);
    }

    [Fact]
    public void A_filled_picture_as_fill_takes_the_value_as_its_fill_amount()
    {
        var image = _slider.FillRect!.GetComponent<Image>()!;
        image.Type = ImageType.Filled;
        _slider.Value = 0.6f;

        Assert.Equal(0.6f, image.FillAmount, 5);
        // The picture spans the whole track and is cut by its fill amount; moving the anchor as
        // well would shorten it twice.
        Assert.Equal(1f, _slider.FillRect.AnchorMax.X);
    }

    [Fact]
    public void Dragging_the_slider_makes_it_the_selected_object_until_something_else_is_pressed()
    {
        DragBy(new Vector2(600, 360), new Vector2(650, 360));
        Assert.Same(_slider.GameObject, EventSystem.Current.CurrentSelectedGameObject);

        Click(100, 100);
        Assert.Null(EventSystem.Current.CurrentSelectedGameObject);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_ignores_the_pointer()
    {
        _slider.Interactable = false;
        DragBy(new Vector2(540, 360), new Vector2(700, 360));

        Assert.Empty(_changes);
        Assert.Null(EventSystem.Current.CurrentSelectedGameObject);
    }
}
