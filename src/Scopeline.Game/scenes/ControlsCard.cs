using Scopeline.Engine;
using Scopeline.Game.Audio;
using Scopeline.Game.Ui;

namespace Scopeline.Game.Scenes;

/// <summary>
/// The controls card, the same in the menu and in a mission: every key and mouse action, a mission's first
/// and then the menus', from the one list of controls; CLOSE, Esc or Enter puts it away.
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
        var height = Top + (2f * (SectionHead + SectionGap)) + (rows * RowStep) + UiTheme.Margin + UiTheme.ButtonHeight + 16f;
        var root = MenuKit.Modal("controls_panel", new Vector2(Width, height), out var card);
        UiKit.Label(card, "title", "controls.title", UiKit.Top, new Vector2(Width - 40f, 56f), new Vector2(0f, -22f), UiTheme.Title, UiTheme.Text, TextAnchor.MiddleCenter, FontStyle.Bold);
        var listing = root.AddComponent<ControlsListing>();
        var y = -Top;
        Section(card, listing, "controls.in_mission", DesktopControlList.InMission, ref y);
        Section(card, listing, "controls.in_menus", DesktopControlList.InMenus, ref y);
        var close = UiKit.Button(card, "close_button", "common.close", UiKit.Bottom, new Vector2(240f, UiTheme.ButtonHeight), new Vector2(0f, UiTheme.Margin));

        // Bindings.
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

    private static void Section(Transform card, ControlsListing listing, string caption, IReadOnlyList<ControlLine> lines, ref float y)
    {
        UiKit.Label(card, "section_" + listing.Lines.Count, caption, UiKit.TopLeft, new Vector2(Width - 64f, 32f), new Vector2(32f, y), UiTheme.Caption, UiTheme.Accent, TextAnchor.MiddleLeft, FontStyle.Bold);
        y -= SectionHead;
        foreach (var line in lines)
        {
            var n = listing.Lines.Count;
            listing.Lines.Add(line);
            listing.ActionLabels.Add(UiKit.Label(card, "action_" + n, line.Action, UiKit.TopLeft, new Vector2(300f, 34f), new Vector2(32f, y), UiTheme.Body, UiTheme.Muted, TextAnchor.MiddleLeft));
            listing.InputLabels.Add(UiKit.Label(card, "inputs_" + n, ControlsListing.Describe(line), UiKit.TopRight, new Vector2(Width - 360f, 34f), new Vector2(-32f, y), UiTheme.Body, UiTheme.Text, TextAnchor.MiddleRight, FontStyle.Bold));
            y -= RowStep;
        }

        y -= SectionGap;
    }
}
