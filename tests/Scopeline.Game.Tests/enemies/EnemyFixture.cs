using Scopeline.Engine;
using Scopeline.Game.Content;
using Scopeline.Game.Play;
using Scopeline.Game.Player;
using Scopeline.Game.Player.Rig;
using Scopeline.Game.Promotion;

namespace Scopeline.Game.Tests.Enemies;

/// <summary>
/// A small range for enemies: a fresh run of one level with an empty store, the HUD (with its game
/// manager) in play mode, and the player on his stand at <see cref="Eye"/> with his health, his
/// trigger and the main camera. Soldiers, guns and projectiles are made from the game's templates.
/// </summary>
public sealed class EnemyFixture : IDisposable
{
    public const float Frame = 1f / 60f;
    public const string SceneName = "enemy_range";
    public static readonly Vector3 Eye = new(0f, 8.7f, 0f);

    private EnemyFixture(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public MissionHud Hud { get; private set; } = null!;

    public Mission Manager { get; private set; } = null!;

    public GameObject Player { get; private set; } = null!;

    public PlayerHealth Health { get; private set; } = null!;

    public Camera Camera { get; private set; } = null!;

    /// <param name="level">The run's level number.</param>
    /// <param name="store">Seeds the saved keys before the scene loads (no armour unless it says so).</param>
    public static EnemyFixture Start(int level = 31, Action? store = null)
    {
        Log.ToConsole = false;
        SavedState.Use(new MemoryStore());
        Game.Shell.SavedKeys.ArmourSelected.Set(PlayerHealth.NoArmour);
        store?.Invoke();
        GameBoot.Prepare(new StartOptions { Level = level });
        var host = new HeadlessHost(frameSeconds: Frame);
        AdMediation.Service = new RecordingAds();
        var fixture = new EnemyFixture(host);
        SceneManager.Register(SceneName, fixture.Build);
        host.LoadScene(SceneName);
        host.Step();
        return fixture;
    }

    public GameObject Spawn(string template, Vector3 at) =>
        EngineObject.Instantiate(Engine.Templates.Require(template), at, Quaternion.Identity);

    public GameObject Soldier(Vector3 at) => Spawn(LevelElements.SoldierTemplate, at);

    public GameObject Paratrooper(Vector3 at) => Spawn(LevelElements.ParatrooperTemplate, at);

    /// <summary>A player bullet of the rifle's template with the given damage, or without a damage part.</summary>
    public GameObject PlayerBullet(Vector3 at, int? damage)
    {
        var bullet = new GameObject("test_bullet") { Tag = PlayerTags.PlayerBullet };
        bullet.Transform.Position = at;
        if (damage is { } d)
        {
            bullet.AddComponent<Game.Player.Kit.ProjectileDamage>().Damage = d;
        }

        return bullet;
    }

    public void Step(int frames = 1) => Host.StepFrames(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    public void Dispose() => Host.Dispose();

    private void Build()
    {
        var hud = new GameObject("MissionHud") { Tag = Tags.MissionHud };
        Hud = hud.AddComponent<MissionHud>();
        Manager = hud.AddComponent<Mission>();

        Player = new GameObject("Player") { Tag = Tags.Player };
        Player.Transform.Position = Eye;
        var eye = new GameObject("MainCamera", Player.Transform) { Tag = Tags.MainCamera };
        Camera = eye.AddComponent<Camera>();
        Health = PlayerRig.BuildHealth(Player);
    }
}
