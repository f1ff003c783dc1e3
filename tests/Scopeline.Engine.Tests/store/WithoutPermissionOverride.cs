using System.Runtime.ExceptionServices;
using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Scopeline.Engine.Tests.Store;

/// <summary>
/// Runs code on a thread of its own that file permissions bind even when the tests run as root: on Linux the
/// thread gives up the capabilities that let root ignore them (credentials are per thread there). Elsewhere the
/// permissions bind anyone but an administrator, which test runs are not.
/// </summary>
[UnsupportedOSPlatform("windows")]
internal static class WithoutPermissionOverride
{
    private const uint CapabilityVersion3 = 0x20080522;
    private const int DacOverride = 1;
    private const int DacReadSearch = 2;
    private const int FileOwner = 3;

    public static void Run(Action action)
    {
        ExceptionDispatchInfo? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                if (OperatingSystem.IsLinux())
                {
                    DropOverrides();
                }

                action();
            }
            catch (Exception e)
            {
                failure = ExceptionDispatchInfo.Capture(e);
            }
        });
        thread.Start();
        thread.Join();
        failure?.Throw();
    }

    public static void SetMode(string path, string octal) =>
        File.SetUnixFileMode(path, (UnixFileMode)Convert.ToInt32(octal, 8));

    private static void DropOverrides()
    {
        var header = new CapabilityHeader { Version = CapabilityVersion3 };
        var sets = new CapabilitySets[2];
        if (CapGet(ref header, sets) != 0)
        {
            throw new InvalidOperationException($"capget failed ({Marshal.GetLastPInvokeError()})");
        }

        const uint overrides = (1u << DacOverride) | (1u << DacReadSearch) | (1u << FileOwner);
        sets[0].Effective &= ~overrides;
        sets[0].Permitted &= ~overrides;
        sets[0].Inheritable &= ~overrides;
        header = new CapabilityHeader { Version = CapabilityVersion3 };
        if (CapSet(ref header, sets) != 0)
        {
            throw new InvalidOperationException($"capset failed ({Marshal.GetLastPInvokeError()})");
        }
    }

    [DllImport("libc", EntryPoint = "capget", SetLastError = true)]
    private static extern int CapGet(ref CapabilityHeader header, [In, Out] CapabilitySets[] sets);

    [DllImport("libc", EntryPoint = "capset", SetLastError = true)]
    private static extern int CapSet(ref CapabilityHeader header, [In] CapabilitySets[] sets);

    [StructLayout(LayoutKind.Sequential)]
    private struct CapabilityHeader
    {
        public uint Version;
        public int Pid;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct CapabilitySets
    {
        public uint Effective;
        public uint Permitted;
        public uint Inheritable;
    }
}
