/*
 * Fills the scene in one pass: global render settings first, then camera, light, ground, the grid
 * of pieces and the emitters. Places, turns, shapes and colours come from constants and loop
 * indices, with no random numbers here, so each build lays out the same field. Changing the grid
 * size, the spacing or an emitter's rate changes the load being measured, and results from before
 * and after no longer compare.
 */
using Scopeline.Engine;

namespace Scopeline.Sandboxes;

/// <summary>
/// A field of many meshes and particles for the render benchmark: a grid of boxes, spheres and
/// cylinders under a sky with fog, four looping emitters, nothing moving but the particles, and no
/// interface, so what is measured is the drawing of the world.
/// </summary>
internal static class BenchScene
{
    public const string Name = "benchscene";
    public const int Columns = 24;
    public const int Rows = 24;
    public const float Spacing = 3f;

    public static void Build()
    {
        RenderSettings.Skybox = SkyMaterial.Create("bench sky", new Color(0.22f, 0.40f, 0.70f), new Color(0.82f, 0.82f, 0.80f), new Color(0.35f, 0.35f, 0.33f));
        RenderSettings.Fog = true;
        RenderSettings.FogDensity = 0.01f;
        RenderSettings.FogColor = new Color(0.78f, 0.80f, 0.82f);

        var eye = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        eye.Transform.Position = new Vector3(0f, 16f, -14f);
        eye.Transform.Rotation = Quaternion.Euler(30f, 0f, 0f);
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClipPlane = 500f;

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.Rotation = Quaternion.Euler(50f, -30f, 0f);

        var ground = new GameObject("Ground");
        ground.AddComponent<MeshFilter>().Mesh = Meshes.Plane(200f, 200f, 20);
        ground.AddComponent<MeshRenderer>().SharedMaterial = new Material("ground", new Color(0.40f, 0.50f, 0.30f));

        // Made once, ahead of the loops: the 576 pieces share these three meshes and the four
        // materials below.
        Mesh[] shapes = [Meshes.Box(1.4f), Meshes.Sphere(0.8f, 10, 14, flat: true), Meshes.Cylinder(0.6f, 1.6f, 14, flat: true)];
        Material[] paints =
        [
            new("red", new Color(0.85f, 0.30f, 0.25f)),
            new("blue", new Color(0.30f, 0.55f, 0.85f)),
            new("gold", new Color(0.90f, 0.75f, 0.30f)),
            new("white", new Color(0.92f, 0.92f, 0.92f)),
        ];
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                var obj = new GameObject("Piece");
                // Columns are centred on x = 0, from (0 - 11.5) * 3 = -34.5 to 34.5, while rows
                // run away from the camera, from z = 0 to 69.
                obj.Transform.Position = new Vector3((column - ((Columns - 1) * 0.5f)) * Spacing, 0.8f, row * Spacing);
                obj.Transform.Rotation = Quaternion.Euler(0f, (row * 17f) + (column * 29f), 0f);
                // Shapes step by one along both rows and columns, so direct neighbours in the grid
                // always differ.
                obj.AddComponent<MeshFilter>().Mesh = shapes[(row + column) % shapes.Length];
                // The factor 7 leaves 3 when divided by the four paints, so each row starts three
                // paints on: row 0 with red, row 1 with white, row 2 with gold.
                obj.AddComponent<MeshRenderer>().SharedMaterial = paints[((row * 7) + column) % paints.Length];
            }
        }

        for (var i = 0; i < 4; i++)
        {
            var obj = new GameObject("Fountain");
            // The four emitters stand at x = -24, -8, 8 and 24, among the pieces.
            obj.Transform.Position = new Vector3(-24f + (i * 16f), 1f, 20f);
            obj.Transform.Rotation = Quaternion.Euler(-90f, 0f, 0f);
            var emitter = obj.AddComponent<ParticleEmitter>();
            emitter.Loop = true;
            emitter.RatePerSecond = 150f;
            // At 150 particles a second, each living 1.5 seconds, an emitter levels off near 225
            // live particles, about 900 for all four.
            emitter.LifetimeSeconds = 1.5f;
            emitter.StartSpeed = 6f;
            emitter.SpreadAngle = 20f;
            emitter.GravityModifier = 0.6f;
            emitter.StartSize = 0.4f;
            emitter.EndSize = 0.15f;
            emitter.StartColor = new Color(1f, 0.85f, 0.5f);
            emitter.EndColor = new Color(1f, 0.4f, 0.1f, 0f);
            // Created inside the loop, so each emitter has its own material, unlike the pieces.
            emitter.Material = new Material("spark") { Additive = true };
        }
    }
}
