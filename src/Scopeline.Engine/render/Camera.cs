namespace Scopeline.Engine;

/// <summary>
/// A perspective view from its transform: left-handed, x right, y up, looking along the transform's
/// forward (+z of its own space); positive pitch looks down. The field of view is vertical, in
/// degrees. Screen points are in pixels of <see cref="Screen.Width"/> × <see cref="Screen.Height"/>
/// with (0, 0) at the bottom left; viewport points are 0..1 across the camera's own <see cref="Rect"/>.
/// </summary>
public sealed partial class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private RenderWorld? _world;

    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>Drawing order: lower depths are drawn first, so higher ones end up on top.</summary>
    public float Depth { get; set; }

    /// <summary>The part of the screen the camera draws to, in 0..1 of the screen from the bottom left.</summary>
    public Rect Rect { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>
    /// The part of the viewport (0..1 of it, from the bottom left) the camera draws into; the picture
    /// is projected as for the whole viewport and only cut. What an overlay covers need not be drawn.
    /// </summary>
    public Rect ClipRect { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>Layers drawn: bit n set draws objects on layer n. All layers by default.</summary>
    public int CullingMask { get; set; } = -1;

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 0f);

    /// <summary>The earliest created enabled camera on an active object tagged "MainCamera", or null.</summary>
    public static Camera? Main => Runtime.Current.FindSystem<RenderWorld>()?.MainCamera;

    /// <summary>Fills <paramref name="results"/> (cleared first) with the enabled cameras in drawing order; returns their number.</summary>
    public static int AllCameras(List<Camera> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        var world = Runtime.Current.FindSystem<RenderWorld>();
        if (world != null)
        {
            foreach (var camera in world.CamerasByDepth())
            {
                results.Add(camera);
            }
        }

        return results.Count;
    }

    /// <summary>The viewport <see cref="Rect"/> clipped to the screen, in pixels from the bottom left.</summary>
    public Rect PixelRect
    {
        get
        {
            var r = Rect;
            var x0 = Mathf.Clamp01(r.XMin);
            var y0 = Mathf.Clamp01(r.YMin);
            var x1 = Mathf.Clamp01(r.XMax);
            var y1 = Mathf.Clamp01(r.YMax);
            float w = Screen.Width, h = Screen.Height;
            return Rect.MinMaxRect(x0 * w, y0 * h, MathF.Max(x0, x1) * w, MathF.Max(y0, y1) * h);
        }
    }

    public float PixelWidth => PixelRect.Width;

    public float PixelHeight => PixelRect.Height;

    /// <summary>Width over height of the pixel rect; 1 when the rect is empty.</summary>
    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.Width > 0f && r.Height > 0f ? r.Width / r.Height : 1f;
        }
    }

    /// <summary>True when this camera draws objects on <paramref name="layer"/>.</summary>
    public bool DrawsLayer(int layer) => (uint)layer < 32 && (CullingMask & (1 << layer)) != 0;

    internal override void OnEngineEnabled()
    {
        _world = Runtime.Current.GetSystem<RenderWorld>();
        _world.Add(this);
    }

    internal override void OnEngineDisabled()
    {
        _world?.Remove(this);
        _world = null;
    }
}
