using Scopeline.Engine;
using Scopeline.Game.Frontend;
using Scopeline.Game.Player.Rig;
using Scopeline.Game.Ui;

namespace Scopeline.Game.Scenes;

/// <summary>
/// The composite pieces of the menus and the in-mission panels, in the HUD's visual language: modal
/// cards over a dimmed screen, headers with a back button, icon buttons, counters, sliders and switches.
/// Sizes and positions are reference pixels (1280×720) from the anchor, which is also the pivot.
/// </summary>
internal static class MenuKit
{
    public static readonly Vector2 LeftMiddle = new(0f, 0.5f);
    public static readonly Vector2 RightMiddle = new(1f, 0.5f);
    public const float BackButtonSize = 56f;

    /// <summary>
    /// A panel's keys: Esc presses <paramref name="back"/>, Enter the focused button or <paramref name="primary"/>.
    /// The keys go where the panel stack says, so a panel that is not yet one of its cards becomes a screen.
    /// </summary>
    public static PanelKeys Keys(GameObject panel, Button? back, Button? primary)
    {
        if (panel.GetComponent<Card>() == null)
        {
            panel.AddComponent<Card>().Modal = false;
        }

        var keys = panel.GetComponent<PanelKeys>() ?? panel.AddComponent<PanelKeys>();
        keys.Back = back;
        keys.Primary = primary;
        return keys;
    }

    /// <summary>
    /// A modal card: a full-screen dimmed root (what shows and hides) with a centred card that pops in. The
    /// root is a canvas of its own, so the panel stack can draw it over whichever card came before.
    /// </summary>
    public static GameObject Modal(string name, Vector2 size, out Transform card, bool hidden = true, float dim = 0.55f, bool pop = true)
    {
        var root = UiKit.Canvas(name, PanelStack.FirstOrder);
        root.GetComponent<Canvas>()!.FitSize = size + new Vector2(2f * UiTheme.Margin, 2f * UiTheme.Margin);
        var shade = root.AddComponent<Image>();
        shade.Sprite = UiTheme.WhiteSprite;
        shade.Color = new Color(0f, 0f, 0f, dim);
        var keeper = root.AddComponent<Card>();
        var panel = UiKit.Panel(root.Transform, "card", UiKit.Centre, size, Vector2.Zero, UiTheme.ModalPanel);
        if (pop)
        {
            keeper.Entrance = Pop(panel.GameObject);
        }

        card = panel.Transform;
        if (hidden)
        {
            root.SetActive(false);
        }

        return root;
    }

    /// <summary>
    /// The cards' entrance: each time the card shows it grows from a little smaller and fades in, quick at
    /// first and settling into place, in about a fifth of a second; with the panel's opening sound.
    /// </summary>
    public static PopIn Pop(GameObject card, float startScale = 0.92f)
    {
        var pop = card.AddComponent<PopIn>();
        pop.StartScale = startScale;
        pop.StartAlpha = 0.2f;

        // The fade's group is made with the card, not when it first shows.
        if (card.GetComponent<CanvasGroup>() == null)
        {
            card.AddComponent<CanvasGroup>();
        }

        pop.Speed = 5f;
        pop.Curve = PopCurve;
        pop.PlaysOpenCue = true;
        return pop;
    }

    /// <summary>The share of the way a card's entrance covers per frame along its progress.</summary>
    public static AnimationCurve PopCurve => new(new Keyframe(0f, 0.3f), new Keyframe(0.7f, 0.45f), new Keyframe(0.85f, 1f));

    /// <summary>
    /// A full-screen panel root that takes no pointer itself (what lies beneath stays pressable around its
    /// cards). Laid out for 1280×720, it is drawn smaller when the interface size leaves less, unless it
    /// scrolls what does not fit instead (<paramref name="fits"/> false).
    /// </summary>
    public static GameObject Screen(Transform parent, string name, bool hidden = true, bool fits = true)
    {
        var root = UiKit.Fill(parent, name);
        root.AddComponent<Card>().Modal = false;
        if (fits)
        {
            root.AddComponent<FitInCanvas>();
        }

        if (hidden)
        {
            root.SetActive(false);
        }

        return root;
    }

    /// <summary>A panel's header: a round back button at the top left, the title beside it, an optional subtitle under it.</summary>
    public static Button Header(Transform panel, string title, string? subtitle, out Text titleLabel)
    {
        var back = IconButton(panel, "back_button", UiIcons.ChevronLeft, UiKit.TopLeft, BackButtonSize, new Vector2(UiTheme.Margin + 8f, -UiTheme.Margin - 8f), primary: false);
        // Short of the counters strip at the top right, at any interface size; a longer title shrinks.
        titleLabel = UiKit.Label(panel, "title", title, UiKit.TopLeft, new Vector2(440f, 48f), new Vector2(112f, -26f), UiTheme.Title, UiTheme.Text, TextAnchor.MiddleLeft, FontStyle.Bold);
        titleLabel.OneLine = true;
        if (subtitle != null)
        {
            UiKit.Label(panel, "subtitle", subtitle, UiKit.TopLeft, new Vector2(440f, 28f), new Vector2(114f, -76f), UiTheme.Caption, UiTheme.Muted, TextAnchor.MiddleLeft).OneLine = true;
        }

        return back;
    }

    /// <summary>A round button showing an icon.</summary>
    public static Button IconButton(Transform parent, string name, Sprite icon, Vector2 anchor, float size, Vector2 position, bool primary = true)
    {
        var node = UiKit.Node(parent, name, anchor, new Vector2(size, size), position);
        var face = node.AddComponent<Image>();
        face.Sprite = ScopeLook.DiscSprite;
        face.Color = primary ? UiTheme.Accent : UiTheme.Panel;
        face.AlphaHitTest = true;
        var button = node.AddComponent<Button>();
        button.Colors = UiTheme.ButtonTints;
        node.AddComponent<PressLook>();
        Icon(node.Transform, "icon", icon, UiKit.Centre, size * 0.46f, Vector2.Zero, primary ? UiTheme.AccentText : UiTheme.Text);
        return button;
    }

    /// <summary>A wide button with an icon before its caption.</summary>
    public static Button IconCaptionButton(Transform parent, string name, Sprite icon, string caption, Vector2 anchor, Vector2 size, Vector2 position, bool primary = true)
    {
        var button = UiKit.Button(parent, name, caption, anchor, size, position, primary);
        var text = button.GetComponentInChildren<Text>(includeInactive: true)!;
        var ink = primary ? UiTheme.AccentText : UiTheme.Text;
        var iconSize = MathF.Min(size.Y * 0.46f, 30f);
        Icon(button.Transform, "icon", icon, LeftMiddle, iconSize, new Vector2(UiTheme.Margin, 0f), ink);
        text.Alignment = TextAnchor.MiddleLeft;
        var rect = text.RectTransform!;
        rect.SizeDelta = new Vector2(size.X - UiTheme.Margin - iconSize - 16f - 12f, size.Y);
        rect.SetAnchors(LeftMiddle);
        rect.AnchoredPosition = new Vector2(UiTheme.Margin + iconSize + 16f, 0f);
        return button;
    }

    /// <summary>An icon; a back or next chevron points the other way for a language that reads right to left.</summary>
    public static Image Icon(Transform parent, string name, Sprite sprite, Vector2 anchor, float size, Vector2 position, Color colour)
    {
        var image = UiKit.Node(parent, name, anchor, new Vector2(size, size), position).AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = colour;
        image.RaycastTarget = false;
        var left = UiIcons.ChevronLeft;
        var right = UiIcons.ChevronRight;
        if (ReferenceEquals(sprite, left) || ReferenceEquals(sprite, right))
        {
            var flip = image.GameObject.AddComponent<FlipWithLanguage>();
            flip.Picture = image;
            flip.LeftToRight = sprite;
            flip.RightToLeft = ReferenceEquals(sprite, left) ? right : left;
        }

        return image;
    }

    /// <summary>A pill showing a count (coins, stars, packs) with its icon; returns its display.</summary>
    public static CountDisplay Counter(Transform parent, string name, CountKind kind, Sprite icon, Color iconColour, Vector2 anchor, Vector2 position, float width = 132f)
    {
        var pill = UiKit.Panel(parent, name, anchor, new Vector2(width, 48f), position, UiTheme.Card).Transform;
        Icon(pill, "icon", icon, LeftMiddle, 28f, new Vector2(12f, 0f), iconColour);
        var label = UiKit.Label(pill, "value", "0", LeftMiddle, new Vector2(width - 52f, 44f), new Vector2(46f, 0f), UiTheme.Body, UiTheme.Text, TextAnchor.MiddleLeft, FontStyle.Bold);
        var display = pill.GameObject.AddComponent<CountDisplay>();
        display.Kind = kind;
        display.Label = label;
        return display;
    }

    /// <summary>A horizontal slider 0 to 1 with a round knob; its track fills with the accent up to the knob.</summary>
    public static Slider Slider(Transform parent, string name, Vector2 anchor, float width, Vector2 position)
    {
        var node = UiKit.Node(parent, name, anchor, new Vector2(width, 14f), position);
        return UiKit.RoundSlider(node, SliderDirection.LeftToRight, UiTheme.Quiet, UiTheme.Accent, new Vector2(36f, 0f), 36f);
    }

    /// <summary>A level bar: a quiet track and an accent fill from the left.</summary>
    public static Image Bar(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var track = UiKit.Panel(parent, name, anchor, size, position, UiTheme.Quiet);
        track.RaycastTarget = false;
        var fill = UiKit.Fill(track.Transform, "fill").AddComponent<Image>();
        fill.Sprite = UiTheme.WhiteSprite;
        fill.Color = UiTheme.Accent;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        return fill;
    }

    /// <summary>A row of <paramref name="count"/> stars laid out from the left; the row lights the first n.</summary>
    public static StarRow Stars(Transform parent, string name, Vector2 anchor, int count, float size, float gap, Vector2 position)
    {
        var row = UiKit.Node(parent, name, anchor, new Vector2((count * size) + ((count - 1) * gap), size), position);
        var stars = row.AddComponent<StarRow>();
        stars.LitColour = UiTheme.Accent;
        stars.UnlitColour = UiTheme.StarOff;
        for (var i = 0; i < count; i++)
        {
            var icon = Icon(row.Transform, "star_" + (i + 1), UiTheme.StarSprite, UiKit.TopLeft, size, new Vector2(i * (size + gap), 0f), UiTheme.StarOff);
            stars.Stars.Add(icon);
        }

        return stars;
    }
}
