/*
 * Builds ready-parented interface objects for the sandbox panels and hands back the component a
 * caller is likely to set further. Panel and Label both start from Node, and Button is a Panel
 * with a Label stretched over it. The builders keep no state of their own; what they share is the
 * set of read-only anchors and colours. A canvas comes first, because the other builders need a
 * parent transform.
 */
using Scopeline.Engine;

namespace Scopeline.Sandboxes;

/// <summary>Small builders for the sandbox panels; sizes and positions are reference pixels from the anchor (also the pivot).</summary>
internal static class SandboxUi
{
    /// <summary>
    /// Y runs from 0 at the bottom to 1 at the top, so children under this anchor move down with a
    /// negative y: (22, -16) is 22 right of and 16 below the parent's corner.
    /// </summary>
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Color Ink = new(0.94f, 0.95f, 0.97f);
    public static readonly Color Muted = new(0.66f, 0.70f, 0.76f);
    public static readonly Color Accent = new(1f, 0.66f, 0.18f);
    public static readonly Color Card = new(0.07f, 0.09f, 0.12f, 0.78f);
    public static readonly Color Well = new(1f, 1f, 1f, 0.10f);

    public static GameObject Canvas(string name)
    {
        var root = new GameObject(name);
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>();
        return root;
    }

    public static GameObject Node(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position) =>
        RectTransform.Create(parent, name, anchor, size, position).GameObject;

    /// <summary>A pictureless sliced image: the renderer rounds its corners.</summary>
    public static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Color colour)
    {
        var image = Node(parent, name, anchor, size, position).AddComponent<Image>();
        image.Type = ImageType.Sliced;
        image.Color = colour;
        return image;
    }

    public static Text Label(Transform parent, string name, string text, Vector2 size, Vector2 position, int fontSize, Color colour, TextAnchor alignment = TextAnchor.MiddleLeft, FontStyle style = FontStyle.Normal)
    {
        var label = Node(parent, name, TopLeft, size, position).AddComponent<Text>();
        label.Value = text;
        label.FontSize = fontSize;
        label.Color = colour;
        label.Alignment = alignment;
        label.FontStyle = style;
        // Text takes no pointer hits, so a press on a caption goes to the graphic behind it, such
        // as a button's background.
        label.RaycastTarget = false;
        return label;
    }

    public static Button Button(Transform parent, string name, string caption, Vector2 size, Vector2 position, Color colour)
    {
        var background = Panel(parent, name, TopLeft, size, position, colour);
        var button = background.GameObject.AddComponent<Button>();
        var text = Label(background.Transform, "Caption", caption, size, Vector2.Zero, 20, new Color(0.1f, 0.08f, 0.05f), TextAnchor.MiddleCenter, FontStyle.Bold);
        // Stretching replaces the top-left placement that Label gave, so the centred caption
        // follows the button's own rectangle.
        text.GameObject.GetComponent<RectTransform>()!.Stretch();
        return button;
    }

    /// <summary>An image that fills its parent.</summary>
    public static Image Fill(Transform parent, string name, Color colour)
    {
        var node = new GameObject(name, parent);
        node.AddComponent<RectTransform>().Stretch();
        var image = node.AddComponent<Image>();
        image.Color = colour;
        return image;
    }
}
