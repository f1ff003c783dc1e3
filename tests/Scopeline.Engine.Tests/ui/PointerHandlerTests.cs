/*
 * Checks which component receives raw pointer events, in what order and for which finger.
 * PointerLog writes each callback as a line of text, and the test class puts one on a 100 by 100
 * picture at the centre, spanning x 590 to 690, then compares the log after scripted input. The
 * remaining tests ask EventSystem about hovering and selection, and the picture about hit points.
 */
namespace Scopeline.Engine.Tests;

/// <summary>A game component that wants the raw pointer events, like a picture button.</summary>
public sealed class PointerLog : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IDragHandler
{
    public List<string> Events { get; } = new();

    public void OnPointerDown(PointerEventData eventData) => Events.Add("down " + eventData.PointerId);

    public void OnPointerUp(PointerEventData eventData) => Events.Add("up");

    public void OnPointerClick(PointerEventData eventData) => Events.Add("click");

    public void OnDrag(PointerEventData eventData) => Events.Add("drag " + eventData.Delta.X);
}

public sealed class PointerHandlerTests : UiTestScene
{
    private readonly Image _picture;
    private readonly PointerLog _log;

    public PointerHandlerTests()
    {
        _picture = AddImage("zoom_in", Vector2.Zero, new Vector2(100, 100));
        _log = _picture.GameObject.AddComponent<PointerLog>();
    }

    [Fact]
    public void A_game_component_gets_down_drag_up_and_click_in_that_order()
    {
        // Four frames: press, 20 pixels right, 20 back, release. Each drag reports the movement of
        // its own frame, not the distance from the press. Both positions lie inside the picture,
        // and dragging does not cancel the click.
        Script.MoveTo(640, 360).Press().Frame().MoveTo(660, 360).Frame().MoveTo(640, 360).Frame().Release().Frame();
        Host.StepFrames(4);

        Assert.Equal(new[] { "down 0", "drag 20", "drag -20", "up", "click" }, _log.Events);
    }

    [Fact]
    public void A_handler_on_a_parent_gets_the_events_of_its_child_pictures()
    {
        // The icon is the topmost hit but has no handler, so the events go up to the picture that
        // holds the log.
        var icon = AddImage("icon", Vector2.Zero, new Vector2(40, 40), _picture.Transform);
        Click(640, 360);

        Assert.Equal(new[] { "down 0", "up", "click" }, _log.Events);
        Assert.NotNull(icon);
    }

    [Fact]
    public void A_disabled_handler_gets_nothing()
    {
        _log.Enabled = false;
        Click(640, 360);

        Assert.Empty(_log.Events);
    }

    [Fact]
    public void A_second_finger_presses_its_own_control_while_the_first_drags_elsewhere()
    {
        var fire = AddButton("fire", new Vector2(400, 0), new Vector2(100, 100));
        var shots = 0;
        fire.OnClick.AddListener(() => shots++);

        // Pointer 0 presses at (200, 200), where there is nothing, and slides while finger 1 taps
        // the fire button centred at (1040, 360). The tap must count although the first pointer is
        // still down, and neither touches the logged picture.
        Script.MoveTo(200, 200).Press().TouchDown(1, new Vector2(1040, 360)).Frame()
            .MoveTo(260, 200).TouchUp(1).Frame()
            .Release().Frame();
        Host.StepFrames(3);

        Assert.Equal(1, shots);
        Assert.Empty(_log.Events);
    }

    [Fact]
    public void Is_pointer_over_ui_follows_each_finger()
    {
        Script.MoveTo(640, 360).Press().TouchDown(1, new Vector2(10, 10));
        Host.Step();

        Assert.True(EventSystem.Current.IsPointerOverUi(0));
        Assert.False(EventSystem.Current.IsPointerOverUi(1));
        // No finger 5 was put down; an unknown id answers false.
        Assert.False(EventSystem.Current.IsPointerOverUi(5));

        Script.Release().TouchUp(1);
        Host.StepFrames(2);
        // Pointer 0 stops being over anything once released, while id -1 still reports the mouse
        // resting on the picture.
        Assert.False(EventSystem.Current.IsPointerOverUi(0));
        Assert.True(EventSystem.Current.IsPointerOverUi(-1));
    }

    [Fact]
    public void A_button_pressed_last_stays_selected_and_a_press_on_nothing_clears_it()
    {
        var button = AddButton("pause", new Vector2(-400, 0), new Vector2(100, 100));
        Click(240, 360);
        Assert.Same(button.GameObject, EventSystem.Current.CurrentSelectedGameObject);

        // This press lands on the logged picture, which handles pointer events but is no button,
        // and that is enough to clear the selection.
        Click(640, 360);
        Assert.Null(EventSystem.Current.CurrentSelectedGameObject);
    }

    [Fact]
    public void Alpha_hit_test_counts_only_the_opaque_pixels_of_the_picture()
    {
        // Left half transparent, right half opaque.
        using var texture = new Texture2D(4, 4, "half");
        for (var y = 0; y < 4; y++)
        {
            for (var x = 0; x < 4; x++)
            {
                texture.SetPixel(x, y, new Color(1, 1, 1, x < 2 ? 0f : 1f));
            }
        }

        _picture.Texture = texture;
        _picture.AlphaHitTest = true;

        // Four texels over 100 units make each 25 wide. x = 610 is 20 units in, texel 0,
        // transparent; x = 670 is 80 in, texel 3, opaque.
        Click(610, 360);
        Assert.Empty(_log.Events);
        Assert.False(_picture.ContainsScreenPoint(new Vector2(610, 360)));

        Click(670, 360);
        Assert.Equal(new[] { "down 0", "up", "click" }, _log.Events);
        Assert.True(_picture.ContainsScreenPoint(new Vector2(670, 360)));
    }

    [Fact]
    public void Contains_screen_point_sees_moves_made_this_frame()
    {
        Host.Step();
        _picture.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(300, 0);

        // No frame is stepped after the move, so the hit test must use the new layout, x 890 to
        // 990, at once.
        Assert.True(_picture.ContainsScreenPoint(new Vector2(940, 360)));
        Assert.False(_picture.ContainsScreenPoint(new Vector2(640, 360)));
    }
}
