using Scopeline.Engine;
using Scopeline.Game.Audio;

namespace Scopeline.Game.Frontend;

/// <summary>The not-enough-coins panel: OK goes back to the panel that opened it.</summary>
public sealed class CoinShortfall : Behaviour
{
    private GameObject? _returnPanel;

    public GameObject? ReturnPanel => _returnPanel;

    /// <summary>Answers "set_prev_panel".</summary>
    public void SetReturnPanel(GameObject panel) => _returnPanel = panel;

    public void Close()
    {
        if (_returnPanel != null)
        {
            _returnPanel.SetActive(true);
            _returnPanel = null;
        }

        GameObject.SetActive(false);
        Cues.ButtonClick();
    }
}
