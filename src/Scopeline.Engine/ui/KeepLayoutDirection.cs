namespace Scopeline.Engine;

/// <summary>Marks a subtree that a mirrored panel above leaves as it is.</summary>
public sealed class KeepLayoutDirection : Component
{
}
