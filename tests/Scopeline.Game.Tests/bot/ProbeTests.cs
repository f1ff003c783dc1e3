using Scopeline.Engine;
using Scopeline.Game.Play;
using Scopeline.Game.Player;
using Xunit.Abstractions;

namespace Scopeline.Game.Tests.Bot;

public sealed class ProbeTests(ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        using var mission = MissionFixture.Start(30);
        var start = MissionFixture.ButtonNamed("start_button");
        output.WriteLine("start rect " + start.GetComponent<RectTransform>()!.ScreenRect + " active " + start.GameObject.ActiveInHierarchy);
        var player = GameObject.FindWithTag("Player")!;
        output.WriteLine("player " + player.Transform.Position + " parent " + (player.Transform.Parent?.GameObject.Name ?? "none"));
        var cam = Camera.main!;
        output.WriteLine("cam " + cam.GameObject.Name + " fov " + cam.FieldOfView + " rect " + cam.PixelRect);
        var input = new ScriptedInput();
        Input.Source = input;
        var r = start.GetComponent<RectTransform>()!.ScreenRect.Center;
        input.Click(r.X, r.Y);
        mission.Host.StepFrames(3);
        output.WriteLine("mode " + mission.Hud.Mode + " ts " + Time.timeScale);
        mission.Host.StepSeconds(2f);
        var look = player.GetComponent<MouseLook>()!;
        output.WriteLine("look " + look.rotationXtemp + " rot " + player.Transform.LocalRotation.EulerAngles);
        foreach (var b in GameObject.FindGameObjectsWithTag(Tags.ShootingTarget))
        {
            var c = b.GetComponent<target_controller>()!.center_transform!;
            output.WriteLine("board " + b.Name + " " + c.Position + " screen " + cam.WorldToScreenPoint(c.Position));
        }
        foreach (var n in new[] { "shoot_btn", "zoom_btn", "zoom_slider" })
        {
            var o = MissionFixture.Find(n);
            output.WriteLine(n + " " + o.GetComponent<RectTransform>()!.ScreenRect + " active " + o.ActiveInHierarchy);
        }
        var gun = player.GetComponent<GunHanddle>()!.CurrentGun!;
        output.WriteLine("gun " + gun.GameObject.Name + " mid " + gun.screen_width_mid + "," + gun.screen_height_mid + " thr " + gun.zoom_threshold + " ammo " + gun.AmmoIn);
        for (var y = 0; y < 720; y += 40)
        {
            var line = "";
            for (var x = 0; x < 1280; x += 40)
            {
                line += UiSystem.Current.World.Raycast(new Vector2(x + 20, y + 20)) == null ? "." : "#";
            }
            output.WriteLine(line);
        }
    }
}
