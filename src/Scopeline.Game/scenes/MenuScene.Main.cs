using Scopeline.Engine;
using Scopeline.Game.Frontend;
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
        UiKit.Label(main.Transform, "game_title", "SCOPELINE", UiKit.TopLeft, new Vector2(560f, 76f), new Vector2(156f, -60f), 64, UiTheme.Text, TextAnchor.MiddleLeft, FontStyle.Bold);
        UiKit.Label(main.Transform, "tagline", "PRECISION RIFLE RANGE", UiKit.TopLeft, new Vector2(560f, 30f), new Vector2(160f, -134f), UiTheme.Body, UiTheme.Muted, TextAnchor.MiddleLeft);
        var play = MenuKit.IconCaptionButton(main.Transform, "play_button", UiIcons.PlayArrow, "PLAY", UiKit.TopLeft, new Vector2(MainButtonSize.X, 80f), new Vector2(64f, -232f));
        _storeButton = MenuKit.IconCaptionButton(main.Transform, "store_button", UiIcons.Cart, "STORE", UiKit.TopLeft, MainButtonSize, new Vector2(64f, -332f), primary: false);
        var settings = MenuKit.IconCaptionButton(main.Transform, "settings_button", UiIcons.Gear, "SETTINGS", UiKit.TopLeft, MainButtonSize, new Vector2(64f, -420f), primary: false);
        var quit = MenuKit.IconCaptionButton(main.Transform, "quit_button", UiIcons.ChevronLeft, "QUIT", UiKit.TopLeft, MainButtonSize, new Vector2(64f, -508f), primary: false);
        var rate = UiKit.Button(main.Transform, "rate_button", "RATE US", UiKit.BottomLeft, new Vector2(160f, 48f), new Vector2(64f, 40f), primary: false);
        var more = UiKit.Button(main.Transform, "more_games_button", "MORE GAMES", UiKit.BottomLeft, new Vector2(200f, 48f), new Vector2(236f, 40f), primary: false);
        var share = UiKit.Button(main.Transform, "share_button", "SHARE", UiKit.BottomLeft, new Vector2(130f, 48f), new Vector2(660f, 40f), primary: false);
        var newGames = PromotionCards.TopNewGames(main.Transform, UiKit.BottomLeft, new Vector2(200f, 48f), new Vector2(448f, 40f));
        UiKit.Label(main.Transform, "hint", "ENTER PLAYS  ·  ESC LEAVES", UiKit.BottomLeft, new Vector2(400f, 26f), new Vector2(68f, 100f), UiTheme.Caption, UiTheme.Muted, TextAnchor.MiddleLeft);

        var settingsPanel = BuildSettings(out var settingsBack);
        var languages = BuildLanguages(out var english);
        var like = MenuKit.Modal(_canvas.Transform, "want_to_rate", new Vector2(600f, 300f), out var likeCard);
        UiKit.Label(likeCard, "caption", "BEFORE YOU GO", UiKit.Top, new Vector2(560f, 28f), new Vector2(0f, -28f), UiTheme.Caption, UiTheme.Accent, TextAnchor.MiddleCenter, FontStyle.Bold);
        UiKit.Label(likeCard, "question", "Do you like Scopeline?", UiKit.Top, new Vector2(560f, 56f), new Vector2(0f, -64f), UiTheme.Title, UiTheme.Text, TextAnchor.MiddleCenter, FontStyle.Bold);
        var yes = UiKit.Button(likeCard, "yes_button", "YES", UiKit.Bottom, new Vector2(220f, UiTheme.ButtonHeight), new Vector2(-122f, UiTheme.Margin + 16f));
        var no = UiKit.Button(likeCard, "no_button", "NO", UiKit.Bottom, new Vector2(220f, UiTheme.ButtonHeight), new Vector2(122f, UiTheme.Margin + 16f), primary: false);
        var stay = MenuKit.IconButton(likeCard, "close_button", UiIcons.ChevronLeft, UiKit.TopLeft, 44f, new Vector2(16f, -16f), primary: false);

        var ratePanel = MenuKit.Modal(_canvas.Transform, "rate_us_panel", new Vector2(600f, 320f), out var rateCard);
        UiKit.Label(rateCard, "title", "THANK YOU!", UiKit.Top, new Vector2(560f, 56f), new Vector2(0f, -30f), UiTheme.Title, UiTheme.Accent, TextAnchor.MiddleCenter, FontStyle.Bold);
        UiKit.Label(rateCard, "text", "A rating in the store helps us a lot.", UiKit.Top, new Vector2(560f, 36f), new Vector2(0f, -108f), UiTheme.Body, UiTheme.Muted);
        var rateNow = UiKit.Button(rateCard, "rate_button", "RATE US", UiKit.Bottom, new Vector2(220f, UiTheme.ButtonHeight), new Vector2(-122f, UiTheme.Margin + 16f));
        var rateQuit = UiKit.Button(rateCard, "quit_button", "QUIT", UiKit.Bottom, new Vector2(220f, UiTheme.ButtonHeight), new Vector2(122f, UiTheme.Margin + 16f), primary: false);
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
        MenuKit.Keys(main, quit, play);
        MenuKit.Keys(settingsPanel, settingsBack, settingsBack);
        MenuKit.Keys(languages, english, english);
        MenuKit.Keys(like, stay, yes);
        MenuKit.Keys(ratePanel, rateClose, rateQuit);
    }

    private GameObject BuildSettings(out Button back)
    {
        var panel = MenuKit.Screen(_canvas.Transform, "setting_menu_panel");
        back = MenuKit.Header(panel.Transform, "SETTINGS", "Look speed, music, sound and language", out _);
        var card = UiKit.Panel(panel.Transform, "card", UiKit.Centre, new Vector2(680f, 360f), Vector2.Zero, UiTheme.Panel).Transform;
        card.GameObject.AddComponent<PanelPop>();

        UiKit.Label(card, "sensitivity_caption", "LOOK SENSITIVITY", UiKit.TopLeft, new Vector2(300f, 36f), new Vector2(32f, -36f), UiTheme.Body, UiTheme.Text, TextAnchor.MiddleLeft, FontStyle.Bold);
        var slider = MenuKit.Slider(card, "sen_slider", UiKit.TopLeft, 300f, new Vector2(300f, -48f));
        var value = UiKit.Label(card, "sensitivity_value", "100%", UiKit.TopRight, new Vector2(90f, 36f), new Vector2(-28f, -36f), UiTheme.Body, UiTheme.Accent, TextAnchor.MiddleRight, FontStyle.Bold);
        var sensitivity = slider.GameObject.AddComponent<SensitivitySlider>();
        sensitivity.SliderControl = slider;
        sensitivity.ValueLabel = value;
        slider.OnValueChanged.AddListener(_ => sensitivity.SliderMoved());

        var music = Switch(card, "music_button", "MUSIC", UiIcons.Note, -124f, followsMusic: true);
        var sound = Switch(card, "sound_button", "SOUND", UiIcons.Speaker, -212f, followsMusic: false);
        var musicObject = music.GameObject;
        var soundObject = sound.GameObject;
        music.OnClick.AddListener(() => _menu.ToggleMusic(musicObject));
        sound.OnClick.AddListener(() => _menu.ToggleSound(soundObject));

        UiKit.Label(card, "language_caption", "LANGUAGE", UiKit.TopLeft, new Vector2(300f, 36f), new Vector2(32f, -300f), UiTheme.Body, UiTheme.Text, TextAnchor.MiddleLeft, FontStyle.Bold);
        var language = MenuKit.IconCaptionButton(card, "language_button", UiIcons.ChevronRight, "ENGLISH", UiKit.TopRight, new Vector2(220f, 52f), new Vector2(-28f, -292f), primary: false);
        language.OnClick.AddListener(_menu.OpenLanguages);
        PromotionCards.Gate(language.GameObject, isLanguageButton: true);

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
        var button = UiKit.Button(card, name, "ON", UiKit.TopRight, new Vector2(140f, 52f), new Vector2(-28f, y + 8f));
        var picture = button.GameObject.AddComponent<SwitchPicture>();
        picture.FollowsMusic = followsMusic;
        picture.StateLabel = button.GetComponentInChildren<Text>(includeInactive: true);
        picture.OnColour = UiTheme.Accent;
        picture.MutedColour = UiTheme.Quiet;
        return button;
    }

    private GameObject BuildLanguages(out Button english)
    {
        var panel = MenuKit.Modal(_canvas.Transform, "languages_panel", new Vector2(560f, 320f), out var card);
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
