namespace SwordArena.Game.Scenes;

/// <summary>
/// The sort orders of the world's pictures, back to front. The fighters' threats and the hero come last, so nothing
/// the hero's own weapons throw about ever hides the hero or a bullet flying at it; the skill effects lie between the
/// enemies and them, see-through (<see cref="Effects"/>), so what is under them stays in sight.
/// </summary>
public static class DrawLayers
{
    /// <summary>Lanterns and the menu's decorations.</summary>
    public const int Decor = 1;

    /// <summary>Coins, health packs and spirit orbs on the floor, and the mark the boss leaves where it came.</summary>
    public const int Floor = 2;

    public const int Shadows = 3;

    /// <summary>Skill effects that lie on the floor: cracks, shadow storms, the laser's muzzle flare.</summary>
    public const int GroundEffects = 4;

    /// <summary>The dash's after-images.</summary>
    public const int AfterImages = 5;

    /// <summary>Enemies and the boss.</summary>
    public const int Enemies = 6;

    /// <summary>The turrets' barrels, over their altars.</summary>
    public const int EnemyGuns = 7;

    /// <summary>The clone and its sword.</summary>
    public const int Clone = 8;

    /// <summary>The hero's weapons: blades, shields, flying, homing and falling swords, waves, the laser's glow and end.</summary>
    public const int Weapons = 9;

    /// <summary>Sparks, bursts and explosions, and the laser's core.</summary>
    public const int Hits = 10;

    /// <summary>Enemy and boss bullets: over every effect, as they are what the player must dodge.</summary>
    public const int EnemyBullets = 11;

    public const int Hero = 12;

    public const int HeroSword = 13;

    /// <summary>Damage numbers.</summary>
    public const int Numbers = 20;

    /// <summary>The see-through layers, whose opacity the effects setting chooses.</summary>
    public static readonly int[] Effects = [GroundEffects, Weapons, Hits];
}
