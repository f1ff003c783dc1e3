/*
 * Lets the bot play a level headlessly and writes out the frame numbers of chosen moments, such as
 * the scope coming up or the kill camera running. It asserts nothing; its result is the line in
 * the test output.
 */
using Scopeline.Engine;
using Scopeline.Game.Bot;
using Scopeline.Game.Player;
using Xunit.Abstractions;

namespace Scopeline.Game.Tests.Zz;

public sealed class Frames(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    [InlineData(16)]
    [InlineData(23)]
    [InlineData(30)]
    public void Find(int level)
    {
        Log.ToConsole = false;
        using var run = HeadlessMission.Start(level, 1, 0.0166667f, skill: level == 23 ? BotSkill.Perfect : BotSkill.Human);
        // Each is set once, when its condition first holds, so -1 in the output means the moment
        // never came.
        int scoped = -1, kill = -1, killEnd = -1, aimDown = -1;
        var killStart = -1;
        // The cap of 20000 frames is about 333 s of game time at this step.
        while (run.Host.FrameCount < 20000 && !run.Ended)
        {
            run.Host.Step();
            var f = run.Host.FrameCount;
            var gun = GameObject.FindWithTag(Scopeline.Game.Play.Tags.Player)!.GetComponent<RifleRack>()!.Current!;
            if (aimDown < 0 && run.Bot.Phase == BotPhase.Aim && !Rifle.Scoped && f > 60) aimDown = f + 20;
            if (scoped < 0 && Rifle.Scoped && gun.SliderZoomOn && run.Bot.Phase == BotPhase.Settle) scoped = f;
            if (killStart < 0 && KillCam.Running) killStart = f;
            // Recorded 12 frames into the kill camera: a start at frame 500 gives 512.
            if (killStart > 0 && kill < 0 && f == killStart + 12) kill = f;
            if (killStart > 0 && killEnd < 0 && !KillCam.Running) killEnd = f + 8;
        }
        output.WriteLine($"level {level}: aimDown {aimDown} scoped {scoped} killStart {killStart} kill {kill} after {killEnd} end {run.Host.FrameCount} {run.Report().ToLine()}");
    }
}
