namespace Scopeline.Engine;

/// <summary>
/// How a surface is drawn: a base colour (times the vertex colours), an optional texture, lighting
/// and blending flags, and named float and colour values (<see cref="ShaderProperties"/> lists the
/// ones the renderer reads). Reading a name that was never set gives 0 or a clear colour.
/// </summary>
public sealed class Material
{
    public const int OpaqueQueue = 2000;
    public const int TransparentQueue = 3000;

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private int? _renderQueue;

    public Material(string name = "Material")
    {
        Name = name;
    }

    public Material(string name, Color color, Texture2D? texture = null)
        : this(name)
    {
        Color = color;
        Texture = texture;
    }

    /// <summary>A copy with its own values (the texture is shared).</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = source.Name;
        Color = source.Color;
        Texture = source.Texture;
        TextureScale = source.TextureScale;
        TextureOffset = source.TextureOffset;
        Transparent = source.Transparent;
        Additive = source.Additive;
        Unlit = source.Unlit;
        DoubleSided = source.DoubleSided;
        _renderQueue = source._renderQueue;
        foreach (var pair in source._floats)
        {
            _floats[pair.Key] = pair.Value;
        }

        foreach (var pair in source._colors)
        {
            _colors[pair.Key] = pair.Value;
        }
    }

    public string Name { get; set; }

    /// <summary>Base colour ("_Color"); alpha matters only for transparent materials.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Texture ("_MainTex"), sampled with the mesh's uv; null draws the colour alone.</summary>
    public Texture2D? Texture { get; set; }

    /// <summary>Uv tiling: sampled at uv × scale + offset.</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;

    public Vector2 TextureOffset { get; set; }

    /// <summary>Alpha-blended, drawn after the opaque queue, far to near, without writing depth.</summary>
    public bool Transparent { get; set; }

    /// <summary>Blended by adding (glows, sparks, muzzle flashes); drawn with the transparent queue.</summary>
    public bool Additive { get; set; }

    /// <summary>Colour as is, no lighting (sky, effects, boards that must read the same in any light). Fog still applies.</summary>
    public bool Unlit { get; set; }

    /// <summary>Both faces drawn (no back-face culling).</summary>
    public bool DoubleSided { get; set; }

    /// <summary>Drawing order, lower first: 2000 for opaque and 3000 for blended materials unless set.</summary>
    public int RenderQueue
    {
        get => _renderQueue ?? (Transparent || Additive ? TransparentQueue : OpaqueQueue);
        set => _renderQueue = value;
    }

    public bool IsBlended => Transparent || Additive;

    public bool HasProperty(string name) =>
        name is ShaderProperties.Color or ShaderProperties.MainTexture || _floats.ContainsKey(name) || _colors.ContainsKey(name);

    public void SetFloat(string name, float value) => _floats[name] = value;

    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;

    public bool TryGetFloat(string name, out float value) => _floats.TryGetValue(name, out value);

    /// <summary>"_Color" sets <see cref="Color"/>; other names are stored.</summary>
    public void SetColor(string name, Color value)
    {
        if (name == ShaderProperties.Color)
        {
            Color = value;
            return;
        }

        _colors[name] = value;
    }

    public Color GetColor(string name)
    {
        if (name == ShaderProperties.Color)
        {
            return Color;
        }

        return _colors.TryGetValue(name, out var c) ? c : Color.Clear;
    }

    public bool TryGetColor(string name, out Color value)
    {
        if (name == ShaderProperties.Color)
        {
            value = Color;
            return true;
        }

        return _colors.TryGetValue(name, out value);
    }

    public override string ToString() => Name;
}
