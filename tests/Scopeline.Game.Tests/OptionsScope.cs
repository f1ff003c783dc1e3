using Scopeline.Engine;

namespace Scopeline.Game.Tests;

/// <summary>
/// Settings of the player's for one test: made <see cref="GameSettings.Current"/> before the run that
/// reads them starts, written to a folder of its own when asked, and forgotten at the end so the next
/// run starts from the defaults.
/// </summary>
public sealed class OptionsScope : IDisposable
{
    private readonly DirectoryInfo? _folder;

    public OptionsScope(Action<GameSettings>? options = null, bool withFile = false)
    {
        if (withFile)
        {
            _folder = Directory.CreateTempSubdirectory("scopeline-options-");
            GameSettings.Load(_folder.FullName);
        }
        else
        {
            GameSettings.Forget();
        }

        options?.Invoke(GameSettings.Current);
    }

    /// <summary>The settings file, when the scope has one.</summary>
    public string? FilePath => _folder == null ? null : Path.Combine(_folder.FullName, GameSettings.FileName);

    /// <summary>The file read again, as the next start would.</summary>
    public GameSettings ReadBack() => GameSettings.Parse(File.ReadAllText(FilePath!), "test");

    public void Dispose()
    {
        GameSettings.Forget();
        Canvas.InterfaceScale = 1f;
        _folder?.Delete(recursive: true);
    }
}
