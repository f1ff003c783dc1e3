/*
 * Turns the parsed arguments into the process exit code: a parse error prints with the usage on
 * standard error, a help request prints it on standard output, and otherwise the launcher's result
 * is returned.
 */
namespace Scopeline;

internal static class Program
{
    private static int Main(string[] args)
    {
        var parsed = CommandLine.Parse(args);
        if (!parsed.Ok)
        {
            Console.Error.WriteLine($"{CommandLine.Program}: {parsed.Error}");
            Console.Error.WriteLine();
            Console.Error.Write(CommandLine.Usage());
            return Launcher.BadCommandLine;
        }

        if (parsed.Options.Help)
        {
            Console.Out.Write(CommandLine.Usage());
            return Launcher.Ok;
        }

        return new Launcher(parsed.Options, Console.Out, Console.Error).Run();
    }
}
