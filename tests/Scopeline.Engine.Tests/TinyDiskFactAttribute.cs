namespace Scopeline.Engine.Tests;

/// <summary>A test on a <see cref="TinyDisk"/>: skipped, with the reason, where one cannot be mounted.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class TinyDiskFactAttribute : FactAttribute
{
    public TinyDiskFactAttribute()
    {
        if (TinyDisk.CannotMount is { } reason)
        {
            Skip = reason;
        }
    }
}
