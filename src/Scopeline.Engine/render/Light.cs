namespace Scopeline.Engine;

public enum LightType
{
    /// <summary>Parallel light along the transform's forward, like the sun.</summary>
    Directional,

    /// <summary>Light from the transform's position, fading to nothing at <see cref="Light.Range"/>.</summary>
    Point,
}

/// <summary>A light the renderer shades with. Shadows are not drawn.</summary>
public sealed class Light : Behaviour
{
    private RenderWorld? _world;

    public LightType Type { get; set; } = LightType.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Reach of a point light, in units.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>Where the light travels: the transform's forward (a directional light shines along it).</summary>
    public Vector3 Direction => Transform.Forward;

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
