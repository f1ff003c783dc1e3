using System.Globalization;

namespace Scopeline.Engine.Tests;

public class NumberFormatTests
{
    [Theory]
    [InlineData(59.5f, 2, "60")]
    [InlineData(59.4f, 2, "59")]
    [InlineData(2.5f, 1, "3")]
    [InlineData(3.5f, 1, "4")]
    [InlineData(-2.5f, 1, "-3")]
    [InlineData(-2.4f, 2, "-02")]
    [InlineData(0.4f, 2, "00")]
    [InlineData(0.5f, 2, "01")]
    [InlineData(7f, 2, "07")]
    [InlineData(0f, 1, "0")]
    [InlineData(-0.4f, 1, "0")]
    [InlineData(-0f, 2, "00")]
    [InlineData(0.49999997f, 1, "0")]
    [InlineData(123.5f, 2, "124")]
    [InlineData(9.5f, 2, "10")]
    [InlineData(16777216f, 1, "16777216")]
    [InlineData(5f, 4, "0005")]
    [InlineData(float.NaN, 2, "NaN")]
    [InlineData(float.PositiveInfinity, 2, "Infinity")]
    [InlineData(float.NegativeInfinity, 2, "-Infinity")]
    public void Digits_rounds_halves_away_from_zero_and_pads(float value, int minDigits, string expected)
    {
        Assert.Equal(expected, NumberFormat.Digits(value, minDigits));
    }

    [Theory]
    [InlineData(59.5f, "60", "60")]
    [InlineData(0.4f, "0", "00")]
    [InlineData(1.5f, "2", "02")]
    public void Format0_and_Format00_are_one_and_two_digit_shortcuts(float value, string zero, string zeroZero)
    {
        Assert.Equal(zero, NumberFormat.Format0(value));
        Assert.Equal(zeroZero, NumberFormat.Format00(value));
    }

    [Fact]
    public void Digits_prints_the_largest_floats_in_full()
    {
        // float.MaxValue is 2^128 - 2^104 exactly.
        var expected = (UInt128.MaxValue - ((UInt128.One << 104) - 1)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(expected, NumberFormat.Digits(float.MaxValue, 1));
        Assert.Equal("-" + expected, NumberFormat.Digits(-float.MaxValue, 1));
    }

    [Theory]
    [InlineData(63)]
    [InlineData(64)]
    [InlineData(100)]
    public void Digits_prints_powers_of_two_beyond_long_exactly(int exponent)
    {
        var expected = (UInt128.One << exponent).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(expected, NumberFormat.Digits(MathF.ScaleB(1f, exponent), 2));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    public void Digits_rejects_fewer_than_one_digit(int minDigits)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => NumberFormat.Digits(1f, minDigits));
        Assert.Throws<ArgumentOutOfRangeException>(() => NumberFormat.WriteDigits(new char[8], 1f, minDigits));
    }

    [Fact]
    public void Digits_pads_beyond_the_stack_buffer()
    {
        Assert.Equal(new string('0', 99) + "7", NumberFormat.Digits(7f, 100));
    }

    [Theory]
    [InlineData(90f, "90")]
    [InlineData(92.5f, "92.5")]
    [InlineData(0.1f, "0.1")]
    [InlineData(1234567.8f, "1234568")]
    [InlineData(1e-5f, "1E-05")]
    [InlineData(-3.25f, "-3.25")]
    [InlineData(123456789f, "1.234568E+08")]
    [InlineData(0f, "0")]
    public void General_uses_up_to_seven_significant_digits(float value, string expected)
    {
        Assert.Equal(expected, NumberFormat.General(value));
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(42, "42")]
    [InlineData(-7, "-7")]
    [InlineData(int.MaxValue, "2147483647")]
    [InlineData(int.MinValue, "-2147483648")]
    public void Int_and_WriteInt_print_plain_decimals(int value, string expected)
    {
        Assert.Equal(expected, NumberFormat.Int(value));

        Span<char> buffer = stackalloc char[16];
        var n = NumberFormat.WriteInt(buffer, value);
        Assert.Equal(expected, buffer[..n].ToString());
    }

    [Theory]
    [InlineData(59.5f, 2)]
    [InlineData(-2.5f, 1)]
    [InlineData(0.4f, 3)]
    [InlineData(float.NaN, 1)]
    public void WriteDigits_writes_the_same_text_as_Digits(float value, int minDigits)
    {
        Span<char> buffer = stackalloc char[NumberFormat.MaxDigitsChars];
        buffer.Fill('x');
        var n = NumberFormat.WriteDigits(buffer, value, minDigits);
        Assert.Equal(NumberFormat.Digits(value, minDigits), buffer[..n].ToString());
        Assert.Equal('x', buffer[n]);
    }

    [Fact]
    public void Write_methods_refuse_a_buffer_that_is_too_short()
    {
        Assert.Throws<ArgumentException>(() => NumberFormat.WriteDigits(new char[2], 123f, 1));
        Assert.Throws<ArgumentException>(() => NumberFormat.WriteDigits(new char[2], -12f, 1));
        Assert.Throws<ArgumentException>(() => NumberFormat.WriteDigits(new char[3], 5f, 4));
        Assert.Throws<ArgumentException>(() => NumberFormat.WriteDigits(new char[2], float.NaN, 1));
        Assert.Throws<ArgumentException>(() => NumberFormat.WriteInt(new char[10], int.MinValue));
        Assert.Equal(3, NumberFormat.WriteDigits(new char[3], 123f, 1));
    }

    [Fact]
    public void Write_methods_do_not_allocate()
    {
        var buffer = new char[NumberFormat.MaxDigitsChars];
        NumberFormat.WriteDigits(buffer, 59.5f, 2);
        NumberFormat.WriteDigits(buffer, 3e30f, 2);
        NumberFormat.WriteInt(buffer, -12345);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var total = 0;
        for (var i = 0; i < 1000; i++)
        {
            total += NumberFormat.WriteDigits(buffer, i * 1.5f, 2);
            total += NumberFormat.WriteDigits(buffer, 3e30f, 2);
            total += NumberFormat.WriteInt(buffer, -i);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(total > 0);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1234)]
    [InlineData(NumberFormat.KeptInts - 1)]
    public void A_count_is_written_once_and_kept(int count)
    {
        var first = NumberFormat.Int(count);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var again = NumberFormat.Int(count);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(first, again);
        Assert.Equal(count.ToString(CultureInfo.InvariantCulture), first);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(NumberFormat.KeptInts)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void A_number_past_the_kept_counts_is_written_as_it_is(int value) =>
        Assert.Equal(value.ToString(CultureInfo.InvariantCulture), NumberFormat.Int(value));

    [Fact]
    public void Counts_written_ahead_are_those_handed_out()
    {
        NumberFormat.WarmInts(4321);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var text = NumberFormat.Int(4321);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("4321", text);
    }
}
