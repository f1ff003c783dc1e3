/*
 * Starts a real mission, aims at a large prop and fires through the HUD button, then checks that
 * the warning was spoken once and that the bullet is still in flight. FirstInSight picks the
 * target by casting rays from the camera, so the shot has a clear path to it. WarningRecorder
 * stands in the scene as the radio voice and keeps the lines it is asked to say.
 */
using Scopeline.Engine;
using Scopeline.Game.Content;
using Scopeline.Game.Play;
using Scopeline.Game.Player;

namespace Scopeline.Game.Tests.Scenes;

/// <summary>A shot from the platform into the big scenery of each environment counts as a shot into a blocker.</summary>
public sealed class SceneryShotTests
{
    [Theory]
    [InlineData(1, "hut")]
    [InlineData(1, "water_tower")]
    [InlineData(11, "cabin")]
    [InlineData(11, "boulder")]
    [InlineData(21, "container_stack")]
    [InlineData(21, "crane")]
    public void A_shot_into_a_large_prop_draws_the_warning_and_flies_on(int level, string prop)
    {
        WarningRecorder? voice = null;
        // The recorder is placed before the first frame, so it is already there when the mission's
        // objects first run.
        using var mission = MissionFixture.Start(level, beforeFirstFrame: () => voice = WarningRecorder.Place());
        mission.StartMission();
        var camera = Camera.Main!;
        var eye = camera.Transform.Position;
        var target = FirstInSight(LevelCatalog.LoadShipped().Get(level)!.EnvironmentIndex, prop, eye);

        var player = GameObject.FindWithTag(Tags.Player)!;
        // With drag look off, it cannot turn the view away from the target between aiming and
        // firing.
        player.GetComponent<DragLook>()!.Enabled = false;
        var look = Quaternion.LookRotation((target - eye).Normalized);
        // Player and camera get the same rotation, so body and view agree on the direction of the
        // shot.
        player.Transform.Rotation = look;
        camera.Transform.Rotation = look;
        mission.Hud.FireButton!.GetComponent<Button>()!.SimulateClick();
        mission.Host.StepFrames(2);

        // The whole list is compared, so a warning given twice fails as well as one not given.
        Assert.Equal([Rifle.SayDontWasteBullets], voice!.Lines);
        Assert.NotNull(GameObject.FindWithTag(PlayerTags.PlayerBullet));
    }

    /// <summary>The centre of the first solid of that prop, at least 20 m out, that a ray from the eye meets first.</summary>
    private static Vector3 FirstInSight(int env, string prop, Vector3 eye)
    {
        var blockers = MissionFixture.Find(EnvironmentLooks.All[env].Name).Transform.Find("blockers")!;
        for (var i = 0; i < blockers.ChildCount; i++)
        {
            var solid = blockers.GetChild(i);
            var towards = solid.Position - eye;
            if (!solid.GameObject.Name.StartsWith(prop + "_", StringComparison.Ordinal) || towards.Magnitude < 20f)
            {
                continue;
            }

            // Having the right name is not enough: the hit must be this very solid, otherwise
            // something nearer would take the shot and the test would aim at the wrong thing.
            if (Physics.Raycast(eye, towards.Normalized, out var hit, 1500f, Rifle.RayLayers) && hit.GameObject == solid.GameObject)
            {
                return solid.Position;
            }
        }

        throw new InvalidOperationException($"no {prop} in sight");
    }

    private sealed class WarningRecorder : Behaviour
    {
        public List<string> Lines { get; } = new();

        /// <summary>
        /// Joins the object already tagged as the radio voice if there is one, and makes a tagged
        /// one only when there is none.
        /// </summary>
        public static WarningRecorder Place() =>
            (GameObject.FindWithTag(Tags.RadioVoice) ?? new GameObject("voice") { Tag = Tags.RadioVoice }).AddComponent<WarningRecorder>();

        public void SayDontWasteBullets() => Lines.Add(Rifle.SayDontWasteBullets);
    }
}
