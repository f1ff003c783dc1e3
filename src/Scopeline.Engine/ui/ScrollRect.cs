namespace Scopeline.Engine;

public enum ScrollMovement
{
    /// <summary>The content goes wherever it is dragged.</summary>
    Unrestricted,

    /// <summary>It may be dragged past the ends with resistance and springs back when let go.</summary>
    Elastic,

    /// <summary>It stops at the ends.</summary>
    Clamped,
}

/// <summary>
/// A scroll view: dragging inside it (past the drag threshold) moves <see cref="Content"/> along the
/// allowed axes, which also takes the press away from any button under the finger. The content
/// is clipped to <see cref="Viewport"/> (its own rectangle when none is set) for drawing and for
/// hit tests. The mouse wheel scrolls it too. Its motion after release (inertia, springing back)
/// runs in unscaled time, so lists still move while the game is paused.
/// </summary>
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _velocity;
    private Vector2 _lastContentScreen;
    private bool _tracking;

    public RectTransform? Content { get; set; }

    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds the elastic spring takes to bring the content back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the speed kept after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Reference pixels moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 20f;

    public bool ClipToViewport { get; set; } = true;

    public bool Dragging { get; private set; }

    /// <summary>Content speed in screen pixels per second (after release, the inertia).</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public UiEvent OnBeginDrag { get; } = new();

    public UiEvent OnEndDrag { get; } = new();

    /// <summary>Fires with <see cref="NormalizedPosition"/> whenever the content moves.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>The rectangle the content is seen through.</summary>
    public RectTransform? ViewRect => Viewport ?? GameObject.GetComponent<RectTransform>();

    /// <summary>(0, 0) shows the content's bottom-left end, (1, 1) its top-right end.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(NormalizedAlong(0), NormalizedAlong(1));
        set
        {
            SetNormalizedAlong(0, value.X);
            SetNormalizedAlong(1, value.Y);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => NormalizedAlong(0);
        set => SetNormalizedAlong(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => NormalizedAlong(1);
        set => SetNormalizedAlong(1, value);
    }

    void IInitializePotentialDragHandler.OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    void IBeginDragHandler.OnBeginDrag(PointerEventData eventData)
    {
        Dragging = true;
        _velocity = Vector2.Zero;
        _tracking = false;
        OnBeginDrag.Invoke();
    }

    void IDragHandler.OnDrag(PointerEventData eventData)
    {
        if (Content == null || ViewRect == null)
        {
            return;
        }

        var delta = Mask(eventData.Delta);
        if (MovementType == ScrollMovement.Elastic)
        {
            // Past an end the content follows the finger less and less.
            var offset = Offset(Vector2.Zero);
            var view = ViewRect.ScreenRect.Size;
            delta = new Vector2(Resist(delta.X, offset.X, view.X), Resist(delta.Y, offset.Y, view.Y));
        }

        MoveContent(delta);
        if (MovementType == ScrollMovement.Clamped)
        {
            MoveContent(Offset(Vector2.Zero));
        }
    }

    void IEndDragHandler.OnEndDrag(PointerEventData eventData)
    {
        Dragging = false;
        OnEndDrag.Invoke();
    }

    void IScrollHandler.OnScroll(PointerEventData eventData)
    {
        if (Content == null)
        {
            return;
        }

        var s = eventData.ScrollDelta;

        // A vertical-only list scrolls with the usual wheel; up moves the content down to show what is above.
        var wheel = Vertical ? new Vector2(0f, -s.Y) : new Vector2(s.Y, 0f);
        var factor = ScrollSensitivity * UiLayout.FrameOf(Transform).ScaleFactor;
        MoveContent(Mask(wheel * factor));
        if (MovementType != ScrollMovement.Unrestricted)
        {
            MoveContent(Offset(Vector2.Zero));
        }
    }

    protected override void LateUpdate()
    {
        if (Content == null || ViewRect == null)
        {
            return;
        }

        var dt = Time.UnscaledDeltaTime;
        var here = Content.ScreenRect.Position;
        if (Dragging)
        {
            if (_tracking && dt > 0f)
            {
                var speed = (here - _lastContentScreen) / dt;
                _velocity = Vector2.Lerp(_velocity, speed, dt * 10f);
            }
        }
        else if (dt > 0f)
        {
            Coast(dt);
        }

        _tracking = true;
        _lastContentScreen = Content.ScreenRect.Position;
    }

    private void Coast(float dt)
    {
        var offset = Offset(Vector2.Zero);
        var step = Vector2.Zero;
        for (var axis = 0; axis < 2; axis++)
        {
            var o = axis == 0 ? offset.X : offset.Y;
            var v = axis == 0 ? _velocity.X : _velocity.Y;
            float move;
            if (MovementType == ScrollMovement.Elastic && o != 0f)
            {
                var moved = Mathf.SmoothDamp(0f, o, ref v, Elasticity, dt);
                move = MathF.Abs(o - moved) < 0.5f ? o : moved;
                if (move == o)
                {
                    v = 0f;
                }
            }
            else if (Inertia)
            {
                v *= MathF.Pow(DecelerationRate, dt);
                if (MathF.Abs(v) < 1f)
                {
                    v = 0f;
                }

                move = v * dt;
            }
            else
            {
                v = 0f;
                move = 0f;
            }

            if (axis == 0)
            {
                step.X = move;
                _velocity.X = v;
            }
            else
            {
                step.Y = move;
                _velocity.Y = v;
            }
        }

        if (step.X != 0f || step.Y != 0f)
        {
            MoveContent(Mask(step));
        }

        if (MovementType == ScrollMovement.Clamped)
        {
            var back = Offset(Vector2.Zero);
            if (back.X != 0f || back.Y != 0f)
            {
                MoveContent(back);
                _velocity = Vector2.Zero;
            }
        }
    }

    /// <summary>Moves the content by a screen-pixel delta.</summary>
    private void MoveContent(Vector2 screenDelta)
    {
        if (Content == null || (screenDelta.X == 0f && screenDelta.Y == 0f))
        {
            return;
        }

        var parent = Content.Transform.Parent;
        var scale = parent != null ? UiLayout.FrameOf(parent).Scale : Vector2.One;
        var local = new Vector2(scale.X == 0f ? 0f : screenDelta.X / scale.X, scale.Y == 0f ? 0f : screenDelta.Y / scale.Y);
        Content.AnchoredPosition += local;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    private Vector2 Mask(Vector2 v) => new(Horizontal ? v.X : 0f, Vertical ? v.Y : 0f);

    /// <summary>The screen-pixel move that would bring the content back inside its ends after moving it by <paramref name="delta"/>.</summary>
    private Vector2 Offset(Vector2 delta)
    {
        if (Content == null || ViewRect == null)
        {
            return Vector2.Zero;
        }

        var content = Content.ScreenRect;
        var view = ViewRect.ScreenRect;
        var pivot = Content.Pivot;
        var x = Horizontal ? AxisOffset(content.XMin + delta.X, content.Width, view.XMin, view.Width, pivot.X) : 0f;
        var y = Vertical ? AxisOffset(content.YMin + delta.Y, content.Height, view.YMin, view.Height, pivot.Y) : 0f;
        return new Vector2(x, y);
    }

    private static float AxisOffset(float contentMin, float contentSize, float viewMin, float viewSize, float pivot)
    {
        // Content smaller than the view counts as view-sized around its pivot.
        if (contentSize < viewSize)
        {
            contentMin -= (viewSize - contentSize) * pivot;
            contentSize = viewSize;
        }

        var contentMax = contentMin + contentSize;
        var viewMax = viewMin + viewSize;
        if (contentMin > viewMin)
        {
            return viewMin - contentMin;
        }

        return contentMax < viewMax ? viewMax - contentMax : 0f;
    }

    private static float Resist(float delta, float offset, float viewSize)
    {
        if (offset == 0f || viewSize <= 0f)
        {
            return delta;
        }

        // The farther past the end, the smaller the share of the finger's movement the content follows.
        var over = MathF.Abs(offset);
        var share = 1f / (1f + (over * 0.55f * 4f / viewSize));
        return delta * share;
    }

    private float NormalizedAlong(int axis)
    {
        if (Content == null || ViewRect == null)
        {
            return 0f;
        }

        var content = Content.ScreenRect;
        var view = ViewRect.ScreenRect;
        var cMin = axis == 0 ? content.XMin : content.YMin;
        var cSize = axis == 0 ? content.Width : content.Height;
        var vMin = axis == 0 ? view.XMin : view.YMin;
        var vSize = axis == 0 ? view.Width : view.Height;
        if (cSize <= vSize || Mathf.Approximately(cSize, vSize))
        {
            return vMin > cMin ? 1f : 0f;
        }

        return (vMin - cMin) / (cSize - vSize);
    }

    private void SetNormalizedAlong(int axis, float value)
    {
        if (Content == null || ViewRect == null)
        {
            return;
        }

        var content = Content.ScreenRect;
        var view = ViewRect.ScreenRect;
        var cMin = axis == 0 ? content.XMin : content.YMin;
        var cSize = axis == 0 ? content.Width : content.Height;
        var vMin = axis == 0 ? view.XMin : view.YMin;
        var vSize = axis == 0 ? view.Width : view.Height;
        var wantedMin = vMin - (value * (cSize - vSize));
        var move = wantedMin - cMin;
        MoveContent(axis == 0 ? new Vector2(move, 0f) : new Vector2(0f, move));
    }
}
