using Scopeline.Engine;

namespace Scopeline.Game.Play;

/// <summary>
/// The mission clock: counts the level's time limit down in scaled time (so it stands still while time
/// is frozen) and hands the remaining time to the HUD each time it passes below a whole second, and
/// always in the frame the time runs out: a limit with a fraction (92.5 s) has its last tick at
/// 0.5 s, and the HUD must still hear of zero to end the mission.
/// </summary>
public sealed class MissionClock : Behaviour
{
    public const string MissionTimeUp = "MissionTimeUp";

    public float SecondsLeft = 90f;
    private float _startTime;
    internal float EndTime;
    internal float NextTick;
    internal bool Stopped;
    private MissionHud? _hud;
    private LevelPlan? _plan;

    public void TimeUp()
    {
        if (Stopped)
        {
            return;
        }

        Stopped = true;
        var status = GameObject.FindWithTag(Tags.MissionStatus);
        if (status)
        {
            status!.SendMessage(MissionTimeUp);
        }
    }

    public void AddTime(float seconds)
    {
        EndTime += seconds;
        var r = EndTime - Time.Now;
        SecondsLeft = r;
        HandOver(r);
        NextTick = r - 1f;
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

        NextTick = SecondsLeft - 1f;
        EndTime = SecondsLeft + _startTime;
    }

    protected override void Update()
    {
        if (Stopped)
        {
            return;
        }

        var r = EndTime - Time.Now;
        SecondsLeft = r;
        var handed = false;
        if (r <= NextTick)
        {
            HandOver(r);
            handed = true;
            NextTick -= 1f;
        }

        if (r <= 0f)
        {
            if (!handed)
            {
                HandOver(r);
            }

            Stopped = true;
        }
    }

    private void HandOver(float secondsLeft)
    {
        if (_hud != null)
        {
            _hud.TimeLeft = secondsLeft;
            _hud.RefreshTime();
        }
    }
}
