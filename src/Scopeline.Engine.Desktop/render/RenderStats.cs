/*
 * Keeps frame counters; those SceneRenderer feeds are only added to, camera by camera, so they
 * span frames unless Reset runs between.
 */
namespace Scopeline.Engine.Desktop;

/// <summary>What the last frame drew; tests and the benchmark read it.</summary>
public sealed class RenderStats
{
    public int Cameras { get; internal set; }

    public int DrawCalls { get; internal set; }

    public int Triangles { get; internal set; }

    /// <summary>
    /// Counted per camera: a renderer culled by two cameras adds 2.
    /// </summary>
    public int Culled { get; internal set; }

    public int ParticleQuads { get; internal set; }

    public int UiGraphics { get; internal set; }

    internal void Reset()
    {
        Cameras = 0;
        DrawCalls = 0;
        Triangles = 0;
        Culled = 0;
        ParticleQuads = 0;
        UiGraphics = 0;
    }
}
