/*
 * Checks the skill table row by row, then as a whole. Skills hands each test a skill's name, and
 * the test fetches the row with SkillTable.Named and holds it against the art catalogue, the
 * damage tables, the run summary, the level tuning and the level table. The last test looks at the
 * groups, the uniqueness of names and the order of the rows.
 */
using SwordArena.Game.Art;
using SwordArena.Game.Play;
using SwordArena.Game.Scenes;
using SwordArena.Game.Scenes.Level;
using SwordArena.Game.Settings;

namespace SwordArena.Game.Tests.Scenes;

/// <summary>
/// Every row of the skill table is whole: what the offer, the card, the shop, the run summary and the level read from
/// it is there and makes sense. A skill added with a part forgotten fails here, named.
/// </summary>
public sealed class SkillTableTests
{
    /// <summary>
    /// Passes names rather than rows, so the skill at fault appears in the name of the failing test
    /// case.
    /// </summary>
    public static TheoryData<string> Skills() => new(SkillTable.All.Select(s => s.Name));

    [Theory]
    [MemberData(nameof(Skills))]
    public void A_skill_has_names_in_both_languages_art_and_a_line_for_the_ad_card(string name)
    {
        SkillRow skill = SkillTable.Named(name)!;

        Assert.False(string.IsNullOrWhiteSpace(skill.Names.ZhongWen), "Chinese name");
        Assert.False(string.IsNullOrWhiteSpace(skill.Names.English), "English name");
        // Equal texts would mean that one language was copied into the other.
        Assert.NotEqual(skill.Names.ZhongWen, skill.Names.English);
        Assert.False(string.IsNullOrWhiteSpace(skill.Line), "line under the title");
        Assert.True(ArtCatalogue.TryGet(skill.Icon, out _), $"no art \"{skill.Icon}\" in the catalogue");
    }

    [Theory]
    [MemberData(nameof(Skills))]
    public void A_skill_either_carries_a_tag_that_hurts_enemies_and_the_boss_or_says_what_it_does_instead(string name)
    {
        SkillRow skill = SkillTable.Named(name)!;

        // The tag decides between two exclusive shapes. A tagged skill has damage entries for
        // enemies and boss, a Tally and no Effect; an untagged one has an Effect in both languages
        // and no Tally.
        if (skill.Tag is { } tag)
        {
            Assert.Null(skill.Effect);
            Assert.True(ShangHaiBiao.DiRen(tag) > 0, $"an enemy's damage table has no entry for \"{tag}\"");
            Assert.True(ShangHaiBiao.ChongWang(tag) > 0, $"the boss's damage table has no entry for \"{tag}\"");
            Assert.True(skill.Tally != null, "a skill that deals damage needs its row in the run summary");
            // Both links are needed: the summary row must list this skill's tag, and the row
            // itself must be among those in ZhanJi.WuQi.
            Assert.Contains(tag, skill.Tally.Tags);
            Assert.Contains(skill.Tally, ZhanJi.WuQi);
        }
        else
        {
            Assert.True(skill.Effect is { } effect && effect.ZhongWen.Length > 0 && effect.English.Length > 0,
                "a skill without a tag says what it does on its card (Effect)");
            Assert.Null(skill.Tally);
        }
        Words damage = SkillCardTexts.Damage(skill);
        // Runs for both shapes. A hyphen anywhere in either language fails, including one inside a
        // word or before a negative number.
        Assert.DoesNotContain("-", damage.ZhongWen + damage.English);
    }

    [Theory]
    [MemberData(nameof(Skills))]
    public void A_skill_says_how_often_it_strikes_in_every_level(string name)
    {
        SkillRow skill = SkillTable.Named(name)!;

        foreach (LevelRow level in LevelTable.Levels)
        {
            // The rhythm text is worked out from a level's tuning row, so it is tried with each
            // level and not just the first.
            Words rhythm = skill.Rhythm(LevelSkillTable.Get(level.Level));
            Assert.False(string.IsNullOrWhiteSpace(rhythm.ZhongWen), $"no Chinese rhythm in level {level.Level}");
            Assert.False(string.IsNullOrWhiteSpace(rhythm.English), $"no English rhythm in level {level.Level}");
        }
    }

    [Theory]
    [MemberData(nameof(Skills))]
    public void A_skill_has_a_price_for_every_level_and_no_more(string name)
    {
        SkillRow skill = SkillTable.Named(name)!;

        // An exact match is asked for, so adding a level fails here for each skill until its price
        // is added, and a leftover price fails too.
        Assert.True(skill.Prices.Length == LevelTable.Levels.Count,
            $"{skill.Prices.Length} prices for {LevelTable.Levels.Count} levels: one price per row of the level table");
        Assert.All(skill.Prices, price => Assert.True(price > 0, "a price of at least one coin"));
    }

    [Theory]
    [MemberData(nameof(Skills))]
    public void A_skill_with_its_own_entity_builds_what_it_fights_with_there(string name)
    {
        SkillRow skill = SkillTable.Named(name)!;

        // Holds both ways: an entity without Spawners fails, and so do Spawners on a skill without
        // an entity.
        Assert.Equal(skill.HasEntity, skill.Spawners != null);
    }

    [Fact]
    public void Every_group_has_a_slot_with_a_title_and_at_least_one_skill_and_names_are_unique()
    {
        // Sorting the slots first leaves their display order free, while a missing or repeated
        // group still fails.
        Assert.Equal(Enum.GetValues<SkillGroup>(), SkillTable.Groups.Select(g => g.Group).Order());
        Assert.All(SkillTable.Groups, g => Assert.NotEmpty(SkillTable.InGroup(g.Group)));
        Assert.All(SkillTable.Groups, g => Assert.True(g.Title.ZhongWen.Length > 0 && g.Title.English.Length > 0));
        // Names are compared in upper case, so two that differ only in case count as duplicates.
        Assert.Equal(SkillTable.All.Length, SkillTable.All.Select(s => s.Name.ToUpperInvariant()).Distinct().Count());
        // Index must equal the row's position, so inserting or moving a row must keep the numbers
        // running from 0.
        Assert.Equal(Enumerable.Range(0, SkillTable.All.Length), SkillTable.All.Select(s => s.Index));
        // The offer draws each group's cards from the table's order: a group's rows stand together.
        Assert.Equal(SkillTable.Groups.SelectMany(g => SkillTable.InGroup(g.Group)), SkillTable.All);
    }
}
