/*
 * Checks how NumberText turns numbers into text and label text back into whole numbers. The cases
 * sit around 4096, where Decimal's promise to return text without allocating ends, and around the
 * input the parser must reject.
 */
using SwordArena.Platform.Core;

namespace SwordArena.Platform.Tests.Core;

public sealed class NumberTextTests
{
    /// <summary>
    /// Zero and negative zero compare as equal floats yet must print differently, so a lookup by
    /// value alone would mix them up.
    /// </summary>
    [Theory]
    [InlineData(100f, "100")]
    [InlineData(37.5f, "37.5")]
    [InlineData(-20f, "-20")]
    [InlineData(0f, "0")]
    [InlineData(-0f, "-0")]
    [InlineData(4095f, "4095")]
    [InlineData(4096f, "4096")]
    [InlineData(1e9f, "1E+09")]
    public void Health_and_levels_print_in_the_general_format(float value, string expected)
    {
        Assert.Equal(expected, NumberText.General(value));
        Assert.Equal(expected, NumberText.General(value));
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(17, "17")]
    [InlineData(4095, "4095")]
    [InlineData(4096, "4096")]
    [InlineData(-3, "-3")]
    public void Whole_numbers_print_the_same_each_time_and_the_small_ones_make_no_garbage(int value, string expected)
    {
        // Called once before measuring, so that any text built on first use is not counted.
        Assert.Equal(expected, NumberText.Decimal(value));
        long before = GC.GetAllocatedBytesForCurrentThread();
        string again = NumberText.Decimal(value);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(expected, again);
        // Only 0 to 4095 must cost no bytes; -3 and 4096 are let off. The counter belongs to this
        // thread, so tests running in parallel don't disturb it.
        Assert.True(value is < 0 or >= 4096 || bytes == 0, $"{bytes} bytes for {value}");
    }

    /// <summary>
    /// 2147483648 is one more than an int can hold. Every rejected text must leave the result at 0.
    /// </summary>
    [Theory]
    [InlineData("120", true, 120)]
    [InlineData("-3", true, -3)]
    [InlineData(" 7 ", true, 7)]
    [InlineData("1,000", false, 0)]
    [InlineData("12.5", false, 0)]
    [InlineData("2147483648", false, 0)]
    [InlineData("", false, 0)]
    [InlineData(null, false, 0)]
    [InlineData("abc", false, 0)]
    public void Label_texts_read_as_decimal_whole_numbers_or_not_at_all(string? text, bool ok, int expected)
    {
        Assert.Equal(ok, NumberText.TryParseDecimal(text, out int value));
        Assert.Equal(expected, value);
    }
}
