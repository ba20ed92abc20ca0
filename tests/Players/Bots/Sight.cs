using System.Numerics;
using SwordArena.Game;
using SwordArena.Game.Play;
using SwordArena.Game.Scenes;
using SwordArena.Game.Scenes.Level;
using SwordArena.Platform.Core;
using SwordArena.Platform.Rendering;

namespace SwordArena.Bots;

/// <summary>
/// What a player sees on screen at one moment: the hero, and the enemies, the boss, the shots and the pickups inside
/// the camera's view of the window's 16:9 picture. What lies beyond the edges of the screen is not seen. The floor's
/// layout is known (a player learns the arena), so the bot can walk round what stands in the way.
/// </summary>
public sealed class Sight
{
    /// <summary>The window's shape: the camera shows this many units across for each unit up.</summary>
    public const float ScreenAspect = 16f / 9f;

    private readonly List<Entity> _found = new();

    public Sight(Walkway walkway) => Walkway = walkway;

    public Walkway Walkway { get; }

    public Vector2 Hero { get; private set; }

    /// <summary>The hero's health as a share of the full bar.</summary>
    public float Health { get; private set; }

    public int Coins { get; private set; }

    /// <summary>The middle of the screen and half its size, in world units.</summary>
    public Vector2 ViewCentre { get; private set; }

    public Vector2 ViewHalfSize { get; private set; }

    public List<Vector2> Enemies { get; } = new();

    /// <summary>Where the boss stands, while it is on screen.</summary>
    public Vector2? Boss { get; private set; }

    /// <summary>Whether the boss has come (its bar shows at the top of the screen, wherever it stands).</summary>
    public bool BossCame { get; private set; }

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
        Camera? camera = scene.Rendering.MainCamera;
        ViewCentre = camera?.Center ?? Hero;
        float halfHeight = camera?.HalfHeight ?? LevelPlayer.CameraHalfHeight;
        ViewHalfSize = new Vector2(halfHeight * ScreenAspect, halfHeight);

        Enemies.Clear();
        Boss = null;
        BossCame = false;
        _found.Clear();
        scene.FindAllWithTag(BiaoQian.DiRen, _found);
        foreach (Entity enemy in _found)
        {
            bool boss = enemy.Get<Game.Enemies.ChongWang>() != null;
            BossCame |= boss;
            Vector2 at = enemy.Transform.Position2D;
            if (!OnScreen(at))
            {
                continue;
            }
            if (boss)
            {
                Boss = at;
            }
            else
            {
                Enemies.Add(at);
            }
        }
        Gather(scene, LevelTable.TurretBulletTag, Bullets, clear: true);
        Gather(scene, LevelTable.BossBulletTag, Bullets, clear: false);
        Gather(scene, BiaoQian.JinBi, Gold, clear: true);
        Gather(scene, BiaoQian.LingZhu, Orbs, clear: true);
        Gather(scene, BiaoQian.JiaXue, Packs, clear: true);
    }

    /// <summary>Whether a world point lies inside the camera's view.</summary>
    public bool OnScreen(Vector2 point)
    {
        Vector2 off = Vector2.Abs(point - ViewCentre);
        return off.X <= ViewHalfSize.X && off.Y <= ViewHalfSize.Y;
    }

    /// <summary>The nearest enemy or the boss, whichever is closer; null when none is on screen.</summary>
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

    /// <summary>The distance from the hero to the nearest shot on screen (the largest float when there is none).</summary>
    public float NearestBullet()
    {
        float best = float.MaxValue;
        foreach (Vector2 bullet in Bullets)
        {
            best = MathF.Min(best, Vector2.Distance(bullet, Hero));
        }
        return best;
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
            Vector2 at = entity.Transform.Position2D;
            if (OnScreen(at))
            {
                into.Add(at);
            }
        }
    }
}

/// <summary>
/// The screen as a player takes it in: every frame is looked at, and the bot acts on the one it saw its reaction time
/// ago, so what happens now reaches its hands that much later.
/// </summary>
public sealed class DelayedSight
{
    private readonly Sight[] _frames;
    private int _looked;

    /// <param name="frames">Frames between seeing and acting; 0 acts on the frame just seen.</param>
    public DelayedSight(Walkway walkway, int frames)
    {
        _frames = new Sight[frames + 1];
        for (int i = 0; i < _frames.Length; i++)
        {
            _frames[i] = new Sight(walkway);
        }
    }

    /// <summary>Frames needed to cover a reaction time at a frame rate.</summary>
    public static int Frames(float seconds, float frameTime) => (int)MathF.Round(seconds / frameTime);

    /// <summary>Looks at the current frame and returns what the player reacts to now: the oldest frame kept.</summary>
    public Sight Look(Scene scene, float time)
    {
        Sight now = _frames[_looked % _frames.Length];
        now.Time = time;
        now.Look(scene);
        _looked++;
        // Until the first frames have been seen, the player acts on the first.
        return _looked < _frames.Length ? _frames[0] : _frames[_looked % _frames.Length];
    }
}
