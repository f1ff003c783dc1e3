namespace Scopeline.Engine.Desktop.Tests;

/// <summary>The few objects the window tests build their scenes from.</summary>
internal static class TestScene
{
    /// <summary>The main camera at <paramref name="position"/>, looking down +z, clearing to <paramref name="background"/>.</summary>
    public static Camera Camera(Vector3 position, Color background)
    {
        var eye = new GameObject("eye") { Tag = Engine.Camera.MainCameraTag };
        eye.Transform.Position = position;
        var camera = eye.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = background;
        return camera;
    }

    /// <summary>A square facing the camera, unlit in <paramref name="colour"/>.</summary>
    public static GameObject Panel(string name, Vector3 position, Color colour, float size = 2f)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<MeshFilter>().Mesh = Meshes.Quad(size, size);
        obj.AddComponent<MeshRenderer>().SharedMaterial = new Material(name, colour) { Unlit = true };
        return obj;
    }
}
