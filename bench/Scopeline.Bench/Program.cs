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
            default:
                Console.Error.WriteLine($"unknown benchmark '{which}'; known: runtime, render");
                return 2;
        }
    }
}
