using System.Globalization;
using System.Numerics;

namespace Scopeline.Engine;

/// <summary>
/// Number-to-text for HUD and logs, culture invariant. The Write* methods fill a caller's buffer and
/// allocate nothing, for the per-frame path.
/// </summary>
public static class NumberFormat
{
    /// <summary>Enough room for any float written by <see cref="WriteDigits"/> with minDigits up to 39.</summary>
    public const int MaxDigitsChars = 40;

    /// <summary>Up to seven significant digits, exponent form for very small or large values ("90", "92.5", "1E-05").</summary>
    public static string General(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    public static string Format0(float value) => Digits(value, 1);

    public static string Format00(float value) => Digits(value, 2);

    /// <summary>
    /// The nearest integer, halves away from zero (2.5 -> "3", -2.5 -> "-3"), left-padded with zeros to
    /// minDigits. Values that round to zero carry no minus sign. Floats of 2^24 and above are already
    /// integers and print with all their digits.
    /// </summary>
    public static string Digits(float value, int minDigits)
    {
        CheckMinDigits(minDigits);
        Span<char> buffer = minDigits < MaxDigitsChars ? stackalloc char[MaxDigitsChars] : new char[minDigits + 1];
        var n = WriteDigits(buffer, value, minDigits);
        return new string(buffer[..n]);
    }

    /// <summary>Counts below this are written once and kept: a HUD's or a panel's number allocates only the first time.</summary>
    public const int KeptInts = 10_000;

    private static readonly string?[] Ints = new string?[KeptInts];

    public static string Int(int value) =>
        (uint)value < KeptInts ? Ints[value] ??= value.ToString(CultureInfo.InvariantCulture) : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Writes the texts of 0 to <paramref name="highest"/> (below <see cref="KeptInts"/>) ahead of need.</summary>
    public static void WarmInts(int highest)
    {
        for (var i = 0; i <= highest && i < KeptInts; i++)
        {
            Ints[i] ??= i.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Allocation-free <see cref="Digits"/>; returns the number of chars written.</summary>
    /// <exception cref="ArgumentException">destination is too short.</exception>
    public static int WriteDigits(Span<char> destination, float value, int minDigits)
    {
        CheckMinDigits(minDigits);
        if (float.IsNaN(value))
        {
            return WriteText(destination, NumberFormatInfo.InvariantInfo.NaNSymbol);
        }

        if (float.IsInfinity(value))
        {
            return WriteText(
                destination,
                value > 0f ? NumberFormatInfo.InvariantInfo.PositiveInfinitySymbol : NumberFormatInfo.InvariantInfo.NegativeInfinitySymbol);
        }

        // In double, |value| + 0.5 is exact for every float, so no value just under a half rounds up.
        var magnitude = Math.Floor(Math.Abs((double)value) + 0.5);
        var negative = value < 0f && magnitude != 0.0;
        return magnitude < 1e19
            ? WriteMagnitude(destination, negative, (ulong)magnitude, minDigits)
            : WriteMagnitude(destination, negative, (UInt128)magnitude, minDigits);
    }

    /// <summary>Allocation-free <see cref="Int"/>; returns the number of chars written.</summary>
    /// <exception cref="ArgumentException">destination is too short.</exception>
    public static int WriteInt(Span<char> destination, int value)
    {
        var magnitude = value < 0 ? (ulong)-(long)value : (ulong)value;
        return WriteMagnitude(destination, value < 0, magnitude, 1);
    }

    // Generic so the common 64-bit case never pays for 128-bit division; each T gets its own code, no boxing.
    private static int WriteMagnitude<T>(Span<char> destination, bool negative, T magnitude, int minDigits)
        where T : struct, IBinaryInteger<T>
    {
        var ten = T.CreateTruncating(10);
        var digits = 1;
        for (var v = magnitude; v >= ten; v /= ten)
        {
            digits++;
        }

        var width = Math.Max(digits, minDigits);
        var length = width + (negative ? 1 : 0);
        if (destination.Length < length)
        {
            throw new ArgumentException($"the text needs {length} chars", nameof(destination));
        }

        if (negative)
        {
            destination[0] = '-';
        }

        var pos = length;
        for (var v = magnitude; pos > length - digits; v /= ten)
        {
            destination[--pos] = (char)('0' + int.CreateTruncating(v % ten));
        }

        while (pos > length - width)
        {
            destination[--pos] = '0';
        }

        return length;
    }

    private static int WriteText(Span<char> destination, string text)
    {
        if (!text.AsSpan().TryCopyTo(destination))
        {
            throw new ArgumentException($"the text needs {text.Length} chars", nameof(destination));
        }

        return text.Length;
    }

    private static void CheckMinDigits(int minDigits)
    {
        if (minDigits < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(minDigits), minDigits, "at least one digit is written");
        }
    }
}
