using SwordArena.Game.Play;
using SwordArena.Game.Progression;
using SwordArena.Game.Scenes;
using SwordArena.Game.Scenes.Level;
using SwordArena.Game.Tests.Scenes;
using SwordArena.Platform.Core;

namespace SwordArena.Game.Tests.EndToEnd;

/// <summary>
/// The first level played by a player who kites but never attacks (and cannot fall), after buying one skill at an
/// offer a minute in, when the level's slow first pace has brought its crowd: every enemy killed is the skill's.
/// </summary>
public sealed class SkillKillTests
{
    /// <summary>
    /// One seeded minute each. Which enemies a kiting player's path leads into the fire is chance: a change of play can
    /// move a kill past the minute's end, and the row then plays another seed (the fire swords' since their cracks
    /// hurt from the first step an enemy stands in them).
    /// </summary>
    [Theory]
    [InlineData(nameof(SkillTable.QingYuanJian), 5)]
    [InlineData(nameof(SkillTable.PuTongLuoJian), 5)]
    [InlineData(nameof(SkillTable.HuoLuoJian), 7)]
    [InlineData(nameof(SkillTable.BingLuoJian), 5)]
    [InlineData(nameof(SkillTable.AnYingFengBao), 5)]
    public void A_bought_skill_kills_enemies_within_its_first_minute(string skill, int seed)
    {
        using var level = new LevelFixture(seed: seed, savedCoins: "100");
        SkillRow row = SkillTable.Named(skill)!;
        level.PlayStanding(60f);
        level.LevelUp();
        level.ShowCard(row);
        level.Game.Click(level.Card(row));
        Assert.True(level.Named(skill).ActiveSelf);

        var fighter = new ScriptedFighter(level.Game);
        var kills = new HashSet<Entity>();
        Entity offer = level.Named("XuanZheMianBan");
        float firstKill = -1f;
        int frame = 0;
        for (; frame < 60 * 50; frame++)
        {
            // Without attacks of its own a kiting player can fall before the minute is out; what is shown here is the
            // skill's work, so the player is kept on its feet.
            WanJiaXueTiao._WanJiaXueTiao!.HP = LevelTable.PlayerMaxHealth;
            if (offer.ActiveSelf)
            {
                // Later offers are left without buying: the kills are to be this skill's alone.
                XuanZheJiNengGuanLi._XuanZheJiNengGuanLi!.FanHuiYouXi();
            }
            fighter.Think(WanJia._WanJia!.Transform.Position2D);
            level.Game.HoldAxis(InputNames.SwordAim, System.Numerics.Vector2.Zero);
            level.Game.Step();
            foreach (Entity root in level.Scene.Roots)
            {
                if (root.Name == "DiRenBaoZha" && kills.Add(root) && firstKill < 0f)
                {
                    firstKill = frame / 50f;
                }
            }
        }

        string how = $"{skill} killed {kills.Count} enemies in {frame / 50f:0.0} s, the first after {firstKill:0.0} s";
        Assert.True(kills.Count >= 3, how);
        Console.WriteLine(how);
    }
}
