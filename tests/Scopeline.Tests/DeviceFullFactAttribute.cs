namespace Scopeline.Tests;

/// <summary>A test that writes to /dev/full, the device that refuses every byte: skipped, with the reason, where there is none.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class DeviceFullFactAttribute : FactAttribute
{
    public DeviceFullFactAttribute()
    {
        if (!File.Exists("/dev/full"))
        {
            Skip = "this system has no /dev/full (it is Linux's)";
        }
    }
}
