using System.Numerics;
using SwordArena.Game.Scenes;
using SwordArena.Game.Scenes.Level;

namespace SwordArena.Bots;

/// <summary>
/// A practised player, quick to react, using every control. It steers by a field: every way a step ahead is scored by
/// the danger of the enemies and shots near it, the pull of the pickup it is after (by walking distance round the
/// obstacles) and the room it leaves to move. It aims at the nearest enemy and switches between swords and waves,
/// waves into a crowd (never at a target beyond a wave's flight), and goes back to where it last saw the boss when the
/// boss is off screen; it dashes out of a crowd, jumps as a shot comes close, burns a lone enemy with the laser,
/// summons the clone when hurt, buys skills in order of their worth and watches the revive ads.
/// </summary>
public sealed class SkilledBot : Bot
{
    /// <summary>Skills by their worth to this player, best first.</summary>
    private static readonly SkillRow[] Worth =
    [
        SkillTable.JiaShangHai, SkillTable.LiangYiXuWu, SkillTable.QianHouPuTongFeiJian, SkillTable.AnYingFengBao,
        SkillTable.QingYuanJian, SkillTable.HuoLuoJian, SkillTable.BingLuoJian, SkillTable.XuanTieFeiTianDun, SkillTable.PuTongLuoJian,
    ];

    private const float EnemyReach = 4.5f;
    private const float BossReach = 6.5f;
    private const float BulletReach = 2.2f;
    private const float SwitchSeconds = 1.2f;
    private const float JumpReach = 1.5f;

    private Vector2? _goal;

    /// <summary>Where the boss was last seen, while it is off screen and not yet found again.</summary>
    private Vector2? _bossLastSeen;

    public override BotKind Kind => BotKind.Skilled;

    public override float ReactionSeconds => 0.1f;

    public override bool TakesRevives => true;

    public override void Play(Sight sight, Hands hands)
    {
        ChooseGoal(sight);
        Vector2 way = BestWay(sight);
        hands.Move(way);

        int crowd = sight.Around(sight.Hero, 2.2f);
        bool bossClose = sight.Boss is { } b && Vector2.Distance(b, sight.Hero) < 2.6f;
        if ((crowd >= 3 || bossClose) && way != Vector2.Zero)
        {
            hands.Dash();
        }
        if (sight.Health < 0.45f)
        {
            hands.Clone();
        }
        if (sight.NearestBullet() < JumpReach)
        {
            hands.Jump();
        }

        Vector2? nearest = sight.Nearest(out float distance);
        if (nearest is not { } target)
        {
            hands.Swords(Vector2.Zero);
            hands.Waves(Vector2.Zero);
            hands.Laser(false);
            return;
        }
        Vector2 aim = target - sight.Hero;
        // The beam burns ordinary enemies only: it is wasted on the boss, so the boss gets swords and waves.
        bool lone = sight.Around(target, 3f) <= 1 && sight.Around(sight.Hero, 3f) == 0;
        bool laser = target != sight.Boss && lone && distance < 9f;
        hands.Laser(laser);
        // A wave fades out at the end of its flight: a target beyond that gets swords only.
        bool inReach = distance < LevelTable.WaveSpeed * LevelTable.WaveSeconds * 0.9f;
        bool waves = inReach && (sight.Around(sight.Hero, 5f) >= 3 || (int)(sight.Time / SwitchSeconds) % 2 == 1);
        if (laser || !waves)
        {
            hands.Swords(aim);
            hands.Waves(Vector2.Zero);
        }
        else
        {
            hands.Swords(Vector2.Zero);
            hands.Waves(aim);
        }
    }

    public override int Choose(IReadOnlyList<Card> cards, int coins)
    {
        foreach (SkillRow skill in Worth)
        {
            for (int i = 0; i < cards.Count; i++)
            {
                if (cards[i].Skill == skill && !cards[i].Owned && cards[i].Price <= coins)
                {
                    return i;
                }
            }
        }
        return -1;
    }

    /// <summary>The pickup worth walking to: a health pack when hurt, else the nearest coin or orb by walking distance.</summary>
    private void ChooseGoal(Sight sight)
    {
        Vector2? best = null;
        float bestCost = 14f;
        Consider(sight, sight.Packs, sight.Health < 0.7f ? -6f : 2f, ref best, ref bestCost);
        Consider(sight, sight.Gold, 0f, ref best, ref bestCost);
        Consider(sight, sight.Orbs, 0f, ref best, ref bestCost);
        // A boss pushed or walked off screen is gone looking for where it was last seen: its bar says it is still there.
        if (sight.Boss is { } boss)
        {
            _bossLastSeen = boss;
        }
        else if (_bossLastSeen is { } seen && Vector2.Distance(seen, sight.Hero) < 1f)
        {
            _bossLastSeen = null;
        }
        if (sight.Boss == null && sight.BossCame)
        {
            best ??= _bossLastSeen;
        }
        // With nothing to fetch, the middle of the floor leaves most room.
        best ??= Vector2.Zero;
        if (_goal != best)
        {
            _goal = best;
            sight.Walkway.SetGoal(best.Value);
        }
    }

    private static void Consider(Sight sight, List<Vector2> pickups, float bias, ref Vector2? best, ref float bestCost)
    {
        foreach (Vector2 pickup in pickups)
        {
            float cost = Vector2.Distance(pickup, sight.Hero) + bias + Danger(sight, pickup) * 3f;
            if (cost < bestCost)
            {
                bestCost = cost;
                best = pickup;
            }
        }
    }

    private static Vector2 BestWay(Sight sight)
    {
        Vector2 here = sight.Hero;
        int stepsHere = sight.Walkway.StepsToGoal(here);
        float stay = -Danger(sight, here) + RoomBonus(sight, here);
        Vector2 best = Vector2.Zero;
        float bestScore = stay;
        foreach (Vector2 way in Ways)
        {
            Vector2 ahead = here + way * 0.9f;
            if (!sight.Walkway.Fits(ahead) || !sight.Walkway.Fits(here + way * 0.45f))
            {
                continue;
            }
            float pull = Math.Clamp(stepsHere - sight.Walkway.StepsToGoal(ahead), -2, 2) * 0.35f;
            float score = -Danger(sight, ahead) + RoomBonus(sight, ahead) + pull;
            if (score > bestScore)
            {
                bestScore = score;
                best = way;
            }
        }
        return best;
    }

    private static float Danger(Sight sight, Vector2 point)
    {
        float danger = 0f;
        foreach (Vector2 enemy in sight.Enemies)
        {
            danger += Push(point, enemy, EnemyReach, 1f);
        }
        if (sight.Boss is { } boss)
        {
            danger += Push(point, boss, BossReach, 2f);
        }
        foreach (Vector2 bullet in sight.Bullets)
        {
            danger += Push(point, bullet, BulletReach, 1.5f);
        }
        return danger;
    }

    private static float Push(Vector2 point, Vector2 source, float reach, float weight)
    {
        float d = Vector2.Distance(point, source);
        if (d >= reach)
        {
            return 0f;
        }
        float near = (reach - d) / reach;
        return weight * near * near * 4f;
    }

    /// <summary>Room to move: cornered against a wall or a pool, or deep in an arm of the floor, is where a crowd catches a player.</summary>
    private static float RoomBonus(Sight sight, Vector2 point) =>
        -0.25f * Math.Max(0, 3 - sight.Walkway.Room(point)) + 1.2f * sight.Walkway.Openness(point);
}
