/*
 * Plays scripted pointer input against one 200 by 100 button at the canvas centre and checks when
 * its click fires, what blocks it and which tint it draws with. The constructor's listener counts
 * into _clicks, and xUnit builds a new instance per test case, so the count starts at zero. Script
 * queues input, Frame() closes one frame's worth and Host.Step plays the next; Click plays its own
 * frames, so results can be asserted straight after it. In the default 1280 by 720 window the
 * button spans x 540 to 740 and y 310 to 410.
 */
namespace Scopeline.Engine.Tests;

public sealed class ButtonTests : UiTestScene
{
    private readonly Button _button;
    private int _clicks;

    public ButtonTests()
    {
        _button = AddButton("fire", Vector2.Zero, new Vector2(200, 100));
        _button.OnClick.AddListener(() => _clicks++);
    }

    [Fact]
    public void A_click_on_the_button_invokes_its_listener_once()
    {
        Click(640, 360);
        // Click has already played the press and the release; the extra frames would expose a
        // click that fires again later.
        Host.StepFrames(3);

        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void The_click_fires_on_release_not_on_press()
    {
        Script.MoveTo(640, 360).Press();
        Host.Step();
        Assert.Equal(0, _clicks);
        Assert.True(_button.IsPressed);

        Script.Release();
        Host.Step();
        Assert.Equal(1, _clicks);
        Assert.False(_button.IsPressed);
    }

    [Fact]
    public void A_release_outside_the_button_does_not_click()
    {
        // Three frames are queued: press on the button, slide to (100, 100), release there.
        // IsPressed drops on the slide, one frame before the release.
        Script.MoveTo(640, 360).Press().Frame().MoveTo(100, 100).Frame().Release();
        Host.Step();
        Assert.True(_button.IsPressed);
        Host.Step();
        Assert.False(_button.IsPressed);
        Host.Step();

        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void Sliding_off_and_back_on_before_release_still_clicks()
    {
        // The press stays tied to the button while the pointer is away, so coming back to (650,
        // 370), still inside it, lets the release count as a click.
        Script.MoveTo(640, 360).Press().Frame().MoveTo(100, 100).Frame().MoveTo(650, 370).Frame().Release().Frame();
        Host.StepFrames(4);

        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_does_not_click()
    {
        _button.Interactable = false;
        Click(640, 360);

        Assert.Equal(0, _clicks);
        Assert.False(_button.IsPressed);
    }

    [Fact]
    public void A_disabled_button_does_not_click()
    {
        _button.Enabled = false;
        Click(640, 360);

        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void A_canvas_group_that_is_not_interactable_disables_the_buttons_below()
    {
        // The button's own Interactable flag is untouched here, so IsInteractable() can only be
        // false by taking the group into account.
        _button.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        Click(640, 360);

        Assert.Equal(0, _clicks);
        Assert.False(_button.IsInteractable());
    }

    [Fact]
    public void Turning_interactable_off_between_press_and_release_cancels_the_click()
    {
        Script.MoveTo(640, 360).Press();
        Host.Step();
        // The press was accepted while the button was live, so the state has to be checked again
        // at release for the count to stay 0.
        _button.Interactable = false;
        Script.Release();
        Host.Step();

        Assert.Equal(0, _clicks);
    }

    public enum Cover
    {
        None,
        Active,
        Inactive,
        NotARaycastTarget,
        DisabledGraphic,
        GroupLetsThrough,
        GroupNotInteractable,
        DrawnBelow,
    }

    [Theory]
    [InlineData(Cover.None, 1)]
    [InlineData(Cover.Active, 0)]
    [InlineData(Cover.Inactive, 1)]
    [InlineData(Cover.NotARaycastTarget, 1)]
    [InlineData(Cover.DisabledGraphic, 1)]
    [InlineData(Cover.GroupLetsThrough, 1)]
    [InlineData(Cover.GroupNotInteractable, 0)]
    [InlineData(Cover.DrawnBelow, 1)]
    public void Only_a_live_raycast_target_drawn_on_top_blocks_the_click(Cover cover, int expectedClicks)
    {
        if (cover != Cover.None)
        {
            // The panel is created after the button under the same canvas, so it draws on top, and
            // its 400 by 300 area hides the whole button. Each case then changes one property that
            // decides whether it still takes the hit.
            var panel = AddImage("panel", Vector2.Zero, new Vector2(400, 300));
            switch (cover)
            {
                case Cover.Inactive:
                    panel.GameObject.SetActive(false);
                    break;
                case Cover.NotARaycastTarget:
                    panel.RaycastTarget = false;
                    break;
                case Cover.DisabledGraphic:
                    panel.Enabled = false;
                    break;
                case Cover.GroupLetsThrough:
                    panel.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                    break;
                case Cover.GroupNotInteractable:
                    // Not interactable still blocks: the panel is hit and has no handler.
                    panel.GameObject.AddComponent<CanvasGroup>().Interactable = false;
                    break;
                case Cover.DrawnBelow:
                    // A parent is drawn before its children, so the button on it is on top.
                    _button.Transform.SetParent(panel.Transform, false);
                    break;
            }
        }

        Click(640, 360);

        Assert.Equal(expectedClicks, _clicks);
    }

    /// <summary>
    /// The cover wins when its canvas has the higher order. In the 0, 0 case the orders tie and the
    /// canvas created later, the cover's, is on top, so the button gets no click.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(1, 0, 1)]
    [InlineData(0, 0, 0)]
    public void Canvases_stack_by_sorting_order_then_by_creation(int buttonOrder, int coverOrder, int expectedClicks)
    {
        Canvas.SortingOrder = buttonOrder;
        var top = new GameObject("overlay").AddComponent<Canvas>();
        top.SortingOrder = coverOrder;
        AddImage("cover", Vector2.Zero, new Vector2(400, 300), top.Transform);

        Click(640, 360);

        Assert.Equal(expectedClicks, _clicks);
    }

    [Fact]
    public void Remove_all_listeners_then_add_listener_rebinds_the_button()
    {
        var next = 0;
        _button.OnClick.RemoveAllListeners();
        _button.OnClick.AddListener(() => next++);
        Click(640, 360);

        Assert.Equal(0, _clicks);
        Assert.Equal(1, next);
    }

    [Fact]
    public void Remove_listener_removes_that_listener_only()
    {
        var other = 0;
        // Each use of Count as an argument gives a delegate equal to the others, with the same
        // method and captured state, so RemoveListener can match it. It takes out one registration
        // only: the constructor's listener plus two Counts, less one, leaves 2.
        void Count() => other++;
        _button.OnClick.AddListener(Count);
        _button.OnClick.AddListener(Count);
        _button.OnClick.RemoveListener(Count);
        Click(640, 360);

        Assert.Equal(1, _clicks);
        Assert.Equal(1, other);
        Assert.Equal(2, _button.OnClick.ListenerCount);
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_others_still_run()
    {
        // Dropping the constructor's listener leaves the thrower first in line, so _clicks reaches
        // 1 only if the invocation carries on past the exception.
        _button.OnClick.RemoveAllListeners();
        _button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        _button.OnClick.AddListener(() => _clicks++);
        Click(640, 360);

        Assert.Equal(1, _clicks);
        Assert.Equal(1, Host.Runtime.ExceptionCount);
    }

    [Fact]
    public void A_listener_added_during_a_click_runs_from_the_next_click()
    {
        var late = 0;
        // The outer listener adds one more on each click. The first click leaves late at 0 because
        // the new listener waits; the second runs that one, giving 1, and adds another that has
        // not run yet.
        _button.OnClick.AddListener(() => _button.OnClick.AddListener(() => late++));
        _button.SimulateClick();
        Assert.Equal(0, late);

        _button.SimulateClick();
        Assert.Equal(1, late);
    }

    [Fact]
    public void The_renderer_sees_the_pressed_and_disabled_tints()
    {
        // Half alpha on the image shows that the tint multiplies the image's colour instead of
        // replacing it; the untouched button leaves the colour as set.
        _button.GetComponent<Image>()!.Color = new Color(1, 1, 1, 0.5f);
        Host.Step();
        Assert.True(_button.GetComponent<Image>()!.DrawColor == new Color(1, 1, 1, 0.5f));

        Script.MoveTo(640, 360).Press();
        Host.Step();
        var pressed = _button.Colors.PressedColor;
        Assert.True(_button.GetComponent<Image>()!.DrawColor == new Color(pressed.R, pressed.G, pressed.B, 0.5f));

        // The pointer is still held down here, so this also checks that the disabled tint takes
        // precedence over the pressed one. Its alpha multiplies too, hence 0.5 times disabled.A.
        _button.Interactable = false;
        Host.Step();
        var disabled = _button.Colors.DisabledColor;
        Assert.True(_button.GetComponent<Image>()!.DrawColor == new Color(disabled.R, disabled.G, disabled.B, 0.5f * disabled.A));
    }

    [Fact]
    public void The_mouse_over_the_button_highlights_it()
    {
        Script.MoveTo(640, 360);
        Host.Step();
        Assert.True(_button.IsHighlighted);
        Assert.True(EventSystem.Current.IsPointerOverUi());

        Script.MoveTo(10, 10);
        Host.Step();
        Assert.False(_button.IsHighlighted);
        Assert.False(EventSystem.Current.IsPointerOverUi());
    }

    [Fact]
    public void Clicks_land_at_the_scaled_place_in_a_larger_window()
    {
        Screen.SetSize(1920, 1080);
        _button.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(300, 0);

        // At 1920 by 1080 the scale is 1.5, so the offset of 300 becomes 450 pixels and the button
        // spans x 1260 to 1560. This click at 1240 misses, but would hit if the layout were left
        // unscaled, at 1160 to 1360.
        Click(960 + 280, 540);
        Assert.Equal(0, _clicks);

        Click(960 + 450, 540);
        Assert.Equal(1, _clicks);
    }
}
