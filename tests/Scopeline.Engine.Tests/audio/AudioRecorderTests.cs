/*
 * Checks that AudioRecorder, installed as the audio backend, captures exactly the sound of the
 * frames the host steps through. Tests install a recorder, play sources, step the host, then read
 * the take back as a clip or as a saved WAV file. At 1,000 samples a second and 50 frames a
 * second, each step adds 20 sample frames, and the slice bounds in the assertions follow from
 * that.
 */
namespace Scopeline.Engine.Tests;

public sealed class AudioRecorderTests : IDisposable
{
    private const int Rate = TestClips.Rate;
    private HeadlessHost _host = new(frameSeconds: 1f / 50f);

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(1f / 50f, 50, 1000)]
    [InlineData(1f / 30f, 30, 1000)]
    [InlineData(1f / 30f, 31, 1033)]
    [InlineData(1f / 144f, 144, 1000)]
    public void It_records_exactly_the_real_time_of_the_frames_it_was_given(float dt, int frames, long expected)
    {
        // The default host gives way to one with the row's frame time. Install has to come after
        // this, because it attaches to whichever AudioSystem is current.
        _host.Dispose();
        _host = new HeadlessHost(frameSeconds: dt);
        var recorder = Install();
        _host.StepFrames(frames);
        Assert.Equal(expected, recorder.Frames);
    }

    [Fact]
    public void A_line_started_in_a_frame_begins_with_that_frames_samples_and_plays_for_its_length()
    {
        var recorder = Install();
        var source = new GameObject("radio").AddComponent<AudioSource>();
        source.Volume = 0.5f;
        _host.StepFrames(2);
        // Two steps have passed, so the sound starts at sample 40. Its 30 samples cover one and a
        // half frames and must end at 70, inside a frame, at 0.8 × 0.5 = 0.4.
        source.PlayOneShot(TestClips.Constant(0.8f, frames: 30));
        _host.StepFrames(3);

        var left = Left(recorder.ToClip("take"));
        Assert.Equal(100, left.Length);
        Assert.All(left[..40], s => Assert.Equal(0f, s, 3));
        Assert.All(left[40..70], s => Assert.Equal(0.4f, s, 3));
        Assert.All(left[70..], s => Assert.Equal(0f, s, 3));
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void The_listener_pause_records_silence_and_the_sound_goes_on_where_it_was()
    {
        var recorder = Install();
        var source = new GameObject("music").AddComponent<AudioSource>();
        source.Clip = TestClips.Ramp(60);
        source.Play();
        // Plays ramp samples 0 to 19. The two paused steps then record 40 silent samples, and the
        // ramp has to resume with sample 20 at index 60, with nothing skipped.
        _host.Step();
        AudioListener.Pause = true;
        _host.StepFrames(2);
        AudioListener.Pause = false;
        _host.StepFrames(2);

        var left = Left(recorder.ToClip("take"));
        Assert.Equal(19f / 60f, left[19], 3);
        Assert.All(left[20..60], s => Assert.Equal(0f, s, 3));
        Assert.Equal(20f / 60f, left[60], 3);
        Assert.Equal(39f / 60f, left[79], 3);
    }

    [Fact]
    public void The_saved_file_reads_back_as_the_recording()
    {
        var recorder = Install();
        var source = new GameObject("radio").AddComponent<AudioSource>();
        source.PlayOneShot(TestClips.Constant(0.25f, frames: 10));
        _host.StepFrames(5);
        var path = Path.Combine(Path.GetTempPath(), $"recorder-{Guid.NewGuid():N}.wav");
        try
        {
            recorder.Save(path);
            var read = WavFile.Read(path);
            Assert.Equal(2, read.Channels);
            Assert.Equal(Rate, read.SampleRate);
            Assert.Equal(100, read.Frames);
            Assert.Equal(0.25f, read.Samples[0], 3);
            // Samples are interleaved stereo, so index 19 is the right channel of frame 9, the
            // last frame that sounds, and index 20 is the first silent one.
            Assert.Equal(0.25f, read.Samples[19], 3);
            Assert.Equal(0f, read.Samples[20], 3);
        }
        finally
        {
            // Runs even when an assertion fails, so no temporary file is left; File.Delete accepts
            // a file that was never written.
            File.Delete(path);
        }
    }

    [Fact]
    public void Recording_within_its_capacity_allocates_nothing_per_frame()
    {
        var recorder = new AudioRecorder(44100, capacitySeconds: 5f);
        AudioSystem.Current.Backend = recorder;
        var source = new GameObject("music").AddComponent<AudioSource>();
        source.Clip = new AudioClip("loop", new float[44100], 1, 44100);
        source.Loop = true;
        source.Play();
        // Lets first-use allocations happen before the counter is read.
        _host.StepFrames(5);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            AudioSystem.Current.EndFrame();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 105 frames of 0.02 s make 2.1 s, well within the 5 s capacity. This proves the loop
        // really recorded and did not pass by doing nothing.
        Assert.True(recorder.Seconds > 2f);
    }

    private static AudioRecorder Install()
    {
        // Room for 500 sample frames. The timing test records over 1,000, so it also covers
        // recording beyond the initial capacity.
        var recorder = new AudioRecorder(Rate, capacitySeconds: 0.5f);
        AudioSystem.Current.Backend = recorder;
        return recorder;
    }

    private static float[] Left(AudioClip stereo)
    {
        var left = new float[stereo.Frames];
        for (var i = 0; i < left.Length; i++)
        {
            // Left samples sit at the even indices of the interleaved data.
            left[i] = stereo.Samples[i * 2];
        }

        return left;
    }
}
