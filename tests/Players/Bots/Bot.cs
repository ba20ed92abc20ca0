using System.Numerics;
using SwordArena.Game.Scenes.Level;

namespace SwordArena.Bots;

/// <summary>The three players the balance is measured with.</summary>
public enum BotKind
{
    Idle,
    Novice,
    Skilled,
}

/// <summary>A card of the level-up offer as a player reads it: the skill, its price, whether it is owned.</summary>
public readonly record struct Card(SkillRow Skill, int Price, bool Owned);

/// <summary>A player for a whole level, playing through the controls only.</summary>
public abstract class Bot
{
    /// <summary>The sixteen ways a stick can lean, for steering by what lies a step ahead.</summary>
    protected static readonly Vector2[] Ways = Enumerable.Range(0, 16)
        .Select(i => new Vector2(MathF.Cos(i * MathF.PI / 8f), MathF.Sin(i * MathF.PI / 8f))).ToArray();

    public static Bot Of(BotKind kind) => kind switch
    {
        BotKind.Idle => new IdleBot(),
        BotKind.Novice => new NoviceBot(),
        _ => new SkilledBot(),
    };

    public abstract BotKind Kind { get; }

    /// <summary>Seconds from something happening on screen to the bot's hands answering it.</summary>
    public abstract float ReactionSeconds { get; }

    /// <summary>Whether the bot watches the revive ad when it falls (twice at most, as the death panel allows).</summary>
    public virtual bool TakesRevives => false;

    /// <summary>Looks at the screen and sets the controls for the next frames.</summary>
    public abstract void Play(Sight sight, Hands hands);

    /// <summary>The card to buy (an index into <paramref name="cards"/>), or -1 to leave the offer.</summary>
    public abstract int Choose(IReadOnlyList<Card> cards, int coins);

    /// <summary>The way among <see cref="Ways"/> whose step ahead is open floor and that lies closest to <paramref name="wanted"/>.</summary>
    protected static Vector2 OpenWayTowards(Sight sight, Vector2 wanted)
    {
        if (wanted == Vector2.Zero)
        {
            return Vector2.Zero;
        }
        Vector2 best = Vector2.Zero;
        float bestDot = -2f;
        foreach (Vector2 way in Ways)
        {
            if (!sight.Walkway.Fits(sight.Hero + way * 0.8f))
            {
                continue;
            }
            float dot = Vector2.Dot(way, Vector2.Normalize(wanted));
            if (dot > bestDot)
            {
                bestDot = dot;
                best = way;
            }
        }
        return best;
    }
}

/// <summary>Touches nothing; it leaves a level-up offer without a skill, the one press without which the level stands still.</summary>
public sealed class IdleBot : Bot
{
    public override BotKind Kind => BotKind.Idle;

    public override float ReactionSeconds => 0f;

    public override void Play(Sight sight, Hands hands) => hands.LetGo();

    public override int Choose(IReadOnlyList<Card> cards, int coins) => -1;
}

/// <summary>
/// A new player, slow to react: backs away from an enemy that comes close, walks to the nearest pickup on screen when
/// none is near, aims the swords at the nearest enemy and the waves into a crowd, buys the cheapest card it can pay
/// for and watches the revive ad when it falls.
/// </summary>
public sealed class NoviceBot : Bot
{
    /// <summary>An enemy this close is backed away from; farther ones leave time to pick things up.</summary>
    private const float Worry = 5f;

    /// <summary>This many enemies this close are a crowd, which gets the waves.</summary>
    private const float CrowdReach = 4f;
    private const int Crowd = 3;

    private Vector2? _goal;

    public override BotKind Kind => BotKind.Novice;

    public override float ReactionSeconds => 0.25f;

    public override bool TakesRevives => true;

    public override void Play(Sight sight, Hands hands)
    {
        Vector2? nearest = sight.Nearest(out float distance);
        if (nearest is { } enemy && distance < Worry)
        {
            hands.Move(OpenWayTowards(sight, sight.Hero - enemy));
        }
        else if (NearestPickup(sight) is { } pickup)
        {
            if (_goal != pickup)
            {
                _goal = pickup;
                sight.Walkway.SetGoal(pickup);
            }
            hands.Move(sight.Walkway.WayToGoal(sight.Hero, pickup));
        }
        else
        {
            hands.Move(Vector2.Zero);
        }

        if (nearest is not { } target)
        {
            hands.Swords(Vector2.Zero);
            hands.Waves(Vector2.Zero);
            return;
        }
        bool crowd = sight.Around(sight.Hero, CrowdReach) >= Crowd;
        hands.Swords(crowd ? Vector2.Zero : target - sight.Hero);
        hands.Waves(crowd ? target - sight.Hero : Vector2.Zero);
    }

    public override int Choose(IReadOnlyList<Card> cards, int coins)
    {
        int best = -1;
        for (int i = 0; i < cards.Count; i++)
        {
            if (!cards[i].Owned && cards[i].Price <= coins && (best < 0 || cards[i].Price < cards[best].Price))
            {
                best = i;
            }
        }
        return best;
    }

    private static Vector2? NearestPickup(Sight sight)
    {
        Vector2? best = null;
        float bestDistance = float.MaxValue;
        Consider(sight.Gold);
        Consider(sight.Orbs);
        Consider(sight.Packs);
        return best;

        void Consider(List<Vector2> pickups)
        {
            foreach (Vector2 pickup in pickups)
            {
                float d = Vector2.DistanceSquared(pickup, sight.Hero);
                if (d < bestDistance)
                {
                    bestDistance = d;
                    best = pickup;
                }
            }
        }
    }
}
