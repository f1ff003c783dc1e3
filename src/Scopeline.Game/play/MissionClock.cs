using Scopeline.Engine;

namespace Scopeline.Game.Play;

/// <summary>
/// The mission clock: counts the level's time limit down in scaled time (so it stands still while time
/// is frozen) and hands the remaining time to the HUD each time it passes below a whole second.
/// </summary>
public sealed class MissionClock : Behaviour
{
    public const string MissionTimeUp = "MissionTimeUp";

    public float SecondsLeft = 90f;
    public float _startTime;
    public float _endTime;
    public float _nextTick;
    public bool _stopped;
    public MissionHud? _hud;
    public LevelPlan? _plan;

    public void TimeUp()
    {
        if (_stopped)
        {
            return;
        }

        _stopped = true;
        var status = GameObject.FindWithTag(Tags.MissionStatus);
        if (status)
        {
            status!.SendMessage(MissionTimeUp);
        }
    }

    public void AddTime(float seconds)
    {
        _endTime += seconds;
        var r = _endTime - Time.Now;
        SecondsLeft = r;
        if (_hud != null)
        {
            _hud.TimeLeft = r;
            _hud.RefreshTime();
        }

        _nextTick = r - 1f;
    }

    protected override void Start()
    {
        _startTime = Time.Now;
        var hud = GameObject.FindWithTag(Tags.MissionHud);
        _hud = hud ? hud!.GetComponent<MissionHud>() : null;
        var env = GameObject.FindWithTag(Tags.LevelEnvironment);
        _plan = env ? env!.GetComponent<LevelPlan>() : null;
        if (_plan != null)
        {
            SecondsLeft = _plan.TimeLimitSeconds;
        }

        _nextTick = SecondsLeft - 1f;
        _endTime = SecondsLeft + _startTime;
    }

    protected override void Update()
    {
        if (_stopped)
        {
            return;
        }

        var r = _endTime - Time.Now;
        SecondsLeft = r;
        if (r <= _nextTick)
        {
            if (_hud != null)
            {
                _hud.TimeLeft = r;
                _hud.RefreshTime();
            }

            _nextTick -= 1f;
        }

        if (r <= 0f)
        {
            _stopped = true;
        }
    }
}
