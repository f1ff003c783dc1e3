using System.Globalization;

namespace Scopeline.PromotionServer;

/// <summary>
/// The two options: the folder served (a relative one is taken from the directory the command was
/// started in) and the loopback port (0 takes a free one).
/// </summary>
internal sealed record ServerOptions(string Folder, int Port)
{
    public const string Usage = "usage: PromotionServer --folder DIR [--port N]   (port 0, the default, takes a free one)";

    public static ServerOptions? Parse(IReadOnlyList<string> args, string startDirectory, out string? error)
    {
        string? folder = null;
        var port = 0;
        for (var i = 0; i < args.Count; i++)
        {
            var value = i + 1 < args.Count ? args[i + 1] : null;
            switch (args[i])
            {
                case "--folder" when value != null:
                    folder = value;
                    i++;
                    break;
                case "--port" when value != null:
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out port) || port > 65535)
                    {
                        error = $"--port needs a number from 0 to 65535, not '{value}'";
                        return null;
                    }

                    i++;
                    break;
                default:
                    error = $"unexpected argument '{args[i]}'";
                    return null;
            }
        }

        if (folder == null)
        {
            error = "--folder is needed";
            return null;
        }

        var full = Path.GetFullPath(folder, startDirectory);
        if (!Directory.Exists(full))
        {
            error = $"no folder '{folder}' (looked for {full})";
            return null;
        }

        error = null;
        return new ServerOptions(full, port);
    }
}
