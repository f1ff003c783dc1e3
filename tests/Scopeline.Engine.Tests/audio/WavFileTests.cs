/*
 * Checks WAV writing and reading through bytes held in memory. One test sends a synthesised tone
 * through WavFile.Write and back through WavFile.Read, while the others hand the reader small
 * files assembled by the Wav helper, so that sample formats the round trip does not cover, and
 * refusals, can be tested too.
 */
namespace Scopeline.Engine.Tests;

public sealed class WavFileTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_written_clip_reads_back_within_sixteen_bit_precision(int channels)
    {
        // The duration grows with the channel count because the array is then taken as
        // interleaved: stereo needs twice the samples for the same number of frames.
        var samples = SoundSynth.Tone(Waveform.Triangle, 220f, 0.05f * channels, 16000);
        var clip = new AudioClip("line", samples, channels, 16000);
        using var stream = new MemoryStream();
        WavFile.Write(stream, clip);

        var back = WavFile.Read(stream.ToArray(), "line");
        Assert.Equal(channels, back.Channels);
        Assert.Equal(16000, back.SampleRate);
        Assert.Equal(clip.Frames, back.Frames);
        for (var i = 0; i < samples.Length; i++)
        {
            // One 16-bit step is 1/32768, about 0.00003, so the tolerance leaves room for roughly
            // three steps of rounding.
            Assert.True(MathF.Abs(samples[i] - back.Samples[i]) < 1e-4f, $"sample {i}: {samples[i]} vs {back.Samples[i]}");
        }
    }

    [Fact]
    public void Float_and_eight_bit_files_are_read()
    {
        Assert.Equal(new[] { 0.5f, -0.25f }, WavFile.Read(Wav(3, 32, [.. BitConverter.GetBytes(0.5f), .. BitConverter.GetBytes(-0.25f)]), "f").Samples.ToArray());
        // Eight-bit samples are unsigned with silence at 128: 192 gives (192 - 128) / 128 = 0.5,
        // and 0 gives -1.
        Assert.Equal(new[] { 0f, 0.5f, -1f }, WavFile.Read(Wav(1, 8, [128, 192, 0]), "b").Samples.ToArray());
    }

    [Fact]
    public void What_is_not_a_wave_file_is_refused_with_its_name()
    {
        var e = Assert.Throws<InvalidDataException>(() => WavFile.Read("hello, not audio"u8, "voice_07"));
        Assert.Contains("voice_07", e.Message, StringComparison.Ordinal);
        Assert.Throws<InvalidDataException>(() => WavFile.Read(Wav(2, 12, [0, 0, 0]), "odd"));
    }

    /// <summary>A mono 8 kHz file of the given format around <paramref name="data"/>.</summary>
    private static byte[] Wav(ushort format, ushort bits, byte[] data)
    {
        using var s = new MemoryStream();
        using var w = new BinaryWriter(s);
        w.Write("RIFF"u8);
        // The RIFF size counts what follows it: 4 bytes for WAVE, 24 for the fmt chunk and 8 for
        // the data chunk's header make 36, plus the data.
        w.Write(36 + data.Length);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write(format);
        w.Write((ushort)1);
        w.Write(8000);
        w.Write(8000 * bits / 8);
        w.Write((ushort)(bits / 8));
        w.Write(bits);
        w.Write("data"u8);
        w.Write(data.Length);
        w.Write(data);
        w.Flush();
        return s.ToArray();
    }
}
