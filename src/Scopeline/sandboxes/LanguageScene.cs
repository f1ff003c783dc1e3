using Scopeline.Engine;
using Scopeline.Game.Language;
using Scopeline.Game.Ui;

namespace Scopeline.Sandboxes;

/// <summary>
/// A few lines of the game in each of its languages, side by side, with the Arabic card mirrored
/// as a right-to-left panel; and on the right, large lines to look at (and probe) the shaping and
/// the visual order: a word joined, the same letters kept apart, a sentence that runs right to
/// left around a Latin word, a line mixing Arabic, Latin and digits, and a sentence before and after
/// the right-to-left routine.
/// </summary>
internal static class LanguageScene
{
    public const string Name = "languages";

    /// <summary>The probe lines: the left edge, width and height of each in canvas pixels, and its top from the canvas top.</summary>
    public const float ProbeLeft = 660f;
    public const float ProbeWidth = 580f;
    public const float ProbeHeight = 70f;
    public const float JoinedTop = 60f;
    public const float SeparateTop = 150f;
    public const float OrderTop = 240f;
    public const float MixedTop = 330f;
    public const int ProbeFontSize = 44;

    /// <summary>"Marhaba" in plain letters: the shaper joins them.</summary>
    public const string Joined = "مرحبا";

    /// <summary>The same letters with zero-width non-joiners between them, so each keeps its lone form.</summary>
    public const string Separate = "م\u200Cر\u200Cح\u200Cب\u200Cا";

    /// <summary>A short Arabic word, then a long Latin one: read from the right, the Arabic word must stand at the right.</summary>
    public const string Order = "سلام WWWWWWWW";

    public const string Mixed = "المستوى 12 من 30 في Scopeline!";

    private static readonly Color Backdrop = new(0.08f, 0.10f, 0.13f);

    public static void Build()
    {
        var eye = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = eye.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Backdrop;

        var canvas = SandboxUi.Canvas("Languages Canvas");
        var column = SandboxUi.Node(canvas.Transform, "Cards", SandboxUi.TopLeft, new Vector2(600f, 700f), new Vector2(20f, -10f)).Transform;
        var top = 0f;
        foreach (var locale in Locales.All)
        {
            Card(column, locale, top);
            top -= 138f;
        }

        Probe(canvas.Transform, "Joined", Joined, JoinedTop, SandboxUi.Ink);
        Probe(canvas.Transform, "Separate", Separate, SeparateTop, SandboxUi.Muted);
        Probe(canvas.Transform, "Order", Order, OrderTop, SandboxUi.Ink).Direction = TextDirection.RightToLeft;
        Probe(canvas.Transform, "Mixed", Mixed, MixedTop, SandboxUi.Accent);

        // The same words before and after the right-to-left routine.
        var demo = SandboxUi.Label(canvas.Transform, "Shaping demo", string.Empty, new Vector2(ProbeWidth, 280f), new Vector2(ProbeLeft, -(MixedTop + 100f)), 24, SandboxUi.Ink, TextAnchor.UpperRight);
        demo.GameObject.AddComponent<ArabicShapingDemo>().Source = DemoSentence;
    }

    /// <summary>"Welcome to the shooting range", for the before-and-after lines.</summary>
    public const string DemoSentence = "مرحبا بك في ميدان الرماية";

    private static void Card(Transform column, Locale locale, float top)
    {
        var terms = Localization.TermsOf(locale);
        var card = SandboxUi.Panel(column, locale.Code, SandboxUi.TopLeft, new Vector2(600f, 128f), new Vector2(0f, top), SandboxUi.Card).Transform;
        SandboxUi.Label(card, "name", locale.OwnName, new Vector2(300f, 30f), new Vector2(18f, -10f), 22, SandboxUi.Accent, style: FontStyle.Bold);
        var menu = terms["menu.play"] + "  ·  " + terms["common.store"] + "  ·  " + terms["menu.settings"] + "  ·  " + terms["settings.language"];
        SandboxUi.Label(card, "menu", menu, new Vector2(564f, 26f), new Vector2(18f, -44f), 17, SandboxUi.Ink);
        SandboxUi.Label(card, "tip", terms["tip.1"], new Vector2(564f, 48f), new Vector2(18f, -72f), 15, SandboxUi.Muted, TextAnchor.UpperLeft);
        if (locale.RightToLeft)
        {
            // Shown beside the others, so it is mirrored by hand rather than by the language in use.
            var mirror = card.GameObject.AddComponent<MirroredLayout>();
            mirror.FollowsLanguage = false;
            mirror.SetMirrored(true);
        }
    }

    private static Text Probe(Transform canvas, string name, string text, float top, Color colour) =>
        SandboxUi.Label(canvas, name, text, new Vector2(ProbeWidth, ProbeHeight), new Vector2(ProbeLeft, -top), ProbeFontSize, colour, TextAnchor.MiddleRight);
}
