namespace Scopeline.Engine;

/// <summary>
/// Computes one element's frame on demand by walking up to its root canvas. The per-frame pass
/// (<see cref="UiWorld"/>) computes the same frames top-down for the whole tree.
/// </summary>
internal static class UiLayout
{
    /// <summary>Scale of the implicit canvas of UI objects that are under no canvas.</summary>
    private static float DefaultScaleFactor => Canvas.ComputeScaleFactor(Canvas.DefaultReferenceResolution, 0.5f);

    public static Canvas? RootCanvasOf(Transform transform)
    {
        Canvas? root = null;
        for (var t = transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<Canvas>();
            if (c != null)
            {
                root = c;
            }
        }

        return root;
    }

    public static UiFrame FrameOf(Transform transform)
    {
        var canvas = RootCanvasOf(transform);
        return FrameBelow(transform, canvas);
    }

    /// <summary>Without a canvas the chain hangs from the whole screen at the default scale.</summary>
    private static UiFrame FrameBelow(Transform t, Canvas? canvas)
    {
        if (canvas != null && t == canvas.Transform)
        {
            return canvas.Frame;
        }

        var parent = t.Parent != null ? FrameBelow(t.Parent, canvas) : UiFrame.ForScreen(DefaultScaleFactor);
        var rect = t.GameObject.GetComponent<RectTransform>();
        rect?.AbsorbTransformMove();
        var frame = parent.Child(rect, t.LocalScale, out var anchorReference);
        rect?.MirrorToTransform(anchorReference);
        return frame;
    }
}
