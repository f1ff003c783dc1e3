using Scopeline.Engine;
using Scopeline.Game.Play;
using Scopeline.Game.Player.Rig;
using Scopeline.Game.Player;
using Scopeline.Game.Ui;

namespace Scopeline.Game.Scenes;

public sealed partial class MissionScene
{
    private static readonly Vector2 CardSize = new(280f, 104f);
    private const float CardGap = 12f;
    private const float TimeCardTop = UiTheme.Margin + 104f + CardGap;
    private const float AmmoCardWidth = 300f;
    private const float ShotClockSize = 76f;

    /// <summary>Small enough that "You have Missed" stays on one line beside the score's caption.</summary>
    private const int ScorePopupFont = 20;

    /// <summary>A pop-up rises this far as it fades, staying on the card it adds to.</summary>
    private const float PopupRisePixels = 14f;

    /// <summary>
    /// The HUD object tagged "MissionHud" (the HUD, the game manager and the run's mute flags) on its
    /// canvas, with the in-mission controls hidden until the start button and during a kill cam; and
    /// the shot clock's tint and the hurt overlay on a canvas of their own under the scope's mask, so
    /// their tint never covers the mask.
    /// </summary>
    private void BuildHud()
    {
        _hud = UiKit.Canvas("MissionHud", 0);
        _hud.Tag = Tags.MissionHud;
        _gui = _hud.AddComponent<MissionHud>();
        _hud.AddComponent<Mission>();
        _hud.AddComponent<RunFlags>();

        // The shot clock's warning tint and the hurt overlay are two pictures, so neither ends the other.
        var tint = UiKit.Canvas("damage_overlay_canvas", PlayerRig.OverlaySortingOrder - 1, mirrored: false);
        Overlay(tint.Transform, "shot_clock_tint", Tags.ShotClockTint, Color.White);
        _hurtOverlay = Overlay(tint.Transform, "damage_overlay", Tags.DamageOverlay, HurtTint);

        // The cards a pause keeps in view (score, time, bullets), under the controls a pause hides.
        _statusPanel = UiKit.Fill(_hud.Transform, "status_panel");
        _statusPanel.AddComponent<KillCamScreen>().Group = _statusPanel.AddComponent<CanvasGroup>();
        _ingamePanel = UiKit.Fill(_hud.Transform, "ingame_panel");
        _ingamePanel.AddComponent<Card>().Modal = false;
        _ingamePanel.AddComponent<KillCamScreen>().Group = _ingamePanel.AddComponent<CanvasGroup>();

        // Score, top left.
        var score = UiKit.EdgedPanel(_statusPanel.Transform, "score_card", UiKit.TopLeft, CardSize, new Vector2(UiTheme.Margin, -UiTheme.Margin), UiTheme.Card).Transform;
        UiKit.Label(score, "caption", "hud.score", UiKit.TopLeft, new Vector2(240f, 28f), new Vector2(20f, -12f), UiTheme.Caption, UiTheme.Muted, TextAnchor.MiddleLeft);
        var scoreText = UiKit.Label(score, "score_reqscore_text", "0/0", UiKit.TopLeft, new Vector2(240f, 56f), new Vector2(20f, -38f), UiTheme.Number, UiTheme.Text, TextAnchor.MiddleLeft, FontStyle.Bold);

        // Mission time under the score: the corners stay clear of the scope's lens, the top centre would not.
        var time = UiKit.EdgedPanel(_statusPanel.Transform, "time_card", UiKit.TopLeft, CardSize, new Vector2(UiTheme.Margin, -TimeCardTop), UiTheme.Card).Transform;
        UiKit.Label(time, "caption", "hud.time", UiKit.TopLeft, new Vector2(240f, 28f), new Vector2(20f, -12f), UiTheme.Caption, UiTheme.Muted, TextAnchor.MiddleLeft);
        var timeText = UiKit.Label(time, "time_remain_text", "--:--", UiKit.TopLeft, new Vector2(240f, 56f), new Vector2(20f, -38f), UiTheme.Number, UiTheme.Text, TextAnchor.MiddleLeft, FontStyle.Bold);

        // Bullets left and saved bullets, top right.
        var ammo = UiKit.EdgedPanel(_statusPanel.Transform, "ammo_card", UiKit.TopRight, new Vector2(AmmoCardWidth, 104f), new Vector2(-UiTheme.Margin, -UiTheme.Margin), UiTheme.Card).Transform;
        UiKit.Label(ammo, "bullets_caption", "hud.bullets", UiKit.TopLeft, new Vector2(130f, 28f), new Vector2(20f, -12f), UiTheme.Caption, UiTheme.Muted, TextAnchor.MiddleLeft);
        var bulletsText = UiKit.Label(ammo, "remain_bullets_text", "0", UiKit.TopLeft, new Vector2(130f, 56f), new Vector2(20f, -38f), UiTheme.Number, UiTheme.Text, TextAnchor.MiddleLeft, FontStyle.Bold);
        UiKit.Label(ammo, "saved_caption", "hud.saved", UiKit.TopRight, new Vector2(130f, 28f), new Vector2(-20f, -12f), UiTheme.Caption, UiTheme.Muted, TextAnchor.MiddleRight);
        var savedText = UiKit.Label(ammo, "add_bullets_text", "0", UiKit.TopRight, new Vector2(130f, 56f), new Vector2(-20f, -38f), UiTheme.Number, UiTheme.Accent, TextAnchor.MiddleRight, FontStyle.Bold);

        // Health and consumables, bottom left.
        var health = UiKit.EdgedPanel(_ingamePanel.Transform, "health_card", UiKit.BottomLeft, new Vector2(CardSize.X, 88f), new Vector2(UiTheme.Margin, UiTheme.Margin), UiTheme.Card).Transform;
        UiKit.Label(health, "caption", "hud.health", UiKit.TopLeft, new Vector2(170f, 26f), new Vector2(18f, -10f), UiTheme.Caption, UiTheme.Muted, TextAnchor.MiddleLeft);
        var healthText = UiKit.Label(health, "health_value_count", "100", UiKit.TopLeft, new Vector2(90f, 46f), new Vector2(18f, -34f), UiTheme.Heading, UiTheme.Text, TextAnchor.MiddleLeft, FontStyle.Bold);
        var (healthFill, armourText) = HealthBar(health);
        // Consumables above the health: beside it they would reach into the lens.
        var items = UiKit.EdgedPanel(_ingamePanel.Transform, "items_card", UiKit.BottomLeft, new Vector2(CardSize.X, 88f), new Vector2(UiTheme.Margin, UiTheme.Margin + 88f + CardGap), UiTheme.Card).Transform;
        UiKit.Label(items, "air_caption", "hud.air_strikes", UiKit.TopLeft, new Vector2(140f, 26f), new Vector2(18f, -10f), UiTheme.Caption, UiTheme.Muted, TextAnchor.MiddleLeft);
        var airText = UiKit.Label(items, "air_strike_count", "0", UiKit.TopLeft, new Vector2(140f, 46f), new Vector2(18f, -34f), UiTheme.Heading, UiTheme.Text, TextAnchor.MiddleLeft, FontStyle.Bold);
        UiKit.Label(items, "medic_caption", "hud.medic_packs", UiKit.TopRight, new Vector2(140f, 26f), new Vector2(-18f, -10f), UiTheme.Caption, UiTheme.Muted, TextAnchor.MiddleRight);
        var medicText = UiKit.Label(items, "medi_kit_count", "0", UiKit.TopRight, new Vector2(140f, 46f), new Vector2(-18f, -34f), UiTheme.Heading, UiTheme.Text, TextAnchor.MiddleRight, FontStyle.Bold);

        // The per-shot clock beside the health card: a ring that empties as the shot time runs down. Off
        // the middle, where the scope's reticle runs, and clear of the lens.
        var ringAt = new Vector2(UiTheme.Margin + CardSize.X + 8f, UiTheme.Margin + 6f);
        var ringBack = UiKit.Node(_ingamePanel.Transform, "shot_clock_back", UiKit.BottomLeft, new Vector2(ShotClockSize, ShotClockSize), ringAt).AddComponent<Image>();
        ringBack.Sprite = UiTheme.RingSprite;
        ringBack.Color = UiTheme.Quiet;
        ringBack.RaycastTarget = false;
        var ring = UiKit.Node(_ingamePanel.Transform, "shot_clock", UiKit.BottomLeft, new Vector2(ShotClockSize, ShotClockSize), ringAt).AddComponent<Image>();
        ring.Sprite = UiTheme.RingSprite;
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = 2;
        ring.RaycastTarget = false;
        var shotClock = ring.GameObject.AddComponent<ShotClock>();
        shotClock.Ring = ring;
        shotClock.GreenColour = UiTheme.Good;
        shotClock.YellowColour = UiTheme.Caution;
        shotClock.RedColour = UiTheme.Warning;

        // Pop-ups on the cards they add to: the shot's score over the score card's right half, the time
        // bonus on the right of the time card, the saved bullets between the two counts of the ammo card.
        // So none of them crosses the scope's lens or reticle, or the zoom slider's caption.
        var scorePopup = Popup(_ingamePanel.Transform, "score_popup", UiKit.TopLeft, new Vector2(196f, 34f), new Vector2(UiTheme.Margin + CardSize.X - 204f, -UiTheme.Margin - 8f), ScorePopupFont, UiTheme.Accent, bonus: false);
        var timePopup = Popup(_ingamePanel.Transform, "time_popup", UiKit.TopLeft, new Vector2(120f, 60f), new Vector2(UiTheme.Margin + CardSize.X - 126f, -TimeCardTop - 36f), UiTheme.Heading, UiTheme.Good);
        var bulletPopup = Popup(_ingamePanel.Transform, "bullet_popup", UiKit.TopRight, new Vector2(100f, 60f), new Vector2(-UiTheme.Margin - 90f, -UiTheme.Margin - 36f), UiTheme.Heading, UiTheme.Accent);

        _gui.ScoreLabel = scoreText;
        _gui.TimeLeftLabel = timeText;
        _gui.BulletsLeftLabel = bulletsText;
        _gui.SavedBulletsLabel = savedText;
        _gui.HealthLabel = healthText;
        _gui.HealthFill = healthFill;
        _gui.ArmourLabel = armourText;
        _gui.HealthGoodColour = UiTheme.Good;
        _gui.HealthCautionColour = UiTheme.Caution;
        _gui.HealthLowColour = UiTheme.Warning;
        _gui.AirStrikesLabel = airText;
        _gui.MedicPacksLabel = medicText;
        _gui.ScorePopup = scorePopup;
        _gui.TimeBonusPopup = timePopup;
        _gui.BulletBonusPopup = bulletPopup;
        _gui.TimeWarningColour = UiTheme.Warning;
        _gui.ControlsPanel = _ingamePanel;
        _gui.StatusPanel = _statusPanel;

        _statusPanel.SetActive(false);
        _ingamePanel.SetActive(false);
        BuildFeedback();
    }

    /// <summary>A full-screen vignette, off until its owner shows it, with a slow pulse its owner starts.</summary>
    private static Image Overlay(Transform canvas, string name, string tag, Color colour)
    {
        var overlay = UiKit.Shade(canvas, name, colour);
        overlay.GameObject.Tag = tag;
        overlay.Sprite = UiTheme.VignetteSprite;
        overlay.RaycastTarget = false;
        overlay.Enabled = false;
        var pulse = overlay.GameObject.AddComponent<Animation>();
        pulse.Clip = new AnimationClip(name + "_pulse", WrapMode.Loop).SetScaleKeys(
            string.Empty,
            new Vector3Key(0f, Vector3.One),
            new Vector3Key(0.4f, new Vector3(1.04f, 1.04f, 1f)),
            new Vector3Key(0.8f, Vector3.One));
        pulse.Enabled = false;
        return overlay;
    }

    /// <summary>
    /// A pop-up that plays its clip each time it is shown and hides after it; the score pop-up writes its own
    /// text, a bonus pop-up (<paramref name="bonus"/>) takes the number the HUD sends with the bonus.
    /// </summary>
    private static GameObject Popup(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, int fontSize, Color colour, bool bonus = true)
    {
        // Pivoted at its centre, so it grows and shakes about its middle.
        var root = UiKit.Node(parent, name, anchor, size, position);
        var rect = root.GetComponent<RectTransform>()!;
        rect.Pivot = UiKit.Centre;
        rect.AnchoredPosition = position + new Vector2((0.5f - anchor.X) * size.X, (0.5f - anchor.Y) * size.Y);
        var label = UiKit.Label(UiKit.Fill(root.Transform, PopupClips.TextChild).Transform, "label", string.Empty, UiKit.Centre, size, Vector2.Zero, fontSize, colour, bonus ? TextAnchor.MiddleCenter : TextAnchor.MiddleRight, FontStyle.Bold);
        var clips = root.AddComponent<Animation>();
        clips.PlayAutomatically = false;
        clips.AddClip(PopupClips.Shot(PopupRisePixels));
        clips.AddClip(PopupClips.Miss(PopupRisePixels));
        root.AddComponent<ClipOnShow>().Label = label;
        if (bonus)
        {
            root.AddComponent<PopupNumber>().Label = label;
        }

        root.SetActive(false);
        return root;
    }
}
