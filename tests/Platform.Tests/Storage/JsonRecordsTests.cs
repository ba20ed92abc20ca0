/*
 * Checks how JsonRecords turns plain classes into JSON text and back. Coins is the smallest record
 * and serves the exact layout and the refusals; Progress adds other types and non-zero defaults
 * for the round trip and the lenient reading. TryRead must cope with text edited by hand, yet
 * refuse a value of the wrong kind with a message and a null record.
 */
using SwordArena.Platform.Storage;

namespace SwordArena.Platform.Tests.Storage;

public sealed class JsonRecordsTests
{
    public sealed class Coins
    {
        public int JinBiShu;
    }

    public sealed class Progress
    {
        public int JinBiShu;
        /// <summary>
        /// The default is 1 and not 0, so a member missing from the text can be told from one that
        /// was reset to zero.
        /// </summary>
        public int Level = 1;
        public string Name = "";
        public bool[] Unlocked = [];

        /// <summary>
        /// A property among the fields, so the round trip covers both.
        /// </summary>
        public int Best { get; set; }
    }

    [Fact]
    public void A_record_is_written_indented_with_its_public_fields()
    {
        Assert.Equal("{\n  \"JinBiShu\": 120\n}", JsonRecords.Write(new Coins { JinBiShu = 120 }));
    }

    [Fact]
    public void A_written_record_reads_back_equal()
    {
        // Holds the largest int, a negative number, a non-ASCII letter, and a quote and a line
        // break that must be escaped.
        var saved = new Progress { JinBiShu = 2147483647, Level = 12, Name = "剑 \"Sword\"\n", Unlocked = [true, false], Best = -3 };

        Assert.True(JsonRecords.TryRead<Progress>(JsonRecords.Write(saved), out var read, out var error));

        Assert.Null(error);
        Assert.Equal((saved.JinBiShu, saved.Level, saved.Name, saved.Best), (read.JinBiShu, read.Level, read.Name, read.Best));
        // Compared on its own because tuple equality would compare the two arrays by reference.
        Assert.Equal(saved.Unlocked, read.Unlocked);
    }

    /// <summary>
    /// Names match by exact case: "LEVEL" is treated as an unknown member, so Level keeps its
    /// default of 1. Comments and a trailing comma are accepted.
    /// </summary>
    [Theory]
    [InlineData("{\"JinBiShu\":7,\"Level\":3}", 7, 3)]
    [InlineData("\r\n\t{ \"Level\" :\t3 ,\r\n \"JinBiShu\" : 7 }\r\n", 7, 3)]
    [InlineData("{\"Extra\":{\"a\":[1,null]},\"JinBiShu\":7,\"More\":\"x\",\"Level\":3}", 7, 3)]
    [InlineData("{\"Level\":3}", 0, 3)]
    [InlineData("{\"JinBiShu\":7}", 7, 1)]
    [InlineData("{}", 0, 1)]
    [InlineData("{\"jinbishu\":7,\"LEVEL\":3}", 0, 1)]
    [InlineData("{ // hand edited\n \"JinBiShu\": 7, /* was 2 */ \"Level\": 3, }", 7, 3)]
    [InlineData("{\"JinBiShu\":-7,\"Level\":0}", -7, 0)]
    public void Any_layout_reads_with_missing_members_left_at_their_defaults(string text, int coins, int level)
    {
        Assert.True(JsonRecords.TryRead<Progress>(text, out var read, out var error), error);

        Assert.Equal((coins, level), (read.JinBiShu, read.Level));
    }

    /// <summary>
    /// The last two numbers lie one past either end of the int range. A quoted "7" is refused as
    /// well, and so is a second value after the record.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   \n")]
    [InlineData("not json")]
    [InlineData("{\"JinBiShu\": 7")]
    [InlineData("{\"JinBiShu\": 7} {}")]
    [InlineData("null")]
    [InlineData("5")]
    [InlineData("[1]")]
    [InlineData("\"x\"")]
    [InlineData("{\"JinBiShu\": \"abc\"}")]
    [InlineData("{\"JinBiShu\": \"7\"}")]
    [InlineData("{\"JinBiShu\": true}")]
    [InlineData("{\"JinBiShu\": 1.5}")]
    [InlineData("{\"JinBiShu\": {}}")]
    [InlineData("{\"JinBiShu\": []}")]
    [InlineData("{\"JinBiShu\": null}")]
    [InlineData("{\"JinBiShu\": 2147483648}")]
    [InlineData("{\"JinBiShu\": -2147483649}")]
    public void Text_that_is_not_a_valid_record_fails_with_a_message(string text)
    {
        Assert.False(JsonRecords.TryRead<Coins>(text, out var read, out var error));

        Assert.Null(read);
        Assert.Contains(nameof(Coins), error);
    }
}
