using SwordArena.Game.Enemies;
using SwordArena.Game.Meta;
using SwordArena.Game.Play;
using SwordArena.Game.Progression;
using SwordArena.Platform.Replay;

namespace SwordArena.Game.Replay;

/// <summary>
/// The game's part of a replay's state hash: where the player is, its health, coins, level and experience, the clock,
/// the boss, every enemy's position and how many pickups lie about; on the level-select screen the coins and unlocked
/// buttons; the records the save keepers hold. A run that goes differently shows up here within a second.
/// </summary>
public sealed class GameStateDigest : IStateDigest
{
    private readonly List<Entity> _found = new();

    public void Write(ref StateHasher hash, Scene scene)
    {
        if (In(WanJia._WanJia, scene) is { } player)
        {
            hash.Add(1);
            AddPosition(ref hash, player.Entity);
            hash.Add(player.JinBiWenBen?.Text);
        }
        if (In(WanJiaXueTiao._WanJiaXueTiao, scene) is { } playerBar)
        {
            hash.Add(2);
            hash.Add(playerBar.HP);
        }
        if (In(ShiJian._ShiJian, scene) is { } clock)
        {
            hash.Add(3);
            hash.Add(clock.MiaoZhong);
        }
        if (In(DengJi._DengJi, scene) is { } level)
        {
            hash.Add(4);
            hash.Add(level.DangQianDengJi);
            hash.Add(level.DangQianJingYanZhi);
        }
        if (In(ChongWang._ChongWang, scene) is { } boss)
        {
            hash.Add(5);
            AddPosition(ref hash, boss.Entity);
        }
        if (In(ChongWangXueTiao._ChongWangXueTiao, scene) is { } bossBar)
        {
            hash.Add(6);
            hash.Add(bossBar.HP);
        }
        if (In(ChangJingQieHuan._ChangJingQieHuan, scene) is { } levelSelect)
        {
            hash.Add(7);
            hash.Add(levelSelect.JinBi?.Text);
            hash.Add(levelSelect.AnNiuJiHao);
        }
        // What the keepers last read or saved: a run that saves otherwise differs here even before it plays otherwise.
        if (In(JinBiGuanLi._JinBiGuanLi, scene) is { } coinKeeper)
        {
            hash.Add(8);
            hash.Add(coinKeeper.JinBiShuLiang.JinBiShu);
        }
        if (In(XuanGuanJinBi._XuanGuanJinBi, scene) is { } selectCoins)
        {
            hash.Add(9);
            hash.Add(selectCoins.JinBiShuLiang.JinBiShu);
        }
        if (In(XingXingGuanLi._XingXingGuanLi, scene) is { } progressKeeper)
        {
            hash.Add(10);
            hash.Add(progressKeeper.xingxingbianliang.AnNiuJiHao);
        }
        AddTagged(ref hash, scene, BiaoQian.DiRen, positions: true);
        AddTagged(ref hash, scene, BiaoQian.JinBi, positions: false);
        AddTagged(ref hash, scene, BiaoQian.LingZhu, positions: false);
        AddTagged(ref hash, scene, BiaoQian.JiaXue, positions: false);
    }

    /// <summary>The instance pointer if it belongs to this scene: pointers outlive a scene until the next load clears them.</summary>
    private static T? In<T>(T? behaviour, Scene scene) where T : Behaviour =>
        behaviour is { IsRemoved: false } && behaviour.Entity.Scene == scene ? behaviour : null;

    private void AddTagged(ref StateHasher hash, Scene scene, string tag, bool positions)
    {
        _found.Clear();
        scene.FindAllWithTag(tag, _found);
        hash.Add(tag);
        hash.Add(_found.Count);
        if (positions)
        {
            for (int i = 0; i < _found.Count; i++)
            {
                AddPosition(ref hash, _found[i]);
            }
        }
        _found.Clear();
    }

    private static void AddPosition(ref StateHasher hash, Entity entity)
    {
        Vector3 at = entity.Transform.Position;
        hash.Add(at.X);
        hash.Add(at.Y);
        hash.Add(at.Z);
    }
}
