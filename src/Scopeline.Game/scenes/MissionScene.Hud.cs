using Scopeline.Engine;
using Scopeline.Game.Play;
using Scopeline.Game.Ui;

namespace Scopeline.Game.Scenes;

public sealed partial class MissionScene
{
    private static readonly Vector2 CardSize = new(280f, 104f);
    private const float CardGap = 12f;
    private const float TimeCardTop = UiTheme.Margin + 104f + CardGap;

    /// <summary>
    /// The HUD object tagged "MissionHud" (the HUD, the game manager and the run's mute flags) on its
    /// canvas: the damage overlay, then the in-mission controls, hidden until the start button.
    /// </summary>
    private void BuildHud()
    {
        _hud = UiKit.Canvas("MissionHud", 0);
        _hud.Tag = Tags.MissionHud;
        _gui = _hud.AddComponent<MissionHud>();
        _hud.AddComponent<Mission>();
        _hud.AddComponent<RunFlags>();

        var overlay = UiKit.Shade(_hud.Transform, "damage_overlay", HurtTint);
        _hurtOverlay = overlay;
        overlay.GameObject.Tag = Tags.DamageOverlay;
        overlay.Sprite = UiTheme.VignetteSprite;
        overlay.RaycastTarget = false;
        overlay.Enabled = false;
        var pulse = overlay.GameObject.AddComponent<Animation>();
        pulse.Clip = new AnimationClip("damage_pulse", WrapMode.Loop).SetScaleKeys(
            string.Empty,
            new Vector3Key(0f, Vector3.One),
            new Vector3Key(0.4f, new Vector3(1.04f, 1.04f, 1f)),
            new Vector3Key(0.8f, Vector3.One));
        pulse.Enabled = false;

        _ingamePanel = UiKit.Fill(_hud.Transform, "ingame_panel");

        // Score, top left.
        var score = UiKit.Panel(_ingamePanel.Transform, "score_card", UiKit.TopLeft, CardSize, new Vector2(UiTheme.Margin, -UiTheme.Margin), UiTheme.Card).Transform;
        UiKit.Label(score, "caption", "SCORE", UiKit.TopLeft, new Vector2(240f, 28f), new Vector2(20f, -12f), UiTheme.Caption, UiTheme.Muted, TextAnchor.MiddleLeft);
        var scoreText = UiKit.Label(score, "score_reqscore_text", "0/0", UiKit.TopLeft, new Vector2(240f, 56f), new Vector2(20f, -38f), UiTheme.Number, UiTheme.Text, TextAnchor.MiddleLeft, FontStyle.Bold);

        // Mission time under the score: the corners stay clear of the scope's lens, the top centre would not.
        var time = UiKit.Panel(_ingamePanel.Transform, "time_card", UiKit.TopLeft, CardSize, new Vector2(UiTheme.Margin, -TimeCardTop), UiTheme.Card).Transform;
        UiKit.Label(time, "caption", "TIME", UiKit.TopLeft, new Vector2(240f, 28f), new Vector2(20f, -12f), UiTheme.Caption, UiTheme.Muted, TextAnchor.MiddleLeft);
        var timeText = UiKit.Label(time, "time_remain_text", "--:--", UiKit.TopLeft, new Vector2(240f, 56f), new Vector2(20f, -38f), UiTheme.Number, UiTheme.Text, TextAnchor.MiddleLeft, FontStyle.Bold);

        // Bullets left and saved bullets, top right.
        var ammo = UiKit.Panel(_ingamePanel.Transform, "ammo_card", UiKit.TopRight, new Vector2(300f, 104f), new Vector2(-UiTheme.Margin, -UiTheme.Margin), UiTheme.Card).Transform;
        UiKit.Label(ammo, "bullets_caption", "BULLETS", UiKit.TopLeft, new Vector2(130f, 28f), new Vector2(20f, -12f), UiTheme.Caption, UiTheme.Muted, TextAnchor.MiddleLeft);
        var bulletsText = UiKit.Label(ammo, "remain_bullets_text", "0", UiKit.TopLeft, new Vector2(130f, 56f), new Vector2(20f, -38f), UiTheme.Number, UiTheme.Text, TextAnchor.MiddleLeft, FontStyle.Bold);
        UiKit.Label(ammo, "saved_caption", "SAVED", UiKit.TopRight, new Vector2(130f, 28f), new Vector2(-20f, -12f), UiTheme.Caption, UiTheme.Muted, TextAnchor.MiddleRight);
        var savedText = UiKit.Label(ammo, "add_bullets_text", "0", UiKit.TopRight, new Vector2(130f, 56f), new Vector2(-20f, -38f), UiTheme.Number, UiTheme.Accent, TextAnchor.MiddleRight, FontStyle.Bold);

        // Health and consumables, bottom left.
        var health = UiKit.Panel(_ingamePanel.Transform, "health_card", UiKit.BottomLeft, new Vector2(CardSize.X, 88f), new Vector2(UiTheme.Margin, UiTheme.Margin), UiTheme.Card).Transform;
        UiKit.Label(health, "caption", "HEALTH", UiKit.TopLeft, new Vector2(170f, 26f), new Vector2(18f, -10f), UiTheme.Caption, UiTheme.Muted, TextAnchor.MiddleLeft);
        var healthText = UiKit.Label(health, "health_value_count", "100", UiKit.TopLeft, new Vector2(90f, 46f), new Vector2(18f, -34f), UiTheme.Heading, UiTheme.Text, TextAnchor.MiddleLeft, FontStyle.Bold);
        var (healthFill, armourText) = HealthBar(health);
        // Consumables above the health: beside it they would reach into the lens.
        var items = UiKit.Panel(_ingamePanel.Transform, "items_card", UiKit.BottomLeft, new Vector2(CardSize.X, 88f), new Vector2(UiTheme.Margin, UiTheme.Margin + 88f + CardGap), UiTheme.Card).Transform;
        UiKit.Label(items, "air_caption", "AIR STRIKES", UiKit.TopLeft, new Vector2(140f, 26f), new Vector2(18f, -10f), UiTheme.Caption, UiTheme.Muted, TextAnchor.MiddleLeft);
        var airText = UiKit.Label(items, "air_strike_count", "0", UiKit.TopLeft, new Vector2(140f, 46f), new Vector2(18f, -34f), UiTheme.Heading, UiTheme.Text, TextAnchor.MiddleLeft, FontStyle.Bold);
        UiKit.Label(items, "medic_caption", "MEDIC PACKS", UiKit.TopRight, new Vector2(140f, 26f), new Vector2(-18f, -10f), UiTheme.Caption, UiTheme.Muted, TextAnchor.MiddleRight);
        var medicText = UiKit.Label(items, "medi_kit_count", "0", UiKit.TopRight, new Vector2(140f, 46f), new Vector2(-18f, -34f), UiTheme.Heading, UiTheme.Text, TextAnchor.MiddleRight, FontStyle.Bold);

        // The per-shot clock, bottom centre: a ring that empties as the shot time runs down.
        var ringBack = UiKit.Node(_ingamePanel.Transform, "shot_clock_back", UiKit.Bottom, new Vector2(76f, 76f), new Vector2(0f, UiTheme.Margin)).AddComponent<Image>();
        ringBack.Sprite = UiTheme.RingSprite;
        ringBack.Color = UiTheme.Quiet;
        ringBack.RaycastTarget = false;
        var ring = UiKit.Node(_ingamePanel.Transform, "shot_clock", UiKit.Bottom, new Vector2(76f, 76f), new Vector2(0f, UiTheme.Margin)).AddComponent<Image>();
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

        // Pop-ups: the shot's score in the middle, the bonus numbers under the time and saved-bullet cards.
        var scorePopup = Popup(_ingamePanel.Transform, "score_popup", UiKit.Centre, new Vector2(260f, 96f), new Vector2(0f, 130f), UiTheme.BigNumber, UiTheme.Accent);
        var timePopup = Popup(_ingamePanel.Transform, "time_popup", UiKit.TopLeft, new Vector2(160f, 44f), new Vector2(UiTheme.Margin + CardSize.X + CardGap, -TimeCardTop - 30f), UiTheme.Heading, UiTheme.Good);
        var bulletPopup = Popup(_ingamePanel.Transform, "bullet_popup", UiKit.TopRight, new Vector2(130f, 44f), new Vector2(-44f, -136f), UiTheme.Heading, UiTheme.Accent);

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

        _ingamePanel.SetActive(false);
    }

    private static GameObject Popup(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, int fontSize, Color colour)
    {
        var label = UiKit.Label(parent, name, string.Empty, anchor, size, position, fontSize, colour, TextAnchor.MiddleCenter, FontStyle.Bold);
        label.GameObject.AddComponent<PopupNumber>().Label = label;
        label.GameObject.SetActive(false);
        return label.GameObject;
    }
}
