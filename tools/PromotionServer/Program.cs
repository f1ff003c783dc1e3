namespace Scopeline.PromotionServer;

internal static class Program
{
    private static async Task<int> Main(string[] args)
    {
        var options = ServerOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine($"promotion-server: {error}");
            Console.Error.WriteLine(ServerOptions.Usage);
            return 2;
        }

        await using var server = await PromotionHost.StartAsync(options.Folder, options.Port, Console.Out);
        Console.Out.WriteLine($"serving {options.Folder} at {server.Address}");
        var stop = new TaskCompletionSource();
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            stop.TrySetResult();
        };
        AppDomain.CurrentDomain.ProcessExit += (_, _) => stop.TrySetResult();
        await stop.Task;
        return 0;
    }
}
