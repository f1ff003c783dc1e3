using Scopeline.Engine;
using Scopeline.Game.Audio;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Play;

/// <summary>
/// Turns the first win or loss report of a mission into a voice line and, 0.4 s later, into the end
/// report to the HUD. Also holds the level number and the mission-start counter of the run.
/// </summary>
public sealed class GameManager : Behaviour
{
    public const float EndReportDelaySeconds = 0.4f;
    public const string game_is_ended_message = "game_is_ended";

    public static int level_no;
    public static int level_start_count = 1;
    public static bool waves_completed;

    public bool game_end_called;
    public bool is_game_status;

    static GameManager() => RunState.EnsureRegistered();

    internal static void reset_statics()
    {
        level_no = 0;
        level_start_count = 1;
        waves_completed = false;
    }

    public void player_dead()
    {
        is_game_status = false;
        call_game_end();
    }

    public void game_lost_called()
    {
        is_game_status = false;
        call_game_end();
    }

    public void game_win_called()
    {
        is_game_status = true;
        call_game_end();
    }

    /// <summary>Only the first report starts the end; a later one within the delay still changes the outcome sent.</summary>
    public void call_game_end()
    {
        if (game_end_called)
        {
            return;
        }

        game_end_called = true;
        Invoke(nameof(send_msg_for_game_end), EndReportDelaySeconds);
        Cues.Voice(is_game_status ? Cues.play_mission_accomplished : Cues.play_generic_mission_fail);
    }

    public void send_msg_for_game_end() => SendMessage(game_is_ended_message, is_game_status);

    public bool is_game_ended() => game_end_called;

    protected override void Start()
    {
        waves_completed = false;
        game_end_called = false;
        is_game_status = false;
    }
}
