using Scopeline.Engine;
using Scopeline.Game.Frontend;
using Scopeline.Game.Language;
using Scopeline.Game.Player;
using Scopeline.Game.Promotion;
using Scopeline.Game.Ui;

namespace Scopeline.Game.Scenes;

public sealed partial class MenuScene
{
    private static readonly Vector2 MainButtonSize = new(380f, 68f);

    /// <summary>The least room, in reference pixels, the menu canvas keeps at any interface size.</summary>
    private static readonly Vector2 MenuRoom = new(1100f, 620f);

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

        // The menus grow with the interface size only as far as their header, counters and the level grid's
        // view still share the screen; the grid scrolls from there, the fixed screens are drawn to fit.
        _canvas.GetComponent<Canvas>()!.FitSize = MenuRoom;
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
        var languages = BuildLanguages(out var firstLanguage);
        var language = MenuKit.IconCaptionButton(main.Transform, "language_button", UiIcons.Globe, string.Empty, UiKit.TopRight, new Vector2(240f, 48f), new Vector2(-UiTheme.Margin, -88f), primary: false);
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
        shade.Sprite = Shade(fromRight: false);
        shade.RaycastTarget = false;
        var turn = shade.GameObject.AddComponent<FlipWithLanguage>();
        turn.Picture = shade;
        turn.LeftToRight = shade.Sprite;
        turn.RightToLeft = Shade(fromRight: true);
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
        _menu.ChosenLanguagePicture = UiTheme.RoundedSprite;
        _menu.OtherLanguagePicture = UiIcons.Outline;

        // Bindings.
        play.OnClick.AddListener(_menu.Play);
        settings.OnClick.AddListener(_menu.OpenSettings);
        quit.OnClick.AddListener(_menu.Leave);
        more.OnClick.AddListener(_menu.OpenMoreGames);
        share.OnClick.AddListener(_menu.ShareGame);
        settingsBack.OnClick.AddListener(_menu.CloseSettings);
        language.OnClick.AddListener(_menu.OpenLanguages);
        SettingsPanel.LanguageName(language);
        language.GetComponent<Image>()!.Color = UiTheme.Panel;
        PromotionCards.Gate(language.GameObject, isLanguageButton: true);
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
        MenuKit.Keys(languages, null, firstLanguage).Escape = _menu.CloseLanguages;
        MenuKit.Keys(like, stay, yes);
        MenuKit.Keys(ratePanel, rateClose, rateQuit);
    }

    /// <summary>
    /// Dark at the start edge, clear past the middle: the menu's text stays readable over a bright range. The
    /// start edge is the right one for a language that reads right to left.
    /// </summary>
    private static Sprite Shade(bool fromRight) => AssetCache.GetOrCreate(fromRight ? "menu_right_shade_sprite" : "menu_left_shade_sprite", () =>
        Sprite.FromTexture(AssetCache.GetOrCreate(fromRight ? "menu_right_shade_texture" : "menu_left_shade_texture", () =>
        {
            var texture = new Texture2D(256, 4, fromRight ? "menu_right_shade" : "menu_left_shade");
            for (var i = 0; i < 256; i++)
            {
                var t = (fromRight ? 255 - i : i) / 255f;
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
