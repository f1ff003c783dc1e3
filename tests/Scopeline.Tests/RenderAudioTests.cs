/*
 * Runs the program headless with --render-audio and examines the sound file it writes. SoundProbe
 * estimates how loudly a known clip sounds in the recording by a least-squares fit, so voice and
 * music can be told apart although they are mixed. The main test checks the file's format and
 * peak, then the opening line, then the music's gain over time, which LongestRun searches for
 * steady stretches. A second test covers a path that cannot be written.
 */
using Scopeline.Engine;
using Scopeline.Game.Audio;
using Xunit.Abstractions;

namespace Scopeline.Tests;

/// <summary>The sound of a mission, rendered offline through the game's own mixer by the executable.</summary>
public sealed class RenderAudioTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// The run lengths asserted below count these windows: 4 are two seconds and 6 are three.
    /// Changing this value changes what they demand.
    /// </summary>
    private const double WindowSeconds = 0.5;
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void Level_1s_first_15_seconds_hold_the_opening_line_and_the_music_lowered_for_the_shot_and_raised_after()
    {
        var path = _data.File("level1.wav");
        // 900 frames of 1/60 s make the 15 seconds expected of the file.
        var (code, _, err) = ScopelineProcess.Run(
            TimeSpan.FromMinutes(3),
            "--level", "1", "--headless", "--autoplay", "--seed", "1", "--frames", "900", "--fixed-dt", "0.016666668",
            "--data-dir", _data.Path, "--render-audio", path);
        Assert.True(code == 0, err);

        var wav = WavFile.Read(path);
        Assert.Equal(2, wav.Channels);
        Assert.Equal(AudioRecorder.DefaultRate, wav.SampleRate);
        Assert.InRange(wav.LengthSeconds, 14.999f, 15.001f);
        var peak = 0f;
        foreach (var s in wav.Samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        // The lower bound rules out a silent file; the upper one is the mixer's limit with a
        // little room for rounding.
        Assert.InRange(peak, 0.1f, SoftwareMixer.LimitLevel + 0.001f);

        // Level 1 always opens with a take of "kill them all", started with the scene's first frame.
        var left = SoundProbe.Left(wav);
        var takes = VoiceLines.Takes("kill_them_all");
        var lineEnd = takes[0]!.LengthSeconds;
        var speech = SoundProbe.BandRms(left, wav.SampleRate, 0.05, 0.65, 300, 3400);
        // The music is rebuilt at its playing level and measured over the same time and band as
        // the recording, so the ratio below compares like with like.
        var musicAlone = SoundProbe.BandRms(MusicAt(MissionMusic.PlayVolume, wav), wav.SampleRate, 0.05, 0.65, 300, 3400);
        var gains = new List<double>();
        foreach (var take in takes)
        {
            // Each take is fitted as if it began at frame 0, over the first 0.6 seconds only. The
            // take that was played gets a clear gain, the others one near zero.
            gains.Add(SoundProbe.GainOf(wav, take!, 0, 0, (int)(0.6 * wav.SampleRate), loop: false));
        }

        output.WriteLine($"speech band at the line's start {speech:F4}, the music's alone {musicAlone:F4}; takes' gains {string.Join(", ", gains.Select(g => g.ToString("F3", System.Globalization.CultureInfo.InvariantCulture)))}; line ends at {lineEnd:F2} s");
        Assert.True(speech > 3 * musicAlone, "the line's words stand out of the music in the speech band");
        Assert.InRange(gains.Max(), 0.25, 0.35);
        // Exactly one take may stand out, so two takes sounding together would fail.
        Assert.Single(gains, g => g > 0.1);

        // The music's loudness, window by window: lowered while the shot is taken, raised after it.
        var music = MusicLoops.Mission;
        var curve = new List<double>();
        var window = (int)(WindowSeconds * wav.SampleRate);
        // A last window that does not fit whole is left out, so a file slightly under 15 seconds
        // gives 29 values instead of 30.
        for (var at = 0; at + window <= wav.Frames; at += window)
        {
            // The fit takes the music to have run since frame 0 without a break; a restart or
            // pause would shift it against the clip and spoil the gain.
            curve.Add(SoundProbe.GainOf(wav, music, 0, at, at + window, loop: true));
        }

        output.WriteLine("music gain per half second: " + string.Join(" ", curve.Select(g => g.ToString("F2", System.Globalization.CultureInfo.InvariantCulture))));
        var lowered = LongestRun(curve, MissionMusic.ShotVolume, 0.04, 0);
        Assert.True(lowered.Length >= 4, "the music stays at the shot's level for at least two seconds");
        // The search begins where the lowered stretch ends, so music at playing level before the
        // shot cannot pass for the rise after it.
        var raised = LongestRun(curve, MissionMusic.PlayVolume, 0.05, lowered.Start + lowered.Length);
        Assert.True(raised.Length >= 6, "after the shot the music is back at its playing level for at least three seconds");
        Assert.All(curve, g => Assert.InRange(g, 0.0, MissionMusic.PlayVolume + 0.06));
    }

    [Fact]
    public void A_sound_file_that_cannot_be_written_is_an_error_with_its_own_code()
    {
        // The parent folder is never created, which makes opening the file fail.
        var path = Path.Combine(_data.Path, "no_such_folder", "out.wav");
        var (code, _, err) = ScopelineProcess.Run(
            TimeSpan.FromMinutes(2), "--scene", "showcase", "--headless", "--frames", "3", "--data-dir", _data.Path, "--render-audio", path);
        Assert.Equal(Launcher.CannotWriteSound, code);
        Assert.Contains("the sound could not be written to", err, StringComparison.Ordinal);
    }

    /// <summary>The mission's music alone as the mixer would play it from the first frame (resampled alike), left channel.</summary>
    private static float[] MusicAt(float volume, AudioClip recording)
    {
        var music = MusicLoops.Mission;
        var left = new float[recording.Frames];
        // Music frames per recorded frame: for music at half the recording's rate the step is 0.5,
        // and recorded frame 3 reads position 1.5, midway between two samples.
        var step = music.SampleRate / (double)recording.SampleRate;
        for (var i = 0; i < left.Length; i++)
        {
            left[i] = volume * (float)SoundProbe.Sample(music, (i * step) % music.Frames, 0);
        }

        return left;
    }

    /// <summary>The longest stretch of windows, from <paramref name="from"/> on, within ± <paramref name="tolerance"/> of <paramref name="level"/>.</summary>
    private static (int Start, int Length) LongestRun(List<double> curve, double level, double tolerance, int from)
    {
        (int Start, int Length) best = (from, 0);
        var start = -1;
        // The loop goes one index past the end, where inside is false, so that a run reaching the
        // last window is still closed and counted.
        for (var i = from; i <= curve.Count; i++)
        {
            var inside = i < curve.Count && Math.Abs(curve[i] - level) <= tolerance;
            if (inside && start < 0)
            {
                start = i;
            }
            else if (!inside && start >= 0)
            {
                // Only a longer run replaces the best, so the earliest of equal ones wins. With no
                // match the result stays (from, 0).
                if (i - start > best.Length)
                {
                    best = (start, i - start);
                }

                start = -1;
            }
        }

        return best;
    }
}
