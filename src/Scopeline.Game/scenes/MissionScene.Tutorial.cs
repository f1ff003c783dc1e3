/*
 * Builds the first mission's tutorial overlay: a click catcher, four dimming strips, a frame, four
 * arrows, eight cards and a closing reminder. BuildTutorial first creates the objects, then hands
 * them to the MissionTutorial, TutorialSpotlight and AimStepWatcher components, then wires the
 * clicks, each stage relying on the one before. TutorialStep makes a card and adds its skip button
 * to a shared list. Card texts are passed as functions, so language and key names are read when
 * the text is composed. The in-mission panel, the status panel, _rig and _setup must exist before
 * BuildTutorial runs.
 */
using Scopeline.Engine;
using Scopeline.Game.Audio;
using Scopeline.Game.Language;
using Scopeline.Game.Play;
using Scopeline.Game.Player.Rig;
using Scopeline.Game.Ui;
using Controls = Scopeline.Game.Ui.DesktopControlList;

namespace Scopeline.Game.Scenes;

public sealed partial class MissionScene
{
    public const int TutorialSortingOrder = 7;
    /// <summary>
    /// Used both for the strips' colour and for the end of their fade, so the two always agree.
    /// </summary>
    public const float TutorialShade = 0.62f;
    public const float TutorialArrowSize = 52f;
    public const float ReminderSeconds = 5f;

    private static readonly Vector2 TutorialCardSize = new(470f, 300f);

    /// <summary>
    /// Both fields start as null behind the compiler's back and must be set before BuildTutorial,
    /// which uses them without a check.
    /// </summary>
    private PlayerRigParts _rig = null!;
    private MissionSetup _setup = null!;

    /// <summary>
    /// The first mission's tutorial on a canvas over the HUD: eight cards, each beside what it explains, the
    /// rest of the screen dimmed, an arrow pointing from the card; a click beside a card or Enter ends its
    /// step like its button, and every card can skip the rest. A reminder of the keys shows for a few
    /// seconds once it is over. The tutorial manager that hears the start button sits beside it.
    /// </summary>
    private void BuildTutorial()
    {
        // Objects.
        var canvas = UiKit.Canvas("tutorial_canvas", TutorialSortingOrder, mirrored: false);
        var root = UiKit.Fill(canvas.Transform, "tutorial");
        var tutorial = root.AddComponent<MissionTutorial>();
        var spotlight = root.AddComponent<TutorialSpotlight>();
        var watcher = root.AddComponent<AimStepWatcher>();
        // A clear button over the whole screen, created before the cards so that it lies under
        // them: a card's own buttons get their clicks first, and a click beside the card lands
        // here.
        var catcher = UiKit.Shade(root.Transform, "click_catcher", Color.Clear).GameObject.AddComponent<Button>();
        var shades = new RectTransform[4];
        // The order bottom, top, left, right is relied on further down, where the strips are given
        // to the spotlight by index.
        string[] shadeNames = ["dim_bottom", "dim_top", "dim_left", "dim_right"];
        for (var i = 0; i < shades.Length; i++)
        {
            shades[i] = Corner(root.Transform, shadeNames[i]);
            var shade = shades[i].GameObject.AddComponent<Image>();
            shade.Sprite = UiTheme.WhiteSprite;
            shade.Color = new Color(0f, 0f, 0f, TutorialShade);
            // The strips lie over the click catcher, so they must let clicks through or a click on
            // the dimmed screen would no longer end the step.
            shade.RaycastTarget = false;
            var fade = shades[i].GameObject.AddComponent<PictureFadeIn>();
            fade.StartAlpha = 0f;
            fade.EndAlpha = TutorialShade;
            fade.Speed = 4f;
        }

        // Made after the strips so that the outline draws over the dimming.
        var frame = Corner(root.Transform, "frame");
        var frameImage = frame.GameObject.AddComponent<Image>();
        var arrows = new List<RectTransform?>();
        for (var turn = 0; turn < 4; turn++)
        {
            // The list index equals the turn given to UiIcons.Arrow, so arrows have to be added in
            // this order for the spotlight to find the right direction.
            var arrow = Corner(root.Transform, "arrow_" + turn);
            arrow.SizeDelta = new Vector2(TutorialArrowSize, TutorialArrowSize);
            // With the pivot in the middle, a position set later means the arrow's centre and not
            // its corner.
            arrow.Pivot = UiKit.Centre;
            var picture = arrow.GameObject.AddComponent<Image>();
            picture.Sprite = UiIcons.Arrow(turn);
            picture.Color = UiTheme.Accent;
            picture.RaycastTarget = false;
            arrows.Add(arrow);
        }

        var ingame = _ingamePanel.Transform;
        // A child that isn't found gives null, which travels on quietly: without the items card
        // both item buttons are null, and their cards are still built, with an empty target.
        var items = ingame.Find("items_card");
        var airStrike = items?.Find("air_strike_button")?.GameObject;
        var medicPack = items?.Find("medic_pack_button")?.GameObject;
        var pause = ingame.Find("pause_button")?.GameObject;
        var scope = _rig.ScopeButton.GameObject;
        var zoom = _rig.ZoomSlider.GameObject;
        var fire = _rig.FireButton.GameObject;
        var skips = new List<Button>();
        // Every cartridge icon becomes a target of its own, so this card points at the group and
        // not at a single object.
        var magazine = TutorialStep(root.Transform, 1, "tutorial.magazine.title", Words("tutorial.magazine.text"), skips, [.. _rig.Magazine.CartridgeIcons]);
        var budget = TutorialStep(root.Transform, 2, "tutorial.budget.title", Words("tutorial.budget.text"), skips, Card("ammo_card"));
        var time = TutorialStep(root.Transform, 3, "tutorial.time.title", Words("tutorial.time.text"), skips, Card("time_card"));
        var score = TutorialStep(root.Transform, 4, "tutorial.score.title", Words("tutorial.score.text"), skips, Card("score_card"));
        // The local and property names differ from what the card explains: guided and
        // GuidedShotPanel belong to the air strike, steady and StabiliserPanel to the medic pack.
        var guided = TutorialStep(root.Transform, 5, "tutorial.air_strike.title", Words("tutorial.air_strike.text"), skips, airStrike);
        var steady = TutorialStep(root.Transform, 6, "tutorial.medic_pack.title", Words("tutorial.medic_pack.text"), skips, medicPack);
        var aim = TutorialStep(root.Transform, 7, "tutorial.aim.title", AimWords, skips, scope, zoom);
        var shoot = TutorialStep(root.Transform, 8, "tutorial.fire.title", FireWords, skips, fire);
        // Parented to the in-mission controls and not to the overlay, so it can still show once
        // the overlay is hidden.
        var reminder = Reminder(_ingamePanel.Transform);
        // An object of its own outside the overlay, so switching root off below doesn't switch
        // this one off as well.
        var hints = new GameObject("tut_manager") { Tag = Tags.TutorialHints };
        hints.AddComponent<TutorialHints>();

        // Values.
        frameImage.Sprite = UiIcons.Outline;
        frameImage.Type = ImageType.Sliced;
        frameImage.Color = UiTheme.Accent;
        frameImage.RaycastTarget = false;
        frame.Pivot = UiKit.Centre;
        spotlight.DimBottom = shades[0];
        spotlight.DimTop = shades[1];
        spotlight.DimLeft = shades[2];
        spotlight.DimRight = shades[3];
        spotlight.Frame = frame;
        spotlight.Arrows = arrows;
        // Entries can be null when a button wasn't found above.
        tutorial.HudButtons = [airStrike, medicPack, scope, fire, pause];
        tutorial.ShownWithAim = [zoom];
        tutorial.BulletCounterPanel = magazine.GameObject;
        tutorial.BulletBudgetPanel = budget.GameObject;
        tutorial.TimePanel = time.GameObject;
        tutorial.ScorePanel = score.GameObject;
        tutorial.GuidedShotPanel = guided.GameObject;
        tutorial.StabiliserPanel = steady.GameObject;
        tutorial.AimPanel = aim.GameObject;
        tutorial.FirePanel = shoot.GameObject;
        tutorial.ShownAtEnd = [reminder];
        watcher.Tutorial = tutorial;
        // The setup keeps the overlay's root, since root is switched off on the next line and
        // needs a holder that can show it.
        _setup.TutorialOverlay = root;
        root.SetActive(false);

        // Bindings.
        catcher.OnClick.AddListener(tutorial.Next);
        catcher.OnClick.AddListener(Cues.ButtonClick);
        // Each button opens the card after its own, and the last one finishes. A new step has to
        // be linked into this chain and into the array below, and MissionTutorial.Steps has to
        // agree.
        magazine.Next!.OnClick.AddListener(tutorial.ShowBulletBudget);
        budget.Next!.OnClick.AddListener(tutorial.ShowTime);
        time.Next!.OnClick.AddListener(tutorial.ShowScore);
        score.Next!.OnClick.AddListener(tutorial.ShowGuidedShot);
        guided.Next!.OnClick.AddListener(tutorial.ShowStabiliser);
        steady.Next!.OnClick.AddListener(tutorial.ShowAim);
        aim.Next!.OnClick.AddListener(tutorial.ShowFire);
        shoot.Next!.OnClick.AddListener(tutorial.Finish);
        foreach (var card in (ReadOnlySpan<TutorialCard>)[magazine, budget, time, score, guided, steady, aim, shoot])
        {
            card.Next!.OnClick.AddListener(Cues.ButtonClick);
        }

        // The list was filled by the TutorialStep calls, one button per card, so this loop must
        // come after them.
        foreach (var skip in skips)
        {
            skip.OnClick.AddListener(tutorial.Skip);
            skip.OnClick.AddListener(Cues.ButtonClick);
        }

        // Gives null for a missing card, which TutorialStep accepts as a target.
        GameObject? Card(string name) => _statusPanel.Transform.Find(name)?.GameObject;
    }

    /// <summary>
    /// One step's card, hidden: which step of eight, a title, what it explains (with the keys and the mouse),
    /// its own button (the last one starts the mission) and the way to skip the rest.
    /// </summary>
    private static TutorialCard TutorialStep(Transform root, int step, string title, Func<string> text, List<Button> skips, params GameObject?[] targets)
    {
        var size = TutorialCardSize;
        // Parked in the bottom left corner at zero; with the pivot set to the middle below,
        // placing the card later means placing its centre.
        var panel = UiKit.EdgedPanel(root, "tutorial_step_" + step, UiKit.BottomLeft, size, Vector2.Zero, UiTheme.ModalPanel);
        var rect = panel.RectTransform!;
        rect.Pivot = UiKit.Centre;
        var body = panel.Transform;
        // The term needs two numbers, the step and the total, so SetTerm sets it again with both.
        UiKit.Label(body, "step", "tutorial.step", UiKit.TopLeft, new Vector2(220f, 24f), new Vector2(UiTheme.Margin, -18f), UiTheme.Caption, UiTheme.Accent, TextAnchor.MiddleLeft, FontStyle.Bold)
            .SetTerm("tutorial.step", NumberFormat.Int(step), NumberFormat.Int(MissionTutorial.Steps));
        // The last step has its own wording here and on the next button, because it starts the
        // mission instead of opening another card.
        UiKit.Label(body, "keys", step == MissionTutorial.Steps ? "tutorial.enter_start" : "tutorial.enter_next", UiKit.TopRight, new Vector2(200f, 24f), new Vector2(-UiTheme.Margin, -18f), UiTheme.Caption, UiTheme.Muted, TextAnchor.MiddleRight);
        UiKit.Label(body, "title", title, UiKit.TopLeft, new Vector2(size.X - (2f * UiTheme.Margin), 40f), new Vector2(UiTheme.Margin, -46f), UiTheme.Heading, UiTheme.Text, TextAnchor.MiddleLeft, FontStyle.Bold);
        var words = UiKit.Label(body, "text", string.Empty, UiKit.TopLeft, new Vector2(size.X - (2f * UiTheme.Margin), 128f), new Vector2(UiTheme.Margin, -94f), UiTheme.Body, UiTheme.Muted, TextAnchor.UpperLeft);
        var composed = words.GameObject.AddComponent<ComposedText>();
        composed.Label = words;
        // The function itself is stored, not its result, so the words can be composed again with
        // the keys bound at that time.
        composed.Compose = text;
        var skip = UiKit.Button(body, "skip_button", "tutorial.skip", UiKit.BottomLeft, new Vector2(220f, 52f), new Vector2(UiTheme.Margin - 4f, UiTheme.Margin - 6f), primary: false);
        skip.GetComponentInChildren<Text>(includeInactive: true)!.FontSize = UiTheme.Body;
        var next = MenuKit.IconCaptionButton(body, "next_button", UiIcons.ChevronRight, step == MissionTutorial.Steps ? "start.start" : "common.next", UiKit.BottomRight, new Vector2(170f, 52f), new Vector2(-UiTheme.Margin + 4f, UiTheme.Margin - 6f));
        skips.Add(skip);

        var card = panel.GameObject.AddComponent<TutorialCard>();
        card.Next = next;
        foreach (var target in targets)
        {
            // A null target is added as null and not skipped, so the list keeps one entry per
            // argument and its readers must allow for empty ones.
            card.Targets.Add(target?.GetComponent<RectTransform>());
        }

        // The canvas is built unmirrored, so only the card's inside is mirrored. This has to
        // follow the last child, or later ones would keep their unmirrored place.
        UiKit.MirrorWithin(body);
        MenuKit.Pop(panel.GameObject, startScale: 0.9f);
        // Null means no button for the way out, so leaving the tutorial goes through the skip
        // button.
        MenuKit.Keys(panel.GameObject, null, next);
        panel.GameObject.SetActive(false);
        return card;
    }

    /// <summary>
    /// The keys once more, for a few seconds after the tutorial: at the top of the in-mission controls, under the
    /// pause button's row and between the cards, so a pause or a kill cam hides it with them.
    /// </summary>
    private static GameObject Reminder(Transform controls)
    {
        var panel = UiKit.Panel(controls, "tutorial_reminder", UiKit.Top, new Vector2(620f, 48f), new Vector2(0f, -128f), UiTheme.ModalPanel);
        // Lets clicks through to the game, as the strip shows while the mission is being played.
        panel.RaycastTarget = false;
        var label = UiKit.Label(panel.Transform, "text", string.Empty, UiKit.Centre, new Vector2(610f, 48f), Vector2.Zero, 20, UiTheme.Text, TextAnchor.MiddleCenter, FontStyle.Bold);
        var composed = label.GameObject.AddComponent<ComposedText>();
        composed.Label = label;
        // Takes only the first input of each control to keep the line short. Capitals are applied
        // after the key names are filled in, so these are raised too.
        composed.Compose = static () => Localization.SayWith("tutorial.reminder", Controls.FirstInput(Controls.Fire), Controls.FirstInput(Controls.Scope), Controls.FirstInput(Controls.Pause)).ToUpperInvariant();
        MenuKit.Pop(panel.GameObject, startScale: 0.9f).PlaysOpenCue = false;
        panel.GameObject.AddComponent<HideAfterDelay>().DelaySeconds = ReminderSeconds;
        // Starts hidden; the tutorial holds it in ShownAtEnd.
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>A card's words from one term.</summary>
    private static Func<string> Words(string term) => () => Localization.Say(term);

    /// <summary>The aim card names the mouse's way and the keys bound now.</summary>
    private static string AimWords() =>
        Controls.Capitalised(Localization.SayWith("tutorial.aim.text", Localization.Say(Controls.Aim.Mouse), Controls.Inputs(Controls.Scope), Controls.Inputs(Controls.Zoom)));

    /// <summary>
    /// Handed over as a function like AimWords, so the bindings are read at each call. Unlike
    /// there, the sentence is used as the term gives it, with no capital added.
    /// </summary>
    private static string FireWords() =>
        Localization.SayWith("tutorial.fire.text", Controls.Inputs(Controls.Fire), Controls.Inputs(Controls.Pause));

    /// <summary>An interface object anchored at its parent's bottom left, placed and sized later.</summary>
    private static RectTransform Corner(Transform parent, string name) =>
        UiKit.Node(parent, name, UiKit.BottomLeft, Vector2.Zero, Vector2.Zero).GetComponent<RectTransform>()!;
}
