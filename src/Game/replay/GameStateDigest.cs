using SwordArena.Game.Enemies;
using SwordArena.Game.Meta;
using SwordArena.Game.Play;
using SwordArena.Game.Progression;
using SwordArena.Platform.Replay;

namespace SwordArena.Game.Replay;

/// <summary>
/// The game's channels of the state of play, what a replay compares each second: "hero" (where the player stands, its health),
/// "enemies" (how many, their health and where they stand, summed), "boss", "pickups" (coins, spirit orbs and health
/// packs lying about), "coins" (the coins shown and kept, level and experience, the saved progress), "clock" (the level
/// clock and what it sets) and "panels" (which panels are open, the cards on offer, the revives left). What is only
/// drawn, such as a label, a card or an effect, is left out, so a new one never reads as a change of play.
/// </summary>
public sealed class GameStateDigest : IStateDigest
{
    private readonly List<Entity> _found = new();

    public void Write(StateChannels channels, Scene scene)
    {
        WriteBody(channels.Begin("hero"), In(WanJia._WanJia, scene), In(WanJiaXueTiao._WanJiaXueTiao, scene)?.HP);
        WriteEnemies(channels.Begin("enemies"), scene);
        WriteBody(channels.Begin("boss"), In(ChongWang._ChongWang, scene), In(ChongWangXueTiao._ChongWangXueTiao, scene)?.HP);
        channels.Begin("pickups");
        WriteTagged(channels, scene, BiaoQian.JinBi, "coins ");
        WriteTagged(channels.Text(", "), scene, BiaoQian.LingZhu, "orbs ");
        WriteTagged(channels.Text(", "), scene, BiaoQian.JiaXue, "packs ");
        WriteCoins(channels.Begin("coins"), scene);
        WriteClock(channels.Begin("clock"), scene);
        WritePanels(channels.Begin("panels"), scene);
    }

    /// <summary>Where the player or the boss stands, and its health.</summary>
    private static void WriteBody(StateChannels channels, Behaviour? body, float? health)
    {
        if (body == null)
        {
            channels.Text("none");
            return;
        }
        channels.Text("at ").Point(body.Transform.Position);
        if (health is float hp)
        {
            channels.Text(", hp ").Number(hp);
        }
    }

    private void WriteEnemies(StateChannels channels, Scene scene)
    {
        _found.Clear();
        scene.FindAllWithTag(BiaoQian.DiRen, _found);
        int count = 0;
        long health = 0;
        double x = 0.0;
        double y = 0.0;
        for (int i = 0; i < _found.Count; i++)
        {
            if (_found[i].Get<DiRen>() is not { } enemy)
            {
                continue;
            }
            count++;
            health += enemy.XueLiang;
            x += enemy.Transform.Position.X;
            y += enemy.Transform.Position.Y;
        }
        _found.Clear();
        channels.Number(count).Text(" alive, hp ").Number(health).Text(", at sum (").Number(x).Text(", ").Number(y).Text(")");
    }

    /// <summary>How many entities carry the tag, and where they lie, summed.</summary>
    private void WriteTagged(StateChannels channels, Scene scene, string tag, string label)
    {
        _found.Clear();
        scene.FindAllWithTag(tag, _found);
        double x = 0.0;
        double y = 0.0;
        for (int i = 0; i < _found.Count; i++)
        {
            x += _found[i].Transform.Position.X;
            y += _found[i].Transform.Position.Y;
        }
        channels.Text(label).Number(_found.Count);
        if (_found.Count > 0)
        {
            channels.Text(" at sum (").Number(x).Text(", ").Number(y).Text(")");
        }
        _found.Clear();
    }

    private static void WriteCoins(StateChannels channels, Scene scene)
    {
        string separator = "";
        if (In(WanJia._WanJia, scene) is { JinBiWenBen: { } shown })
        {
            channels.Text("shown ").Text(shown.Text);
            separator = ", ";
        }
        // What the keepers last read or saved: a run that saves otherwise differs here even before it plays otherwise.
        if (In(JinBiGuanLi._JinBiGuanLi, scene) is { } keeper)
        {
            channels.Text(separator).Text("kept ").Number(keeper.JinBiShuLiang.JinBiShu);
            separator = ", ";
        }
        if (In(ChangJingQieHuan._ChangJingQieHuan, scene) is { } levelSelect)
        {
            channels.Text(separator).Text("level select shows ").Text(levelSelect.JinBi?.Text);
            separator = ", ";
        }
        if (In(XuanGuanJinBi._XuanGuanJinBi, scene) is { } selectCoins)
        {
            channels.Text(separator).Text("level select keeps ").Number(selectCoins.JinBiShuLiang.JinBiShu);
            separator = ", ";
        }
        if (In(XingXingGuanLi._XingXingGuanLi, scene) is { } progress)
        {
            channels.Text(separator).Text("progress ").Number(progress.xingxingbianliang.AnNiuJiHao);
            separator = ", ";
        }
        if (In(DengJi._DengJi, scene) is { } level)
        {
            channels.Text(separator).Text("level ").Number(level.DangQianDengJi).Text(", experience ").Number(level.DangQianJingYanZhi);
            separator = ", ";
        }
        if (separator.Length == 0)
        {
            channels.Text("none");
        }
    }

    private static void WriteClock(StateChannels channels, Scene scene)
    {
        if (In(ShiJian._ShiJian, scene) is not { } clock)
        {
            channels.Text("none");
            return;
        }
        channels.Number(clock.MiaoZhong).Text(" s left, chase speed ").Number(clock.SuDu).Text(", pack odds 1 in ").Number(clock.XueBaoDiaoLuoLv);
    }

    private static void WritePanels(StateChannels channels, Scene scene)
    {
        string separator = "";
        if (In(ChangJingQieHuan._ChangJingQieHuan, scene) is { } levelSelect)
        {
            channels.Text("level select, open up to ").Number(levelSelect.AnNiuJiHao);
            separator = ", ";
        }
        if (In(ShengJiXuanZheMianBan._ShengJiXuanZheMianBan, scene) is { XuanZheMianBan.ActiveSelf: true })
        {
            channels.Text(separator).Text("offer");
            if (In(DengJi._DengJi, scene) is { } level)
            {
                channels.Text(" of cards ").Number(level.SuiJiXuanZheLuoJian1).Text(", ").Number(level.SuiJiXuanZheFangYu2)
                    .Text(", ").Number(level.SuiJiXuanZheXiangQianGongJi3);
            }
            separator = ", ";
        }
        separator = Shown(channels, In(SiWangGuanLi._SiWangGuanLi, scene)?.SiWangMianBan, "death", separator);
        separator = Shown(channels, In(DaWangSiWangMianBan._DaWangSiWangMianBan, scene)?.BoosSiWangMianBan, "boss", separator);
        separator = Shown(channels, In(CaiDanGuanLi._CaiDanGuanLi, scene)?.CaiDanMianBan, "menu", separator);
        if (separator.Length == 0)
        {
            channels.Text("none");
        }
        if (In(GuangGao._GuangGao, scene) is { } revive)
        {
            channels.Text("; revives left ").Number(revive.FuHuoJiCi);
        }
    }

    private static string Shown(StateChannels channels, Entity? panel, string name, string separator)
    {
        if (panel is not { ActiveSelf: true })
        {
            return separator;
        }
        channels.Text(separator).Text(name);
        return ", ";
    }

    /// <summary>The instance pointer if it belongs to this scene: pointers outlive a scene until the next load clears them.</summary>
    private static T? In<T>(T? behaviour, Scene scene) where T : Behaviour =>
        behaviour is { IsRemoved: false } && behaviour.Entity.Scene == scene ? behaviour : null;
}
