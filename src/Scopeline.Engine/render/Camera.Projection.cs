namespace Scopeline.Engine;

public sealed partial class Camera
{
    // Keeps points on the camera plane finite instead of dividing by zero.
    private const float MinDepth = 1e-7f;

    /// <summary>
    /// World to view space: a left-handed frame with the camera at the origin, x right, y up and z
    /// along the camera's forward. Scale on the transform is ignored. Column vectors (p' = M p),
    /// column-major memory, like every <see cref="Matrix4x4"/>.
    /// </summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.Rotate(Quaternion.Inverse(Transform.Rotation)) * Matrix4x4.Translate(-Transform.Position);

    /// <summary>
    /// View to clip space for <paramref name="aspect"/> (width / height): clip w is the view depth,
    /// and after the divide x and y are -1..1 across the view (y up) and z is -1 at the near plane
    /// and +1 at the far plane. See <see cref="Matrix4x4.Perspective"/>.
    /// </summary>
    public Matrix4x4 ProjectionMatrix(float aspect) => Matrix4x4.Perspective(FieldOfView, aspect, NearClipPlane, FarClipPlane);

    /// <summary>The projection for this camera's own pixel rect.</summary>
    public Matrix4x4 ProjectionMatrix() => ProjectionMatrix(Aspect);

    /// <summary>A world point in screen pixels from the bottom left; z is its depth along the camera's forward.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreen(WorldToViewportPoint(world));

    /// <summary>A world point in 0..1 of the camera's rect from its bottom left; z is its depth along the forward.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var v = Quaternion.Inverse(Transform.Rotation) * (world - Transform.Position);
        var depth = MathF.Abs(v.Z) < MinDepth ? (v.Z < 0f ? -MinDepth : MinDepth) : v.Z;
        var tan = HalfFovTan;
        var ndcX = v.X / (depth * tan * Aspect);
        var ndcY = v.Y / (depth * tan);
        return new Vector3((ndcX + 1f) * 0.5f, (ndcY + 1f) * 0.5f, v.Z);
    }

    /// <summary>The world point at depth z (along the forward) behind viewport point (x, y).</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var tan = HalfFovTan;
        var z = viewport.Z;
        var local = new Vector3(((2f * viewport.X) - 1f) * tan * Aspect * z, ((2f * viewport.Y) - 1f) * tan * z, z);
        return Transform.Position + (Transform.Rotation * local);
    }

    /// <summary>The world point at depth z (along the forward) behind screen pixel (x, y).</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewport(screen));

    /// <summary>
    /// The ray from the near plane through screen pixel (x, y) (z is ignored), pointing away from
    /// the camera: its origin is the point of the near plane behind that pixel.
    /// </summary>
    public Ray ScreenPointToRay(Vector3 screen)
    {
        var viewport = ScreenToViewport(screen);
        var near = ViewportToWorldPoint(new Vector3(viewport.X, viewport.Y, NearClipPlane));
        var far = ViewportToWorldPoint(new Vector3(viewport.X, viewport.Y, 1f + NearClipPlane));
        return new Ray(near, far - near);
    }

    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var near = ViewportToWorldPoint(new Vector3(viewport.X, viewport.Y, NearClipPlane));
        var far = ViewportToWorldPoint(new Vector3(viewport.X, viewport.Y, 1f + NearClipPlane));
        return new Ray(near, far - near);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen) => ScreenToViewport(screen);

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => ViewportToScreen(viewport);

    private float HalfFovTan => MathF.Tan(FieldOfView * Mathf.Deg2Rad * 0.5f);

    private Vector3 ScreenToViewport(Vector3 screen)
    {
        var r = PixelRect;
        var x = r.Width > 0f ? (screen.X - r.X) / r.Width : 0.5f;
        var y = r.Height > 0f ? (screen.Y - r.Y) / r.Height : 0.5f;
        return new Vector3(x, y, screen.Z);
    }

    private Vector3 ViewportToScreen(Vector3 viewport)
    {
        var r = PixelRect;
        return new Vector3(r.X + (viewport.X * r.Width), r.Y + (viewport.Y * r.Height), viewport.Z);
    }
}
