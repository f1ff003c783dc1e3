using System.Runtime.InteropServices;

namespace Scopeline.Engine;

/// <summary>
/// What there is to draw this frame: the enabled cameras, lights, mesh renderers, particle emitters
/// and 3D texts of the run. Components join and leave through their enable/disable hooks, so the
/// renderer walks ready lists and nothing is searched or allocated per frame. It also steps the
/// particles, after the per-frame callbacks, so that effects behave the same with or without a window.
/// </summary>
public sealed class RenderWorld : IFrameSystem
{
    private readonly List<Camera> _cameras = new(4);
    private readonly List<Camera> _camerasByDepth = new(4);
    private readonly List<Light> _lights = new(4);
    private readonly List<MeshRenderer> _renderers = new(256);
    private readonly List<ParticleEmitter> _emitters = new(32);
    private readonly List<TextMesh> _texts = new(16);
    private int _emitterPlays;

    /// <summary>Enabled cameras on active objects, earliest created first.</summary>
    public ReadOnlySpan<Camera> Cameras => CollectionsMarshal.AsSpan(_cameras);

    public ReadOnlySpan<Light> Lights => CollectionsMarshal.AsSpan(_lights);

    /// <summary>Enabled mesh renderers on active objects; each may still lack a mesh (check <see cref="MeshRenderer.Mesh"/>).</summary>
    public ReadOnlySpan<MeshRenderer> Renderers => CollectionsMarshal.AsSpan(_renderers);

    public ReadOnlySpan<ParticleEmitter> Emitters => CollectionsMarshal.AsSpan(_emitters);

    public ReadOnlySpan<TextMesh> Texts => CollectionsMarshal.AsSpan(_texts);

    /// <summary>The cameras in drawing order: lower depth first, equal depths in creation order.</summary>
    public ReadOnlySpan<Camera> CamerasByDepth()
    {
        // Depth can change at any time; an insertion sort of a handful of cameras is cheaper than tracking it.
        _camerasByDepth.Clear();
        foreach (var camera in _cameras)
        {
            var i = _camerasByDepth.Count;
            while (i > 0 && _camerasByDepth[i - 1].Depth > camera.Depth)
            {
                i--;
            }

            _camerasByDepth.Insert(i, camera);
        }

        return CollectionsMarshal.AsSpan(_camerasByDepth);
    }

    /// <summary>The earliest created enabled camera whose active object is tagged "MainCamera", or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            // Walks only the enabled cameras (a few), so a retag is seen at once without a hook on tags.
            foreach (var camera in _cameras)
            {
                if (camera.GameObject.CompareTag(Camera.MainCameraTag))
                {
                    return camera;
                }
            }

            return null;
        }
    }

    void IFrameSystem.AfterUpdate() => StepParticles(Time.DeltaTime);

    /// <summary>Advances every live emitter by <paramref name="deltaSeconds"/> of game time.</summary>
    public void StepParticles(float deltaSeconds)
    {
        // Backwards: an emitter that finishes may ask for its object's removal, which is queued, not immediate.
        for (var i = _emitters.Count - 1; i >= 0; i--)
        {
            _emitters[i].Simulate(deltaSeconds);
        }
    }

    internal int NextEmitterSeed() => HashCode.Combine(Runtime.Current.Options.Seed, ++_emitterPlays);

    internal void Add(Camera camera)
    {
        if (_cameras.Contains(camera))
        {
            return;
        }

        // Creation order makes "the main camera" the earliest created one, whatever order they were enabled in.
        var i = _cameras.Count;
        while (i > 0 && _cameras[i - 1].GameObject.CreationIndex > camera.GameObject.CreationIndex)
        {
            i--;
        }

        _cameras.Insert(i, camera);
    }

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(Light light) => AddOnce(_lights, light);

    internal void Remove(Light light) => _lights.Remove(light);

    internal void Add(MeshRenderer renderer) => AddOnce(_renderers, renderer);

    internal void Remove(MeshRenderer renderer) => _renderers.Remove(renderer);

    internal void Add(ParticleEmitter emitter) => AddOnce(_emitters, emitter);

    internal void Remove(ParticleEmitter emitter) => _emitters.Remove(emitter);

    internal void Add(TextMesh text) => AddOnce(_texts, text);

    internal void Remove(TextMesh text) => _texts.Remove(text);

    private static void AddOnce<T>(List<T> list, T item)
        where T : class
    {
        if (!list.Contains(item))
        {
            list.Add(item);
        }
    }
}
