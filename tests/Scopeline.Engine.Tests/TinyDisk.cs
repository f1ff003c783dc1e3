using System.Runtime.InteropServices;

namespace Scopeline.Engine.Tests;

/// <summary>
/// A real file system of a few hundred kilobytes (a tmpfs mounted on a folder of its own) that a test can fill
/// to its last byte and free again: a full disk as a player meets it. Mounting needs Linux and root.
/// </summary>
internal sealed class TinyDisk : IDisposable
{
    private const int DetachLazily = 2;
    private const string FillerName = "filler";
    private static readonly Lazy<string?> WhyNot = new(ProbeMount);

    private TinyDisk(string path) => FullPath = path;

    /// <summary>Null when a tiny disk can be mounted here, else the reason it cannot.</summary>
    public static string? CannotMount => WhyNot.Value;

    public string FullPath { get; }

    public string PathOf(string name) => Path.Combine(FullPath, name);

    public static TinyDisk Mount(int kilobytes = 512)
    {
        var path = Directory.CreateTempSubdirectory("scopeline-tiny-disk").FullName;
        if (MountTmpfs(path, kilobytes) is { } error)
        {
            Directory.Delete(path);
            throw new InvalidOperationException($"mounting a tmpfs on {path} failed: {error}");
        }

        return new TinyDisk(path);
    }

    /// <summary>Takes every byte left with one file, the last page's bytes one at a time.</summary>
    public void Fill()
    {
        using var filler = new FileStream(PathOf(FillerName), FileMode.Append, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[4096];
        try
        {
            while (true)
            {
                filler.Write(block);
            }
        }
        catch (IOException)
        {
        }

        try
        {
            while (true)
            {
                filler.Write(block.AsSpan(0, 1));
            }
        }
        catch (IOException)
        {
        }
    }

    public void Free() => File.Delete(PathOf(FillerName));

    public void Dispose()
    {
        _ = Unmount(FullPath, DetachLazily);
        try
        {
            Directory.Delete(FullPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static string? ProbeMount()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "a tiny disk is a Linux tmpfs, and this is not Linux";
        }

        if (GetEffectiveUserId() != 0)
        {
            return "mounting a tmpfs needs root; run the tests as root (as CI does) to include this one";
        }

        var path = Directory.CreateTempSubdirectory("scopeline-tiny-disk-probe").FullName;
        try
        {
            var error = MountTmpfs(path, 64);
            if (error != null)
            {
                return $"this system refuses to mount a tmpfs ({error}), as in a container without the right";
            }

            _ = Unmount(path, DetachLazily);
            return null;
        }
        finally
        {
            Directory.Delete(path);
        }
    }

    private static string? MountTmpfs(string path, int kilobytes) =>
        MountCall("tmpfs", path, "tmpfs", 0, $"size={kilobytes}k,mode=0777") == 0 ? null : $"errno {Marshal.GetLastPInvokeError()}";

    [DllImport("libc", EntryPoint = "mount", SetLastError = true)]
    private static extern int MountCall(string source, string target, string type, ulong flags, string data);

    [DllImport("libc", EntryPoint = "umount2", SetLastError = true)]
    private static extern int Unmount(string target, int flags);

    [DllImport("libc", EntryPoint = "geteuid")]
    private static extern uint GetEffectiveUserId();
}
