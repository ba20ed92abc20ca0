using SwordArena.Platform.Core;

namespace SwordArena.Platform.Tests.Core;

public sealed class NumberTextTests
{
    [Theory]
    [InlineData(100f, "100")]
    [InlineData(37.5f, "37.5")]
    [InlineData(-20f, "-20")]
    [InlineData(0f, "0")]
    public void Health_and_levels_print_in_the_general_format(float value, string expected)
    {
        Assert.Equal(expected, NumberText.General(value));
    }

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
