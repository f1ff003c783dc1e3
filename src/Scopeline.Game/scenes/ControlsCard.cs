using Scopeline.Engine;
using Scopeline.Game.Frontend;
using Scopeline.Game.Audio;
using Scopeline.Game.Ui;

namespace Scopeline.Game.Scenes;

/// <summary>
/// The controls card, the same in the menu and in a mission: every key and mouse action, a mission's first
/// and then the menus', from the one list of controls, with the keys the player has bound; CLOSE, Esc or
/// Enter puts it away. The card is as tall as the screen allows; when its lines need more (a large
/// interface size) they scroll, with elastic ends.
/// </summary>
internal static class ControlsCard
{
    private const float Width = 1040f;
    private const float RowStep = 26f;
    private const float Top = 84f;
    private const float SectionHead = 40f;
    private const float SectionGap = 8f;

    /// <summary>The card, hidden, a modal card of its own (the panel stack draws it over the one it was opened from).</summary>
    public static GameObject Build()
    {
        // Objects.
        var rows = DesktopControlList.InMission.Count + DesktopControlList.InMenus.Count;
        var listHeight = (2f * (SectionHead + SectionGap)) + (rows * RowStep);
        var height = Top + listHeight + UiTheme.Margin + UiTheme.ButtonHeight + 16f;
        var root = MenuKit.Modal("controls_panel", new Vector2(Width, height), out var card);
        UiKit.Label(card, "title", "controls.title", UiKit.Top, new Vector2(Width - 40f, 56f), new Vector2(0f, -22f), UiTheme.Title, UiTheme.Text, TextAnchor.MiddleCenter, FontStyle.Bold);
        var view = UiKit.Node(card, "list_view", UiKit.Top, Vector2.Zero, Vector2.Zero).GetComponent<RectTransform>()!;
        var list = UiKit.Node(view.Transform, "list", UiKit.Top, new Vector2(Width, listHeight), Vector2.Zero).GetComponent<RectTransform>()!;
        var listing = root.AddComponent<ControlsListing>();
        var ends = list.GameObject.AddComponent<ElasticListEnds>();
        var y = 0f;
        Section(list.Transform, listing, ends, "controls.in_mission", DesktopControlList.InMission, ref y);
        Section(list.Transform, listing, ends, "controls.in_menus", DesktopControlList.InMenus, ref y);
        var close = UiKit.Button(card, "close_button", "common.close", UiKit.Bottom, new Vector2(240f, UiTheme.ButtonHeight), new Vector2(0f, UiTheme.Margin));
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        var catcher = view.GameObject.AddComponent<Image>();
        catcher.Color = Color.Clear;
        var scrolling = view.GameObject.AddComponent<ScrollWhenTaller>();

        // Values: the card as tall as the canvas allows, up to its lines' own height; the lines scroll within it.
        root.GetComponent<Canvas>()!.FitSize = new Vector2(Width + (2f * UiTheme.Margin), 0f);
        card.GameObject.AddComponent<TallestCard>().MostHeight = height;
        view.AnchorMin = Vector2.Zero;
        view.AnchorMax = Vector2.One;
        view.Pivot = new Vector2(0.5f, 1f);
        view.SizeDelta = new Vector2(0f, -(Top + UiTheme.Margin + UiTheme.ButtonHeight + 16f));
        view.AnchoredPosition = new Vector2(0f, -Top);
        scroll.Content = list;
        scroll.Viewport = view;
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovement.Unrestricted;
        scroll.Inertia = false;
        scroll.ScrollSensitivity = 3f * RowStep;
        ends.Content = list;
        scrolling.Scroll = scroll;
        scrolling.WhileScrolling.Add(ends);

        // Bindings.
        scroll.OnBeginDrag.AddListener(ends.DragStarted);
        scroll.OnEndDrag.AddListener(ends.DragEnded);
        close.OnClick.AddListener(() => Close(root));
        MenuKit.Keys(root, close, close);
        return root;
    }

    /// <summary>Shows the card, with the click.</summary>
    public static void Open(GameObject card)
    {
        Cues.ButtonClick();
        card.SetActive(true);
    }

    private static void Close(GameObject card)
    {
        Cues.ButtonClick();
        card.SetActive(false);
    }

    private static void Section(Transform list, ControlsListing listing, ElasticListEnds ends, string caption, IReadOnlyList<ControlLine> lines, ref float y)
    {
        var head = UiKit.Label(list, "section_" + listing.Lines.Count, caption, UiKit.TopLeft, new Vector2(Width - 64f, 32f), new Vector2(32f, y), UiTheme.Caption, UiTheme.Accent, TextAnchor.MiddleLeft, FontStyle.Bold);
        ends.Buttons.Add(head.RectTransform!);
        y -= SectionHead;
        foreach (var line in lines)
        {
            var n = listing.Lines.Count;
            listing.Lines.Add(line);
            var action = UiKit.Label(list, "action_" + n, line.Action, UiKit.TopLeft, new Vector2(320f, 34f), new Vector2(32f, y), UiTheme.Body, UiTheme.Muted, TextAnchor.MiddleLeft);
            listing.ActionLabels.Add(action);
            listing.InputLabels.Add(UiKit.Label(list, "inputs_" + n, ControlsListing.Describe(line), UiKit.TopRight, new Vector2(Width - 380f, 34f), new Vector2(-32f, y), UiTheme.Body, UiTheme.Text, TextAnchor.MiddleRight, FontStyle.Bold));
            ends.Buttons.Add(action.RectTransform!);
            y -= RowStep;
        }

        y -= SectionGap;
    }
}
