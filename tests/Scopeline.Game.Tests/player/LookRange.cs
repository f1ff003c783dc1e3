using Scopeline.Engine;
using Scopeline.Game.Play;
using Scopeline.Game.Player;
using Scopeline.Game.Scenes;

namespace Scopeline.Game.Tests.Player;

/// <summary>
/// The look on a bare range: the HUD (playing), a level record, the player with its camera and look,
/// and a slider across the middle of the screen. The sway is off after the opening frame, so drags
/// turn by exactly what they ask; frames last one fixed step unless a test says otherwise.
/// </summary>
public sealed class LookRange : IDisposable
{
    public const string SceneName = "look_range";
    public const float YawLimit = 60f;
    public const float PitchMin = -20f;
    public const float PitchMax = 30f;

    public static readonly Vector2 Middle = new(Screen.ReferenceWidth / 2f, Screen.ReferenceHeight / 2f);

    public LookRange()
    {
        Log.ToConsole = false;
        SavedState.Use(new MemoryStore());
        Host = new HeadlessHost(frameSeconds: Time.FixedDeltaTime);
        Engine.Input.Source = Input;
    }

    public HeadlessHost Host { get; }

    public ScriptedInput Input { get; } = new();

    public DragLook Look { get; private set; } = null!;

    public Camera Camera { get; private set; } = null!;

    public MissionHud Hud { get; private set; } = null!;

    public Slider Slider { get; private set; } = null!;

    /// <summary>The view's yaw as drawn (aim and sway), in (−180, 180].</summary>
    public float ViewYaw => Mathf.DeltaAngle(0f, Look.Transform.LocalRotation.EulerAngles.Y);

    /// <summary>The view's pitch as drawn, positive up.</summary>
    public float ViewPitch => -Mathf.DeltaAngle(0f, Look.Transform.LocalRotation.EulerAngles.X);

    public void Dispose() => Host.Dispose();

    /// <summary>The bare range; <paramref name="openingYaw"/> is the level's opening heading within ±<paramref name="yawLimit"/>.</summary>
    public void Open(float openingYaw, float yawLimit = YawLimit)
    {
        SceneManager.Register(SceneName, () =>
        {
            var hud = new GameObject("ingamegui") { Tag = Tags.MissionHud };
            Hud = hud.AddComponent<MissionHud>();
            var env = new GameObject("env") { Tag = Tags.LevelEnvironment };
            env.AddComponent<LevelPlan>().YawLimits = new Vector3(yawLimit, -yawLimit, openingYaw);

            var player = new GameObject("Player") { Tag = Tags.Player };
            var eye = new GameObject("eye", player.Transform) { Tag = Tags.MainCamera };
            Camera = eye.AddComponent<Camera>();
            Look = player.AddComponent<DragLook>();
            Look.PitchMin = PitchMin;
            Look.PitchMax = PitchMax;

            var canvas = UiKit.Canvas("canvas", 0);
            var slider = UiKit.Node(canvas.Transform, "slider", UiKit.Centre, new Vector2(400f, 60f), Vector2.Zero);
            slider.AddComponent<Image>();
            Slider = slider.AddComponent<Slider>();
            Slider.Value = 0.5f;
            Look.ZoomSlider = slider;
        });
        Host.LoadScene(SceneName);
        Host.Step();

        Look.SwayOn = false;
        Look.YawSway = Look.PitchSway = 0f;
    }

    /// <summary>A one-frame drag with the left button: press, one move, release.</summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        Input.MoveTo(from).Press().Frame().MoveTo(to).Frame().Release().Frame();
        Host.StepFrames(3);
    }
}
