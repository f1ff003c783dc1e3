namespace Scopeline.Engine;

/// <summary>
/// The one link from the data here to a graphics device. The desktop renderer keeps its uploaded
/// copy of a mesh or texture in the asset's <c>BackendHandle</c> and sets <see cref="ReleaseHandle"/>;
/// disposing the asset hands the handle back through it so that every upload has its unload.
/// Headless, no handle is ever made and nothing is called.
/// </summary>
public static class RenderBackend
{
    /// <summary>Frees a handle the renderer stored on an asset; called on the main thread.</summary>
    public static Action<object>? ReleaseHandle { get; set; }

    internal static void Release(ref object? handle)
    {
        var h = handle;
        handle = null;
        if (h != null)
        {
            ReleaseHandle?.Invoke(h);
        }
    }
}
