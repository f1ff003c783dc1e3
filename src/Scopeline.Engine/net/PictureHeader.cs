namespace Scopeline.Engine;

/// <summary>
/// Reads a picture's size from its header, for the two formats promotion pictures come in: PNG and
/// JPEG. A JPEG's segments are walked up to its first scan and each must lie whole inside the bytes:
/// stb_image's own header reader loops for ever on a segment cut off at the end of the data, so a
/// file it would hang on never reaches it.
/// </summary>
internal static class PictureHeader
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The size, or an error text naming what is wrong with the header.</summary>
    public static string? TryReadSize(ReadOnlySpan<byte> bytes, out int width, out int height)
    {
        width = 0;
        height = 0;
        if (bytes.StartsWith(PngSignature))
        {
            return Png(bytes, out width, out height);
        }

        if (bytes.Length >= 2 && bytes[0] == 0xFF && bytes[1] == 0xD8)
        {
            return Jpeg(bytes, out width, out height);
        }

        return "not a JPEG or PNG picture";
    }

    private static string? Png(ReadOnlySpan<byte> bytes, out int width, out int height)
    {
        width = 0;
        height = 0;

        // The first chunk is IHDR: length, type, then width and height as big-endian 32-bit numbers.
        if (bytes.Length < 24 || !bytes.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            return "a PNG without its header chunk";
        }

        var w = BigEndian32(bytes[16..]);
        var h = BigEndian32(bytes[20..]);
        if (w > int.MaxValue || h > int.MaxValue)
        {
            return "a PNG of an impossible size";
        }

        width = (int)w;
        height = (int)h;
        return null;
    }

    private static string? Jpeg(ReadOnlySpan<byte> bytes, out int width, out int height)
    {
        width = 0;
        height = 0;
        var sizeFound = false;
        var at = 2;
        while (true)
        {
            if (at >= bytes.Length || bytes[at] != 0xFF)
            {
                return "a JPEG whose header is cut off or broken";
            }

            while (at < bytes.Length && bytes[at] == 0xFF)
            {
                at++;
            }

            if (at >= bytes.Length)
            {
                return "a JPEG whose header is cut off or broken";
            }

            var marker = bytes[at++];
            if (marker is 0xD8 or 0xD9)
            {
                return "a JPEG with no picture data";
            }

            // Restart markers and TEM carry no length.
            if (marker is (>= 0xD0 and <= 0xD7) or 0x01)
            {
                continue;
            }

            if (at + 2 > bytes.Length)
            {
                return "a JPEG whose header is cut off or broken";
            }

            var length = (bytes[at] << 8) | bytes[at + 1];
            if (length < 2 || at + length > bytes.Length)
            {
                return "a JPEG whose header is cut off or broken";
            }

            if (marker == 0xDA)
            {
                return sizeFound ? null : "a JPEG with no frame header";
            }

            // Start of frame: every C0–CF but DHT (C4), JPG (C8) and DAC (CC).
            if (marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC)
            {
                if (length < 8)
                {
                    return "a JPEG whose frame header is too short";
                }

                height = (bytes[at + 3] << 8) | bytes[at + 4];
                width = (bytes[at + 5] << 8) | bytes[at + 6];
                sizeFound = true;
            }

            at += length;
        }
    }

    private static uint BigEndian32(ReadOnlySpan<byte> b) => ((uint)b[0] << 24) | ((uint)b[1] << 16) | ((uint)b[2] << 8) | b[3];
}
