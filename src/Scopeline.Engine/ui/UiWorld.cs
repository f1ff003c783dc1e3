namespace Scopeline.Engine;

/// <summary>
/// The live UI as the renderer draws it: root canvases by sorting order (then creation order), and
/// every active, enabled graphic in drawing order — canvas by canvas, parents before children,
/// siblings in child order; later drawn is on top. A pass lays everything out top-down, so the
/// graphics' layout values are those of the last pass (<see cref="Graphic.LayoutRect"/>,
/// <see cref="Graphic.DrawColor"/>, <see cref="Graphic.ClipRect"/>). Passes run at the start and
/// at the end of each frame; <see cref="Refresh"/> runs one on demand. Nothing is allocated in
/// steady state; iterate the lists with for loops.
/// </summary>
public sealed class UiWorld
{
    private readonly List<Canvas> _registered = new();
    private readonly List<Canvas> _canvases = new();
    private readonly List<Graphic> _graphics = new(256);

    /// <summary>Root canvases in drawing order as of the last pass.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>Graphics in drawing order as of the last pass.</summary>
    public IReadOnlyList<Graphic> Graphics => _graphics;

    /// <summary>Counts the passes; stamps state that holds for one pass only.</summary>
    public int Pass { get; private set; }

    /// <summary>Converts a bottom-left, y-up screen rectangle to top-left, y-down for renderers that draw that way.</summary>
    public static Rect ToTopDown(Rect screenRect) => new(screenRect.X, Screen.Height - screenRect.YMax, screenRect.Width, screenRect.Height);

    public void Refresh()
    {
        Pass++;
        SortCanvases();
        _graphics.Clear();
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            canvas.FirstGraphic = _graphics.Count;
            var state = new VisitState { Canvas = canvas, Alpha = 1f, Interactable = true, Blocks = true };
            Visit(canvas.Transform, canvas.Frame, state, true);
            canvas.GraphicCount = _graphics.Count - canvas.FirstGraphic;
        }
    }

    /// <summary>The topmost graphic that takes a hit at that screen point, as of the last pass.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        for (var i = _graphics.Count - 1; i >= 0; i--)
        {
            var g = _graphics[i];
            if (!g.RaycastTarget || !g.BlocksRaycasts || !g.IsActiveAndEnabled)
            {
                continue;
            }

            if (g.IsClipped && !g.ClipRect.Contains(screenPoint))
            {
                continue;
            }

            if (g.HitTest(screenPoint, g.LayoutRect))
            {
                return g;
            }
        }

        return null;
    }

    internal void Register(Canvas canvas)
    {
        if (!_registered.Contains(canvas))
        {
            _registered.Add(canvas);
        }
    }

    internal void Unregister(Canvas canvas) => _registered.Remove(canvas);

    private void SortCanvases()
    {
        _canvases.Clear();
        for (var i = 0; i < _registered.Count; i++)
        {
            var c = _registered[i];
            if (c.IsDestroyed || !c.IsActiveAndEnabled || !c.IsRootCanvas)
            {
                continue;
            }

            // Insertion keeps it stable and allocation-free; there are only a few canvases.
            var at = _canvases.Count;
            while (at > 0 && Before(c, _canvases[at - 1]))
            {
                at--;
            }

            _canvases.Insert(at, c);
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder < b.SortingOrder : a.Order < b.Order;

    private void Visit(Transform t, UiFrame parentFrame, VisitState state, bool isRoot)
    {
        var obj = t.GameObject;
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return;
        }

        var rect = obj.GetComponent<RectTransform>();
        UiFrame frame;
        if (isRoot)
        {
            frame = parentFrame;
        }
        else
        {
            rect?.AbsorbTransformMove();
            frame = parentFrame.Child(rect, t.LocalScale, out var anchorReference);
            rect?.MirrorToTransform(anchorReference);
        }

        var screenRect = frame.ScreenRect;
        if (rect != null && ReferenceEquals(rect, state.PendingViewport))
        {
            Clip(ref state, screenRect);
            state.PendingViewport = null;
        }

        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas { Enabled: false } when !isRoot:
                    return;
                case CanvasGroup { Enabled: true } group:
                    state.Alpha *= group.Alpha;
                    state.Interactable &= group.Interactable;
                    state.Blocks &= group.BlocksRaycasts;
                    break;
                case RectMask2D { Enabled: true }:
                    Clip(ref state, screenRect);
                    break;
                case ScrollRect { Enabled: true, ClipToViewport: true } scroll:
                    var view = scroll.ViewRect;
                    if (view == null || ReferenceEquals(view, rect))
                    {
                        Clip(ref state, screenRect);
                    }
                    else
                    {
                        state.PendingViewport = view;
                    }

                    break;
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Graphic { Enabled: true } graphic:
                    graphic.Canvas = state.Canvas;
                    graphic.LayoutRect = screenRect;
                    graphic.LayoutScale = frame.Scale;
                    graphic.GroupAlpha = state.Alpha;
                    graphic.BlocksRaycasts = state.Blocks;
                    graphic.IsClipped = state.Clipped;
                    graphic.ClipRect = state.Clip;
                    _graphics.Add(graphic);
                    break;
                case Slider { Enabled: true } slider:
                    slider.UpdateVisuals();
                    break;
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Selectable { Enabled: true } selectable && selectable.TargetGraphic is { } target)
            {
                var tint = state.Interactable ? selectable.CurrentTint : selectable.Colors.DisabledColor;
                target.SetStateTint(tint, Pass);
            }
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            Visit(t.GetChild(i), frame, state, false);
        }
    }

    private static void Clip(ref VisitState state, Rect rect)
    {
        if (state.Clipped)
        {
            var x0 = MathF.Max(state.Clip.XMin, rect.XMin);
            var y0 = MathF.Max(state.Clip.YMin, rect.YMin);
            var x1 = MathF.Max(x0, MathF.Min(state.Clip.XMax, rect.XMax));
            var y1 = MathF.Max(y0, MathF.Min(state.Clip.YMax, rect.YMax));
            state.Clip = Rect.MinMaxRect(x0, y0, x1, y1);
        }
        else
        {
            state.Clip = rect;
            state.Clipped = true;
        }
    }

    private struct VisitState
    {
        public Canvas Canvas;
        public float Alpha;
        public bool Interactable;
        public bool Blocks;
        public bool Clipped;
        public Rect Clip;
        public RectTransform? PendingViewport;
    }
}
