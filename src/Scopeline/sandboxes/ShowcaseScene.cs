using Scopeline.Engine;

namespace Scopeline.Sandboxes;

/// <summary>
/// Everything the renderer draws, in one view: terrain under a sky with clouds and fog, a lit
/// mesh of every primitive, a ring board in the middle of the screen, particles, a 3D title and a
/// panel with every interface element. The camera looks level along +z, so the sky fills the
/// top of the screen, the ground the bottom and the board's bull's eye sits at the centre.
/// </summary>
internal static class ShowcaseScene
{
    public const string Name = "showcase";

    public static readonly Color SkyTop = new(0.20f, 0.42f, 0.78f);
    public static readonly Color SkyHorizon = new(0.86f, 0.80f, 0.70f);
    public static readonly Color SkyBottom = new(0.42f, 0.38f, 0.30f);
    public static readonly Color Grass = new(0.36f, 0.52f, 0.24f);
    public static readonly Color Sand = new(0.78f, 0.66f, 0.42f);
    public static readonly Color Rock = new(0.46f, 0.44f, 0.42f);
    public static readonly Vector3 BoardCentre = new(0f, 3f, 2f);

    public static void Build()
    {
        // The look of the place.
        RenderSettings.Skybox = SkyMaterial.Create("showcase sky", SkyTop, SkyHorizon, SkyBottom, horizonSharpness: 1.4f);
        RenderSettings.AmbientLight = new Color(0.34f, 0.36f, 0.42f);
        RenderSettings.Fog = true;
        RenderSettings.FogMode = FogMode.Exponential;
        RenderSettings.FogColor = new Color(0.80f, 0.78f, 0.72f);
        RenderSettings.FogDensity = 0.008f;
        new GameObject("Sky Drift").AddComponent<SkyDrift>().DegreesPerSecond = 2f;

        // Eye and sun.
        var eye = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        eye.Transform.Position = new Vector3(0f, 3f, -12f);
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClipPlane = 800f;

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.Rotation = Quaternion.Euler(40f, 35f, 0f);
        sun.Color = new Color(1f, 0.95f, 0.86f);
        sun.Intensity = 1.05f;

        // Ground: level round the board, hills far off, coloured by height.
        Solid("Terrain", Meshes.Terrain(600f, 600f, 90, Height, Paint), Vector3.Zero, Color.White);

        // A lit mesh of every primitive, turning slowly either side of the board.
        Turning(Solid("Box", Meshes.Box(1.6f), new Vector3(-9f, 1f, -2f), new Color(0.85f, 0.32f, 0.22f)), 25f);
        Turning(Solid("Sphere", Meshes.Sphere(0.9f, 12, 18, flat: true), new Vector3(-6.5f, 1f, -3f), new Color(0.30f, 0.62f, 0.88f)), 0f);
        Turning(Solid("Cylinder", Meshes.Cylinder(0.7f, 1.8f, 18, flat: true), new Vector3(-4f, 0.9f, -4f), new Color(0.92f, 0.76f, 0.26f)), -20f);
        Turning(Solid("Cone", Meshes.Cone(0.9f, 1.8f, 18, flat: true), new Vector3(4f, 0.9f, -4f), new Color(0.56f, 0.80f, 0.40f)), 30f);
        Turning(Solid("Capsule", Meshes.Capsule(0.6f, 2f, 16, flat: true), new Vector3(6.5f, 1f, -3f), new Color(0.76f, 0.48f, 0.86f)), -15f);
        var plane = Solid("Plane", Meshes.Plane(2f, 2f, 2), new Vector3(9f, 0.05f, -2f), new Color(0.95f, 0.95f, 0.95f));
        plane.Transform.Rotation = Quaternion.Euler(0f, 20f, 0f);
        var quad = Solid("Quad", Meshes.Quad(1.6f, 1.6f), new Vector3(9f, 1.4f, -2f), new Color(0.25f, 0.80f, 0.78f));
        quad.GetComponent<MeshRenderer>()!.SharedMaterial!.DoubleSided = true;
        Turning(quad, 40f);
        Solid("Disc", Meshes.Disc(0.9f, 24), new Vector3(-9f, 0.05f, -4.5f), new Color(0.95f, 0.55f, 0.20f));

        // The ring board on its post, facing the camera.
        var board = new GameObject("Board");
        board.Transform.Position = BoardCentre;
        board.AddComponent<MeshFilter>().Mesh = Meshes.Quad(5f, 5f, "board face");
        board.AddComponent<MeshRenderer>().SharedMaterial = new Material("board", Color.White, TextureFactory.TargetBoard(512)) { Transparent = true, Unlit = true };
        Solid("Board Post", Meshes.Cylinder(0.18f, 1.4f, 10, flat: true), new Vector3(0f, 0.45f, 2.3f), new Color(0.35f, 0.26f, 0.18f));

        // Effects: warm sparks on the left, cool glow on the right.
        Sparks("Sparks", new Vector3(-5f, 0.4f, 3f), new Color(1f, 0.78f, 0.30f), new Color(1f, 0.25f, 0.05f, 0f), additive: true);
        Sparks("Mist", new Vector3(5f, 0.4f, 3f), new Color(0.80f, 0.90f, 1f, 0.8f), new Color(0.80f, 0.90f, 1f, 0f), additive: false);

        // A title standing over the board.
        var title = new GameObject("Title");
        title.Transform.Position = BoardCentre + new Vector3(0f, 4.2f, 0f);
        var text = title.AddComponent<TextMesh>();
        text.Text = "SCOPELINE";
        text.CharacterSize = 1.2f;
        text.FontSize = 12;
        text.Anchor = TextAnchor.MiddleCenter;
        text.Color = new Color(1f, 0.96f, 0.88f);

        ShowcasePanel.Build();
    }

    /// <summary>Level within 30 units of the middle, rising into hills beyond.</summary>
    public static float Height(float x, float z)
    {
        var d = MathF.Sqrt((x * x) + (z * z));
        var rise = Mathf.Clamp01((d - 30f) / 120f);
        var hills = (MathF.Sin(x * 0.045f) * 9f) + (MathF.Cos(z * 0.038f) * 7f) + (MathF.Sin((x + z) * 0.021f) * 12f);
        return rise * rise * (18f + hills);
    }

    private static Color Paint(float x, float y, float z) => y < 0.4f ? Grass : y < 14f ? Sand : Rock;

    private static GameObject Solid(string name, Mesh mesh, Vector3 position, Color colour)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<MeshFilter>().Mesh = mesh;
        obj.AddComponent<MeshRenderer>().SharedMaterial = new Material(name, colour);
        return obj;
    }

    private static void Turning(GameObject obj, float degreesPerSecond)
    {
        if (degreesPerSecond != 0f)
        {
            obj.AddComponent<Spin>().DegreesPerSecond = degreesPerSecond;
        }
    }

    private static void Sparks(string name, Vector3 position, Color start, Color end, bool additive)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = position;
        obj.Transform.Rotation = Quaternion.Euler(-90f, 0f, 0f);
        var emitter = obj.AddComponent<ParticleEmitter>();
        emitter.Loop = true;
        emitter.RatePerSecond = 40f;
        emitter.BurstCount = 20;
        emitter.LifetimeSeconds = 1.6f;
        emitter.StartSpeed = 2.5f;
        emitter.SpeedVariation = 0.8f;
        emitter.SpreadAngle = 18f;
        emitter.StartSize = 0.35f;
        emitter.EndSize = 0.1f;
        emitter.StartColor = start;
        emitter.EndColor = end;
        emitter.GravityModifier = 0.15f;
        emitter.Material = new Material(name) { Additive = additive, Transparent = !additive };
    }
}
