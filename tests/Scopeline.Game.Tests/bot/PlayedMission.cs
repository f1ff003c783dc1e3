using Scopeline.Engine;
using Scopeline.Game.Bot;
using Scopeline.Game.Play;
using Scopeline.Game.Player;

namespace Scopeline.Game.Tests.Bot;

/// <summary>
/// One mission (level 16: static boards and a sliding one) played by the bot from the start panel to the
/// end panels and on for three seconds more, with what it did to the controls written down as it happened.
/// </summary>
public sealed class PlayedMission : IDisposable
{
    public const int Level = 16;
    public const int MaxFrames = 20_000;
    public const int FramesAfterEnd = 180;

    private readonly MissionFixture _mission;

    public PlayedMission()
    {
        _mission = MissionFixture.Start(Level);
        ModeBeforeStart = _mission.Hud.Mode;
        Script = new ScriptedInput();
        Bot = AutoplayBot.AttachTo(Script);
        SourceWhileAttached = Input.Source;
        var watch = new GameObject("watch").AddComponent<KillCamWatch>();
        var gun = GameObject.FindWithTag(Tags.Player)!.GetComponent<RifleRack>()!.Current!;
        Slider = gun.ZoomSlider!;

        MissionFixture.ButtonNamed("start_button").OnClick.AddListener(() => StartClicks++);
        Slider.OnValueChanged.AddListener(v =>
        {
            SliderValues.Add(v);
            SliderHeldEachTime &= Input.GetMouseButton(0);
        });
        MissionFixture.ButtonNamed("shoot_btn").OnClick.AddListener(() =>
        {
            if (Bot.Finished)
            {
                ClicksAfterEnd++;
                return;
            }

            FireClicks++;
            FireClicksThatFired += gun.LastShotTime == Time.Now ? 1 : 0;
            FireClicksDuringKillCam += watch.WasRunning ? 1 : 0;
        });

        Finished = _mission.Host.StepUntil(() => Bot.Finished, MaxFrames);
        ShotsAtEnd = Bot.Shots;
        for (var i = 0; i < FramesAfterEnd; i++)
        {
            _mission.Host.Step();
            InputIdleAfterEnd &= Script.Idle;
            ButtonHeldAfterEnd |= Input.GetMouseButton(0);
        }

        // Other tests start runs of their own: everything is read now, while this run is the current one.
        var hud = _mission.Hud;
        Won = hud.Won;
        ModeAfterEnd = hud.Mode;
        SuccessPanelShown = hud.SuccessPanel!.ActiveSelf;
        StartPanelShown = _mission.Starter.StartPanel!.ActiveSelf;
        BulletsSpent = hud.BulletBudget - hud.BulletsLeft;
        SliderValue = Slider.Value;
        ShotsAfterEnd = Bot.Shots;
        PhaseAtEnd = Bot.Phase;
    }

    public bool Won { get; }

    public int ModeAfterEnd { get; }

    public bool SuccessPanelShown { get; }

    public bool StartPanelShown { get; }

    public int BulletsSpent { get; }

    public float SliderValue { get; }

    public int ShotsAfterEnd { get; }

    public BotPhase PhaseAtEnd { get; }

    private AutoplayBot Bot { get; }

    /// <summary>The input the bot plays through.</summary>
    public ScriptedInput Script { get; }

    public IInputSource SourceWhileAttached { get; }

    private Slider Slider { get; }

    public bool Finished { get; }

    public int ModeBeforeStart { get; }

    public int StartClicks { get; private set; }

    public List<float> SliderValues { get; } = new();

    public bool SliderHeldEachTime { get; private set; } = true;

    public int FireClicks { get; private set; }

    public int FireClicksThatFired { get; private set; }

    public int FireClicksDuringKillCam { get; private set; }

    public int ShotsAtEnd { get; }

    public int ClicksAfterEnd { get; private set; }

    public bool InputIdleAfterEnd { get; private set; } = true;

    public bool ButtonHeldAfterEnd { get; private set; }

    public void Dispose() => _mission.Dispose();

    /// <summary>Notes at the end of each frame whether a kill cam runs, as the next frame's first click finds it.</summary>
    private sealed class KillCamWatch : Behaviour
    {
        public bool WasRunning;

        protected override void LateUpdate() => WasRunning = KillCam.Running;
    }
}
