using System.Runtime.InteropServices;

namespace Scopeline.PromotionServer;

internal static class Program
{
    private static async Task<int> Main(string[] args)
    {
        var options = ServerOptions.Parse(args, Environment.CurrentDirectory, out var error);
        if (options == null)
        {
            Console.Error.WriteLine($"promotion-server: {error}");
            Console.Error.WriteLine(ServerOptions.Usage);
            return 2;
        }

        // Ctrl+C and a plain kill both end the wait below, so the server is stopped and disposed
        // before the process exits, instead of the runtime dropping it mid-request.
        var stop = new TaskCompletionSource();
        void Stop(PosixSignalContext context)
        {
            context.Cancel = true;
            stop.TrySetResult();
        }

        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        await using (var server = await PromotionHost.StartAsync(options.Folder, options.Port, Console.Out))
        {
            Console.Out.WriteLine($"serving {options.Folder} at {server.Address}");
            await stop.Task;
        }

        Console.Out.WriteLine("stopped");
        return 0;
    }
}
