using Scopeline.Engine;
using Scopeline.Game.Language;

namespace Scopeline.Game.Scenes;

/// <summary>
/// Builds the interface pieces of the scenes in one style. Positions and sizes are reference pixels
/// (1280×720), measured from the anchor, which is also the pivot.
/// </summary>
internal static class UiKit
{
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>
    /// A canvas; unless <paramref name="mirrored"/> is false its layout turns for a language that reads right
    /// to left. What code places by the screen's own coordinates (markers over the world, the focus ring, the
    /// scope) lives on a canvas that does not turn.
    /// </summary>
    public static GameObject Canvas(string name, int sortingOrder, bool mirrored = true)
    {
        var root = new GameObject(name);
        root.AddComponent<RectTransform>();
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;

        // Laid out for 1280×720: it grows with the interface size as far as that still fits the window.
        canvas.FitSize = new Vector2(Screen.ReferenceWidth, Screen.ReferenceHeight);
        if (mirrored)
        {
            root.AddComponent<MirroredLayout>();
        }

        return root;
    }

    /// <summary>Each child of <paramref name="card"/> mirrors within it, while the card itself keeps the place code gives it (a tutorial card).</summary>
    public static void MirrorWithin(Transform card)
    {
        for (var i = 0; i < card.ChildCount; i++)
        {
            card.GetChild(i).GameObject.AddComponent<MirroredLayout>();
        }
    }

    /// <summary>An empty interface object placed by its anchor.</summary>
    public static GameObject Node(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position) =>
        RectTransform.Create(parent, name, anchor, size, position).GameObject;

    /// <summary>An interface object covering its parent.</summary>
    public static GameObject Fill(Transform parent, string name)
    {
        var node = new GameObject(name, parent);
        node.AddComponent<RectTransform>().Stretch();
        return node;
    }

    /// <summary>A rounded card; it takes the pointer, so what lies beneath is not pressed through it.</summary>
    public static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Color colour)
    {
        var image = Node(parent, name, anchor, size, position).AddComponent<Image>();
        image.Sprite = UiTheme.RoundedSprite;
        image.Type = ImageType.Sliced;
        image.Color = colour;
        return image;
    }

    /// <summary>A card with the theme's light edge round it, so it keeps its shape over black as over the world.</summary>
    public static Image EdgedPanel(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Color colour)
    {
        var card = Panel(parent, name, anchor, size, position, colour);
        var edge = Fill(card.Transform, "edge").AddComponent<Image>();
        edge.Sprite = UiTheme.OutlineSprite;
        edge.Type = ImageType.Sliced;
        edge.Color = UiTheme.Edge;
        edge.RaycastTarget = false;
        return card;
    }

    /// <summary>A full-screen tint behind a modal panel.</summary>
    public static Image Shade(Transform parent, string name, Color colour)
    {
        var image = Fill(parent, name).AddComponent<Image>();
        image.Sprite = UiTheme.WhiteSprite;
        image.Color = colour;
        return image;
    }

    /// <summary>
    /// A text label; <paramref name="text"/> is a term of data/lang/ (shown in the player's language)
    /// or, for what no language changes (a number, a name), the text itself.
    /// </summary>
    public static Text Label(
        Transform parent,
        string name,
        string text,
        Vector2 anchor,
        Vector2 size,
        Vector2 position,
        int fontSize,
        Color colour,
        TextAnchor alignment = TextAnchor.MiddleCenter,
        FontStyle style = FontStyle.Normal)
    {
        var label = Localization.Show(Node(parent, name, anchor, size, position).AddComponent<Text>(), text);
        label.FontSize = fontSize;
        label.ShrinkToFit = true;
        label.MinFontSize = Math.Max(10, fontSize * 3 / 5);
        label.Color = colour;
        label.Alignment = alignment;
        label.FontStyle = style;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>
    /// A rounded button with a centred caption; primary buttons wear the accent colour. It sinks while
    /// pressed and grows a little under the mouse; its caption is a term or a text as for <see cref="Label"/>. Bind it with OnClick.
    /// </summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 anchor, Vector2 size, Vector2 position, bool primary = true)
    {
        var background = Panel(parent, name, anchor, size, position, primary ? UiTheme.Accent : UiTheme.Quiet);
        var button = background.GameObject.AddComponent<Button>();
        button.Colors = UiTheme.ButtonTints;
        background.GameObject.AddComponent<Ui.PressLook>();
        // A little room at each end, so a caption shrunk to fit does not touch the button's edges.
        var inner = new Vector2(MathF.Max(size.X * 0.5f, size.X - 20f), size.Y);
        var text = Label(background.Transform, "caption", caption, Centre, inner, Vector2.Zero, UiTheme.Heading, primary ? UiTheme.AccentText : UiTheme.Text, TextAnchor.MiddleCenter, FontStyle.Bold);
        text.RaycastTarget = false;
        text.OneLine = true;
        return button;
    }

    /// <summary>One line of a panel: a caption on the left and its value on the right; returns the value text.</summary>
    public static Text Row(Transform panel, string name, string caption, float width, float y, int valueSize = UiTheme.Number)
    {
        var half = (width - (2f * UiTheme.Margin)) * 0.5f;
        Label(panel, name + "_caption", caption, Top, new Vector2(2f * half, UiTheme.RowHeight), new Vector2(0f, y), UiTheme.Body, UiTheme.Muted, TextAnchor.MiddleLeft);
        return Label(panel, name, "0", Top, new Vector2(2f * half, UiTheme.RowHeight), new Vector2(0f, y), valueSize, UiTheme.Text, TextAnchor.MiddleRight, FontStyle.Bold);
    }

    /// <summary>
    /// A 0-to-1 slider on <paramref name="node"/>: a rounded track that fills up to a round knob. The
    /// handle is <paramref name="handleSize"/> (its length along the track is 0, the knob sets its reach).
    /// </summary>
    public static Slider RoundSlider(GameObject node, SliderDirection direction, Color trackColour, Color fillColour, Vector2 handleSize, float knobSize)
    {
        var track = node.AddComponent<Image>();
        track.Sprite = UiTheme.RoundedSprite;
        track.Type = ImageType.Sliced;
        track.Color = trackColour;

        var fill = Fill(node.Transform, "fill").AddComponent<Image>();
        fill.Sprite = UiTheme.RoundedSprite;
        fill.Type = ImageType.Sliced;
        fill.Color = fillColour;
        fill.RaycastTarget = false;

        var handle = Node(node.Transform, "handle", Centre, handleSize, Vector2.Zero);
        var knob = Node(handle.Transform, "knob", Centre, new Vector2(knobSize, knobSize), Vector2.Zero).AddComponent<Image>();
        knob.Sprite = Player.Rig.ScopeLook.DiscSprite;
        knob.Color = UiTheme.Text;

        var slider = node.AddComponent<Slider>();
        slider.Direction = direction;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.GetComponent<RectTransform>();
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        return slider;
    }
}
