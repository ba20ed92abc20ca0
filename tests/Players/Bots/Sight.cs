using System.Numerics;
using SwordArena.Game;
using SwordArena.Game.Play;
using SwordArena.Game.Scenes;
using SwordArena.Platform.Core;

namespace SwordArena.Bots;

/// <summary>What a player sees on screen at one moment: the hero, the enemies and the boss, the shots, the pickups.</summary>
public sealed class Sight
{
    private readonly List<Entity> _found = new();

    public Sight(Walkway walkway) => Walkway = walkway;

    public Walkway Walkway { get; }

    public Vector2 Hero { get; private set; }

    /// <summary>The hero's health as a share of the full bar.</summary>
    public float Health { get; private set; }

    public int Coins { get; private set; }

    public List<Vector2> Enemies { get; } = new();

    /// <summary>Where the boss stands, once it has come.</summary>
    public Vector2? Boss { get; private set; }

    public List<Vector2> Bullets { get; } = new();

    public List<Vector2> Gold { get; } = new();

    public List<Vector2> Orbs { get; } = new();

    public List<Vector2> Packs { get; } = new();

    /// <summary>The seconds the bot has played, the level's clock time.</summary>
    public float Time { get; set; }

    public void Look(Scene scene)
    {
        WanJia? hero = WanJia._WanJia;
        Hero = hero?.Transform.Position2D ?? Vector2.Zero;
        WanJiaXueTiao? bar = WanJiaXueTiao._WanJiaXueTiao;
        Health = bar == null || bar.HPZuiDaXueLiangZhi <= 0f ? 1f : bar.HP / bar.HPZuiDaXueLiangZhi;
        Coins = hero?.JinBiWenBen is { } label && int.TryParse(label.Text, out int coins) ? coins : 0;

        Enemies.Clear();
        Boss = null;
        _found.Clear();
        scene.FindAllWithTag(BiaoQian.DiRen, _found);
        foreach (Entity enemy in _found)
        {
            if (enemy.Get<Game.Enemies.ChongWang>() != null)
            {
                Boss = enemy.Transform.Position2D;
            }
            else
            {
                Enemies.Add(enemy.Transform.Position2D);
            }
        }
        Gather(scene, LevelTable.TurretBulletTag, Bullets, clear: true);
        Gather(scene, LevelTable.BossBulletTag, Bullets, clear: false);
        Gather(scene, BiaoQian.JinBi, Gold, clear: true);
        Gather(scene, BiaoQian.LingZhu, Orbs, clear: true);
        Gather(scene, BiaoQian.JiaXue, Packs, clear: true);
    }

    /// <summary>The nearest enemy or the boss, whichever is closer.</summary>
    public Vector2? Nearest(out float distance)
    {
        Vector2? best = Boss;
        distance = Boss is { } b ? Vector2.Distance(b, Hero) : float.MaxValue;
        foreach (Vector2 enemy in Enemies)
        {
            float d = Vector2.Distance(enemy, Hero);
            if (d < distance)
            {
                distance = d;
                best = enemy;
            }
        }
        return best;
    }

    /// <summary>How many enemies stand within a distance of a point.</summary>
    public int Around(Vector2 point, float reach)
    {
        int count = 0;
        foreach (Vector2 enemy in Enemies)
        {
            if (Vector2.DistanceSquared(enemy, point) < reach * reach)
            {
                count++;
            }
        }
        return count;
    }

    private void Gather(Scene scene, string tag, List<Vector2> into, bool clear)
    {
        if (clear)
        {
            into.Clear();
        }
        _found.Clear();
        scene.FindAllWithTag(tag, _found);
        foreach (Entity entity in _found)
        {
            into.Add(entity.Transform.Position2D);
        }
    }
}
