using Scopeline.Engine;
using Scopeline.Game.Play;

namespace Scopeline.Game.Audio;

/// <summary>
/// Pauses every audio source while the mission is paused (the HUD in its paused mode) and lets them
/// go on where they were when it resumes. Sources that ignore the pause (the clicks of the pause
/// panel) keep sounding. It only lifts a pause it made, and lifts it when it goes.
/// </summary>
public sealed class PauseFollower : Behaviour
{
    /// <summary>The HUD's mode while the pause panel is up.</summary>
    public const int PausedMode = 1;

    private MissionHud? _hud;
    private bool _holding;

    protected override void Start()
    {
        var hud = GameObject.FindWithTag(Tags.MissionHud);
        _hud = hud ? hud!.GetComponent<MissionHud>() : null;
    }

    protected override void Update()
    {
        var paused = _hud != null && _hud.Mode == PausedMode;
        if (paused != _holding)
        {
            _holding = paused;
            AudioListener.Pause = paused;
        }
    }

    protected override void OnDisable()
    {
        if (_holding)
        {
            _holding = false;
            AudioListener.Pause = false;
        }
    }
}
