/*
 * Tests GlyphList twice: its parsing and Missing against a small list in memory, then the bundled
 * list against sample texts.
 */
using SwordArena.Desktop.Text;

namespace SwordArena.Desktop.Tests.Text;

public class GlyphListTests
{
    /// <summary>
    /// Mixes a comment, a blank line and both line endings; 龘 and # stand only in the comment, so
    /// they must count as missing.
    /// </summary>
    private const string SmallList = "# a comment: 龘 and the hash itself are no glyphs\n剩 秒\r\n\n0123456789B\n";

    /// <summary>
    /// Spaces and line breaks are not reported, and 😀, a surrogate pair, comes back whole and only
    /// once.
    /// </summary>
    [Theory]
    [InlineData("剩 12秒 B", "")]
    [InlineData("剩\r\n秒", "")]
    [InlineData("剩龘龘秒#", "龘#")]
    [InlineData("😀a😀b", "😀ab")]
    public void Missing_lists_each_character_without_a_glyph_once_in_order(string text, string missing)
    {
        GlyphList glyphs = GlyphList.Parse(SmallList);

        Assert.Equal(missing, glyphs.Missing(text));
    }

    [Theory]
    [InlineData(" !\"#$%&'()*+,-./0123456789:;<=>?@ABCDEFGHIJKLMNOPQRSTUVWXYZ[\\]^_`abcdefghijklmnopqrstuvwxyz{|}~")]
    [InlineData("，。！？：（）…—“”")]
    [InlineData("剩299秒 Boos出现")]
    [InlineData("完成初始化 播放广告复活 是否星星保存")]
    [InlineData("第一关 第十二关 金币不足 重新开始 返回菜单 选择技能 击败首领")]
    [InlineData("青元剑 普通落剑 火落剑 冰落剑 两仪虚无 玄铁飞天盾 加伤害 前后普通飞剑 暗影风暴")]
    public void Bundled_glyph_list_covers_the_texts_the_game_shows(string text)
    {
        GlyphList glyphs = GlyphList.Load(Path.Combine(BundledFont.DefaultFolder, BundledFont.GlyphFileName));

        Assert.Equal("", glyphs.Missing(text));
    }
}
