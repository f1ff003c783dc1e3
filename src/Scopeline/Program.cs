using System.Reflection;

namespace Scopeline;

internal static class Program
{
    private static int Main(string[] args)
    {
        var version = typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
        Console.WriteLine($"Scopeline {version}");
        return 0;
    }
}
