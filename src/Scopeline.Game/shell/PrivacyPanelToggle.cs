using Scopeline.Engine;
using Scopeline.Game.Audio;

namespace Scopeline.Game.Shell;

/// <summary>The info button: each press slides the privacy panel out, or back, through its state machine.</summary>
public sealed class PrivacyPanelToggle : Behaviour
{
    public const string MoveOut = "move_out";
    public const string MoveBack = "move_back";

    public Animator? PrivacyPanel;

    private bool _slideOutNext = true;

    /// <summary>The panel has been slid out by the last press.</summary>
    public bool PanelOut => !_slideOutNext;

    public void TogglePanel()
    {
        Cues.ButtonClick();
        if (_slideOutNext)
        {
            PrivacyPanel?.SetBool(MoveBack, false);
            PrivacyPanel?.SetBool(MoveOut, true);
            _slideOutNext = false;
        }
        else
        {
            _slideOutNext = true;
            PrivacyPanel?.SetBool(MoveOut, false);
            PrivacyPanel?.SetBool(MoveBack, true);
        }
    }
}
