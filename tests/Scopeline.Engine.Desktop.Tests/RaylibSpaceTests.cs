namespace Scopeline.Engine.Desktop.Tests;

public class RaylibSpaceTests
{
    [Theory]
    [InlineData(1f, 2f, 3f)]
    [InlineData(-4f, 0f, -7.5f)]
    public void World_points_mirror_z_and_come_back(float x, float y, float z)
    {
        var raylib = RaylibSpace.ToWorld(new Vector3(x, y, z));
        Assert.Equal(new System.Numerics.Vector3(x, y, -z), raylib);
        Assert.Equal(new Vector3(x, y, z), RaylibSpace.FromWorld(raylib));
    }

    [Fact]
    public void Model_view_and_projection_together_give_the_cameras_own_clip_position()
    {
        var localToWorld = Matrix4x4.TRS(new Vector3(2f, 1f, 9f), Quaternion.Euler(10f, 35f, 5f), new Vector3(1f, 2f, 1f));
        var camera = Matrix4x4.TRS(new Vector3(0f, 3f, -5f), Quaternion.Euler(15f, -20f, 0f), Vector3.One);
        var view = Matrix4x4.Inverse(camera);
        var projection = Matrix4x4.Perspective(60f, 16f / 9f, 0.3f, 500f);
        var local = new Vector3(0.5f, -0.25f, 1f);

        var expected = projection * view * localToWorld * new Vector4(local, 1f);
        var mvp = ToEngine(RaylibSpace.Projection(projection)) * ToEngine(RaylibSpace.View(view)) * ToEngine(RaylibSpace.Model(localToWorld));
        var actual = mvp * new Vector4(local, 1f);

        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Z, actual.Z, 4);
        Assert.Equal(expected.W, actual.W, 4);
    }

    [Fact]
    public void Raylib_matrices_keep_the_translation_where_raylib_reads_it()
    {
        var m = RaylibSpace.ToNumerics(Matrix4x4.Translate(new Vector3(1f, 2f, 3f)));
        Assert.Equal(1f, m.M14);
        Assert.Equal(2f, m.M24);
        Assert.Equal(3f, m.M34);
        Assert.Equal(0f, m.M41);
    }

    [Fact]
    public void Model_matrix_sends_the_objects_forward_down_raylibs_negative_z()
    {
        var m = ToEngine(RaylibSpace.Model(Matrix4x4.Identity));
        var forward = m.MultiplyVector(Vector3.Forward);
        Assert.Equal(new Vector3(0f, 0f, -1f), forward);
    }

    [Fact]
    public void Triangles_go_up_with_their_last_two_corners_swapped()
    {
        Assert.Equal([0, 2, 1], RaylibSpace.CornerOrder.ToArray());
    }

    [Theory]
    [InlineData(10f, 0f, 720, 10f, 720f)]
    [InlineData(640f, 700f, 720, 640f, 20f)]
    public void Window_points_count_y_down_from_the_top(float screenX, float screenY, int height, float windowX, float windowY)
    {
        var window = RaylibSpace.ToWindow(new Vector2(screenX, screenY), height);
        Assert.Equal(new System.Numerics.Vector2(windowX, windowY), window);
        Assert.Equal(new Vector2(screenX, screenY), RaylibSpace.FromWindow(window, height));
    }

    [Fact]
    public void A_screen_rectangle_becomes_a_window_rectangle_from_its_top_edge()
    {
        var r = RaylibSpace.ToWindow(new Rect(10f, 20f, 100f, 50f), 720);
        Assert.Equal(10f, r.X);
        Assert.Equal(650f, r.Y);
        Assert.Equal(100f, r.Width);
        Assert.Equal(50f, r.Height);
    }

    private static Matrix4x4 ToEngine(System.Numerics.Matrix4x4 n)
    {
        var m = default(Matrix4x4);
        m[0, 0] = n.M11; m[0, 1] = n.M12; m[0, 2] = n.M13; m[0, 3] = n.M14;
        m[1, 0] = n.M21; m[1, 1] = n.M22; m[1, 2] = n.M23; m[1, 3] = n.M24;
        m[2, 0] = n.M31; m[2, 1] = n.M32; m[2, 2] = n.M33; m[2, 3] = n.M34;
        m[3, 0] = n.M41; m[3, 1] = n.M42; m[3, 2] = n.M43; m[3, 3] = n.M44;
        return m;
    }
}
