using Scopeline.Engine;

namespace Scopeline.Sandboxes;

/// <summary>
/// The showcase's interface: one rounded dark card on the left holding every element the
/// renderer draws — texts (bold, accented Latin, shaped Arabic), buttons (live and disabled), a
/// slider, a toggle, horizontal and radial fills, a raw picture and a clipped scroll list.
/// "Fire" counts its presses into the status line, which the window tests read.
/// </summary>
internal static class ShowcasePanel
{
    public const string FireButton = "Fire Button";
    public const string StatusLabel = "Status";

    /// <summary>"Hello, world" in plain Arabic letters: the renderer joins them.</summary>
    public const string Arabic = "مرحبا بالعالم";

    private const float Width = 400f;
    private const float Inset = 22f;
    private const float Inner = Width - (2f * Inset);

    public static void Build()
    {
        var canvas = SandboxUi.Canvas("Showcase Canvas");
        var card = SandboxUi.Panel(canvas.Transform, "Card", SandboxUi.TopLeft, new Vector2(Width, 676f), new Vector2(20f, -22f), SandboxUi.Card).Transform;

        // Texts.
        SandboxUi.Label(card, "Title", "Showcase", new Vector2(Inner, 40f), new Vector2(Inset, -16f), 30, SandboxUi.Ink, style: FontStyle.Bold);
        SandboxUi.Label(card, "Latin", "Précision · Größe · Ñandú · Œuvre", new Vector2(Inner, 26f), new Vector2(Inset, -58f), 18, SandboxUi.Muted);
        SandboxUi.Label(card, "Arabic", Arabic, new Vector2(Inner, 30f), new Vector2(Inset, -86f), 22, SandboxUi.Ink, TextAnchor.MiddleRight);

        // Buttons: one live, one that cannot be pressed.
        var fire = SandboxUi.Button(card, FireButton, "Fire", new Vector2(170f, 48f), new Vector2(Inset, -128f), SandboxUi.Accent);
        var locked = SandboxUi.Button(card, "Locked Button", "Locked", new Vector2(170f, 48f), new Vector2(Inset + 186f, -128f), SandboxUi.Accent);
        locked.Interactable = false;
        var status = SandboxUi.Label(card, StatusLabel, "Fire pressed 0 times", new Vector2(Inner, 26f), new Vector2(Inset, -184f), 18, SandboxUi.Muted);

        // Slider with its value.
        var zoomLabel = SandboxUi.Label(card, "Zoom Label", "Zoom 2.0×", new Vector2(Inner, 24f), new Vector2(Inset, -218f), 18, SandboxUi.Ink);
        var slider = BuildSlider(card, new Vector2(Inset, -250f));
        slider.MinValue = 1f;
        slider.MaxValue = 8f;
        slider.Value = 2f;

        // Toggle.
        var toggle = BuildToggle(card, new Vector2(Inset, -292f), "Colour-blind rings");

        // Fills: a bar from the left and a radial timer, then a raw picture.
        var bar = SandboxUi.Panel(card, "Progress Track", SandboxUi.TopLeft, new Vector2(Inner, 18f), new Vector2(Inset, -338f), SandboxUi.Well);
        var fill = SandboxUi.Fill(bar.Transform, "Progress", SandboxUi.Accent);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0.65f;

        var timer = SandboxUi.Node(card, "Timer", SandboxUi.TopLeft, new Vector2(84f, 84f), new Vector2(Inset, -370f)).AddComponent<Image>();
        timer.Sprite = Sprite.FromTexture(TextureFactory.Circle(128, Color.White));
        timer.Color = new Color(0.40f, 0.80f, 1f);
        timer.Type = ImageType.Filled;
        timer.FillMethod = FillMethod.Radial360;
        timer.FillOrigin = 2;
        timer.FillAmount = 0.7f;
        timer.GameObject.AddComponent<FillCycle>().Target = timer;

        var picture = SandboxUi.Node(card, "Picture", SandboxUi.TopLeft, new Vector2(84f, 84f), new Vector2(Inset + 100f, -370f)).AddComponent<RawImage>();
        picture.Texture = TextureFactory.TargetBoard(128, numbered: false);
        var icon = SandboxUi.Node(card, "Icon", SandboxUi.TopLeft, new Vector2(84f, 84f), new Vector2(Inset + 200f, -370f)).AddComponent<Image>();
        icon.Sprite = Sprite.FromTexture(TextureFactory.Icon(IconShape.Star, 128, SandboxUi.Accent));
        icon.PreserveAspect = true;

        // A list taller than its view, clipped to it.
        BuildList(card, new Vector2(Inset, -470f), 12);

        // Bindings.
        var presses = 0;
        fire.OnClick.AddListener(() =>
        {
            presses++;
            status.Value = $"Fire pressed {presses} {(presses == 1 ? "time" : "times")}";
        });
        slider.OnValueChanged.AddListener(v => zoomLabel.Value = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Zoom {v:0.0}×"));
        toggle.OnValueChanged.AddListener(on => status.Value = on ? "Colour-blind rings on" : "Colour-blind rings off");
    }

    private static Slider BuildSlider(Transform card, Vector2 position)
    {
        var track = SandboxUi.Panel(card, "Zoom Slider", SandboxUi.TopLeft, new Vector2(Inner, 26f), position, SandboxUi.Well);
        var slider = track.GameObject.AddComponent<Slider>();
        var fillArea = new GameObject("Fill Area", track.Transform);
        fillArea.AddComponent<RectTransform>().Stretch(4f);
        var fill = SandboxUi.Fill(fillArea.Transform, "Fill", SandboxUi.Accent);
        fill.Type = ImageType.Sliced;
        var handleArea = new GameObject("Handle Area", track.Transform);
        handleArea.AddComponent<RectTransform>().Stretch();
        var handle = SandboxUi.Node(handleArea.Transform, "Handle", new Vector2(0f, 0.5f), new Vector2(30f, 8f), Vector2.Zero).AddComponent<Image>();
        var handleRect = handle.GameObject.GetComponent<RectTransform>()!;
        handleRect.AnchorMin = new Vector2(0f, 0f);
        handleRect.AnchorMax = new Vector2(0f, 1f);
        handleRect.Pivot = new Vector2(0.5f, 0.5f);
        handle.Sprite = Sprite.FromTexture(TextureFactory.Circle(64, Color.White));
        handle.PreserveAspect = true;
        slider.FillRect = fill.GameObject.GetComponent<RectTransform>();
        slider.HandleRect = handleRect;
        slider.TargetGraphic = handle;
        return slider;
    }

    private static Toggle BuildToggle(Transform card, Vector2 position, string caption)
    {
        var row = SandboxUi.Node(card, "Toggle", SandboxUi.TopLeft, new Vector2(Inner, 32f), position);
        var box = SandboxUi.Panel(row.Transform, "Box", SandboxUi.TopLeft, new Vector2(32f, 32f), Vector2.Zero, SandboxUi.Well);
        var check = SandboxUi.Panel(box.Transform, "Check", SandboxUi.Centre, new Vector2(20f, 20f), Vector2.Zero, SandboxUi.Accent);
        SandboxUi.Label(row.Transform, "Caption", caption, new Vector2(Inner - 44f, 32f), new Vector2(44f, 0f), 18, SandboxUi.Ink);
        var hit = row.AddComponent<Image>();
        hit.Color = Color.Clear;
        var toggle = row.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Checkmark = check;
        toggle.IsOn = true;
        return toggle;
    }

    private static void BuildList(Transform card, Vector2 position, int rows)
    {
        const float rowHeight = 34f;
        var view = SandboxUi.Panel(card, "Level List", SandboxUi.TopLeft, new Vector2(Inner, 180f), position, new Color(0f, 0f, 0f, 0.25f));
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = SandboxUi.Node(view.Transform, "Content", SandboxUi.TopLeft, new Vector2(Inner, rows * rowHeight), Vector2.Zero);
        for (var i = 0; i < rows; i++)
        {
            var row = SandboxUi.Panel(content.Transform, $"Row {i + 1}", SandboxUi.TopLeft, new Vector2(Inner - 12f, rowHeight - 6f), new Vector2(6f, (-i * rowHeight) - 3f), i % 2 == 0 ? SandboxUi.Well : new Color(1f, 1f, 1f, 0.05f));
            SandboxUi.Label(row.Transform, "Caption", $"Level {i + 1}", new Vector2(Inner - 40f, rowHeight - 6f), new Vector2(12f, 0f), 17, SandboxUi.Ink);
            SandboxUi.Label(row.Transform, "Stars", "★★☆", new Vector2(80f, rowHeight - 6f), new Vector2(Inner - 100f, 0f), 17, SandboxUi.Accent, TextAnchor.MiddleRight);
        }

        scroll.Content = content.GetComponent<RectTransform>();
        scroll.Viewport = view.GameObject.GetComponent<RectTransform>();
    }
}
