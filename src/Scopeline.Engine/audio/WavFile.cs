/*
 * Turns WAV bytes held in memory into the float samples of an AudioClip, and writes 16-bit samples
 * out behind a fixed 44-byte header. Reading from a path loads the whole file and passes it to the
 * overload that takes bytes, which walks the chunks, checks what it gathered once the walk is
 * over, and then decodes sample by sample. Writing ends in WritePcm16, which works out the sizes
 * before the first byte goes out, so the stream need not be seekable. No state is kept between
 * calls.
 */
using System.Buffers.Binary;

namespace Scopeline.Engine;

/// <summary>
/// Reads and writes RIFF WAVE files, for the recorded voice lines and for listening to generated
/// sounds. Reads PCM of 8, 16, 24 or 32 bits and 32-bit float, mono or stereo; writes 16-bit PCM.
/// A file it cannot read raises <see cref="InvalidDataException"/> naming what is wrong.
/// </summary>
public static class WavFile
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    public static AudioClip Read(string path) =>
        Read(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(path));

    public static AudioClip Read(ReadOnlySpan<byte> file, string name)
    {
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException($"{name}: not a RIFF WAVE file");
        }

        ushort format = 0, channels = 0, bits = 0;
        var rate = 0;
        ReadOnlySpan<byte> data = default;
        var haveData = false;
        var at = 12;
        // Chunks are accepted in any order and unknown ones are stepped over; if fmt or data
        // appears twice, the later one wins. Fewer than 8 bytes left cannot hold a chunk header,
        // which ends the walk.
        while (at + 8 <= file.Length)
        {
            var id = file.Slice(at, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(file.Slice(at + 4, 4));
            if (size < 0 || at + 8 + size > file.Length)
            {
                // A writer that stopped early leaves the data chunk short: take what is there.
                size = file.Length - at - 8;
            }

            var body = file.Slice(at + 8, size);
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                // The extensible format keeps its real code in the first two bytes of the
                // sub-format field, at offset 24, hence the need for at least 26 bytes.
                if (format == FormatExtensible && size >= 26)
                {
                    format = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
                }
            }
            else if (id.SequenceEqual("data"u8))
            {
                data = body;
                haveData = true;
            }

            // RIFF pads odd-sized chunks to an even length without counting the pad byte: a chunk
            // of size 5 moves the position by 8 + 5 + 1 = 14.
            at += 8 + size + (size & 1);
        }

        if (channels is not (1 or 2) || rate <= 0 || !haveData)
        {
            throw new InvalidDataException($"{name}: needs a format chunk with 1 or 2 channels and a data chunk");
        }

        var bytesPerSample = bits / 8;
        // Must come before the frame count below, because fewer than 8 bits would make
        // bytesPerSample 0 and the division fail.
        if (!((format == FormatPcm && bits is 8 or 16 or 24 or 32) || (format == FormatFloat && bits == 32)))
        {
            throw new InvalidDataException($"{name}: unsupported sample format {format} with {bits} bits");
        }

        // Integer division drops an incomplete last frame: 10 bytes of 16-bit stereo give 2 frames
        // and leave 2 bytes unread.
        var frames = data.Length / (bytesPerSample * channels);
        var samples = new float[frames * channels];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = Decode(data.Slice(i * bytesPerSample, bytesPerSample), format, bits);
        }

        return new AudioClip(name, samples, channels, rate);
    }

    public static void Write(string path, AudioClip clip)
    {
        using var stream = File.Create(path);
        Write(stream, clip);
    }

    /// <summary>Writes the clip as 16-bit PCM (samples outside [−1, 1] are clipped).</summary>
    public static void Write(Stream stream, AudioClip clip) => WritePcm16(stream, clip.ToPcm16(), clip.Channels, clip.SampleRate);

    /// <summary>Writes interleaved 16-bit samples as a WAV file.</summary>
    public static void WritePcm16(Stream stream, ReadOnlySpan<short> pcm, int channels, int sampleRate)
    {
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "a WAV file here has 1 or 2 channels");
        }

        var dataBytes = pcm.Length * 2;
        var header = new byte[44];
        "RIFF"u8.CopyTo(header);
        // The RIFF size leaves out its own 8-byte prefix, so it is the 44 header bytes less 8,
        // plus the data. 100 stereo frames are 400 data bytes, giving 436 here in a file of 444.
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(4), 36 + dataBytes);
        "WAVE"u8.CopyTo(header.AsSpan(8));
        "fmt "u8.CopyTo(header.AsSpan(12));
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(16), 16);
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(20), FormatPcm);
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(22), (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(24), sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(28), sampleRate * channels * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(32), (ushort)(channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(34), 16);
        "data"u8.CopyTo(header.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(40), dataBytes);
        stream.Write(header);
        var body = new byte[dataBytes];
        for (var i = 0; i < pcm.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(body.AsSpan(2 * i), pcm[i]);
        }

        stream.Write(body);
    }

    private static float Decode(ReadOnlySpan<byte> b, ushort format, ushort bits)
    {
        if (format == FormatFloat)
        {
            return BinaryPrimitives.ReadSingleLittleEndian(b);
        }

        // Dividing by the size of the negative range maps the lowest value to exactly −1 and keeps
        // the highest just below 1. 8-bit samples are unsigned around 128, so 0 gives −1 and 128
        // gives 0. The 24-bit case builds the value in the top three bytes so that the shift back
        // down carries the sign: FF FF FF becomes −1 before the division. Read has already
        // rejected other depths, so the last case is 32 bits.
        return bits switch
        {
            8 => (b[0] - 128) / 128f,
            16 => BinaryPrimitives.ReadInt16LittleEndian(b) / 32768f,
            24 => (((b[2] << 24) | (b[1] << 16) | (b[0] << 8)) >> 8) / 8388608f,
            _ => BinaryPrimitives.ReadInt32LittleEndian(b) / 2147483648f,
        };
    }
}
