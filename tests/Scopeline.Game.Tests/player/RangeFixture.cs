using Scopeline.Engine;
using Scopeline.Game.Play;
using Scopeline.Game.Player;
using Scopeline.Game.Player.Rig;
using Scopeline.Game.Promotion;
using Scopeline.Game.Templates;

namespace Scopeline.Game.Tests.Player;

/// <summary>
/// A firing range: a fresh run with an empty store, the HUD (playing), a level record, target boards
/// and the player rig, past its first frames so the rifle is ready. Frames last one fixed step, so
/// each frame's touch is seen by exactly one look step.
/// </summary>
public sealed class RangeFixture : IDisposable
{
    public const float Frame = Time.FixedDeltaTime;
    public const string SceneName = "player_range";
    public const float BoardRadius = 1.1f;

    private RangeFixture(HeadlessHost host, ScriptedInput input)
    {
        Host = host;
        Input = input;
    }

    public HeadlessHost Host { get; }

    public ScriptedInput Input { get; }

    public PlayerRigParts Rig { get; private set; } = null!;

    public MissionHud Hud { get; private set; } = null!;

    public LevelPlan Record { get; private set; } = null!;

    public List<GameObject> Boards { get; } = new();

    public LineRecorder Voice { get; private set; } = null!;

    public Rifle Gun => Rig.Holder.Current!;

    /// <summary>
    /// Boards stand at the given positions (the player looks along +z from the eye height);
    /// <paramref name="weapon"/> sets the selected weapon's levels before the scene loads and
    /// <paramref name="scenery"/> adds objects to the scene as it is built.
    /// </summary>
    public static RangeFixture Start(Action<SelectedWeapon>? weapon = null, Action? scenery = null, params Vector3[] boards)
    {
        Log.ToConsole = false;
        SavedState.Use(new MemoryStore());
        var host = new HeadlessHost(frameSeconds: Frame);
        AdMediation.Service = new RecordingAds();
        var input = new ScriptedInput();
        Engine.Input.Source = input;
        weapon?.Invoke(SelectedWeapon.Instance);

        var range = new RangeFixture(host, input);
        SceneManager.Register(SceneName, () =>
        {
            range.Build(boards);
            scenery?.Invoke();
        });
        host.LoadScene(SceneName);
        host.StepSeconds(0.3f);
        return range;
    }

    /// <summary>A board whose centre is <paramref name="offset"/> metres to the side of the centre ray at that range.</summary>
    public static Vector3 BoardOnRay(float range, float offset = 0f) => new(offset, PlayerRig.EyeHeight, range);

    /// <summary>Where the centre ray meets a board placed by <see cref="BoardOnRay"/>, for a ring score.</summary>
    public static float OffsetForScore(int score)
    {
        // Ring i (0 the bull's eye) reaches out to R (i + 1) / 11 and scores 11 − i: aim half a ring inside it.
        var ring = 11 - score;
        return BoardRadius * (ring + 0.5f) / 11f;
    }

    public void Step(int frames = 1) => Host.StepFrames(frames);

    public void Seconds(float seconds) => Host.StepSeconds(seconds);

    /// <summary>Fires through the fire button's binding.</summary>
    public void Fire() => Rig.FireButton.SimulateClick();

    /// <summary>Raises the scope and waits for the overlay.</summary>
    public void RaiseScope()
    {
        Rig.ScopeButton.SimulateClick();
        Seconds(PlayerRig.ScopeRaiseSeconds + 0.1f);
    }

    /// <summary>A solid box standing across the centre ray at that range, tagged as asked.</summary>
    public static GameObject Wall(float range, string tag)
    {
        var wall = new GameObject("wall_" + tag) { Tag = tag };
        wall.Transform.Position = BoardOnRay(range);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 0.5f);
        return wall;
    }

    /// <summary>Lets the kill cam run to its end (the camera back home).</summary>
    public bool SettleKillCam() => Host.StepUntil(() => !KillCam.Running, 1000);

    public void Dispose() => Host.Dispose();

    private void Build(Vector3[] boards)
    {
        var hudObject = new GameObject("ingamegui") { Tag = Tags.MissionHud };
        Hud = hudObject.AddComponent<MissionHud>();
        hudObject.AddComponent<Mission>();

        var env = new GameObject("env") { Tag = Tags.LevelEnvironment };
        Record = env.AddComponent<LevelPlan>();
        Record.YawLimits = new Vector3(60f, -60f, 0f);
        Record.RequiredScore = 200;
        Record.BulletBudget = 30;
        Record.GoodShotRing = 9;
        Record.TimeLimitSeconds = 300f;

        for (var i = 0; i < boards.Length; i++)
        {
            var board = TargetBoardTemplates.Build("range_board_" + i, BoardRadius);
            board.Transform.Position = boards[i];
            Boards.Add(board);
        }

        Voice = new GameObject("voice") { Tag = Tags.RadioVoice }.AddComponent<LineRecorder>();
        Rig = PlayerRig.Build(null);
    }
}

/// <summary>Stands in for the voice-line player and writes down the lines asked for.</summary>
public sealed class LineRecorder : Behaviour
{
    public List<string> Lines { get; } = new();

    public void SayDontWasteBullets() => Lines.Add(nameof(SayDontWasteBullets));

    public void SayGoldenShot() => Lines.Add(nameof(SayGoldenShot));

    public void SayMissionAccomplished() => Lines.Add(nameof(SayMissionAccomplished));

    public void SayMissionFailed() => Lines.Add(nameof(SayMissionFailed));

    public void SayKillThemAll() => Lines.Add(nameof(SayKillThemAll));
}
