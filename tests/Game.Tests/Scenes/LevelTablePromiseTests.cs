/*
 * Checks the relations between the numbers of the level, skill and clock tables without running a
 * game. Levels feeds the tests that look at one row, and LaterLevels feeds those that compare a
 * row with the one before it. FirstMark links a level's start values to the clock mark that first
 * replaces them. Most comparisons state a direction rather than a value, so numbers can be retuned
 * freely as long as the order between them holds.
 */
using SwordArena.Game.Play;
using SwordArena.Game.Scenes;
using SwordArena.Game.Scenes.Level;

namespace SwordArena.Game.Tests.Scenes;

/// <summary>What the level table's remarks promise about its numbers, held against the numbers and the clock's marks.</summary>
public sealed class LevelTablePromiseTests
{
    public static TheoryData<int> Levels()
    {
        var levels = new TheoryData<int>();
        foreach (LevelRow row in LevelTable.Levels)
        {
            levels.Add(row.Level);
        }
        return levels;
    }

    /// <summary>Each level with the one before it.</summary>
    public static TheoryData<int> LaterLevels()
    {
        var levels = new TheoryData<int>();
        // The first level is skipped because the tests using this list read level - 1, which must
        // exist.
        foreach (LevelRow row in LevelTable.Levels.Skip(1))
        {
            levels.Add(row.Level);
        }
        return levels;
    }

    /// <summary>The mark a level's clock meets first: it counts down before it compares, so a mark equal to the length is passed over.</summary>
    private static ShiJian.Mark FirstMark(LevelRow row) =>
        ShiJian.BiaoJi.Where(m => m.Seconds < row.Seconds).MaxBy(m => m.Seconds);

    [Fact]
    public void Every_table_kept_by_level_has_one_row_for_each_level_in_order()
    {
        int[] levels = [.. LevelTable.Levels.Select(row => row.Level)];

        // Level numbers must run from 1 without gaps or repeats: three rows must read 1, 2, 3. The
        // lookups of level - 1 in this class rest on that.
        Assert.Equal(Enumerable.Range(1, levels.Length), levels);
        // SequenceEqual compares order and length too, so a missing, extra or swapped row fails as
        // well as a wrong number.
        Assert.True(LevelPlaceTable.Levels.Select(p => p.Level).SequenceEqual(levels), "the place table (LevelPlaceTable) needs a row for each level");
        Assert.True(LevelSkillTable.Levels.Select(t => t.Level).SequenceEqual(levels), "the skill tuning table (LevelSkillTable) needs a row for each level");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void No_level_is_longer_than_the_first_mark_and_each_meets_a_mark_before_the_boss(int level)
    {
        LevelRow row = LevelTable.Get(level);

        // Both ends are allowed. With marks at 300, 200 and 100 a level may last 101 to 300
        // seconds: 101 still leaves the mark at 100 to meet, and 300 starts on the highest mark,
        // passes it over and meets 200 first.
        Assert.InRange(row.Seconds, ShiJian.BiaoJi.Min(m => m.Seconds) + 1, ShiJian.BiaoJi.Max(m => m.Seconds));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_start_value_is_at_most_as_hard_as_the_first_mark_the_clock_meets(int level)
    {
        LevelRow row = LevelTable.Get(level);
        var mark = FirstMark(row);

        // The step from the start values to the first mark may raise speed, the odds number and
        // heal, or leave them equal, and may only shorten the item interval. Odds are kept as "1
        // in N", so a larger number means a rarer pack.
        Assert.True(row.StartEnemySpeed <= mark.Speed, $"speed {row.StartEnemySpeed} above {mark.Speed} of mark {mark.Seconds}");
        Assert.True(row.StartPackOdds <= mark.PackOdds, $"pack odds 1 in {row.StartPackOdds} above 1 in {mark.PackOdds} of mark {mark.Seconds}");
        Assert.True(row.StartHeal <= mark.Heal, $"heal {row.StartHeal} above {mark.Heal} of mark {mark.Seconds}");
        Assert.True(row.ItemInterval >= mark.Interval, $"item interval {row.ItemInterval} below {mark.Interval} of mark {mark.Seconds}");
    }

    [Fact]
    public void Each_mark_of_the_clock_moves_every_value_the_same_way_as_the_step_from_the_start()
    {
        // The clock counts down, so descending seconds is the order in which marks are met, and
        // marks[i - 1] is the one in force before marks[i]. Equal neighbours pass; only a step in
        // the wrong direction fails.
        var marks = ShiJian.BiaoJi.OrderByDescending(m => m.Seconds).ToArray();

        for (int i = 1; i < marks.Length; i++)
        {
            Assert.True(marks[i].Speed >= marks[i - 1].Speed, $"speed falls at mark {marks[i].Seconds}");
            Assert.True(marks[i].PackOdds >= marks[i - 1].PackOdds, $"pack odds fall at mark {marks[i].Seconds}");
            Assert.True(marks[i].Heal >= marks[i - 1].Heal, $"heal falls at mark {marks[i].Seconds}");
            Assert.True(marks[i].Interval <= marks[i - 1].Interval, $"item interval rises at mark {marks[i].Seconds}");
        }
    }

    [Theory]
    [MemberData(nameof(LaterLevels))]
    public void A_later_level_lasts_as_long_starts_faster_with_fewer_weaker_packs_fewer_items_and_a_higher_first_requirement(int level)
    {
        LevelRow before = LevelTable.Get(level - 1);
        LevelRow row = LevelTable.Get(level);

        // Length, pack odds and heal may stay the same from one level to the next. The other
        // values must really change, so copying a row to make a new level fails until these are
        // retuned.
        Assert.True(row.Seconds >= before.Seconds, "length");
        Assert.True(row.StartEnemySpeed > before.StartEnemySpeed, "enemy speed");
        Assert.True(row.StartPackOdds >= before.StartPackOdds, "pack odds");
        Assert.True(row.StartHeal <= before.StartHeal, "heal");
        Assert.True(row.ItemInterval > before.ItemInterval, "item interval");
        Assert.True(row.GroundItemInterval > before.GroundItemInterval, "ground item interval");
        Assert.True(row.FirstExperience > before.FirstExperience, "first requirement");
    }

    [Theory]
    [MemberData(nameof(LaterLevels))]
    public void A_later_level_charges_no_less_for_any_skill_and_more_for_the_shop_as_a_whole(int level)
    {
        foreach (SkillRow skill in SkillTable.All)
        {
            Assert.True(skill.Price(level) >= skill.Price(level - 1), skill.Name);
        }
        // Single prices may stay level, but the sum must grow, so at least one skill has to cost
        // more. Prices of 10 and 20 may become 10 and 25, but not stay 10 and 20.
        Assert.True(SkillTable.All.Sum(s => s.Price(level)) > SkillTable.All.Sum(s => s.Price(level - 1)), "the shop as a whole");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_quickens_its_enemies_to_the_end_of_its_countdown(int level)
    {
        FightRow fight = LevelTable.Get(level).Fight;

        // The value at the end of the countdown must be strictly shorter than the starting
        // interval; equal values would mean a level that keeps one pace throughout.
        Assert.True(fight.EnemyLast < fight.EnemyInterval, "timed enemies");
        Assert.True(fight.ReleaseLast < fight.ReleaseInterval, "pool releases");
    }

    [Theory]
    [MemberData(nameof(LaterLevels))]
    public void A_later_level_fights_harder_and_its_boss_pays_more(int level)
    {
        FightRow before = LevelTable.Get(level - 1).Fight;
        FightRow fight = LevelTable.Get(level).Fight;

        // Harder means shorter intervals but larger boss values, hence the two directions. Each
        // comparison is strict, so a tie with the level before fails.
        Assert.True(fight.EnemyInterval < before.EnemyInterval, "enemy interval");
        Assert.True(fight.ReleaseInterval < before.ReleaseInterval, "release interval");
        Assert.True(fight.TurretFireInterval < before.TurretFireInterval, "turret fire interval");
        Assert.True(fight.BossHealth > before.BossHealth, "boss health");
        Assert.True(fight.BossSpeed > before.BossSpeed, "boss speed");
        Assert.True(fight.BossFireInterval < before.BossFireInterval, "boss fire interval");
        Assert.True(fight.Reward > before.Reward, "reward");
    }

    [Fact]
    public void The_first_reward_pays_the_second_entry_and_leaves_enough_for_a_skill_there()
    {
        LevelRow first = LevelTable.Get(1);
        LevelRow second = LevelTable.Get(2);

        // Only the first boss's reward is counted, not coins picked up on the way. A reward of 100
        // and an entry of 30 would leave 70, which must cover the cheapest skill at level 2
        // prices.
        int left = first.Fight.Reward - second.EntryPrice;

        int cheapest = SkillTable.All.Min(s => s.Price(2));
        Assert.True(left >= cheapest, $"{left} left after the entry, the cheapest skill costs {cheapest}");
    }
}
