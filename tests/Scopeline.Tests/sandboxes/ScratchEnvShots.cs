/*
 * Renders chosen views of the game's levels in an in-process host and saves each as a PNG, for
 * looking at by eye. The views come from the ENVSHOTS environment variable, and each one gets its
 * own host and in-memory save store. The order matters: boot the level, click start, let it run,
 * pose the player and camera, then capture. It holds no assertions, so only an exception makes it
 * fail.
 */
using Scopeline.Engine;
using Scopeline.Engine.Desktop;
using Scopeline.Game;
using Scopeline.Game.Player;
using Xunit.Abstractions;

namespace Scopeline.Tests.Sandboxes;

public sealed class ScratchEnvShots(ITestOutputHelper output)
{
    [WindowFact]
    public void Shots()
    {
        // Items are level:yaw:pitch with an optional fov, separated by commas. "3:b2:0:20" means
        // level 3, aimed at array_enemy_pos[2], with a field of view of 20. The pitch must be
        // present even then, though the aim replaces it.
        var spec = Environment.GetEnvironmentVariable("ENVSHOTS") ?? "1:0:0";
        foreach (var item in spec.Split(','))
        {
            var parts = item.Split(':');
            var level = int.Parse(parts[0]);
            var aimBoard = parts[1].StartsWith('b') ? int.Parse(parts[1][1..]) : -1;
            var yaw = aimBoard >= 0 ? 0f : float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
            var pitch = float.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture);
            var fov = parts.Length > 3 ? float.Parse(parts[3], System.Globalization.CultureInfo.InvariantCulture) : 0f;
            Log.ToConsole = false;
            SavedState.Use(new MemoryStore());
            using var host = new DesktopHost(new DesktopHostOptions { Audio = false, Width = 1280, Height = 720, FixedDeltaSeconds = 1f / 60f, DefaultFrameRate = 0 });
            var scene = GameBoot.Prepare(new StartOptions { Level = level });
            SceneManager.LoadScene(scene);
            for (var i = 0; i < 4; i++) host.RunFrame();
            foreach (var o in Runtime.Current.Objects)
            {
                // Stops at the first match, so the object list is not walked further after a click
                // that may change it.
                if (o.Name == "start_button" && o.GetComponent<Button>() is { } b) { b.SimulateClick(); break; }
            }
            for (var i = 0; i < 30; i++) host.RunFrame();
            var player = GameObject.FindWithTag("Player")!;
            // Turned off first, so mouse look does not compete with the rotation set below.
            player.GetComponent<MouseLook>()!.Enabled = false;
            player.Transform.Rotation = Quaternion.Euler(pitch, yaw, 0f);
            if (aimBoard >= 0)
            {
                var rec = Scopeline.Game.Content.LevelCatalog.LoadShipped().Get(level)!;
                var target = rec.array_enemy_pos[aimBoard];
                player.Transform.Rotation = Quaternion.LookRotation((target - player.Transform.Position).Normalized);
                Camera.main!.Transform.Rotation = player.Transform.Rotation;
            }

            if (fov > 0f)
            {
                Camera.main!.FieldOfView = fov;
            }
            foreach (var o in Runtime.Current.Objects)
            {
                if ((o.Name == "ingame_panel" || o.Name.Contains("hud", StringComparison.OrdinalIgnoreCase)) && o.GetComponent<RectTransform>() != null) { }
            }
            // The field of view is set again before each frame, so a value written during one
            // frame does not carry into the next.
            for (var i = 0; i < 3; i++) { if (fov > 0f) Camera.main!.FieldOfView = fov; host.RunFrame(); }
            if (fov > 0f) Camera.main!.FieldOfView = fov;
            var path = $"/tmp/envshots/s{level}_{parts[1]}_{pitch}_{fov}.png";
            // The request comes before the frame that is to be saved.
            host.RequestScreenshot(path);
            host.RunFrame();
            output.WriteLine($"{path}: draws {host.Stats.DrawCalls} tris {host.Stats.Triangles} pos {player.Transform.Position}");
        }
    }
}
