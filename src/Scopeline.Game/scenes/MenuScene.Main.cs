using Scopeline.Engine;
using Scopeline.Game.Frontend;
using Scopeline.Game.Player;
using Scopeline.Game.Promotion;
using Scopeline.Game.Ui;

namespace Scopeline.Game.Scenes;

public sealed partial class MenuScene
{
    private static readonly Vector2 MainButtonSize = new(380f, 68f);

    private Button _storeButton = null!;

    /// <summary>
    /// The panels' canvas with the shade that keeps text readable over the world, the counters strip, the
    /// controller, and the main, settings and language panels with the like question and rate-us.
    /// </summary>
    private void BuildMainPanels()
    {
        // Objects.
        PromotionRig.EnsureFeed();
        PromotionRig.Links();
        _canvas = UiKit.Canvas("menu_canvas", 10);
        var shade = UiKit.Node(_canvas.Transform, "left_shade", UiKit.TopLeft, new Vector2(760f, 0f), Vector2.Zero).AddComponent<Image>();
        _menu = _canvas.AddComponent<MainMenu>();
        var strip = UiKit.Node(_canvas.Transform, "counters", UiKit.TopRight, new Vector2(600f, 48f), new Vector2(-UiTheme.Margin, -UiTheme.Margin));

        var main = MenuKit.Screen(_canvas.Transform, "main_menu_panel", hidden: false);
        MenuKit.Icon(main.Transform, "emblem", UiIcons.Reticle, UiKit.TopLeft, 76f, new Vector2(64f, -64f), UiTheme.Accent);
        UiKit.Label(main.Transform, "game_title", "game.title", UiKit.TopLeft, new Vector2(560f, 76f), new Vector2(156f, -60f), 64, UiTheme.Text, TextAnchor.MiddleLeft, FontStyle.Bold);
        UiKit.Label(main.Transform, "tagline", "game.tagline", UiKit.TopLeft, new Vector2(560f, 30f), new Vector2(160f, -134f), UiTheme.Body, UiTheme.Muted, TextAnchor.MiddleLeft);
        var play = MenuKit.IconCaptionButton(main.Transform, "play_button", UiIcons.PlayArrow, "menu.play", UiKit.TopLeft, new Vector2(MainButtonSize.X, 80f), new Vector2(64f, -232f));
        _storeButton = MenuKit.IconCaptionButton(main.Transform, "store_button", UiIcons.Cart, "common.store", UiKit.TopLeft, MainButtonSize, new Vector2(64f, -332f), primary: false);
        var settings = MenuKit.IconCaptionButton(main.Transform, "settings_button", UiIcons.Gear, "menu.settings", UiKit.TopLeft, MainButtonSize, new Vector2(64f, -420f), primary: false);
        var quit = MenuKit.IconCaptionButton(main.Transform, "quit_button", UiIcons.ChevronLeft, "menu.quit", UiKit.TopLeft, MainButtonSize, new Vector2(64f, -508f), primary: false);
        var rate = UiKit.Button(main.Transform, "rate_button", "RATE US", UiKit.BottomLeft, new Vector2(160f, 48f), new Vector2(64f, 40f), primary: false);
        var more = UiKit.Button(main.Transform, "more_games_button", "MORE GAMES", UiKit.BottomLeft, new Vector2(200f, 48f), new Vector2(236f, 40f), primary: false);
        var share = UiKit.Button(main.Transform, "share_button", "menu.share", UiKit.BottomLeft, new Vector2(130f, 48f), new Vector2(660f, 40f), primary: false);
        var newGames = PromotionCards.TopNewGames(main.Transform, UiKit.BottomLeft, new Vector2(200f, 48f), new Vector2(448f, 40f));
        UiKit.Label(main.Transform, "hint", "menu.keys_hint", UiKit.BottomLeft, new Vector2(400f, 26f), new Vector2(68f, 100f), UiTheme.Caption, UiTheme.Muted, TextAnchor.MiddleLeft);

        var settingsPanel = BuildSettings(out var settingsBack);
        var languages = BuildLanguages(out var english);
        var like = MenuKit.Modal("want_to_rate", new Vector2(600f, 300f), out var likeCard);
        UiKit.Label(likeCard, "caption", "like.caption", UiKit.Top, new Vector2(560f, 28f), new Vector2(0f, -28f), UiTheme.Caption, UiTheme.Accent, TextAnchor.MiddleCenter, FontStyle.Bold);
        UiKit.Label(likeCard, "question", "like.question_menu", UiKit.Top, new Vector2(560f, 56f), new Vector2(0f, -64f), UiTheme.Title, UiTheme.Text, TextAnchor.MiddleCenter, FontStyle.Bold);
        var yes = UiKit.Button(likeCard, "yes_button", "common.yes", UiKit.Bottom, new Vector2(220f, UiTheme.ButtonHeight), new Vector2(-122f, UiTheme.Margin + 16f));
        var no = UiKit.Button(likeCard, "no_button", "common.no", UiKit.Bottom, new Vector2(220f, UiTheme.ButtonHeight), new Vector2(122f, UiTheme.Margin + 16f), primary: false);
        var stay = MenuKit.IconButton(likeCard, "close_button", UiIcons.ChevronLeft, UiKit.TopLeft, 44f, new Vector2(16f, -16f), primary: false);

        var quitQuestion = MenuKit.Modal("quit_question_panel", new Vector2(560f, 250f), out var quitCard);
        UiKit.Label(quitCard, "question", "quit.question", UiKit.Top, new Vector2(520f, 64f), new Vector2(0f, -44f), UiTheme.Title, UiTheme.Text, TextAnchor.MiddleCenter, FontStyle.Bold);
        var quitYes = UiKit.Button(quitCard, "yes_button", "common.yes", UiKit.Bottom, new Vector2(200f, UiTheme.ButtonHeight), new Vector2(-112f, UiTheme.Margin + 8f), primary: false);
        var quitNo = UiKit.Button(quitCard, "no_button", "common.no", UiKit.Bottom, new Vector2(200f, UiTheme.ButtonHeight), new Vector2(112f, UiTheme.Margin + 8f));

        var ratePanel = MenuKit.Modal("rate_us_panel", new Vector2(600f, 320f), out var rateCard);
        UiKit.Label(rateCard, "title", "rate.title", UiKit.Top, new Vector2(560f, 56f), new Vector2(0f, -30f), UiTheme.Title, UiTheme.Accent, TextAnchor.MiddleCenter, FontStyle.Bold);
        UiKit.Label(rateCard, "text", "rate.text", UiKit.Top, new Vector2(560f, 36f), new Vector2(0f, -108f), UiTheme.Body, UiTheme.Muted);
        var rateNow = UiKit.Button(rateCard, "rate_button", "RATE US", UiKit.Bottom, new Vector2(220f, UiTheme.ButtonHeight), new Vector2(-122f, UiTheme.Margin + 16f));
        var rateQuit = UiKit.Button(rateCard, "quit_button", "menu.quit", UiKit.Bottom, new Vector2(220f, UiTheme.ButtonHeight), new Vector2(122f, UiTheme.Margin + 16f), primary: false);
        var rateClose = MenuKit.IconButton(rateCard, "close_button", UiIcons.ChevronLeft, UiKit.TopLeft, 44f, new Vector2(16f, -16f), primary: false);

        // Values.
        shade.Sprite = LeftShade;
        shade.RaycastTarget = false;
        var shadeRect = shade.RectTransform!;
        shadeRect.AnchorMin = Vector2.Zero;
        shadeRect.AnchorMax = new Vector2(0f, 1f);
        shadeRect.Pivot = new Vector2(0f, 0.5f);
        shadeRect.SizeDelta = new Vector2(760f, 0f);
        shadeRect.AnchoredPosition = Vector2.Zero;
        MenuKit.Counter(strip.Transform, "coins", CountKind.Coins, UiIcons.Coin, UiTheme.Accent, UiKit.TopRight, Vector2.Zero, 150f);
        MenuKit.Counter(strip.Transform, "stars", CountKind.Stars, UiIcons.Star, UiTheme.Accent, UiKit.TopRight, new Vector2(-162f, 0f), 120f);
        MenuKit.Counter(strip.Transform, "medic_packs", CountKind.MedicPacks, UiIcons.Medic, UiTheme.Good, UiKit.TopRight, new Vector2(-294f, 0f), 104f);
        MenuKit.Counter(strip.Transform, "air_strikes", CountKind.AirStrikes, UiIcons.Jet, UiTheme.Text, UiKit.TopRight, new Vector2(-410f, 0f), 104f);
        foreach (var link in new[] { rate, more, newGames, share })
        {
            // Dark like the counters: the row runs out of the shade over the bright range.
            link.GetComponent<Image>()!.Color = UiTheme.Panel;
            link.GetComponentInChildren<Text>(includeInactive: true)!.FontSize = UiTheme.Body;
        }

        rate.GameObject.AddComponent<RateButton>();
        more.GameObject.AddComponent<LinkButton>().Link = LinkKind.MoreGames;
        PromotionCards.Gate(more.GameObject, showBeforeRelease: true);
        rateNow.GameObject.AddComponent<LinkButton>().Link = LinkKind.Rate;
        var rateButtons = ratePanel.AddComponent<RatePanelButtons>();
        _menu.MainPanel = main;
        _menu.SettingsPanel = settingsPanel;
        _menu.LanguagePanel = languages;
        _menu.LikeQuestionPanel = like;
        _menu.RatePanel = ratePanel;
        _menu.QuitQuestionPanel = quitQuestion;
        _menu.LanguageButtons.Add(english.GameObject);
        _menu.ChosenLanguagePicture = UiTheme.RoundedSprite;
        _menu.OtherLanguagePicture = UiIcons.Outline;

        // Bindings.
        play.OnClick.AddListener(_menu.Play);
        settings.OnClick.AddListener(_menu.OpenSettings);
        quit.OnClick.AddListener(_menu.Leave);
        more.OnClick.AddListener(_menu.OpenMoreGames);
        share.OnClick.AddListener(_menu.ShareGame);
        settingsBack.OnClick.AddListener(_menu.CloseSettings);
        var englishObject = english.GameObject;
        english.OnClick.AddListener(() => _menu.ChooseLanguage(englishObject));
        yes.OnClick.AddListener(() => _menu.AnswerLikeQuestion(1));
        no.OnClick.AddListener(() => _menu.AnswerLikeQuestion(0));
        stay.OnClick.AddListener(_menu.CloseLikeQuestion);
        rateNow.OnClick.AddListener(rateButtons.Rate);
        rateQuit.OnClick.AddListener(rateButtons.Quit);
        rateClose.OnClick.AddListener(rateButtons.Close);
        quitYes.OnClick.AddListener(_menu.ConfirmQuit);
        quitNo.OnClick.AddListener(_menu.StayInGame);
        MenuKit.Keys(main, quit, play).Escape = _menu.AskToQuit;
        MenuKit.Keys(quitQuestion, quitNo, quitNo);
        MenuKit.Keys(settingsPanel, settingsBack, settingsBack);
        MenuKit.Keys(languages, english, english);
        MenuKit.Keys(like, stay, yes);
        MenuKit.Keys(ratePanel, rateClose, rateQuit);
    }

    private const float SettingsRowStep = 54f;
    private const float SettingsButtonHeight = 44f;

    /// <summary>The top of a settings row's caption, row 0 first.</summary>
    private static float SettingsRow(int row) => -24f - (row * SettingsRowStep);

    /// <summary>The top of a row's button, centred on its caption.</summary>
    private static float SettingsButtonY(int row) => SettingsRow(row) + 4f;

    private GameObject BuildSettings(out Button back)
    {
        var panel = MenuKit.Screen(_canvas.Transform, "setting_menu_panel");
        back = MenuKit.Header(panel.Transform, "menu.settings", "Look, sound, motion, language and controls", out _);

        // Between the header and the privacy button, which stays above the banner strip's band.
        var card = UiKit.Panel(panel.Transform, "card", UiKit.Centre, new Vector2(680f, 468f), new Vector2(0f, -14f), UiTheme.Panel).Transform;
        MenuKit.Pop(card.GameObject);

        UiKit.Label(card, "sensitivity_caption", "LOOK SENSITIVITY", UiKit.TopLeft, new Vector2(300f, 36f), new Vector2(32f, SettingsRow(0)), UiTheme.Body, UiTheme.Text, TextAnchor.MiddleLeft, FontStyle.Bold);
        var slider = MenuKit.Slider(card, "sen_slider", UiKit.TopLeft, 300f, new Vector2(300f, SettingsRow(0) - 12f));
        var value = UiKit.Label(card, "sensitivity_value", "100%", UiKit.TopRight, new Vector2(90f, 36f), new Vector2(-28f, SettingsRow(0)), UiTheme.Body, UiTheme.Accent, TextAnchor.MiddleRight, FontStyle.Bold);
        var sensitivity = slider.GameObject.AddComponent<SensitivitySlider>();
        sensitivity.SliderControl = slider;
        sensitivity.ValueLabel = value;
        slider.OnValueChanged.AddListener(_ => sensitivity.SliderMoved());

        var music = Switch(card, "music_button", "MUSIC", UiIcons.Note, SettingsRow(1), followsMusic: true);
        var sound = Switch(card, "sound_button", "SOUND", UiIcons.Speaker, SettingsRow(2), followsMusic: false);
        var capture = Option(card, "mouse_capture_button", "CAPTURED MOUSE LOOK", UiIcons.Reticle, SettingsRow(3), "ON", "OFF", 140f);
        var killCams = Option(card, "kill_cams_button", "KILL CAMS", UiIcons.Star, SettingsRow(4), "EVERY BOARD", "LAST BOARD", 240f);
        var motion = Option(card, "motion_button", "REDUCE MOTION", UiIcons.PlayArrow, SettingsRow(5), "ON", "OFF", 140f);
        var musicObject = music.GameObject;
        var soundObject = sound.GameObject;
        music.OnClick.AddListener(() => _menu.ToggleMusic(musicObject));
        sound.OnClick.AddListener(() => _menu.ToggleSound(soundObject));
        capture.Read = static () => MouseCaptureSetting.IsOn;
        capture.Flip = MouseCaptureSetting.Toggle;
        killCams.Read = static () => KillCamSetting.EveryBullsEye;
        killCams.Flip = KillCamSetting.Toggle;
        motion.Read = static () => MotionSetting.IsReduced;
        motion.Flip = MotionSetting.Toggle;

        UiKit.Label(card, "language_caption", "LANGUAGE", UiKit.TopLeft, new Vector2(300f, 36f), new Vector2(32f, SettingsRow(6)), UiTheme.Body, UiTheme.Text, TextAnchor.MiddleLeft, FontStyle.Bold);
        var language = MenuKit.IconCaptionButton(card, "language_button", UiIcons.ChevronRight, "ENGLISH", UiKit.TopRight, new Vector2(244f, SettingsButtonHeight), new Vector2(-28f, SettingsButtonY(6)), primary: false);
        language.OnClick.AddListener(_menu.OpenLanguages);
        PromotionCards.Gate(language.GameObject, isLanguageButton: true);

        UiKit.Label(card, "controls_caption", "KEYS AND MOUSE", UiKit.TopLeft, new Vector2(300f, 36f), new Vector2(32f, SettingsRow(7)), UiTheme.Body, UiTheme.Text, TextAnchor.MiddleLeft, FontStyle.Bold);
        var controls = MenuKit.IconCaptionButton(card, "controls_button", UiIcons.ChevronRight, "CONTROLS", UiKit.TopRight, new Vector2(244f, SettingsButtonHeight), new Vector2(-28f, SettingsButtonY(7)), primary: false);
        var controlsCard = ControlsCard.Build();
        controls.OnClick.AddListener(() => ControlsCard.Open(controlsCard));

        // Above the band along the bottom edge where the banner strip shows.
        var privacy = UiKit.Button(panel.Transform, "privacy_button", "PRIVACY", UiKit.Bottom, new Vector2(180f, 44f), new Vector2(0f, 96f), primary: false);
        privacy.GetComponent<Image>()!.Color = UiTheme.Panel;
        privacy.GameObject.AddComponent<LinkButton>().Link = LinkKind.Privacy;
        privacy.OnClick.AddListener(_menu.OpenPrivacyPolicy);
        return panel;
    }

    /// <summary>A labelled switch: a pill that reads ON or OFF, accent when on.</summary>
    private static Button Switch(Transform card, string name, string caption, Sprite icon, float y, bool followsMusic)
    {
        MenuKit.Icon(card, name + "_icon", icon, UiKit.TopLeft, 30f, new Vector2(32f, y - 8f), UiTheme.Muted);
        UiKit.Label(card, name + "_caption", caption, UiKit.TopLeft, new Vector2(260f, 36f), new Vector2(76f, y), UiTheme.Body, UiTheme.Text, TextAnchor.MiddleLeft, FontStyle.Bold);
        var button = UiKit.Button(card, name, "ON", UiKit.TopRight, new Vector2(140f, SettingsButtonHeight), new Vector2(-28f, y + 4f));
        var picture = button.GameObject.AddComponent<SwitchPicture>();
        picture.FollowsMusic = followsMusic;
        picture.StateLabel = button.GetComponentInChildren<Text>(includeInactive: true);
        picture.OnColour = UiTheme.Accent;
        picture.MutedColour = UiTheme.Quiet;
        return button;
    }

    /// <summary>A labelled switch for a saved option, its pill reading the option's state; bound to the option by the caller.</summary>
    private static OptionSwitch Option(Transform card, string name, string caption, Sprite icon, float y, string onText, string offText, float width)
    {
        MenuKit.Icon(card, name + "_icon", icon, UiKit.TopLeft, 30f, new Vector2(32f, y - 8f), UiTheme.Muted);
        UiKit.Label(card, name + "_caption", caption, UiKit.TopLeft, new Vector2(300f, 36f), new Vector2(76f, y), UiTheme.Body, UiTheme.Text, TextAnchor.MiddleLeft, FontStyle.Bold);
        var button = UiKit.Button(card, name, onText, UiKit.TopRight, new Vector2(width, SettingsButtonHeight), new Vector2(-28f, y + 4f));
        var option = button.GameObject.AddComponent<OptionSwitch>();
        option.StateLabel = button.GetComponentInChildren<Text>(includeInactive: true);
        option.Pill = button.GetComponent<Image>();
        option.OnText = onText;
        option.OffText = offText;
        option.OnColour = UiTheme.Accent;
        option.OffColour = UiTheme.Quiet;
        option.OnTextColour = UiTheme.AccentText;
        option.OffTextColour = UiTheme.Text;
        button.OnClick.AddListener(option.Pressed);
        return option;
    }

    private GameObject BuildLanguages(out Button english)
    {
        var panel = MenuKit.Modal("languages_panel", new Vector2(560f, 320f), out var card);
        UiKit.Label(card, "title", "LANGUAGE", UiKit.Top, new Vector2(520f, 56f), new Vector2(0f, -28f), UiTheme.Title, UiTheme.Text, TextAnchor.MiddleCenter, FontStyle.Bold);
        english = UiKit.Button(card, "language_1", "ENGLISH", UiKit.Top, new Vector2(320f, UiTheme.ButtonHeight), new Vector2(0f, -120f));
        UiKit.Label(card, "note", "More languages will follow.", UiKit.Bottom, new Vector2(520f, 32f), new Vector2(0f, 40f), UiTheme.Body, UiTheme.Muted);
        return panel;
    }

    /// <summary>Dark at the left edge, clear past the middle: the menu's text stays readable over a bright range.</summary>
    private static Sprite LeftShade => AssetCache.GetOrCreate("menu_left_shade_sprite", static () =>
        Sprite.FromTexture(AssetCache.GetOrCreate("menu_left_shade_texture", static () =>
        {
            var texture = new Texture2D(256, 4, "menu_left_shade");
            for (var i = 0; i < 256; i++)
            {
                var t = i / 255f;
                var a = 0.72f * (1f - (t * t * (3f - (2f * t))));
                for (var j = 0; j < 4; j++)
                {
                    texture.SetPixel(i, j, new Color(0.02f, 0.03f, 0.04f, a));
                }
            }

            texture.Apply();
            return texture;
        })));
}
