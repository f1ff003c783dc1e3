/*
 * Starts the program twice and checks when the second copy may run. It is refused only while a
 * living first copy uses the same folder; another folder, or one whose first user was killed, is
 * free.
 */
namespace Scopeline.Tests;

/// <summary>Copies of the program as separate processes on one data folder, or on two.</summary>
public sealed class DataFolderLockTests : IDisposable
{
    /// <summary>
    /// Bounds both the wait for the first copy's line and the whole run of the second.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);
    private readonly TempFolder _data = new();
    private readonly TempFolder _other = new();

    public void Dispose()
    {
        _data.Dispose();
        _other.Dispose();
    }

    public static TheoryData<bool, bool, bool> SecondCopies() => new()
    {
        // same folder, first copy killed before the second starts, second copy refused
        { true, false, true },
        { false, false, false },
        { true, true, false },
    };

    [Theory]
    [MemberData(nameof(SecondCopies))]
    public void A_second_copy_on_a_folder_in_use_says_so_in_one_line_and_stops(bool sameFolder, bool firstKilled, bool refused)
    {
        using var first = ScopelineProcess.Start("--headless", "--scene", "showcase", "--data-dir", _data.Path);
        // Without this wait the second copy could reach the folder first. The first has no
        // --frames, so it is meant to be still running when the second starts.
        first.WaitForLine("starting in scene", Limit);
        if (firstKilled)
        {
            first.Kill();
        }

        var (code, output, err) = ScopelineProcess.Run(
            Limit, "--headless", "--scene", "showcase", "--frames", "1", "--data-dir", sameFolder ? _data.Path : _other.Path);

        if (refused)
        {
            Assert.Equal(Launcher.AlreadyRunning, code);
            Assert.Equal($"scopeline: the game is already running with the data folder {_data.Path}\n", err);
            Assert.Empty(output);
        }
        else
        {
            // Passes the error output as the assert's message, so a failure shows what the process
            // said.
            Assert.True(code == Launcher.Ok, err);
            Assert.Contains("starting in scene 'showcase'", err, StringComparison.Ordinal);
            Assert.Empty(output);
        }
    }
}
