namespace Scopeline.Engine.Tests;

/// <summary>A test on a <see cref="TinyDisk"/>: skipped, with the reason, where one cannot be mounted.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class TinyDiskFactAttribute : FactAttribute
{
    public TinyDiskFactAttribute() => Skip = TinyDisk.CannotMount;
}

/// <summary>A table of cases on a <see cref="TinyDisk"/>: skipped, with the reason, where one cannot be mounted.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class TinyDiskTheoryAttribute : TheoryAttribute
{
    public TinyDiskTheoryAttribute() => Skip = TinyDisk.CannotMount;
}
