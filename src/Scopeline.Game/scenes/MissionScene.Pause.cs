using Scopeline.Engine;
using Scopeline.Game.Ui;

namespace Scopeline.Game.Scenes;

public sealed partial class MissionScene
{
    /// <summary>
    /// What the pause shows until the pause panel with its buttons comes: the screen dimmed under one word.
    /// It is the HUD's pause panel, so pausing and resuming show and hide it.
    /// </summary>
    private void BuildPauseOverlay()
    {
        var paused = UiKit.Shade(_hud.Transform, "pause_panel", UiTheme.Dim).GameObject;
        UiKit.Label(paused.Transform, "title", "PAUSED", UiKit.Centre, new Vector2(600f, 120f), new Vector2(0f, 24f), UiTheme.Title, UiTheme.Text, TextAnchor.MiddleCenter, FontStyle.Bold);
        UiKit.Label(paused.Transform, "hint", "Press Esc to play on", UiKit.Centre, new Vector2(600f, 48f), new Vector2(0f, -50f), UiTheme.Body, UiTheme.Muted);
        paused.SetActive(false);
        _gui.PausePanel = paused;
    }
}
