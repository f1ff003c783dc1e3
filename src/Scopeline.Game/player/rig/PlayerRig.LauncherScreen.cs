using Scopeline.Engine;
using Scopeline.Game.Scenes;

namespace Scopeline.Game.Player.Rig;

public static partial class PlayerRig
{
    /// <summary>The aiming ring's radius in reference pixels: the lock cone at the normal field of view on a 720-pixel-high screen.</summary>
    public static float AimRingRadius => 360f * MathF.Tan(MathF.Acos(LockConeCosine)) / MathF.Tan(NormalFieldOfView * 0.5f * Mathf.Deg2Rad);

    private static readonly Color LockAmber = Color.FromHex("#ffcc33");
    /// <summary>The lock's red leans to crimson, apart from the orange red of the soldiers' bars.</summary>
    private static readonly Color LockRed = Color.FromHex("#ff2d6f");

    /// <summary>
    /// The launchers' screen: the HUD shown while a launcher is out (crosshair, aiming ring, lock marker,
    /// reload bar and the card of rockets and rounds left), the launchers' fire button where the rifle's
    /// is, and the weapon switch beside the scope button.
    /// </summary>
    private static LauncherScreen BuildLauncherScreen(Transform parent)
    {
        // Objects.
        var root = UiKit.Fill(parent, "launcher_hud");
        var crosshair = CentredImage(root.Transform, "launcher_crosshair", ScopeLook.CrosshairSprite, 48f);
        var ring = CentredImage(root.Transform, "aim_ring", LauncherSprites.ThinRing, 2f * AimRingRadius);
        var marker = UiKit.Node(root.Transform, "lock_marker", UiKit.Centre, new Vector2(84f, 84f), Vector2.Zero);
        var frame = UiKit.Fill(marker.Transform, "frame").AddComponent<Image>();
        var progress = UiKit.Fill(marker.Transform, "progress").AddComponent<Image>();
        var locked = UiKit.Label(marker.Transform, "locked_caption", "launcher.locked", UiKit.Bottom, new Vector2(140f, 26f), new Vector2(0f, -28f), UiTheme.Caption, LockRed, TextAnchor.MiddleCenter, FontStyle.Bold);
        var reload = UiKit.Node(root.Transform, "reload_bar", UiKit.Centre, new Vector2(180f, 40f), new Vector2(0f, -80f));
        UiKit.Label(reload.Transform, "caption", "launcher.reloading", UiKit.Top, new Vector2(180f, 24f), Vector2.Zero, UiTheme.Caption, UiTheme.Text, TextAnchor.MiddleCenter, FontStyle.Bold);
        var track = UiKit.Panel(reload.Transform, "track", UiKit.Bottom, new Vector2(180f, 10f), Vector2.Zero, UiTheme.Quiet);
        var fill = UiKit.Panel(reload.Transform, "fill", UiKit.Bottom, new Vector2(180f, 10f), Vector2.Zero, UiTheme.Accent);
        var card = UiKit.EdgedPanel(root.Transform, "launcher_card", UiKit.TopRight, new Vector2(300f, 88f), new Vector2(-UiTheme.Margin, -UiTheme.Margin - 104f - 12f), UiTheme.Card).Transform;
        UiKit.Label(card, "rockets_caption", "launcher.rockets", UiKit.TopLeft, new Vector2(130f, 26f), new Vector2(20f, -10f), UiTheme.Caption, UiTheme.Muted, TextAnchor.MiddleLeft);
        var rockets = UiKit.Label(card, "rockets_left_text", "0", UiKit.TopLeft, new Vector2(130f, 46f), new Vector2(20f, -34f), UiTheme.Heading, UiTheme.Accent, TextAnchor.MiddleLeft, FontStyle.Bold);
        UiKit.Label(card, "rounds_caption", "launcher.rounds", UiKit.TopRight, new Vector2(130f, 26f), new Vector2(-20f, -10f), UiTheme.Caption, UiTheme.Muted, TextAnchor.MiddleRight);
        var rounds = UiKit.Label(card, "rounds_left_text", "0", UiKit.TopRight, new Vector2(130f, 46f), new Vector2(-20f, -34f), UiTheme.Heading, UiTheme.Text, TextAnchor.MiddleRight, FontStyle.Bold);
        var fire = RoundButton(parent, LauncherControls.FireButtonName, "hud.fire", 150f, new Vector2(-40f, 40f), UiTheme.Accent, UiTheme.AccentText);
        var swap = RoundButton(parent, "weapon_switch_button", string.Empty, 96f, new Vector2(-332f, 58f), UiTheme.Panel, UiTheme.Text);
        var picture = CentredImage(swap.Transform, "weapon_picture", UiIcons.Rifle, 64f);
        var keyCaption = UiKit.Label(swap.Transform, "key_caption", "G", UiKit.Top, new Vector2(96f, 22f), new Vector2(0f, 18f), UiTheme.Caption, UiTheme.Muted, TextAnchor.MiddleCenter, FontStyle.Bold);
        var key = keyCaption.GameObject.AddComponent<Ui.KeyCaption>();
        key.Label = keyCaption;
        key.Action = MissionAction.SwitchWeapon;

        // Values.
        ring.Color = UiTheme.Text.WithAlpha(0.55f);
        frame.Sprite = LauncherSprites.Brackets;
        frame.RaycastTarget = false;
        progress.Sprite = LauncherSprites.ThinRing;
        progress.Type = ImageType.Filled;
        progress.FillMethod = FillMethod.Radial360;
        progress.FillOrigin = 2;
        progress.RaycastTarget = false;
        marker.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        track.RaycastTarget = false;
        fill.RaycastTarget = false;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        picture.Color = UiTheme.Text;
        var tone = root.AddComponent<AudioSource>();
        tone.Volume = 0.6f;
        var hud = root.AddComponent<LauncherHud>();
        hud.CrosshairColour = Color.White;
        hud.OnEnemyColour = LockRed;
        hud.LockingColour = LockAmber;
        hud.LockedColour = LockRed;
        hud.LockedSound = LauncherSounds.Locked;

        // Bindings.
        hud.Crosshair = crosshair;
        hud.AimRing = ring;
        hud.LockMarker = marker.GetComponent<RectTransform>();
        hud.LockRing = progress;
        hud.LockFrame = frame;
        hud.LockedLabel = locked.GameObject;
        hud.ReloadBar = reload;
        hud.ReloadFill = fill;
        hud.RocketsLabel = rockets;
        hud.RoundsLabel = rounds;
        hud.Tone = tone;
        return new LauncherScreen(hud, fire, swap, picture);
    }

    private static Image CentredImage(Transform parent, string name, Sprite sprite, float size)
    {
        var image = UiKit.Node(parent, name, UiKit.Centre, new Vector2(size, size), Vector2.Zero).AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        return image;
    }

    private sealed record LauncherScreen(LauncherHud Hud, Button FireButton, Button SwitchButton, Image SwitchPicture);
}
