namespace Scopeline.Engine;

/// <summary>
/// Text in the world (score pop-ups over boards). It lies in the transform's local x/y plane, x to
/// the right and y up, and reads correctly from its -z side (a camera looking along the text's
/// forward). A line is <see cref="LineHeight"/> world units tall before the transform's scale.
/// </summary>
public sealed class TextMesh : Component
{
    /// <summary>The size a <see cref="FontSize"/> of 0 stands for.</summary>
    public const int DefaultFontSize = 10;

    private RenderWorld? _world;

    public string Text { get; set; } = string.Empty;

    public float CharacterSize { get; set; } = 1f;

    /// <summary>0 means <see cref="DefaultFontSize"/>; the renderer may pick its glyph resolution from it.</summary>
    public int FontSize { get; set; }

    public Color Color { get; set; } = Color.White;

    public TextAnchor Anchor { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Line spacing as a multiple of <see cref="LineHeight"/>.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>World height of one line: CharacterSize × font size / 10.</summary>
    public float LineHeight => CharacterSize * (FontSize > 0 ? FontSize : DefaultFontSize) / 10f;

    /// <summary>Where the anchor puts the text block, as 0..1 of its width and height measured from the block's bottom left.</summary>
    public Vector2 AnchorPoint => Anchor switch
    {
        TextAnchor.UpperLeft => new Vector2(0f, 1f),
        TextAnchor.UpperCenter => new Vector2(0.5f, 1f),
        TextAnchor.UpperRight => new Vector2(1f, 1f),
        TextAnchor.MiddleLeft => new Vector2(0f, 0.5f),
        TextAnchor.MiddleCenter => new Vector2(0.5f, 0.5f),
        TextAnchor.MiddleRight => new Vector2(1f, 0.5f),
        TextAnchor.LowerLeft => new Vector2(0f, 0f),
        TextAnchor.LowerCenter => new Vector2(0.5f, 0f),
        _ => new Vector2(1f, 0f),
    };

    internal override void OnEngineActivated()
    {
        _world = Runtime.Current.GetSystem<RenderWorld>();
        _world.Add(this);
    }

    internal override void OnEngineDeactivated()
    {
        _world?.Remove(this);
        _world = null;
    }
}
