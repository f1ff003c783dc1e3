namespace Scopeline.Engine;

/// <summary>
/// Runs the UI each frame. At the start of the frame, after making sure the input system has
/// polled (so the order of the systems does not matter), it lays the UI out, hit-tests every touch
/// (the left mouse button being touch 0) against the graphics from the top of the drawing order
/// down, and delivers presses, drags, releases and clicks; the mouse cursor drives the highlight
/// and the wheel. At the end of the frame it lays the UI out again for drawing.
///
/// A press goes to the nearest press handler up from the top graphic hit (a button, a slider, a
/// game component); the top graphic blocks everything beneath, handler or not. The click fires on
/// release when the pointer is still over the object that took the press and no drag took over.
/// A drag handler (a slider, a scroll view) gets the movement; a scroll view starts only past the
/// drag threshold, and then the press below it is released without a click.
/// </summary>
public sealed class UiSystem : IFrameSystem
{
    private static Runtime? _runtime;
    private static UiSystem? _system;

    private readonly List<PointerEventData> _pointers = new();
    private readonly PointerEventData _wheel = new() { PointerId = -1 };

    public UiSystem() => EventSystem = new EventSystem(this);

    static UiSystem() => RunReset.Register(static () =>
    {
        _runtime = null;
        _system = null;
    });

    /// <summary>This run's UI system, made on first use.</summary>
    public static UiSystem Current
    {
        get
        {
            var runtime = Runtime.Current;
            if (!ReferenceEquals(runtime, _runtime) || _system == null)
            {
                _runtime = runtime;
                _system = runtime.GetSystem<UiSystem>();
            }

            return _system;
        }
    }

    public UiWorld World { get; } = new();

    public EventSystem EventSystem { get; }

    /// <summary>The top object under the mouse cursor at the start of this frame.</summary>
    public GameObject? HoverObject { get; private set; }

    void IFrameSystem.BeginFrame()
    {
        var input = Input.System;
        World.Refresh();
        var hover = World.Raycast(input.MousePosition);
        HoverObject = hover?.GameObject;
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    Press(touch);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    Move(touch);
                    break;
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    Move(touch);
                    Release(touch, touch.Phase == TouchPhase.Canceled);
                    break;
            }
        }

        var wheel = input.ScrollDelta;
        if (wheel.X != 0f || wheel.Y != 0f)
        {
            _wheel.Position = input.MousePosition;
            _wheel.ScrollDelta = wheel;
            _wheel.HitObject = HoverObject;
            UiDispatch.ExecuteUpward(HoverObject, _wheel, UiDispatch.Scroll);
        }
    }

    void IFrameSystem.EndFrame() => World.Refresh();

    /// <summary>The object under a pointer: a finger that is down, or -1 for the mouse cursor.</summary>
    internal GameObject? HitObjectOf(int pointerId)
    {
        if (pointerId < 0)
        {
            return HoverObject is { IsDestroyed: false } h ? h : null;
        }

        var p = Find(pointerId);
        return p is { Down: true, HitObject: { IsDestroyed: false } hit } ? hit : null;
    }

    private void Press(Touch touch)
    {
        var p = Pointer(touch.FingerId);
        p.Down = true;
        p.Position = touch.Position;
        p.PressPosition = touch.Position;
        p.Delta = Vector2.Zero;
        p.Dragging = false;
        p.EligibleForClick = true;
        p.UseDragThreshold = true;
        var hit = World.Raycast(touch.Position)?.GameObject;
        p.HitObject = hit;

        // A press on anything but the selected control clears the selection; an interactable control selects itself.
        var selectable = UiDispatch.FindComponentUpward<Selectable>(hit);
        if (!ReferenceEquals(selectable?.GameObject, EventSystem.CurrentSelectedGameObject))
        {
            EventSystem.SetSelectedGameObject(null);
        }

        var pressed = UiDispatch.ExecuteUpward(hit, p, UiDispatch.Down) ?? UiDispatch.FindHandler<IPointerClickHandler>(hit);
        p.PointerPress = pressed;
        p.PointerDrag = UiDispatch.FindHandler<IDragHandler>(hit);
        UiDispatch.Execute(p.PointerDrag, p, UiDispatch.InitializeDrag);
    }

    private void Move(Touch touch)
    {
        var p = Find(touch.FingerId);
        if (p is not { Down: true })
        {
            return;
        }

        p.Delta = touch.DeltaPosition;
        p.Position = touch.Position;
        p.HitObject = World.Raycast(touch.Position)?.GameObject;
        var moved = touch.DeltaPosition.X != 0f || touch.DeltaPosition.Y != 0f;
        if (p.PointerDrag == null || !moved)
        {
            return;
        }

        if (!p.Dragging)
        {
            var threshold = EventSystem.PixelDragThreshold;
            var travelled = (p.Position - p.PressPosition).SqrMagnitude;
            if (p.UseDragThreshold && travelled < threshold * threshold)
            {
                return;
            }

            p.Dragging = true;
            UiDispatch.Execute(p.PointerDrag, p, UiDispatch.BeginDrag);
            if (!ReferenceEquals(p.PointerPress, p.PointerDrag))
            {
                // The drag takes the pointer over: the press is let go without a click.
                UiDispatch.Execute(p.PointerPress, p, UiDispatch.Up);
                p.EligibleForClick = false;
                p.PointerPress = null;
            }
        }

        UiDispatch.Execute(p.PointerDrag, p, UiDispatch.Drag);
    }

    private void Release(Touch touch, bool canceled)
    {
        var p = Find(touch.FingerId);
        if (p is not { Down: true })
        {
            return;
        }

        p.Down = false;
        var pressed = p.PointerPress;
        UiDispatch.Execute(pressed, p, UiDispatch.Up);
        var clickTarget = UiDispatch.FindHandler<IPointerClickHandler>(p.HitObject);
        if (!canceled && pressed != null && p.EligibleForClick && ReferenceEquals(pressed, clickTarget))
        {
            UiDispatch.Execute(pressed, p, UiDispatch.Click);
        }

        if (p.Dragging)
        {
            UiDispatch.Execute(p.PointerDrag, p, UiDispatch.EndDrag);
        }

        p.PointerPress = null;
        p.PointerDrag = null;
        p.Dragging = false;
        p.EligibleForClick = false;
    }

    private PointerEventData? Find(int id)
    {
        for (var i = 0; i < _pointers.Count; i++)
        {
            if (_pointers[i].PointerId == id)
            {
                return _pointers[i];
            }
        }

        return null;
    }

    private PointerEventData Pointer(int id)
    {
        var p = Find(id);
        if (p == null)
        {
            p = new PointerEventData { PointerId = id };
            _pointers.Add(p);
        }

        return p;
    }
}
