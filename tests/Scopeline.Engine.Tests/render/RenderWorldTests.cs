/*
 * Checks the registry that tells a renderer what to draw: mesh renderers, lights, texts and
 * emitters are listed while they are enabled on active objects, and leave when disabled,
 * deactivated or destroyed. Further tests cover what a mesh renderer offers on reading, namely its
 * mesh, its world bounds and its own material. The last one checks that particles age with scaled
 * time. World is fetched from the current runtime, which the host field must have created first.
 */
namespace Scopeline.Engine.Tests;

public sealed class RenderWorldTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static RenderWorld World => Runtime.Current.GetSystem<RenderWorld>();

    private static MeshRenderer MakeRenderer(string name)
    {
        var o = new GameObject(name);
        o.AddComponent<MeshFilter>().Mesh = Meshes.Box(1f);
        return o.AddComponent<MeshRenderer>();
    }

    [Fact]
    public void Renderers_are_listed_while_enabled_on_active_objects()
    {
        var a = MakeRenderer("a");
        var b = MakeRenderer("b");
        Assert.Equal(new[] { a, b }, World.Renderers.ToArray());

        a.Enabled = false;
        Assert.Equal(new[] { b }, World.Renderers.ToArray());
        a.Enabled = true;
        b.GameObject.SetActive(false);
        Assert.Equal(new[] { a }, World.Renderers.ToArray());

        EngineObject.Destroy(a.GameObject);
        // Destruction is completed by a step, so the list is read after one. Object b is still
        // inactive, which leaves the list empty.
        _host.Step();
        Assert.Equal(0, World.Renderers.Length);
    }

    [Fact]
    public void Lights_texts_and_emitters_join_and_leave_with_their_objects()
    {
        var o = new GameObject("fx");
        var light = o.AddComponent<Light>();
        var text = o.AddComponent<TextMesh>();
        var emitter = o.AddComponent<ParticleEmitter>();
        Assert.Equal(new[] { light }, World.Lights.ToArray());
        Assert.Equal(new[] { text }, World.Texts.ToArray());
        Assert.Equal(new[] { emitter }, World.Emitters.ToArray());

        o.SetActive(false);
        Assert.Equal(0, World.Lights.Length);
        Assert.Equal(0, World.Texts.Length);
        Assert.Equal(0, World.Emitters.Length);

        o.SetActive(true);
        // This destroys just the text component, so the light on the same object must stay listed.
        EngineObject.Destroy(text);
        _host.Step();
        Assert.Equal(0, World.Texts.Length);
        Assert.Equal(new[] { light }, World.Lights.ToArray());
    }

    [Fact]
    public void Objects_built_inactive_are_listed_only_once_activated()
    {
        var o = new GameObject("later");
        o.SetActive(false);
        o.AddComponent<MeshRenderer>();
        Assert.Equal(0, World.Renderers.Length);
        o.SetActive(true);
        Assert.Equal(1, World.Renderers.Length);
    }

    [Fact]
    public void A_renderer_finds_a_filter_added_after_it()
    {
        var o = new GameObject("late filter");
        var renderer = o.AddComponent<MeshRenderer>();
        // The missing filter must not be remembered: the renderer has to look again on a later
        // read to find the one added below.
        Assert.Null(renderer.Mesh);
        var mesh = Meshes.Box(2f);
        o.AddComponent<MeshFilter>().Mesh = mesh;
        Assert.Same(mesh, renderer.Mesh);
    }

    [Fact]
    public void World_bounds_follow_the_transform()
    {
        var r = MakeRenderer("box");
        r.Transform.Position = new Vector3(10f, 0f, 0f);
        r.Transform.LocalScale = new Vector3(2f, 4f, 1f);
        r.Transform.Rotation = Quaternion.Euler(0f, 90f, 0f);
        // The unit box is scaled to 2 × 4 × 1, then a quarter turn about y swaps its x and z
        // extents, giving 1 × 4 × 2 around the object's position.
        var b = r.WorldBounds;
        MathAssert.Near(new Vector3(10f, 0f, 0f), b.Center, 1e-4f);
        MathAssert.Near(new Vector3(1f, 4f, 2f), b.Size, 1e-4f);
    }

    [Fact]
    public void Reading_the_material_gives_the_renderer_its_own_copy()
    {
        var shared = new Material("paint", Color.White);
        var a = MakeRenderer("a");
        var b = MakeRenderer("b");
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;

        // Reading Material clones the shared material and stores the clone as this renderer's
        // SharedMaterial, so later reads return the same clone. Renderer b keeps the shared one,
        // and edits made to the clone do not reach it.
        var own = a.Material!;
        own.SetColor(ShaderProperties.TintColor, Color.Red);
        Assert.NotSame(shared, own);
        Assert.Same(own, a.Material);
        Assert.Same(own, a.SharedMaterial);
        Assert.False(shared.HasProperty(ShaderProperties.TintColor));
        Assert.Same(shared, b.SharedMaterial);
    }

    [Fact]
    public void Particles_step_after_the_per_frame_callbacks_in_scaled_time()
    {
        var emitter = new GameObject("fx").AddComponent<ParticleEmitter>();
        emitter.PlayOnAwake = false;
        emitter.LifetimeSeconds = 10f;
        emitter.StartSpeed = 0f;
        emitter.Emit(1);
        _host.StepFrames(6);
        // Six default frames add up to 0.1 s, that is 1/60 s each. With automatic play off, the
        // particle from Emit(1) is the one at index 0.
        MathAssert.Near(0.1f, emitter.Particles[0].AgeSeconds, 1e-4f);

        Time.TimeScale = 0f;
        _host.StepFrames(6);
        // A time scale of zero stops ageing although frames still run, so the age stays at 0.1.
        MathAssert.Near(0.1f, emitter.Particles[0].AgeSeconds, 1e-4f);
    }
}
