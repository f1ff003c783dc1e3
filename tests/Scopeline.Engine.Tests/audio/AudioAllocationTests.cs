/*
 * Guards the audio update against garbage: ten playing sources are warmed up, then 200 frames of
 * audio run while the thread's allocation counter is compared before and after. Even-numbered
 * sources loop and the others end, so both paths are measured.
 */
namespace Scopeline.Engine.Tests;

public sealed class AudioAllocationTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameSeconds: 1f / 64f);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Advancing_sources_and_their_one_shots_allocates_nothing_in_steady_state()
    {
        var music = new AudioClip("music", new float[8000], 1, 8000);
        var click = new AudioClip("click", new float[400], 1, 8000);
        var sources = new List<AudioSource>();
        for (var i = 0; i < 10; i++)
        {
            var s = new GameObject("s").AddComponent<AudioSource>();
            s.Clip = music;
            s.Loop = i % 2 == 0;
            s.Play();
            sources.Add(s);
        }

        var system = _host.Runtime.GetSystem<AudioSystem>();
        // Warm-up comes before the counter is read, so first-use allocations stay out of the
        // measurement.
        _host.StepFrames(10);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 200; frame++)
        {
            if (frame % 8 == 0)
            {
                foreach (var s in sources)
                {
                    s.PlayOneShot(click);
                    // Runs when frame is a multiple of 8, so frame % 16 is 0 or 8 and the pitch
                    // alternates between 0.5 and 1.
                    s.Pitch = 0.5f + (frame % 16 / 16f);
                }
            }

            system.EndFrame();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
