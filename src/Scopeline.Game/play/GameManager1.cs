using Scopeline.Engine;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Play;

/// <summary>The run's mute flags (read from the saved settings) and the next button's menu request.</summary>
public sealed class GameManager1 : Behaviour
{
    public const string Muted = "yes";

    public static bool isMusicMute;
    public static bool isSoundMute;
    public static bool make_weapon_selection;

    static GameManager1() => RunState.EnsureRegistered();

    internal static void reset_statics()
    {
        isMusicMute = false;
        isSoundMute = false;
        make_weapon_selection = false;
    }

    protected override void Awake()
    {
        isMusicMute = SavedKeys.Music.Get("no") == Muted;
        isSoundMute = SavedKeys.Audio.Get("no") == Muted;
    }
}
