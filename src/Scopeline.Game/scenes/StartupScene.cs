using Scopeline.Engine;
using Scopeline.Game.Promotion;
using Scopeline.Game.Shell;
using Scopeline.Game.Ui;

namespace Scopeline.Game.Scenes;

/// <summary>
/// The program's first scene: the game's mark fading in over a dark ground, the consent dialog (shown only when the
/// ad service has no answer recorded), the timed bar that lets the menu in, and the info button that
/// slides the privacy panel out and back. It draws no world, so its first frame comes quickly.
/// </summary>
public static class StartupScene
{
    public const string Name = SceneNames.Startup;

    /// <summary>How long the bar takes; the menu loads behind it meanwhile (and comes later if it loads longer).</summary>
    public const float BarSeconds = TimedLoadingBar.DefaultFillSeconds;

    private const float PrivacyWidth = 440f;
    private const float PrivacyShownX = -UiTheme.Margin;
    private const float PrivacyHiddenX = PrivacyWidth + 40f;
    private const float SlideSeconds = 0.3f;

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build()
    {
        // Objects.
        PromotionRig.EnsureFeed();
        PromotionRig.Links();
        var canvas = UiKit.Canvas("startup_canvas", 0);
        var backdrop = UiKit.Shade(canvas.Transform, "backdrop", Color.White);
        var controller = new GameObject("preloadingscene");
        var sequence = controller.AddComponent<StartupSequence>();
        var dateChecker = new GameObject("date_checker").AddComponent<ReleaseDateCheck>();

        var emblem = MenuKit.Icon(canvas.Transform, "emblem", UiIcons.Reticle, UiKit.Centre, 150f, new Vector2(0f, 120f), UiTheme.Accent);
        UiKit.Label(canvas.Transform, "game_title", "game.title", UiKit.Centre, new Vector2(900f, 90f), new Vector2(0f, -8f), 76, UiTheme.Text, TextAnchor.MiddleCenter, FontStyle.Bold);
        UiKit.Label(canvas.Transform, "tagline", "game.tagline", UiKit.Centre, new Vector2(900f, 34f), new Vector2(0f, -70f), UiTheme.Body, UiTheme.Muted);

        var loading = UiKit.Node(canvas.Transform, "loading_panel", UiKit.Bottom, new Vector2(560f, 60f), new Vector2(0f, 84f));
        UiKit.Label(loading.Transform, "caption", "startup.loading", UiKit.Top, new Vector2(560f, 28f), Vector2.Zero, UiTheme.Caption, UiTheme.Muted);
        var fill = MenuKit.Bar(loading.Transform, "bar", UiKit.Bottom, new Vector2(560f, 10f), new Vector2(0f, 4f));
        var bar = loading.AddComponent<TimedLoadingBar>();

        var consent = MenuKit.Modal("consent_dialog", new Vector2(640f, 330f), out var consentCard);
        UiKit.Label(consentCard, "title", "consent.title", UiKit.Top, new Vector2(600f, 52f), new Vector2(0f, -28f), UiTheme.Title, UiTheme.Text, TextAnchor.MiddleCenter, FontStyle.Bold);
        UiKit.Label(consentCard, "text", "consent.text_1", UiKit.Top, new Vector2(600f, 32f), new Vector2(0f, -104f), UiTheme.Body, UiTheme.Muted);
        UiKit.Label(consentCard, "text_2", "consent.text_2", UiKit.Top, new Vector2(600f, 32f), new Vector2(0f, -138f), UiTheme.Body, UiTheme.Muted);
        var agree = UiKit.Button(consentCard, "agree_button", "consent.agree", UiKit.Bottom, new Vector2(240f, UiTheme.ButtonHeight), new Vector2(-132f, UiTheme.Margin + 8f));
        var decline = UiKit.Button(consentCard, "decline_button", "consent.decline", UiKit.Bottom, new Vector2(240f, UiTheme.ButtonHeight), new Vector2(132f, UiTheme.Margin + 8f), primary: false);

        var info = MenuKit.IconButton(canvas.Transform, "i_button", UiIcons.Info, UiKit.BottomRight, 56f, new Vector2(-UiTheme.Margin, UiTheme.Margin), primary: false);
        var slide = UiKit.Node(canvas.Transform, "privacy_policy", MenuKit.RightMiddle, Vector2.Zero, Vector2.Zero);
        var privacyCard = UiKit.Panel(slide.Transform, "card", MenuKit.RightMiddle, new Vector2(PrivacyWidth, 300f), new Vector2(PrivacyHiddenX, 0f), UiTheme.Panel).Transform;
        UiKit.Label(privacyCard, "title", "privacy.title", UiKit.TopLeft, new Vector2(400f, 48f), new Vector2(UiTheme.Margin, -22f), UiTheme.Heading, UiTheme.Accent, TextAnchor.MiddleLeft, FontStyle.Bold);
        string[] lines =
        [
            "privacy.line_1",
            "privacy.line_2",
            "privacy.line_3",
            "privacy.line_4",
        ];
        for (var i = 0; i < lines.Length; i++)
        {
            UiKit.Label(privacyCard, "line_" + (i + 1), lines[i], UiKit.TopLeft, new Vector2(400f, 30f), new Vector2(UiTheme.Margin, -84f - (i * 34f)), UiTheme.Body, UiTheme.Text, TextAnchor.MiddleLeft);
        }

        var version = UiKit.Label(canvas.Transform, "version", string.Empty, UiKit.BottomLeft, new Vector2(400f, 28f), new Vector2(UiTheme.Margin, UiTheme.Margin), UiTheme.Caption, UiTheme.Muted, TextAnchor.MiddleLeft);

        // Values.
        backdrop.Sprite = SharedPanels.Backdrop;
        backdrop.RaycastTarget = false;
        sequence.MenuScene = SceneNames.Menu;
        sequence.LoadingPanel = loading;
        sequence.ConsentDialog = consent;
        sequence.ReleaseCheck = dateChecker;
        fill.FillAmount = 0f;
        bar.FillImage = fill;
        bar.FillSeconds = BarSeconds;
        bar.Sequence = sequence;
        loading.SetActive(false);
        var toggle = info.GameObject.AddComponent<PrivacyPanelToggle>();
        // The slide moves the card by the screen's own right edge; the words within it turn as the panel would.
        slide.AddComponent<KeepLayoutDirection>();
        UiKit.MirrorWithin(privacyCard);
        var animator = slide.AddComponent<Animator>();
        animator.Controller = PrivacySlide();
        slide.AddComponent<ResumeAnimator>();
        var emblemFade = emblem.GameObject.AddComponent<PictureFadeIn>();
        emblemFade.StartAlpha = 0f;
        emblemFade.Speed = 2f;
        toggle.PrivacyPanel = animator;
        if (Application.Version.Length > 0)
        {
            version.SetTerm("startup.version", Application.Version);
        }

        // Bindings.
        agree.OnClick.AddListener(() => sequence.AnswerConsent(1));
        decline.OnClick.AddListener(() => sequence.AnswerConsent(0));
        info.OnClick.AddListener(toggle.TogglePanel);
        MenuKit.Keys(consent, decline, agree);
    }

    /// <summary>Hidden off the right edge; "move_out" slides the card in, "move_back" slides it away.</summary>
    private static AnimatorController PrivacySlide()
    {
        var hidden = new Vector3(PrivacyHiddenX, 0f, 0f);
        var shown = new Vector3(PrivacyShownX, 0f, 0f);
        var controller = new AnimatorController("privacy_slide");
        controller.AddBool(PrivacyPanelToggle.MoveOut);
        controller.AddBool(PrivacyPanelToggle.MoveBack);
        var rest = controller.AddState("hidden", new AnimationClip("privacy_hidden", WrapMode.ClampForever).SetPositionKeys("card", new Vector3Key(0f, hidden), new Vector3Key(0.1f, hidden)));
        var outState = controller.AddState("out", new AnimationClip("privacy_out", WrapMode.ClampForever).SetPositionKeys("card", new Vector3Key(0f, hidden), new Vector3Key(SlideSeconds, shown)));
        var back = controller.AddState("back", new AnimationClip("privacy_back", WrapMode.ClampForever).SetPositionKeys("card", new Vector3Key(0f, shown), new Vector3Key(SlideSeconds, hidden)));
        rest.AddTransition(outState).When(PrivacyPanelToggle.MoveOut, true);
        outState.AddTransition(back).When(PrivacyPanelToggle.MoveBack, true);
        back.AddTransition(outState).When(PrivacyPanelToggle.MoveOut, true);
        return controller;
    }
}
