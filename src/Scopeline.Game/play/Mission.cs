using Scopeline.Engine;
using Scopeline.Game.Audio;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Play;

/// <summary>
/// Turns the first win or loss report of a mission into a voice line and, 0.4 s later, into the end
/// report to the HUD. Also holds the level number and the mission-start counter of the run.
/// </summary>
public sealed class Mission : Behaviour
{
    public const float EndReportDelaySeconds = 0.4f;

    public static int LevelNumber;
    public static int StartsThisRun = 1;
    public static bool WavesCompleted;

    /// <summary>
    /// Scene value: an object first shown when a win is reported, so that what it carries starts while
    /// the win is not yet settled (the level-complete report looks before the unlock is raised).
    /// </summary>
    public GameObject? ShownOnWin;

    private bool _endStarted;

    public bool IsOver => _endStarted;
    internal bool Won;

    /// <summary>What the last loss report gave as its reason; later reports overwrite it, as they do the outcome.</summary>
    public MissionLoss Loss { get; private set; }

    static Mission() => RunState.EnsureRegistered();

    internal static void ResetStatics()
    {
        LevelNumber = 0;
        StartsThisRun = 1;
        WavesCompleted = false;
    }

    public void PlayerDied() => ReportLoss(MissionLoss.PlayerKilled);

    public void ReportLoss(MissionLoss reason = MissionLoss.ScoreNotReached)
    {
        Won = false;
        Loss = reason;
        BeginEnd();
    }

    public void ReportWin()
    {
        Won = true;
        ShownOnWin?.SetActive(true);
        BeginEnd();
    }

    /// <summary>Only the first report starts the end; a later one within the delay still changes the outcome sent.</summary>
    public void BeginEnd()
    {
        if (_endStarted)
        {
            return;
        }

        _endStarted = true;
        Invoke(nameof(SendOutcome), EndReportDelaySeconds);
        Cues.Voice(Won ? Cues.SayMissionAccomplished : Cues.SayMissionFailed);
    }

    public void SendOutcome() => SendMessage(nameof(MissionHud.EndMission), Won);

    protected override void Start()
    {
        WavesCompleted = false;
        _endStarted = false;
        Won = false;
        Loss = MissionLoss.ScoreNotReached;
    }
}
