using System.Numerics;
using SwordArena.Game;
using SwordArena.Game.Scenes;
using SwordArena.Game.Scenes.Level;
using SwordArena.Platform.Core;
using SwordArena.Testing;

namespace SwordArena.Players;

/// <summary>
/// A player for a whole level, playing only through the controls: it keeps away from enemies and bullets, and from
/// the walls where it could be cornered, picks up what lies near when nothing is close, and holds the sword stick
/// towards the nearest enemy (leaning off the axes, as a thumb does).
/// </summary>
public sealed class ScriptedFighter(TestGame game)
{
    private const float EnemyReach = 4.5f;
    private const float BulletReach = 2.2f;
    private const float PickupReach = 6f;
    private const float WallMargin = 3f;

    private static readonly ArenaMap FirstHall = ArenaMap.Of(LevelPlaceTable.Get(1));

    private readonly List<Entity> _enemies = new();
    private readonly List<Entity> _bullets = new();
    private readonly List<Entity> _pickups = new();

    /// <summary>Reads the arena and sets both sticks for the next frame.</summary>
    public void Think(Vector2 here)
    {
        Scene scene = game.Scene;
        _enemies.Clear();
        scene.FindAllWithTag(BiaoQian.DiRen, _enemies);
        _bullets.Clear();
        scene.FindAllWithTag(LevelTable.TurretBulletTag, _bullets);
        scene.FindAllWithTag(LevelTable.BossBulletTag, _bullets);
        _pickups.Clear();
        scene.FindAllWithTag(BiaoQian.JinBi, _pickups);
        scene.FindAllWithTag(BiaoQian.LingZhu, _pickups);
        scene.FindAllWithTag(BiaoQian.JiaXue, _pickups);

        Vector2 away = Vector2.Zero;
        Entity? nearest = null;
        float nearestDistance = float.MaxValue;
        foreach (Entity enemy in _enemies)
        {
            Vector2 from = here - enemy.Transform.Position2D;
            float distance = from.Length();
            // The boss is bigger and hits harder: keep it further off.
            float reach = enemy.Name.StartsWith("ChongWang", StringComparison.Ordinal) ? EnemyReach + 2f : EnemyReach;
            if (distance < reach)
            {
                away += Vector2.Normalize(from + new Vector2(1e-3f, 0f)) * (reach - distance) / reach * 2f;
            }
            if (distance < nearestDistance)
            {
                nearestDistance = distance;
                nearest = enemy;
            }
        }
        foreach (Entity bullet in _bullets)
        {
            Vector2 from = here - bullet.Transform.Position2D;
            float distance = from.Length();
            if (distance < BulletReach)
            {
                away += Vector2.Normalize(from + new Vector2(1e-3f, 0f)) * (BulletReach - distance) / BulletReach * 1.5f;
            }
        }
        away += WallPush(here);

        Vector2 move = away;
        if (away.Length() < 0.35f && NearestPickup(here) is { } pickup)
        {
            // Standing on the pickup already: there is no way to it to steer by.
            if (pickup != here)
            {
                move += Vector2.Normalize(pickup - here);
            }
        }
        else if (away == Vector2.Zero)
        {
            // Nothing to flee or fetch: drift back towards the middle, where there is most room.
            Vector2 middle = Vector2.Zero;
            if (Vector2.Distance(middle, here) > 2f)
            {
                move = Vector2.Normalize(middle - here) * 0.5f;
            }
        }
        game.HoldAxis(InputNames.Move, move.Length() > 1f ? Vector2.Normalize(move) : move);
        game.HoldAxis(InputNames.SwordAim, nearest == null ? Vector2.Zero : OffTheAxes(nearest.Transform.Position2D - here));
    }

    public void Stop()
    {
        game.HoldAxis(InputNames.Move, Vector2.Zero);
        game.HoldAxis(InputNames.SwordAim, Vector2.Zero);
    }

    private Vector2? NearestPickup(Vector2 here)
    {
        Vector2? best = null;
        float bestDistance = PickupReach;
        foreach (Entity pickup in _pickups)
        {
            float distance = Vector2.Distance(pickup.Transform.Position2D, here);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = pickup.Transform.Position2D;
            }
        }
        return best;
    }

    private static Vector2 WallPush(Vector2 here)
    {
        Vector2 push = Vector2.Zero;
        // The first level's hall is centred on the origin; its walls stand one cell inside its edge.
        float right = FirstHall.Width / 2f - 1f;
        float top = FirstHall.Height / 2f - 1f;
        push.X += Math.Max(0f, WallMargin - (here.X + right)) - Math.Max(0f, WallMargin - (right - here.X));
        push.Y += Math.Max(0f, WallMargin - (here.Y + top)) - Math.Max(0f, WallMargin - (top - here.Y));
        return push / WallMargin;
    }

    /// <summary>The direction as a unit stick push, leaned a little off an axis it lies on, since an on-axis aim does not fire.</summary>
    private static Vector2 OffTheAxes(Vector2 direction)
    {
        Vector2 aim = Vector2.Normalize(direction + new Vector2(1e-4f, 0f));
        if (MathF.Abs(aim.X) < 0.08f)
        {
            aim.X = aim.X < 0f ? -0.08f : 0.08f;
        }
        if (MathF.Abs(aim.Y) < 0.08f)
        {
            aim.Y = aim.Y < 0f ? -0.08f : 0.08f;
        }
        return aim;
    }
}
