using Scopeline.Engine;
using Scopeline.Game.Analytics;
using Scopeline.Game.Frontend;
using Scopeline.Game.Language;
using Scopeline.Game.Play;
using Scopeline.Game.Player;
using Scopeline.Game.Ui;

namespace Scopeline.Game.Scenes;

public sealed partial class MissionScene
{
    private Button _startHome = null!;
    private Button _likeClose = null!;
    private Button _failHome = null!;
    private Button _failStore = null!;
    private Button _failRetry = null!;
    private Button _winHome = null!;
    private Button _winReplay = null!;
    private Button _winNext = null!;
    private Button _doubleCoins = null!;
    private Button _share = null!;
    private Button _resume = null!;
    private Button _pauseRestart = null!;
    private Button _pauseHome = null!;
    private Button _shareNow = null!;
    private Button _shareClose = null!;
    private Button _doubledOk = null!;
    private Button _shareBonusOk = null!;
    private Button _addedOk = null!;

    /// <summary>Paused: the level, the look sensitivity, the language, the controls card, the way back in or out, and our other games.</summary>
    private void BuildPausePanel()
    {
        var pause = Modal("pause_panel", new Vector2(560f, 600f), out var card);
        MenuKit.Icon(card, "icon", UiIcons.Pause, UiKit.Top, 40f, new Vector2(0f, -28f), UiTheme.Accent);
        UiKit.Label(card, "title", "pause.title", UiKit.Top, new Vector2(520f, 56f), new Vector2(0f, -72f), UiTheme.Title, UiTheme.Text, TextAnchor.MiddleCenter, FontStyle.Bold);
        var level = UiKit.Label(card, "level", "level.number", UiKit.Top, new Vector2(520f, 28f), new Vector2(0f, -126f), UiTheme.Caption, UiTheme.Muted);
        pause.AddComponent<ChosenLevelLabel>().Label = level;

        UiKit.Label(card, "sensitivity_caption", "settings.look_sensitivity", UiKit.TopLeft, new Vector2(400f, 32f), new Vector2(UiTheme.Margin + 8f, -162f), UiTheme.Body, UiTheme.Text, TextAnchor.MiddleLeft, FontStyle.Bold);
        var slider = MenuKit.Slider(card, "sen_slider", UiKit.TopLeft, 490f, new Vector2(UiTheme.Margin + 11f, -206f));
        var value = UiKit.Label(card, "sensitivity_value", "100%", UiKit.TopRight, new Vector2(80f, 32f), new Vector2(-UiTheme.Margin - 4f, -162f), UiTheme.Body, UiTheme.Accent, TextAnchor.MiddleRight, FontStyle.Bold);
        var sensitivity = slider.GameObject.AddComponent<SensitivitySlider>();
        sensitivity.SliderControl = slider;
        sensitivity.ValueLabel = value;
        slider.OnValueChanged.AddListener(_ => sensitivity.SliderMoved());

        var controls = MenuKit.IconCaptionButton(card, "controls_button", UiIcons.ChevronRight, "settings.controls", UiKit.TopLeft, new Vector2(252f, 52f), new Vector2(UiTheme.Margin, -244f), primary: false);
        var controlsCard = ControlsCard.Build();
        controls.OnClick.AddListener(() => ControlsCard.Open(controlsCard));

        // The language, changed here as in the settings: every text of the mission follows at once.
        var language = MenuKit.IconCaptionButton(card, "language_button", UiIcons.Globe, string.Empty, UiKit.TopRight, new Vector2(252f, 52f), new Vector2(-UiTheme.Margin, -244f), primary: false);
        SettingsPanel.LanguageName(language);
        var languages = LanguageCard();
        language.OnClick.AddListener(() => ControlsCard.Open(languages));

        _resume = MenuKit.IconCaptionButton(card, "resume_button", UiIcons.PlayArrow, "pause.resume", UiKit.Bottom, new Vector2(512f, 68f), new Vector2(0f, 212f));
        _pauseRestart = MenuKit.IconCaptionButton(card, "restart_button", UiIcons.Restart, "pause.restart", UiKit.BottomLeft, new Vector2(248f, UiTheme.ButtonHeight), new Vector2(UiTheme.Margin, 132f), primary: false);
        _pauseHome = MenuKit.IconCaptionButton(card, "home_button", UiIcons.Home, "common.home", UiKit.BottomRight, new Vector2(248f, UiTheme.ButtonHeight), new Vector2(-UiTheme.Margin, 132f), primary: false);
        PromotionCards.StoreChips(card, UiKit.Bottom, new Vector2(0f, UiTheme.Margin));
        _gui.PausePanel = pause;
        MenuKit.Keys(pause, _resume, _resume).BackKey = MissionAction.Pause;
    }

    /// <summary>The pause panel's language card: every language in its own name, and CLOSE.</summary>
    private static GameObject LanguageCard()
    {
        var panel = Modal("languages_panel", new Vector2(520f, 500f), out var card);
        MenuKit.Icon(card, "icon", UiIcons.Globe, UiKit.Top, 40f, new Vector2(0f, -20f), UiTheme.Accent);
        UiKit.Label(card, "title", "settings.language", UiKit.Top, new Vector2(480f, 44f), new Vector2(0f, -62f), UiTheme.Heading, UiTheme.Text, TextAnchor.MiddleCenter, FontStyle.Bold);
        SettingsPanel.LanguageButtons(card, UiKit.Top, -118f, 340f);
        var close = UiKit.Button(card, "close_button", "common.close", UiKit.Bottom, new Vector2(220f, 56f), new Vector2(0f, UiTheme.Margin - 4f), primary: false);
        close.OnClick.AddListener(() =>
        {
            Audio.Cues.ButtonClick();
            panel.SetActive(false);
        });
        MenuKit.Keys(panel, close, close);
        return panel;
    }

    /// <summary>Share (phones only), and the notices of coins doubled, a share bonus and coins added.</summary>
    private void BuildSmallPanels()
    {
        var share = Modal("share_us_panel", new Vector2(520f, 280f), out var shareCard);
        UiKit.Label(shareCard, "title", "share.title", UiKit.Top, new Vector2(480f, 56f), new Vector2(0f, -30f), UiTheme.Title, UiTheme.Text, TextAnchor.MiddleCenter, FontStyle.Bold);
        UiKit.Label(shareCard, "text", "share.text", UiKit.Top, new Vector2(480f, 32f), new Vector2(0f, -100f), UiTheme.Body, UiTheme.Muted);
        _shareNow = UiKit.Button(shareCard, "share_button", "share.share", UiKit.Bottom, new Vector2(200f, UiTheme.ButtonHeight), new Vector2(-110f, UiTheme.Margin));
        _shareClose = UiKit.Button(shareCard, "close_button", "share.later", UiKit.Bottom, new Vector2(200f, UiTheme.ButtonHeight), new Vector2(110f, UiTheme.Margin), primary: false);
        _gui.SharePanel = share;
        MenuKit.Keys(share, _shareClose, _shareNow);

        _gui.DoubledNotice = Notice("doubled_panel", "coins.doubled", out var doubledLabel, out _doubledOk);
        _gui.DoubledCoinsLabel = doubledLabel;
        _gui.ShareBonusNotice = Notice("share_added_coins", "coins.added_amount", out var shareBonus, out _shareBonusOk, NumberFormat.Int(MissionHud.ShareBonusCoins));
        shareBonus.Value = "+" + NumberFormat.Int(MissionHud.ShareBonusCoins);
        _gui.AddedCoinsNotice = Notice("added_coins_panel", "coins.added", out _, out _addedOk);
    }

    private GameObject Notice(string name, string title, out Text amount, out Button ok, string? titleValue = null)
    {
        var panel = Modal(name, new Vector2(440f, 260f), out var card);
        var caption = UiKit.Label(card, "title", title, UiKit.Top, new Vector2(400f, 48f), new Vector2(0f, -24f), UiTheme.Heading, UiTheme.Accent, TextAnchor.MiddleCenter, FontStyle.Bold);
        if (titleValue != null)
        {
            caption.SetTerm(title, titleValue);
        }

        MenuKit.Icon(card, "coin", UiIcons.Coin, UiKit.Top, 44f, new Vector2(-64f, -88f), UiTheme.Accent);
        amount = UiKit.Label(card, "coins", string.Empty, UiKit.Top, new Vector2(200f, 60f), new Vector2(62f, -80f), UiTheme.BigNumber, UiTheme.Text, TextAnchor.MiddleLeft, FontStyle.Bold);
        ok = UiKit.Button(card, "ok_button", "common.ok", UiKit.Bottom, new Vector2(200f, UiTheme.ButtonHeight), new Vector2(0f, UiTheme.Margin));
        MenuKit.Keys(panel, ok, ok);
        return panel;
    }

    /// <summary>
    /// The pause button and the two consumable buttons on the in-mission controls, the consumables, the
    /// store with its not-enough-coins panel, the loading screen, the keyboard, and every panel's bindings.
    /// </summary>
    private void BuildMenus()
    {
        // Objects.
        var pause = MenuKit.IconButton(_ingamePanel.Transform, "pause_button", UiIcons.Pause, UiKit.TopRight, 64f, new Vector2(-UiTheme.Margin - 300f - CardGap, -UiTheme.Margin - 20f), primary: false);
        var items = _ingamePanel.Transform.Find("items_card");
        var airStrike = items != null ? ItemButton(items, "air_strike_button", UiKit.BottomLeft, UiIcons.Jet, 70f) : null;
        var medicPack = items != null ? ItemButton(items, "medic_pack_button", UiKit.BottomRight, UiIcons.Medic, -70f) : null;
        var consumables = new GameObject("store_item_controller") { Tag = Tags.Consumables }.AddComponent<Consumables>();
        var store = SharedPanels.Store();
        var loading = SharedPanels.Loading();
        var keyboard = SharedPanels.Keyboard();
        var reward = _doubleCoins.GameObject.AddComponent<RewardedVideoButton>();
        PromotionRig.BuildOverlay(noticeHeight: 16f);
        PromotionRig.Banner(_hud.Transform);
        var completeReport = new GameObject("level_complete_analytics");
        completeReport.SetActive(false);
        completeReport.AddComponent<LevelCompleteReport>();

        // Values.
        _hud.AddComponent<StoreDefaults>().InMission = true;
        BuildItemExtras(consumables, airStrike, medicPack);
        _hud.GetComponent<Mission>()!.ShownOnWin = completeReport;
        _gui.StorePanel = store.Store;
        _gui.LoadingPanel = loading.GameObject;
        reward.DoublesCoins = true;
        reward.Caption = _doubleCoins.GetComponentInChildren<Text>(includeInactive: true);
        reward.OfferText = "video.double_coins";
        keyboard.EscapeWithoutPanel = _gui.Pause;
        keyboard.EscapeAllowed = () => _gui.Mode == 0 && !KillCam.Running && !GuidedShot.Running;

        // Bindings.
        pause.OnClick.AddListener(_gui.Pause);
        airStrike?.OnClick.AddListener(_gui.UseAirStrike);
        medicPack?.OnClick.AddListener(_gui.UseMedicPack);
        _startHome.OnClick.AddListener(_gui.GoHome);
        _likeClose.OnClick.AddListener(_gui.CloseLikeQuestion);
        _failHome.OnClick.AddListener(_gui.GoHome);
        _failStore.OnClick.AddListener(_gui.OpenStoreFromFailure);
        _failRetry.OnClick.AddListener(_gui.Restart);
        _winHome.OnClick.AddListener(_gui.GoHome);
        _winReplay.OnClick.AddListener(_gui.Restart);
        _winNext.OnClick.AddListener(_gui.NextLevel);
        _doubleCoins.OnClick.AddListener(reward.WatchVideo);
        _share.OnClick.AddListener(() =>
        {
            Audio.Cues.ButtonClick();
            _gui.SharePanel?.SetActive(true);
        });
        _resume.OnClick.AddListener(_gui.Resume);
        _pauseRestart.OnClick.AddListener(_gui.Restart);
        _pauseHome.OnClick.AddListener(_gui.GoHome);
        _shareNow.OnClick.AddListener(_gui.ShareForBonus);
        _shareClose.OnClick.AddListener(_gui.CloseSharePanel);
        _doubledOk.OnClick.AddListener(_gui.CloseDoubledNotice);
        _shareBonusOk.OnClick.AddListener(_gui.CloseShareBonusNotice);
        _addedOk.OnClick.AddListener(_gui.CloseAddedCoinsNotice);
    }

    /// <summary>One half of the consumables card as a button: a soft highlight that answers the press, and the item's icon.</summary>
    private static Button ItemButton(Transform card, string name, Vector2 anchor, Sprite icon, float iconX)
    {
        var face = UiKit.Panel(card, name, anchor, new Vector2(140f, 88f), Vector2.Zero, UiTheme.Quiet.WithAlpha(0.05f));
        var button = face.GameObject.AddComponent<Button>();
        button.Colors = UiTheme.ButtonTints;
        face.GameObject.AddComponent<PressLook>();
        var iconAnchor = anchor == UiKit.BottomLeft ? UiKit.BottomLeft : UiKit.BottomRight;
        MenuKit.Icon(face.Transform, "icon", icon, iconAnchor, 30f, new Vector2(iconX > 0f ? iconX - 10f : iconX + 10f, 14f), UiTheme.Muted);
        return button;
    }
}
