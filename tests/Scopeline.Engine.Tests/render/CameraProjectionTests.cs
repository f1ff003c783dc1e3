/*
 * Checks the camera's conversions between world, viewport and screen, and the matrices behind
 * them. The constructor makes one camera on a rig that is moved and turned, so a conversion that
 * ignores the pose cannot pass by luck. Expected points are built from the rig's own axes and
 * compared with what the camera returns. Screen points are in pixels with y growing upward from
 * the bottom, and their z is the distance along the camera's forward axis. The screen size is
 * static, so it is set before each test and put back afterwards.
 */
namespace Scopeline.Engine.Tests;

public sealed class CameraProjectionTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Camera _camera;

    public CameraProjectionTests()
    {
        Screen.SetSize(Screen.ReferenceWidth, Screen.ReferenceHeight);
        var rig = new GameObject("cam");
        rig.Transform.Position = new Vector3(3f, 2f, -5f);
        rig.Transform.Rotation = Quaternion.Euler(12f, 35f, 0f);
        _camera = rig.AddComponent<Camera>();
    }

    public void Dispose()
    {
        // One test changes the size, and being static it would outlive that test's host.
        Screen.SetSize(Screen.ReferenceWidth, Screen.ReferenceHeight);
        _host.Dispose();
    }

    private Transform Rig => _camera.Transform;

    /// <summary>
    /// Worked out on each read, so it follows a change of the screen size.
    /// </summary>
    private static Vector3 Centre => new(Screen.Width * 0.5f, Screen.Height * 0.5f, 0f);

    [Fact]
    public void A_point_on_the_view_axis_lands_on_the_screen_centre_with_its_depth()
    {
        var p = _camera.WorldToScreenPoint(Rig.Position + (Rig.Forward * 10f));
        // The z that comes back is the plain distance along forward, 10, and not a clip space
        // depth.
        MathAssert.Near(new Vector3(Centre.X, Centre.Y, 10f), p, 1e-3f);
    }

    [Fact]
    public void The_ray_through_the_centre_starts_on_the_near_plane_and_points_forward()
    {
        var ray = _camera.ScreenPointToRay(Centre);
        MathAssert.Near(Rig.Forward, ray.Direction, 1e-5f);
        // The origin lies on the near plane and not at the camera's own position.
        MathAssert.Near(Rig.Position + (Rig.Forward * _camera.NearClipPlane), ray.Origin, 1e-5f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(25f)]
    [InlineData(700f)]
    public void Screen_to_world_at_the_centre_is_that_depth_along_forward(float depth)
    {
        var p = _camera.ScreenToWorldPoint(new Vector3(Centre.X, Centre.Y, depth));
        // The tolerance grows with depth, from 0.00001 at 1 to 0.007 at 700, because float error
        // grows with the size of the numbers.
        MathAssert.Near(Rig.Position + (Rig.Forward * depth), p, depth * 1e-5f);
    }

    [Fact]
    public void Screen_y_grows_upward_and_x_to_the_right()
    {
        var ahead = Rig.Position + (Rig.Forward * 10f);
        // Each point is moved along one axis only, so the other screen coordinate must stay on the
        // centre. This also catches swapped or mirrored axes.
        var above = _camera.WorldToScreenPoint(ahead + Rig.Up);
        var right = _camera.WorldToScreenPoint(ahead + Rig.Right);
        Assert.True(above.Y > Centre.Y, $"a point above the axis projected to y {above.Y}");
        MathAssert.Near(Centre.X, above.X, 1e-2f);
        Assert.True(right.X > Centre.X, $"a point right of the axis projected to x {right.X}");
        MathAssert.Near(Centre.Y, right.Y, 1e-2f);
    }

    [Fact]
    public void The_top_edge_of_the_vertical_field_of_view_is_the_top_of_the_screen()
    {
        _camera.FieldOfView = 60f;
        // Half of the 60 degree view is 30, so at distance 10 the top edge is 10 × tan 30° ≈ 5.77
        // above the axis.
        var edge = Rig.Position + (Rig.Forward * 10f) + (Rig.Up * (10f * MathF.Tan(30f * Mathf.Deg2Rad)));
        MathAssert.Near(Screen.Height, _camera.WorldToScreenPoint(edge).Y, 1e-2f);

        // Horizontally the view is wider by the aspect ratio.
        var side = Rig.Position + (Rig.Forward * 10f) - (Rig.Right * (10f * MathF.Tan(30f * Mathf.Deg2Rad) * _camera.Aspect));
        MathAssert.Near(0f, _camera.WorldToScreenPoint(side).X, 1e-2f);
    }

    [Theory]
    [InlineData(60f, 40f)]
    [InlineData(40f, 10f)]
    [InlineData(90f, 27.5f)]
    public void A_narrower_field_of_view_pushes_an_off_axis_point_further_out(float wide, float narrow)
    {
        var p = Rig.Position + (Rig.Forward * 50f) + (Rig.Up * 2f) + (Rig.Right * 1f);
        _camera.FieldOfView = wide;
        // Converting to Vector2 drops the depth, so this is a distance in pixels from the centre.
        var offWide = Vector2.Distance(_camera.WorldToScreenPoint(p), Centre);
        _camera.FieldOfView = narrow;
        var offNarrow = Vector2.Distance(_camera.WorldToScreenPoint(p), Centre);
        Assert.True(offNarrow > offWide, $"{narrow}° put the point {offNarrow} px out, {wide}° {offWide} px");

        // The offset scales with 1 / tan(fov / 2).
        var ratio = MathF.Tan(wide * Mathf.Deg2Rad * 0.5f) / MathF.Tan(narrow * Mathf.Deg2Rad * 0.5f);
        MathAssert.Near(ratio, offNarrow / offWide, 1e-3f);
    }

    [Theory]
    [InlineData(0f, 0f, 0.3f)]
    [InlineData(100f, 650f, 12f)]
    [InlineData(1279f, 1f, 400f)]
    [InlineData(640f, 360f, 3f)]
    public void Screen_to_world_and_back_round_trips(float x, float y, float depth)
    {
        var world = _camera.ScreenToWorldPoint(new Vector3(x, y, depth));
        var back = _camera.WorldToScreenPoint(world);
        // One tolerance covers both the pixels and the depth.
        MathAssert.Near(new Vector3(x, y, depth), back, 2e-2f);
    }

    [Fact]
    public void The_near_plane_corner_is_what_screen_point_zero_maps_to()
    {
        // The rifle spawns its physical bullet at the bottom-left corner of the near plane.
        var corner = _camera.ScreenToWorldPoint(new Vector3(0f, 0f, _camera.NearClipPlane));
        // Going into the rig's local space removes its position and rotation, so the corner can be
        // compared with plain half sizes. Left and bottom are the negative sides.
        var local = Rig.InverseTransformPoint(corner);
        var halfHeight = _camera.NearClipPlane * MathF.Tan(_camera.FieldOfView * Mathf.Deg2Rad * 0.5f);
        MathAssert.Near(new Vector3(-halfHeight * _camera.Aspect, -halfHeight, _camera.NearClipPlane), local, 1e-5f);
    }

    [Fact]
    public void Positive_pitch_looks_down()
    {
        // The yaw is cleared as well, so that a point 10 along world z is straight ahead and only
        // the pitch moves it on screen.
        Rig.Rotation = Quaternion.Euler(30f, 0f, 0f);
        var level = _camera.WorldToScreenPoint(Rig.Position + new Vector3(0f, 0f, 10f));
        Assert.True(level.Y > Centre.Y, "a camera pitched down sees a level point above its centre");
    }

    [Fact]
    public void The_viewport_rect_places_the_view_on_its_part_of_the_screen()
    {
        // The rect covers the right half of the width and the middle half of the height, so its
        // centre is at 0.5 + 0.25 = 0.75 across and 0.25 + 0.25 = 0.5 up.
        _camera.Rect = new Rect(0.5f, 0.25f, 0.5f, 0.5f);
        var ahead = Rig.Position + (Rig.Forward * 10f);
        var screen = _camera.WorldToScreenPoint(ahead);
        MathAssert.Near(Screen.Width * 0.75f, screen.X, 1e-2f);
        MathAssert.Near(Screen.Height * 0.5f, screen.Y, 1e-2f);
        // Viewport coordinates are relative to the rect, not to the screen, so the axis stays at
        // (0.5, 0.5).
        MathAssert.Near(new Vector3(0.5f, 0.5f, 10f), _camera.WorldToViewportPoint(ahead), 1e-4f);

        // The way back must undo the same rect: the pixel at its centre gives the forward ray.
        var ray = _camera.ScreenPointToRay(new Vector3(Screen.Width * 0.75f, Screen.Height * 0.5f, 0f));
        MathAssert.Near(Rig.Forward, ray.Direction, 1e-5f);

        // The view's own bottom-left corner is the screen point at the rect's corner.
        var corner = _camera.ViewportToWorldPoint(new Vector3(0f, 0f, 5f));
        MathAssert.Near(new Vector3(Screen.Width * 0.5f, Screen.Height * 0.25f, 5f), _camera.WorldToScreenPoint(corner), 1e-2f);
        MathAssert.Near(_camera.PixelWidth / _camera.PixelHeight, _camera.Aspect);
    }

    [Fact]
    public void A_rect_beyond_the_screen_is_clipped_to_it()
    {
        // The rect asks for x from 0.5 to 1.5 and y from −0.5 to 0.5. Clipping leaves 0.5 to 1 and
        // 0 to 0.5, so the bottom edge moves up while the top stays.
        _camera.Rect = new Rect(0.5f, -0.5f, 1f, 1f);
        var r = _camera.PixelRect;
        MathAssert.Near(Screen.Width * 0.5f, r.X);
        MathAssert.Near(0f, r.Y);
        MathAssert.Near(Screen.Width, r.XMax);
        MathAssert.Near(Screen.Height * 0.5f, r.YMax);
    }

    [Fact]
    public void The_matrices_project_like_the_helpers()
    {
        // The second point lies slightly behind the camera, so its depth and its W are negative,
        // and the helpers must agree with the matrices there too.
        var points = new[] { new Vector3(4f, 3f, 20f), new Vector3(-10f, 0f, 3f), new Vector3(3f, 2f, 40f) };
        // The view matrix acts on the point first and the projection second, so the order of the
        // product matters.
        var vp = _camera.ProjectionMatrix() * _camera.ViewMatrix;
        foreach (var p in points)
        {
            var clip = vp * new Vector4(p, 1f);
            var viewport = _camera.WorldToViewportPoint(p);
            // Dividing by W gives −1 to 1 across the view, which is shifted and halved into the
            // viewport's 0 to 1. W itself carries the depth along forward.
            MathAssert.Near(viewport.X, ((clip.X / clip.W) + 1f) * 0.5f, 1e-4f);
            MathAssert.Near(viewport.Y, ((clip.Y / clip.W) + 1f) * 0.5f, 1e-4f);
            MathAssert.Near(viewport.Z, clip.W, 1e-3f);
        }
    }

    [Fact]
    public void The_view_matrix_puts_the_camera_at_the_origin_looking_along_z()
    {
        var view = _camera.ViewMatrix;
        MathAssert.Near(Vector3.Zero, view.MultiplyPoint3x4(Rig.Position), 1e-5f);
        // Forward maps to positive z in view space, so code that expects a camera looking along
        // negative z must flip it.
        MathAssert.Near(new Vector3(0f, 0f, 7f), view.MultiplyPoint3x4(Rig.Position + (Rig.Forward * 7f)), 1e-4f);
        MathAssert.Near(new Vector3(0f, 2f, 0f), view.MultiplyPoint3x4(Rig.Position + (Rig.Up * 2f)), 1e-4f);

        // Near and far planes land on clip depth -1 and +1.
        var projection = _camera.ProjectionMatrix(16f / 9f);
        MathAssert.Near(-1f, projection.MultiplyPoint(new Vector3(0f, 0f, _camera.NearClipPlane)).Z, 1e-4f);
        MathAssert.Near(1f, projection.MultiplyPoint(new Vector3(0f, 0f, _camera.FarClipPlane)).Z, 1e-4f);
    }

    [Fact]
    public void The_screen_size_comes_from_the_host()
    {
        // The camera was made at the reference size, so both the projection and the aspect must
        // read the screen size when they are asked.
        Screen.SetSize(800, 600);
        var p = _camera.WorldToScreenPoint(Rig.Position + (Rig.Forward * 10f));
        MathAssert.Near(new Vector3(400f, 300f, 10f), p, 1e-3f);
        MathAssert.Near(800f / 600f, _camera.Aspect);
    }
}
