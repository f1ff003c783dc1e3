using Scopeline.Engine;
using Scopeline.Game.Bot;
using Scopeline.Game.Content;
using Scopeline.Game.Enemies.Boards;
using Scopeline.Game.Play;
using Scopeline.Game.Player;

namespace Scopeline.Game.Tests.Bot;

/// <summary>How the bot plays: through the UI and the look, within the rifle's states, and never past the end.</summary>
public sealed class AutoplayBotTests
{
    private const int MaxFrames = 20_000;

    [Fact]
    public void It_starts_the_mission_by_clicking_the_start_button()
    {
        using var mission = MissionFixture.Start(1);
        var clicks = 0;
        MissionFixture.ButtonNamed("start_button").OnClick.AddListener(() => clicks++);
        var input = new ScriptedInput();
        AutoplayBot.AttachTo(input);

        Assert.Same(input, Input.Source);
        Assert.Equal(-1, mission.Hud.Mode);
        mission.Host.StepFrames(4);

        Assert.Equal(1, clicks);
        Assert.Equal(0, mission.Hud.Mode);
        Assert.False(mission.Starter.start_panel!.ActiveSelf);
    }

    [Fact]
    public void Every_click_of_fire_comes_with_the_rifle_ready_and_no_kill_cam_running()
    {
        using var mission = MissionFixture.Start(16);
        var bot = AutoplayBot.AttachTo();
        var watch = new GameObject("watch").AddComponent<KillCamWatch>();
        var gun = Rifle();
        var clicks = 0;
        var fired = 0;
        var duringKillCam = 0;
        MissionFixture.ButtonNamed("shoot_btn").OnClick.AddListener(() =>
        {
            clicks++;
            fired += gun.timefire == Time.time ? 1 : 0;
            duringKillCam += watch.WasRunning ? 1 : 0;
        });

        Assert.True(mission.Host.StepUntil(() => bot.Finished, MaxFrames), $"still {bot.Phase}");
        mission.SettleEnd();

        Assert.True(mission.Hud.game_status);
        Assert.True(clicks >= 4, $"{clicks} clicks");
        Assert.Equal(clicks, fired);
        Assert.Equal(0, duringKillCam);
        Assert.Equal(mission.Hud.total_bullets - mission.Hud.bullet_remaining, clicks);
        Assert.Equal(clicks, bot.Shots);
    }

    [Fact]
    public void It_drags_the_zoom_slider_to_its_end()
    {
        using var mission = MissionFixture.Start(5);
        var bot = AutoplayBot.AttachTo();
        var slider = Rifle().zoom_slider!;
        var values = new List<float>();
        var heldEachTime = true;
        slider.OnValueChanged.AddListener(v =>
        {
            values.Add(v);
            heldEachTime &= Input.GetMouseButton(0);
        });

        Assert.True(mission.Host.StepUntil(() => bot.Shots >= 1, MaxFrames), $"still {bot.Phase}");

        Assert.True(values.Count >= 2, $"values {string.Join(", ", values)}");
        Assert.True(heldEachTime);
        for (var i = 1; i < values.Count; i++)
        {
            Assert.True(values[i] > values[i - 1], $"values {string.Join(", ", values)}");
        }

        Assert.Equal(1f, slider.Value);
    }

    [Fact]
    public void After_the_end_it_keeps_its_hands_off()
    {
        using var mission = MissionFixture.Start(2);
        var input = new ScriptedInput();
        var bot = AutoplayBot.AttachTo(input);
        Assert.True(mission.Host.StepUntil(() => bot.Finished, MaxFrames), $"still {bot.Phase}");
        var shots = bot.Shots;
        var clicks = 0;
        MissionFixture.ButtonNamed("shoot_btn").OnClick.AddListener(() => clicks++);

        for (var i = 0; i < 180; i++)
        {
            mission.Host.Step();
            Assert.True(input.Idle);
            Assert.False(Input.GetMouseButton(0));
        }

        Assert.Equal(2, mission.Hud.Mode);
        Assert.True(mission.Hud.level_success_panel!.ActiveSelf);
        Assert.Equal(0, clicks);
        Assert.Equal(shots, bot.Shots);
    }

    public static TheoryData<int> MovingKinds() =>
        [MovingBoards.Slide, MovingBoards.Zigzag, MovingBoards.Shuttle, MovingBoards.Turntable, MovingBoards.Wheel, MovingBoards.PopUp];

    /// <summary>With only moving boards of one kind left in a level that has them, the first shot is a ten or better.</summary>
    [Theory]
    [MemberData(nameof(MovingKinds))]
    public void It_leads_or_waits_for_a_moving_board_and_hits_its_middle(int kind)
    {
        var level = FirstLevelWith(LevelElements.FirstMovingBoard + kind);
        using var mission = MissionFixture.Start(level, beforeFirstFrame: () => KeepOnlyBoards(MovingBoards.Names[kind]));
        var bot = AutoplayBot.AttachTo();

        Assert.True(mission.Host.StepUntil(() => bot.ShotScores.Length >= 1, MaxFrames), $"level {level}: still {bot.Phase}, {bot.Shots} shots");

        Assert.True(bot.ShotScores[0] >= 10, $"level {level}: scored {bot.ShotScores[0]}");
    }

    [Fact]
    public void A_board_behind_a_wall_is_left_alone()
    {
        GameObject? hidden = null;
        using var mission = MissionFixture.Start(1, beforeFirstFrame: () =>
        {
            hidden = BoardNearestYaw(0f);
            var wall = new GameObject("wall");
            wall.Transform.Position = new Vector3(0f, 1.8f, 20f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(3f, 3f, 0.3f);
        });
        var bot = AutoplayBot.AttachTo();

        Assert.True(mission.Host.StepUntil(() => bot.Finished, MaxFrames), $"still {bot.Phase}");
        mission.SettleEnd();

        Assert.True(mission.Hud.game_status);
        Assert.True(hidden!, "the hidden board was shot");
        Assert.Equal(1, bot.BoardsHidden);
        Assert.All(bot.ShotScores.ToArray(), s => Assert.True(s >= 10, $"scored {s}"));
    }

    [Fact]
    public void A_board_beyond_the_yaw_limit_is_left_alone()
    {
        GameObject? aside = null;
        using var mission = MissionFixture.Start(1, beforeFirstFrame: () =>
        {
            aside = BoardNearestYaw(24f);
            aside!.Transform.Position = new Vector3(41.5f, 1.6f, 15f);
        });
        var bot = AutoplayBot.AttachTo();

        Assert.True(mission.Host.StepUntil(() => bot.Finished, MaxFrames), $"still {bot.Phase}");
        mission.SettleEnd();

        Assert.True(mission.Hud.game_status);
        Assert.True(aside!, "the board out of reach was shot");
        Assert.Equal(1, bot.BoardsOutOfLimits);
    }

    private static Gun Rifle() => GameObject.FindWithTag(Tags.Player)!.GetComponent<GunHanddle>()!.CurrentGun!;

    private static int FirstLevelWith(int element)
    {
        foreach (var record in LevelCatalog.LoadShipped().Records)
        {
            if (record.level_elements.Contains(element))
            {
                return record.level;
            }
        }

        throw new InvalidOperationException($"no level has element {element}");
    }

    /// <summary>Removes every board whose placed template is not <paramref name="templateName"/>.</summary>
    private static void KeepOnlyBoards(string templateName)
    {
        foreach (var board in GameObject.FindGameObjectsWithTag(Tags.ShootingTarget))
        {
            var root = board.Transform;
            while (root.Parent != null)
            {
                root = root.Parent;
            }

            if (root.GameObject.Name != templateName)
            {
                EngineObject.Destroy(root.GameObject);
            }
        }
    }

    private static GameObject? BoardNearestYaw(float yaw)
    {
        GameObject? best = null;
        var bestGap = float.MaxValue;
        foreach (var board in GameObject.FindGameObjectsWithTag(Tags.ShootingTarget))
        {
            var p = board.Transform.Position;
            var gap = MathF.Abs(Mathf.DeltaAngle(yaw, MathF.Atan2(p.X, p.Z) * Mathf.Rad2Deg));
            if (gap < bestGap)
            {
                bestGap = gap;
                best = board;
            }
        }

        return best;
    }

    /// <summary>Notes, at the end of each frame, whether a kill cam runs, as the next frame's first click finds it.</summary>
    private sealed class KillCamWatch : Behaviour
    {
        public bool WasRunning;

        protected override void LateUpdate() => WasRunning = golden_effect_controller.is_golden_bullet;
    }
}
