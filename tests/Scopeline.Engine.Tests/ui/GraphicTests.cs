namespace Scopeline.Engine.Tests;

public sealed class GraphicTests : UiTestScene
{
    private sealed class Dictionary : ILocalizer
    {
        public Dictionary<string, string> Words { get; } = new();

        public string? Translate(string term) => Words.TryGetValue(term, out var word) ? word : null;
    }

    private sealed class RightToLeftWords : ILocalizer
    {
        public Dictionary<string, string> Words { get; } = new();

        public bool RightToLeft => true;

        public string? Translate(string term) => Words.TryGetValue(term, out var word) ? word : null;
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_is_clamped(float set, float expected)
    {
        var bar = AddImage("loading_bar", Vector2.Zero, new Vector2(300, 20));
        bar.Type = ImageType.Filled;
        bar.FillAmount = set;

        Assert.Equal(expected, bar.FillAmount);
    }

    [Fact]
    public void The_localizer_maps_the_term_to_the_shown_text()
    {
        var words = new Dictionary();
        words.Words["UPGRADE"] = "AMÉLIORER";
        var label = AddImage("btn", Vector2.Zero, new Vector2(100, 40)).GameObject.AddComponent<Text>();
        label.Value = "UPGRADE";
        Assert.Equal("UPGRADE", label.DisplayText);

        Text.Localizer = words;
        label.Term = "UPGRADE";
        Assert.Equal("AMÉLIORER", label.DisplayText);

        label.Term = "UNKNOWN";
        Assert.Equal("UPGRADE", label.DisplayText);
    }

    [Fact]
    public void Setting_the_value_unbinds_the_term_so_a_number_written_later_shows_as_it_is()
    {
        Text.Localizer = new Dictionary { Words = { ["level.number"] = "NIVEAU {0}" } };
        var label = new GameObject("label").AddComponent<Text>();
        label.SetTerm("level.number", "3");
        Assert.Equal("NIVEAU 3", label.DisplayText);

        label.Value = "42";
        Assert.Null(label.Term);
        Assert.Equal("42", label.DisplayText);
    }

    [Fact]
    public void A_term_set_again_with_the_same_values_is_not_translated_again_and_the_version_rises_with_the_language()
    {
        var words = new Dictionary { Words = { ["coins"] = "{0} PIÈCES" } };
        Text.Localizer = words;
        var version = Text.LocalizationVersion;
        var label = new GameObject("label").AddComponent<Text>();
        label.SetTerm("coins", "5");
        Assert.Equal("5 PIÈCES", label.DisplayText);

        // The dictionary changes without a refresh: a label asked again with what it shows keeps it.
        words.Words["coins"] = "{0} MONEDAS";
        label.SetTerm("coins", "5");
        Assert.Equal("5 PIÈCES", label.DisplayText);
        label.SetTerm("coins", "6");
        Assert.Equal("6 MONEDAS", label.DisplayText);

        Text.RefreshLocalization();
        Assert.True(Text.LocalizationVersion > version);
    }

    [Fact]
    public void A_language_change_reaches_texts_after_refresh_and_a_new_run_forgets_the_localizer()
    {
        var words = new Dictionary();
        words.Words["PLAY"] = "JOUER";
        Text.Localizer = words;
        var label = new GameObject("label").AddComponent<Text>();
        label.Term = "PLAY";
        Assert.Equal("JOUER", label.DisplayText);

        words.Words["PLAY"] = "SPIELEN";
        Assert.Equal("JOUER", label.DisplayText);
        Text.RefreshLocalization();
        Assert.Equal("SPIELEN", label.DisplayText);

        using var next = new HeadlessHost();
        Assert.Null(Text.Localizer);
        Assert.Equal(string.Empty, label.DisplayText);
    }

    [Fact]
    public void A_term_with_values_fills_them_into_each_language_and_a_plain_term_drops_them()
    {
        var words = new Dictionary();
        words.Words["level.number"] = "Niveau {0} sur {1}";
        Text.Localizer = words;
        var label = new GameObject("label").AddComponent<Text>();
        label.Value = "Level 7 of 30";

        label.SetTerm("level.number", "7", "30");
        Assert.Equal("Niveau 7 sur 30", label.DisplayText);

        words.Words["level.number"] = "Nivel {0} de {1}";
        Text.RefreshLocalization();
        Assert.Equal("Nivel 7 de 30", label.DisplayText);

        words.Words["PLAY"] = "Jugar {0}";
        label.Term = "PLAY";
        Assert.Equal("Jugar {0}", label.DisplayText);
    }

    [Fact]
    public void Translations_in_a_right_to_left_language_are_laid_out_from_the_right_and_other_texts_by_their_first_letter()
    {
        var arabic = new RightToLeftWords();
        arabic.Words["hint"] = "Esc للإيقاف";
        Text.Localizer = arabic;
        var hint = new GameObject("hint").AddComponent<Text>();
        hint.Term = "hint";
        var number = new GameObject("number").AddComponent<Text>();
        number.Value = "120";

        Assert.Equal(TextDirection.RightToLeft, hint.ParagraphDirection);
        Assert.Equal(TextDirection.Auto, number.ParagraphDirection);

        hint.Direction = TextDirection.LeftToRight;
        Assert.Equal(TextDirection.LeftToRight, hint.ParagraphDirection);

        Text.Localizer = new Dictionary { Words = { ["hint"] = "Esc pauses" } };
        hint.Direction = TextDirection.Auto;
        Assert.Equal(TextDirection.Auto, hint.ParagraphDirection);
    }

    [Fact]
    public void A_language_change_is_announced_once_and_a_new_run_forgets_the_listeners()
    {
        var heard = 0;
        Text.LocalizationChanged += () => heard++;

        Text.Localizer = new Dictionary();
        Text.RefreshLocalization();
        Assert.Equal(2, heard);

        using var next = new HeadlessHost();
        Text.RefreshLocalization();
        Assert.Equal(2, heard);
    }

    [Fact]
    public void Listeners_join_and_leave_allocating_nothing_and_each_one_of_the_moment_is_told_once()
    {
        var heard = 0;
        Action listener = () => heard++;
        Text.LocalizationChanged += listener;
        Text.LocalizationChanged -= listener;

        var before = GC.GetAllocatedBytesForCurrentThread();
        Text.LocalizationChanged += listener;
        Text.LocalizationChanged -= listener;
        Text.LocalizationChanged += listener;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // One that leaves and sends another away while the change is told: both hear this change, neither the next.
        var leaverHeard = 0;
        Action leaver = null!;
        leaver = () =>
        {
            leaverHeard++;
            Text.LocalizationChanged -= leaver;
            Text.LocalizationChanged -= listener;
        };
        Text.LocalizationChanged += leaver;
        Text.RefreshLocalization();
        Text.RefreshLocalization();

        Assert.Equal((1, 1), (heard, leaverHeard));
    }

    [Fact]
    public void Graphics_are_listed_in_drawing_order_across_canvases()
    {
        var top = new GameObject("top").AddComponent<Canvas>();
        top.SortingOrder = 5;
        var bottom = new GameObject("bottom").AddComponent<Canvas>();
        bottom.SortingOrder = -1;
        AddImage("banner", Vector2.Zero, new Vector2(10, 10), top.Transform);
        var panel = AddImage("panel", Vector2.Zero, new Vector2(10, 10));
        AddImage("icon", Vector2.Zero, new Vector2(10, 10), panel.Transform);
        AddImage("label", Vector2.Zero, new Vector2(10, 10));
        AddImage("sky", Vector2.Zero, new Vector2(10, 10), bottom.Transform);
        var hidden = AddImage("hidden", Vector2.Zero, new Vector2(10, 10));
        hidden.GameObject.SetActive(false);
        Host.Step();

        Assert.Equal(new[] { "bottom", "canvas", "top" }, World.Canvases.Select(c => c.Name));
        Assert.Equal(new[] { "sky", "panel", "icon", "label", "banner" }, World.Graphics.Select(g => g.Name));
        Assert.Equal(1, Canvas.FirstGraphic);
        Assert.Equal(3, Canvas.GraphicCount);
    }

    [Fact]
    public void A_disabled_canvas_draws_nothing_and_takes_no_hits()
    {
        var button = AddButton("start", Vector2.Zero, new Vector2(100, 100));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        Canvas.Enabled = false;
        Click(640, 360);

        Assert.Empty(World.Graphics);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Canvas_group_alphas_multiply_into_the_draw_colour()
    {
        var panel = AddImage("pause_panel", Vector2.Zero, new Vector2(400, 300));
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = AddImage("inner", Vector2.Zero, new Vector2(100, 100), panel.Transform);
        inner.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        inner.Color = new Color(1, 0, 0, 0.8f);
        Host.Step();

        Assert.Equal(0.5f, panel.DrawColor.A, 5);
        Assert.True(inner.DrawColor == new Color(1, 0, 0, 0.2f), inner.DrawColor.ToString());
    }

    [Fact]
    public void Layout_values_give_the_renderer_screen_rectangles_and_scale()
    {
        Screen.SetSize(1920, 1080);
        var label = AddImage("score", new Vector2(0, 200), new Vector2(200, 50)).GameObject.AddComponent<Text>();
        label.GetComponent<Image>()!.Enabled = false;
        label.Transform.LocalScale = new Vector3(2, 2, 1);
        Host.Step();

        RectTransformTests.AssertRect(new Rect(660, 765, 600, 150), label.LayoutRect);
        Assert.True(label.LayoutScale == new Vector2(3, 3));
        Assert.Same(Canvas, label.Canvas);
        RectTransformTests.AssertRect(new Rect(660, 165, 600, 150), UiWorld.ToTopDown(label.LayoutRect));
    }

    [Fact]
    public void Preserve_aspect_fits_the_picture_inside_its_rectangle()
    {
        using var texture = new Texture2D(2, 1, "wide");
        var icon = AddImage("icon", Vector2.Zero, new Vector2(100, 100));
        icon.Texture = texture;
        icon.PreserveAspect = true;
        Host.Step();

        RectTransformTests.AssertRect(new Rect(590, 335, 100, 50), icon.DrawRect);
    }

    [Fact]
    public void A_frame_of_steady_ui_with_a_held_finger_allocates_nothing()
    {
        for (var i = 0; i < 20; i++)
        {
            var b = AddButton("b" + i, new Vector2(i * 10, 0), new Vector2(50, 50));
            b.GameObject.AddComponent<CanvasGroup>();
            AddImage("icon" + i, Vector2.Zero, new Vector2(20, 20), b.Transform).GameObject.AddComponent<Text>();
        }

        Script.MoveTo(640, 360).Press();
        Host.StepFrames(30);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Host.StepFrames(100);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
