using Scopeline.Engine;
using Scopeline.Game.Frontend;
using Scopeline.Game.Player;

namespace Scopeline.Game.Scenes;

/// <summary>
/// The keys card of the settings, a modal card of its own: the actions a player may rebind in two
/// columns, each with its main and its other key as buttons, a line saying what happened, the reset and
/// CLOSE. Esc or CLOSE puts it away (unless a key button is listening, when Esc keeps the old key).
/// </summary>
internal static class KeysCard
{
    private const float Width = 1180f;
    private const float ColumnWidth = 520f;
    private const float Side = 44f;
    private const float RowStep = 46f;
    private const float Top = -96f;
    private const float KeyWidth = 150f;

    public static GameObject Build()
    {
        // Objects.
        var actions = MissionKeys.Rebindable;
        var perColumn = (actions.Count + 1) / 2;
        var height = -Top + (perColumn * RowStep) + 64f + UiTheme.ButtonHeight + (2f * UiTheme.Margin);
        var root = MenuKit.Modal("keys_panel", new Vector2(Width, height), out var card);
        UiKit.Label(card, "title", "settings.keys", UiKit.Top, new Vector2(Width - 40f, 52f), new Vector2(0f, -20f), UiTheme.Title, UiTheme.Text, TextAnchor.MiddleCenter, FontStyle.Bold);
        var rebinding = root.AddComponent<KeyRebinding>();
        for (var i = 0; i < actions.Count; i++)
        {
            var column = i / perColumn;
            var x = Side + (column * (Width - (2f * Side) - ColumnWidth));
            var y = Top - ((i % perColumn) * RowStep);
            Row(card, rebinding, i, actions[i], x, y);
        }

        var statusY = Top - (perColumn * RowStep) - 8f;
        rebinding.StatusLabel = UiKit.Label(card, "status", "keys.hint", UiKit.Top, new Vector2(Width - 64f, 40f), new Vector2(0f, statusY), UiTheme.Body, UiTheme.Muted);
        var reset = UiKit.Button(card, "reset_button", "keys.reset", UiKit.Bottom, new Vector2(360f, UiTheme.ButtonHeight), new Vector2(-196f, UiTheme.Margin), primary: false);
        var close = UiKit.Button(card, "close_button", "common.close", UiKit.Bottom, new Vector2(240f, UiTheme.ButtonHeight), new Vector2(196f, UiTheme.Margin));

        // Bindings.
        reset.OnClick.AddListener(rebinding.ResetAll);
        close.OnClick.AddListener(() =>
        {
            Audio.Cues.ButtonClick();
            root.SetActive(false);
        });
        MenuKit.Keys(root, close, close);
        return root;
    }

    private static void Row(Transform card, KeyRebinding rebinding, int row, MissionAction action, float x, float y)
    {
        var name = KeyBindings.NameOf(action);
        UiKit.Label(card, name + "_caption", KeyRebinding.DesktopControlListName(action), UiKit.TopLeft, new Vector2(ColumnWidth - (2f * KeyWidth) - 24f, 40f), new Vector2(x, y), UiTheme.Body, UiTheme.Text, TextAnchor.MiddleLeft);
        var primary = KeyButton(card, name + "_key_1", x + ColumnWidth - (2f * KeyWidth) - 12f, y);
        var secondary = KeyButton(card, name + "_key_2", x + ColumnWidth - KeyWidth, y);
        rebinding.Actions.Add(action);
        rebinding.PrimaryLabels.Add(primary.GetComponentInChildren<Text>(includeInactive: true));
        rebinding.SecondaryLabels.Add(secondary.GetComponentInChildren<Text>(includeInactive: true));
        primary.OnClick.AddListener(() => rebinding.Listen(row, 0));
        secondary.OnClick.AddListener(() => rebinding.Listen(row, 1));
    }

    private static Button KeyButton(Transform card, string name, float x, float y)
    {
        var button = UiKit.Button(card, name, string.Empty, UiKit.TopLeft, new Vector2(KeyWidth, 40f), new Vector2(x, y), primary: false);
        button.GetComponentInChildren<Text>(includeInactive: true)!.FontSize = UiTheme.Body;
        return button;
    }
}
