using Scopeline.Engine;
using Scopeline.Game.Play;
using Scopeline.Game.Player;
using Scopeline.Game.Player.Rig;
using Scopeline.Game.Promotion;

namespace Scopeline.Game.Tests.Player;

/// <summary>
/// A bare range for one launcher: a fresh run, the HUD playing, a level that hands out launchers with
/// some rockets, the main camera at eye height looking along +z, and launchers built on demand with the
/// rig's own templates. Frames last one fixed step; the range opens half a second into the run.
/// </summary>
public sealed class LauncherRange : IDisposable
{
    public const float Frame = Time.FixedDeltaTime;
    public const string SceneName = "launcher_range";
    public const float EyeHeight = PlayerRig.EyeHeight;

    private LauncherRange(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public MissionHud Hud { get; private set; } = null!;

    public Camera Camera { get; private set; } = null!;

    public static LauncherRange Start(int rockets = 3, Action? scenery = null)
    {
        Log.ToConsole = false;
        SavedState.Use(new MemoryStore());
        var host = new HeadlessHost(frameSeconds: Frame);
        AdMediation.Service = new RecordingAds();
        Engine.Input.Source = new ScriptedInput();
        var range = new LauncherRange(host);
        SceneManager.Register(SceneName, () =>
        {
            var hud = new GameObject("hud") { Tag = Tags.MissionHud };
            range.Hud = hud.AddComponent<MissionHud>();
            hud.AddComponent<Mission>();
            var env = new GameObject("env") { Tag = Tags.LevelEnvironment };
            var plan = env.AddComponent<LevelPlan>();
            plan.HasLaunchers = true;
            plan.LauncherRockets = rockets;
            plan.TimeLimitSeconds = 300f;
            plan.BulletBudget = 10;
            var eye = new GameObject("MainCamera") { Tag = Tags.MainCamera };
            eye.Transform.Position = new Vector3(0f, EyeHeight, 0f);
            range.Camera = eye.AddComponent<Camera>();
            scenery?.Invoke();
        });
        host.LoadScene(SceneName);

        // A launcher fires once the game time is past its interval: the range opens half a second in.
        host.StepSeconds(0.5f);
        return range;
    }

    /// <summary>The machine gun as the rig sets it up, at the eye, along the view.</summary>
    public LauncherWeapon Gun(float fireIntervalSeconds = 0.1f) => Weapon("test_gun", gun =>
    {
        var bullet = LauncherTemplates.Bullet();
        gun.ProjectileTemplate = bullet;
        gun.BulletTemplate = bullet;
        gun.FireIntervalSeconds = fireIntervalSeconds;
        gun.Ammo = gun.AmmoPerReload = 1000;
    });

    /// <summary>The rocket launcher with the rig's rocket, seeking within a 5 degree cone and 200 m.</summary>
    public LauncherWeapon RocketLauncher() => Weapon("test_rockets", launcher =>
    {
        launcher.IsRocketLauncher = true;
        launcher.SeeksTargets = true;
        launcher.LockRange = 200f;
        launcher.LockSeconds = 2f;
        launcher.LockConeCosine = PlayerRig.LockConeCosine;
        launcher.FireIntervalSeconds = 0.1f;
        launcher.Ammo = launcher.AmmoPerReload = 1;
        launcher.ReloadSeconds = 1f;
        launcher.ProjectileTemplate = LauncherTemplates.Rocket(LauncherTemplates.Explosion());
    });

    /// <summary>A lockable object (tagged as a soldier) with a trigger, standing at <paramref name="position"/>.</summary>
    public static GameObject Enemy(Vector3 position, string tag = Tags.EnemySoldier)
    {
        var enemy = new GameObject("enemy") { Tag = tag };
        enemy.Transform.Position = position;
        var trigger = enemy.AddComponent<CapsuleCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.4f;
        trigger.Height = 1.9f;
        return enemy;
    }

    /// <summary>A solid wall across the view at that range.</summary>
    public static GameObject Wall(float range)
    {
        var wall = new GameObject("wall");
        wall.Transform.Position = new Vector3(0f, EyeHeight, range);
        wall.AddComponent<BoxCollider>().Size = new Vector3(20f, 20f, 0.5f);
        return wall;
    }

    public void Seconds(float seconds) => Host.StepSeconds(seconds);

    public void Dispose() => Host.Dispose();

    /// <summary>A launcher set up by <paramref name="setUp"/> before its first frame, and past it.</summary>
    private LauncherWeapon Weapon(string name, Action<LauncherWeapon> setUp)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = new Vector3(0f, EyeHeight, 0.5f);
        var weapon = obj.AddComponent<LauncherWeapon>();
        setUp(weapon);
        Host.Step();
        return weapon;
    }
}
