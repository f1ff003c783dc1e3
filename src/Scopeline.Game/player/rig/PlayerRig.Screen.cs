using Scopeline.Engine;
using Scopeline.Game.Scenes;

namespace Scopeline.Game.Player.Rig;

public static partial class PlayerRig
{
    /// <summary>Cartridge icons on the magazine display; a magazine never holds more.</summary>
    public const int MaxCartridges = 10;

    public const int OverlaySortingOrder = -1;
    public const int ControlsSortingOrder = 1;

    private static readonly Vector2 RightMiddle = new(1f, 0.5f);

    /// <summary>
    /// The overlays on a canvas below the HUD (the scope's black mask with its lens and reticle, or the
    /// small crosshair) and the controls in <paramref name="controlsParent"/>: fire and scope buttons,
    /// the zoom slider and the magazine display.
    /// </summary>
    private static ScreenParts BuildScreen(Transform? controlsParent)
    {
        // The scope lines up with the world: it keeps its direction and the window's own scale.
        var overlays = UiKit.Canvas("player_overlays", OverlaySortingOrder, mirrored: false);
        overlays.GetComponent<Canvas>()!.IgnoresInterfaceScale = true;

        var scope = UiKit.Fill(overlays.Transform, "scope_overlay");
        scope.Tag = PlayerTags.ScopeOverlay;
        var fit = scope.AddComponent<ScopeOverlayFit>();
        fit.LeftBar = Picture(scope.Transform, "left_bar", UiTheme.WhiteSprite, Color.Black).RectTransform;
        fit.RightBar = Picture(scope.Transform, "right_bar", UiTheme.WhiteSprite, Color.Black).RectTransform;
        Picture(scope.Transform, "scope_mask", ScopeLook.MaskSprite, Color.White).PreserveAspect = true;
        scope.SetActive(false);

        var normal = UiKit.Fill(overlays.Transform, "crosshair_overlay");
        var cross = UiKit.Node(normal.Transform, "crosshair", UiKit.Centre, new Vector2(44f, 44f), Vector2.Zero).AddComponent<Image>();
        cross.Sprite = ScopeLook.CrosshairSprite;
        cross.RaycastTarget = false;

        var host = controlsParent ?? UiKit.Canvas("player_controls", ControlsSortingOrder).Transform;
        var controls = UiKit.Fill(host, "player_controls");
        var shoot = RoundButton(controls.Transform, "shoot_btn", "hud.fire", 150f, new Vector2(-40f, 40f), UiTheme.Accent, UiTheme.AccentText);
        var zoom = RoundButton(controls.Transform, "zoom_btn", "hud.scope", 110f, new Vector2(-206f, 52f), UiTheme.Panel, UiTheme.Text);
        var slider = ZoomSlider(controls.Transform);
        var magazine = MagazineDisplay(controls.Transform);

        return new ScreenParts(scope, normal, controls, shoot, zoom, slider, magazine);
    }

    private static Image Picture(Transform parent, string name, Sprite sprite, Color colour)
    {
        var image = UiKit.Fill(parent, name).AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = colour;
        image.RaycastTarget = false;
        return image;
    }

    private static Button RoundButton(Transform parent, string name, string caption, float size, Vector2 position, Color colour, Color textColour)
    {
        var node = UiKit.Node(parent, name, UiKit.BottomRight, new Vector2(size, size), position);
        var face = node.AddComponent<Image>();
        face.Sprite = ScopeLook.DiscSprite;
        face.Color = colour;
        face.AlphaHitTest = true;
        var edge = UiKit.Fill(node.Transform, "edge").AddComponent<Image>();
        edge.Sprite = ScopeLook.DiscEdgeSprite;
        edge.Color = UiTheme.Edge;
        edge.RaycastTarget = false;
        var button = node.AddComponent<Button>();
        UiKit.Label(node.Transform, "caption", caption, UiKit.Centre, new Vector2(size, size), Vector2.Zero, UiTheme.Body, textColour, TextAnchor.MiddleCenter, FontStyle.Bold);
        return button;
    }

    /// <summary>A vertical track on the right edge: bottom is the widest view, top the tightest.</summary>
    private static Slider ZoomSlider(Transform parent)
    {
        // Between the ammo card and the magazine row, with room for the knob to stand half off the
        // track's ends without covering the caption.
        var node = UiKit.Node(parent, "zoom_slider", RightMiddle, new Vector2(44f, 200f), new Vector2(-72f, 40f));
        var slider = UiKit.RoundSlider(node, SliderDirection.BottomToTop, UiTheme.Card, UiTheme.Accent.WithAlpha(0.55f), new Vector2(0f, 56f), 58f);
        slider.Value = 0.5f;

        // On a dark card of its own, so it reads over a bright sky as over the scope's black; clear of
        // the ammo card above and of the knob at the track's top.
        var card = UiKit.EdgedPanel(node.Transform, "readout", UiKit.Top, new Vector2(96f, 46f), new Vector2(0f, 82f), UiTheme.Card).Transform;
        card.GetComponent<Image>()!.RaycastTarget = false;
        UiKit.Label(card, "caption", "hud.zoom", UiKit.Top, new Vector2(90f, 20f), new Vector2(0f, -2f), UiTheme.Caption, UiTheme.Muted);
        var readout = node.AddComponent<ZoomReadout>();
        readout.Slider = slider;
        readout.Label = UiKit.Label(card, "magnification", string.Empty, UiKit.Bottom, new Vector2(90f, 28f), new Vector2(0f, 1f), UiTheme.Body, UiTheme.Text, TextAnchor.MiddleCenter, FontStyle.Bold);
        return slider;
    }

    /// <summary>
    /// A row of cartridge icons, one per round in the magazine, filled from the right so the row
    /// shortens from its left as rounds are fired; and the spent case that flies off a shot.
    /// </summary>
    private static MagazineDisplay MagazineDisplay(Transform parent)
    {
        const float iconWidth = 26f;
        var row = UiKit.Node(parent, "clip_size_panel", UiKit.BottomRight, new Vector2(iconWidth * MaxCartridges, 52f), new Vector2(-52f, 204f));
        var magazine = row.AddComponent<MagazineDisplay>();
        magazine.CartridgeIcons.Add(null);
        for (var i = 1; i <= MaxCartridges; i++)
        {
            var x = -(i - 1) * iconWidth;
            magazine.CartridgeIcons.Add(Cartridge(row.Transform, "cartridge_" + i, x, UiTheme.Accent).GameObject);
        }

        var spent = Cartridge(row.Transform, "fired_bullet_anim", 0f, UiTheme.Muted).GameObject;
        spent.AddComponent<SpentCaseFlight>();
        spent.SetActive(false);
        magazine.SpentCase = spent;
        return magazine;
    }

    private static Image Cartridge(Transform row, string name, float x, Color colour)
    {
        var icon = UiKit.Node(row, name, UiKit.BottomRight, new Vector2(24f, 52f), new Vector2(x, 0f)).AddComponent<Image>();
        icon.Sprite = ScopeLook.CartridgeSprite;
        icon.Color = colour;
        icon.RaycastTarget = false;
        return icon;
    }

    private sealed record ScreenParts(
        GameObject ScopeOverlay,
        GameObject NormalOverlay,
        GameObject Controls,
        Button FireButton,
        Button ScopeButton,
        Slider Slider,
        MagazineDisplay Magazine);
}
