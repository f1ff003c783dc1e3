/*
 * Plays levels 1 and 30 with the bot and writes a trace of the run to the test output. It asserts
 * nothing, so only an exception that reaches the test makes it fail. The scene is prepared first,
 * then loaded into a seeded host, and the bot is attached before the first step; the loop then
 * logs state after each step, and a report closes the trace.
 */
using Scopeline.Engine;
using Scopeline.Game.Bot;
using Scopeline.Game.Play;
using Scopeline.Game.Player;
using Xunit.Abstractions;

namespace Scopeline.Game.Tests.Bot;

public sealed class ProbeTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1)]
    [InlineData(30)]
    public void Probe(int level)
    {
        Log.ToConsole = false;
        // Set before the scene is prepared, so the run starts from an empty store held in memory.
        SavedState.Use(new MemoryStore());
        var scene = GameBoot.Prepare(new StartOptions { Level = level });
        using var host = new HeadlessHost(new RuntimeOptions { Seed = 7 }, 0.0166667f);
        host.LoadScene(scene);
        var bot = AutoplayBot.AttachTo();
        var hud = GameObject.FindWithTag(Tags.InGameGui)!.GetComponent<InGameGUI>()!;
        // Cast from -1 so that the phase after the first frame counts as a change and gets a line.
        var last = (BotPhase)(-1);
        // The frame limit ends a run that never reaches mode 2, after about 333 s of game time.
        while (host.FrameCount < 20000 && hud.Mode != 2)
        {
            host.Step();
            // Detailed trace for every frame from 2236 to 2299, on level 30 only and only while
            // the target is alive.
            if (level == 30 && host.FrameCount > 2235 && host.FrameCount < 2300 && bot.Target.Alive)
            {
                var e = ScreenAim.Measure(Camera.main!, bot.Target.Centre, new Vector2(640, 360));
                var lk = GameObject.FindWithTag("Player")!.GetComponent<MouseLook>()!;
                output.WriteLine($"  f{host.FrameCount} {bot.Phase} err {e.Yaw:F4},{e.Pitch:F4} ptr {bot.Pointer!.Position} down {bot.Pointer.IsDown} view {lk.Transform.LocalRotation.EulerAngles.ToString("F3")} X {lk.rotationX:F3} T {lk.rotationXtemp:F3} Y {lk.rotationY:F3} Ty {lk.rotationYtemp:F3} N {lk.noisedeltaX:F4} cam {Camera.main!.Transform.LocalRotation.EulerAngles.ToString("F3")} vel {bot.Target.Velocity} {bot.Target.Centre} {bot.Target.Board?.Name}");
            }
            // One line per phase change, and otherwise one every 60 frames, which is about a
            // second.
            if (bot.Phase != last || host.FrameCount % 60 == 0)
            {
                var cam = Camera.main;
                var player = GameObject.FindWithTag("Player");
                // The player or its parts may be missing; the null-conditional reads then print
                // blanks instead of stopping the trace.
                var look = player?.GetComponent<MouseLook>();
                var gun = player?.GetComponent<GunHanddle>()?.CurrentGun;
                output.WriteLine($"f{host.FrameCount} t{Time.time:F2} {bot.Phase} shots {bot.Shots} score {hud.current_score}/{hud.total_score_req} b{hud.bullet_remaining} fov {cam?.FieldOfView:F1} yaw {look?.Transform.LocalRotation.EulerAngles} X {look?.rotationX:F3} T {look?.rotationXtemp:F3} gs {gun?.gunState} zoom {Gun.Zooming}/{gun?.zoom_temp_bool} gold {golden_effect_controller.is_golden_bullet}");
                last = bot.Phase;
            }
        }
        // Built from the state the loop left behind, so a run stopped by the frame limit is
        // reported as well. The exception count is only printed.
        var report = HeadlessMission.Report(hud, bot, host.FrameCount);
        output.WriteLine(report.ToLine() + " shots " + string.Join(",", bot.ShotScores.ToArray()) + " exc " + host.Runtime.ExceptionCount);
    }
}
