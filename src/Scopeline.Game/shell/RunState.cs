using Scopeline.Engine;
using Scopeline.Game.Play;
using Scopeline.Game.Player;
using Scopeline.Game.Promotion;

namespace Scopeline.Game.Shell;

/// <summary>
/// Every class-wide value of the game, returned to its program-start value when a new run starts.
/// Each class with such values calls <see cref="EnsureRegistered"/> from its static constructor, so the
/// list is in place before any of them can change.
/// </summary>
public static class RunState
{
    private static int _registered;

    public static void EnsureRegistered()
    {
        if (Interlocked.Exchange(ref _registered, 1) == 1)
        {
            return;
        }

        RunReset.Register(GameManager.reset_statics);
        RunReset.Register(GameManager1.reset_statics);
        RunReset.Register(game_starter.reset_statics);
        RunReset.Register(InGameGUI.reset_statics);
        RunReset.Register(level_success.reset_statics);
        RunReset.Register(RocketAllowance.reset_statics);
        RunReset.Register(golden_effect_controller.reset_statics);
        RunReset.Register(Singleton<game_data>.reset_instance);
        RunReset.Register(Singleton<bullet_manager>.reset_instance);
        RunReset.Register(AdMediation.reset);
    }
}
