using SwordArena.Game.Enemies;
using SwordArena.Game.Play;
using SwordArena.Game.Pools;
using SwordArena.Game.Progression;
using SwordArena.Game.Scenes;
using SwordArena.Game.Scenes.Level;
using SwordArena.Platform.Core;
using SwordArena.Platform.UI;
using SwordArena.Testing;

namespace SwordArena.Game.Tests.Scenes;

/// <summary>A headless game with every scene registered, and ways to reach a level's parts by name as a player sees them.</summary>
internal sealed class LevelFixture : IDisposable
{
    /// <param name="row">When given, the level is built from this row instead of its own (a short clock, a weak boss).</param>
    /// <param name="build">What the test adds to the level as it is built, before its first frame.</param>
    public LevelFixture(string? scene = null, int seed = 7, string? savedCoins = null, LevelRow? row = null, string? savedProgress = null,
        Action<Scene>? build = null)
    {
        scene ??= LevelTable.Get(1).SceneName;
        Game = new TestGame(seed: seed, instancePointers: typeof(GameScenes).Assembly);
        GameScenes.Install(Game.Host);
        if (row != null || build != null)
        {
            LevelRow level = row ?? LevelTable.Levels.First(l => l.SceneName == scene);
            Game.Host.Scenes.Register(scene, s =>
            {
                LevelScene.Build(s, level);
                build?.Invoke(s);
            });
        }
        if (savedCoins != null)
        {
            Game.WriteDataFile("/BaoCun/JinBi.txt", "{\"JinBiShu\": " + savedCoins + "}");
        }
        if (savedProgress != null)
        {
            Game.WriteDataFile("/BaoCun/XingXing1.txt", "{\"AnNiuJiHao\": " + savedProgress + "}");
        }
        Game.Load(scene);
        Game.Step();
    }

    public TestGame Game { get; }

    public Scene Scene => Game.Scene;

    public WanJia Player => WanJia._WanJia!;

    public Entity PlayerEntity => Player.Entity;

    public UiLabel Coins => Player.JinBiWenBen!;

    public float TimeScale => Game.Host.TimeScale;

    /// <summary>The one entity of that name anywhere in the scene.</summary>
    public Entity Named(string name) => Game.Named(name);

    /// <summary>The one entity of that name below <paramref name="parent"/>.</summary>
    public static Entity Below(Entity parent, string name) => TestGame.Below(parent, name);

    public Template PickupTemplate(string name) =>
        SuiJiShengChengWuPin._SuiJiShengChengWuPin!.WuPinLieBiao.First(t => t.Name == name);

    /// <summary>Drops pickups right on the player and lets the physics find them.</summary>
    public void DropOnPlayer(string template, int count)
    {
        for (int i = 0; i < count; i++)
        {
            Scene.Spawn(PickupTemplate(template), PlayerEntity.Transform.Position);
            Game.Step(2);
        }
    }

    /// <summary>Gathers spirit orbs until the offer opens.</summary>
    public void LevelUp()
    {
        for (int i = 0; i < 20 && TimeScale > 0f; i++)
        {
            DropOnPlayer(BiaoQian.LingZhu, 1);
        }
        Assert.Equal(0f, TimeScale);
    }

    /// <summary>The skill card of each group that the open offer shows.</summary>
    public IReadOnlyList<Entity> ShownCards()
    {
        ShengJiXuanZheMianBan holder = ShengJiXuanZheMianBan._ShengJiXuanZheMianBan!;
        return SkillTable.Groups.Select(group => Assert.Single(group.Cards(holder), card => card!.ActiveSelf)!).ToList();
    }

    /// <summary>The offer's card of <paramref name="skill"/>.</summary>
    public Entity Card(SkillRow skill) => Named("JiNeng" + skill.Index);

    /// <summary>Redraws the open offer until the card of <paramref name="skill"/> is among the three shown.</summary>
    public void ShowCard(SkillRow skill)
    {
        for (int i = 0; i < 100 && !Card(skill).ActiveSelf; i++)
        {
            DengJi._DengJi!.ShengJi();
        }
        Assert.True(Card(skill).ActiveSelf, $"the card of {skill} never came up");
    }

    /// <summary>The level's own imp, turret and boss templates, as its spawners and boss creator hold them.</summary>
    public Template Imp => Named("DiRenShiLiHua").Get<DiRenShiLiHua2>()!.DiRenYuZhiTi!;

    public Template Turret => Named("DiRenShiLiHua").Get<DiRenDuiXiangChi1>()!.YuZhiTi.First(t => t!.Name == "DiRenPaoTai")!;

    public Template Boss => Named("DaWangChuangJian").Get<DaWangChuangJian>()!.YuZhiTi[0]!;

    public float Health => WanJiaXueTiao._WanJiaXueTiao!.HP;

    /// <summary>
    /// Lets the level run for <paramref name="seconds"/> with the hero standing where it is and kept on its feet,
    /// every offer left without buying: the crowd a level's first pace brings is there when a test begins.
    /// </summary>
    public void PlayStanding(float seconds)
    {
        for (int frame = 0; frame * Game.FrameTime < seconds; frame++)
        {
            WanJiaXueTiao._WanJiaXueTiao!.HP = LevelTable.PlayerMaxHealth;
            if (TimeScale == 0f)
            {
                XuanZheJiNengGuanLi._XuanZheJiNengGuanLi!.FanHuiYouXi();
            }
            Game.Step();
        }
    }

    /// <summary>Steps until the condition holds, for at most <paramref name="seconds"/>; false if it never did.</summary>
    public bool StepUntil(Func<bool> condition, float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / Game.FrameTime);
        for (int i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }
            Game.Step();
        }
        return condition();
    }

    /// <summary>Every active entity with the tag.</summary>
    public List<Entity> Tagged(string tag)
    {
        var found = new List<Entity>();
        Scene.FindAllWithTag(tag, found);
        return found;
    }

    public void Dispose() => Game.Dispose();
}
