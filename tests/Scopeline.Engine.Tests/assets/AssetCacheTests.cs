/*
 * Checks that the static AssetCache makes an asset once per name, ties a name to one type, and
 * releases backend handles when assets leave it. A HeadlessHost is built for each test, and
 * building another one empties the cache. The release tests hook RenderBackend.ReleaseHandle to
 * collect the handles given back.
 */
namespace Scopeline.Engine.Tests;

public sealed class AssetCacheTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void An_asset_is_made_once_per_name()
    {
        var made = 0;
        Mesh Make()
        {
            made++;
            return Meshes.Box(1f);
        }

        var a = AssetCache.GetOrCreate("crate", Make);
        var b = AssetCache.GetOrCreate("crate", Make);
        Assert.Same(a, b);
        // Counted before the next line, which runs Make again for a new name.
        Assert.Equal(1, made);
        Assert.NotSame(a, AssetCache.GetOrCreate("other crate", Make));
    }

    [Fact]
    public void A_name_holds_one_type()
    {
        AssetCache.GetOrCreate("board", () => new Texture2D(2, 2));
        Assert.Throws<InvalidOperationException>(() => AssetCache.GetOrCreate("board", () => Meshes.Box(1f)));
        // The failed request must leave the first asset in place. TryGet with the wrong type
        // answers false, where GetOrCreate throws.
        Assert.True(AssetCache.TryGet<Texture2D>("board", out var t));
        Assert.NotNull(t);
        Assert.False(AssetCache.TryGet<Mesh>("board", out _));
    }

    [Fact]
    public void A_new_run_empties_the_cache_and_releases_uploads()
    {
        var released = new List<object>();
        // The hook is static, so the finally block clears it; otherwise later tests would go on
        // adding to this list.
        RenderBackend.ReleaseHandle = released.Add;
        try
        {
            var mesh = AssetCache.GetOrCreate("rock", () => Meshes.Sphere(1f, 4, 6));
            mesh.BackendHandle = 17;
            // Starting the second host is the act under test. It is disposed at the end of the try
            // block, while the hook is still set.
            using var next = new HeadlessHost();
            Assert.False(AssetCache.Contains("rock"));
            Assert.Equal(new object[] { 17 }, released);
            Assert.NotSame(mesh, AssetCache.GetOrCreate("rock", () => Meshes.Sphere(1f, 4, 6)));
        }
        finally
        {
            RenderBackend.ReleaseHandle = null;
        }
    }

    [Fact]
    public void Removing_one_asset_disposes_it()
    {
        var released = new List<object>();
        RenderBackend.ReleaseHandle = released.Add;
        try
        {
            var texture = AssetCache.GetOrCreate("reticle", () => new Texture2D(4, 4));
            texture.BackendHandle = "gpu";
            Assert.True(AssetCache.Remove("reticle"));
            // The second removal finds nothing and returns false, and the single entry below shows
            // the handle was released only once.
            Assert.False(AssetCache.Remove("reticle"));
            Assert.Equal(new object[] { "gpu" }, released);
        }
        finally
        {
            RenderBackend.ReleaseHandle = null;
        }
    }
}
