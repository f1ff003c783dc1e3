namespace Scopeline.Engine.Tests;

/// <summary>A log file that refuses its lines (a full disk) never stops the game; the drop is said once.</summary>
public sealed class LogFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("scopeline-log").FullName;
    private readonly TextWriter _stderr = Console.Error;
    private readonly StringWriter _said = new();

    public LogFileTests()
    {
        Log.ClearRecent();
        Log.ToConsole = false;
        Console.SetError(_said);
    }

    public void Dispose()
    {
        Log.CloseFile();
        Console.SetError(_stderr);
        Log.ToConsole = true;
        Directory.Delete(_folder, recursive: true);
    }

    private string LogPath => Path.Combine(_folder, "scopeline.log");

    [Fact]
    public void On_a_full_device_frames_run_on_through_logged_lines_and_a_component_s_exception()
    {
        File.CreateSymbolicLink(LogPath, "/dev/full");
        Log.OpenFile(_folder);

        using var host = new HeadlessHost();
        var chatty = new GameObject("chatty").AddComponent<Probe>();
        chatty.OnUpdate = () => Log.Warning("a line every frame");
        var faulty = new GameObject("faulty").AddComponent<Probe>();
        faulty.OnUpdate = () => throw new InvalidOperationException("a component's fault");

        host.StepFrames(30);

        Assert.Equal(30, host.FrameCount);
        Assert.Equal(30, chatty.Updates);
        Assert.Equal(30, host.Runtime.ExceptionCount);
        Assert.Equal(60, Log.DroppedLines);
        var said = Assert.Single(_said.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"[warning] log file '{LogPath}' cannot be written", said, StringComparison.Ordinal);
        Assert.Contains(said, Log.RecentLines());
    }

    [Fact]
    public void A_standard_error_that_refuses_its_lines_stops_nothing_either()
    {
        Log.ToConsole = true;
        Console.SetError(new RefusingWriter());
        using var host = new HeadlessHost();
        var faulty = new GameObject("faulty").AddComponent<Probe>();
        faulty.OnUpdate = () => throw new InvalidOperationException("a component's fault");

        host.StepFrames(3);
        Log.Warning("still here");

        Assert.Equal(3, host.Runtime.ExceptionCount);
        Assert.Contains("[warning] still here", Log.RecentLines());
    }

    [TinyDiskFact]
    public void When_the_disk_has_room_again_the_file_says_how_many_lines_it_missed_and_goes_on()
    {
        using var disk = TinyDisk.Mount();
        Log.OpenFile(disk.FullPath);
        Log.Info("before");
        disk.Fill();

        // Longer than what is left of the file's last page: the disk takes part of it, and the part is cut off.
        Log.Info(new string('x', 8192));
        Assert.Equal(1, Log.DroppedLines);
        Assert.Equal("before\n", File.ReadAllText(disk.PathOf("scopeline.log")));

        disk.Free();
        Log.Info("after");
        Log.CloseFile();

        Assert.Equal(
            "before\n[warning] lines dropped while this file could not be written: 1\nafter\n",
            File.ReadAllText(disk.PathOf("scopeline.log")));
        Assert.Single(_said.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>Standard error redirected to a file on a full disk.</summary>
    private sealed class RefusingWriter : TextWriter
    {
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        public override void Write(char value) => throw new IOException("No space left on device");

        public override void WriteLine(string? value) => throw new IOException("No space left on device");
    }
}
