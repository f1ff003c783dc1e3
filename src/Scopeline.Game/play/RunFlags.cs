using Scopeline.Engine;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Play;

/// <summary>
/// The run's mute flags (read from the saved settings), the next button's menu request, and whether the
/// like question was put in this run (it is put at most once).
/// </summary>
public sealed class RunFlags : Behaviour
{
    public const string Muted = "yes";
    public const string NotMuted = "no";

    public static bool MusicMuted;
    public static bool SoundMuted;
    public static bool ReturnToLevelSelection;
    public static bool LikeQuestionAsked;

    static RunFlags() => RunState.EnsureRegistered();

    internal static void ResetStatics()
    {
        MusicMuted = false;
        SoundMuted = false;
        ReturnToLevelSelection = false;
        LikeQuestionAsked = false;
    }

    protected override void Awake()
    {
        MusicMuted = SavedKeys.MusicMuted.Get(NotMuted) == Muted;
        SoundMuted = SavedKeys.SoundMuted.Get(NotMuted) == Muted;
    }
}
