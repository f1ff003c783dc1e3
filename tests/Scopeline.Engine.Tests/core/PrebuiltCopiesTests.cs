namespace Scopeline.Engine.Tests;

/// <summary>Copies built ahead with a scene all come out in play at once, and the runtime has room for them.</summary>
public sealed class PrebuiltCopiesTests : IDisposable
{
    private const int Copies = 300;
    private const int SceneObjectsAfter = 500;

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Every_copy_built_ahead_comes_out_in_one_frame_without_growing_the_object_or_tag_lists()
    {
        var template = new Template("shard", static () => new GameObject("shard") { Tag = "shard" }).ReuseCopies();
        SceneManager.Register("shards", () =>
        {
            template.Prebuild(Copies);

            // The scene goes on growing after its copies are put aside.
            for (var i = 0; i < SceneObjectsAfter; i++)
            {
                _ = new GameObject("scenery");
            }
        });
        _host.LoadScene("shards");

        // The engine's own scratch lists are warmed by an object of another template.
        EngineObject.Destroy(EngineObject.Instantiate(new Template("warm", static () => new GameObject("warm"))));
        _host.StepFrames(2);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Copies; i++)
        {
            EngineObject.Instantiate(template);
        }

        _host.Step();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(Copies, GameObject.FindGameObjectsWithTag("shard").Length);
        Assert.Equal(Copies, template.CopyCount);
    }
}
