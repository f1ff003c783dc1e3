using Scopeline.Engine;
using Scopeline.Game.Content;
using Scopeline.Game.Play;
using Scopeline.Game.Promotion;
using Scopeline.Game.Scenes;

namespace Scopeline.Sandboxes;

/// <summary>
/// The mission scene "1" as it is built for play, with a <see cref="MissionDirector"/> that drives it
/// into one state and holds it there. Each needs the game prepared first (its templates registered),
/// as the launcher does before it loads any scene. The frame counts hold at a fixed step of 1/60 s.
/// </summary>
internal static class MissionSandboxes
{
    public const string ScopeDown = "mission_scope_down";
    public const string ScopeUp = "mission_scope_up";
    public const string KillCam = "mission_kill_cam";
    public const string Tour = "mission_tour";
    public const string AfterKillCam = "mission_after_kill_cam";
    public const string Paused = "mission_paused";
    public const string EnemyTour = "mission_tour_enemies";
    public const string SoldierInScope = "mission_soldier_scope";
    public const string SoldierDown = "mission_soldier_down";
    public const string GunDown = "mission_gun_down";
    public const string RocketBlast = "mission_rocket_blast";
    public const string LauncherLock = "mission_launcher_lock";
    public const string RocketExplosion = "mission_rocket_explosion";
    public const string Flyover = "mission_flyover";
    public const string LauncherTour = "mission_launcher_tour";

    /// <summary>The launcher sandboxes play a level that hands out the launchers, its soldiers near; the tour the heaviest such level.</summary>
    public const int LauncherLevel = 47;

    public const int LauncherTourLevel = 90;

    public const string Won = "mission_won";
    public const string Lost = "mission_lost";

    /// <summary>The won and lost sandboxes play an even level, where a player who likes the game is asked to rate it.</summary>
    public const int EndLevel = 2;

    /// <summary>The soldier sandboxes play a level of the second mission: soldiers, a paratrooper and a machine gun.</summary>
    public const int SoldierLevel = 45;

    /// <summary>The gun sandbox plays a level with a gun that fires rockets.</summary>
    public const int GunLevel = 62;

    /// <summary>The enemy tour plays the heaviest enemy level: soldiers, paratroopers, a gun with rockets and a wave.</summary>
    public const int EnemyTourLevel = 90;

    /// <summary>The level the held sandboxes play: three large boards at 40 m, the middle one straight ahead.</summary>
    public const int HeldLevel = 1;

    /// <summary>The tour plays the last level of the first mission: ten boards, moving and turning ones among them.</summary>
    public const int TourLevel = 30;

    /// <summary>By these frames each held state has been reached (with a margin); it holds from there on.</summary>
    public const int ScopeDownFrames = 100;

    public const int ScopeUpFrames = 140;
    public const int KillCamFrames = 180;
    public const int AfterKillCamFrames = 225;

    public static void Register()
    {
        Add(ScopeDown, HeldLevel, MissionShot.ScopeDown);
        Add(ScopeUp, HeldLevel, MissionShot.ScopeUp);
        Add(KillCam, HeldLevel, MissionShot.KillCam);
        Add(Tour, TourLevel, MissionShot.Tour);
        Add(AfterKillCam, HeldLevel, MissionShot.AfterKillCam);
        Add(Paused, HeldLevel, MissionShot.Paused);
        Add(EnemyTour, EnemyTourLevel, MissionShot.Tour);
        Add(SoldierInScope, SoldierLevel, MissionShot.SoldierInScope);
        Add(SoldierDown, SoldierLevel, MissionShot.SoldierDown);
        Add(GunDown, GunLevel, MissionShot.GunDown);
        Add(RocketBlast, GunLevel, MissionShot.RocketBlast);
        Add(LauncherLock, LauncherLevel, MissionShot.LauncherLock);
        Add(RocketExplosion, LauncherLevel, MissionShot.RocketExplosion);
        Add(Flyover, LauncherLevel, MissionShot.Flyover);
        Add(LauncherTour, LauncherTourLevel, MissionShot.LauncherTour);
        Add(Won, EndLevel, MissionShot.Won, releaseChecked: true);
        Add(Lost, EndLevel, MissionShot.Lost, releaseChecked: true);
    }

    /// <param name="releaseChecked">Runs the start-up's release-date check first, as a run through the start-up does, so the promotions the date gates show.</param>
    private static void Add(string name, int level, MissionShot shot, bool releaseChecked = false) => SandboxScenes.Add(name, () =>
    {
        // The level is read when the mission's set-up wakes, during the last of the scene's steps.
        var steps = new List<Action> { () => Mission.LevelNumber = level };
        if (releaseChecked)
        {
            steps.Add(static () => new GameObject("date_checker").AddComponent<ReleaseDateCheck>());
        }

        steps.AddRange(MissionScene.CreateSteps(LevelCatalog.LoadShipped()));
        steps.Add(() => new GameObject("mission_director").AddComponent<MissionDirector>().Shot = shot);
        return steps;
    });
}
