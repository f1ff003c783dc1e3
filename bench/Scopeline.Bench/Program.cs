namespace Scopeline.Bench;

internal static class Program
{
    private static int Main(string[] args)
    {
        var which = args.Length > 0 ? args[0] : "runtime";
        switch (which)
        {
            case "runtime":
                RuntimeBench.Run();
                return 0;
            case "render":
                return RenderBench.Run();
            case "mission":
                return MissionBench.Run(args.Length > 1 ? args[1] : null);
            case "audio":
                AudioBench.Run();
                return 0;
            case "startup":
                return StartupBench.Run();
            case "startup_bare":
                return StartupBench.RunBare();
            case "mission_load":
                return MissionLoadBench.Run();
            case "mission_render":
                return MissionRenderBench.Run(args.Length > 1 ? args[1..] : []);
            case "mission_launcher":
                return MissionLauncherBench.Run();
            default:
                Console.Error.WriteLine($"unknown benchmark '{which}'; known: runtime, render, mission, mission_render, mission_launcher, audio, startup, startup_bare, mission_load");
                return 2;
        }
    }
}
