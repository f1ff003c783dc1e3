namespace Scopeline.Engine.Desktop;

/// <summary>An uploaded copy of an asset, kept in the asset's BackendHandle until released.</summary>
internal abstract class GpuResource
{
    /// <summary>The frame it was last drawn in; copies left undrawn for long are let go.</summary>
    public int LastUsedFrame;

    /// <summary>Frees the device copy and forgets the asset (which uploads again if drawn later).</summary>
    public abstract void Release();
}
