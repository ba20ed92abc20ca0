namespace SwordArena.Game.Scenes.Level;

/// <summary>
/// The level's collision layers and the only pairs of them that meet. A pair meets when some contact rule of the game
/// reads it; every other pair is switched off, because each overlap the physics finds costs a contact per step, and a
/// crowd standing on a floor of coins would otherwise make thousands that nobody reads. Every collider the level builds
/// sits on one of these; the default layer keeps meeting everything, for whatever is put in a level by hand.
/// </summary>
public static class LevelLayers
{
    /// <summary>The arena's solid walls and blocks.</summary>
    public const int Walls = 1;

    /// <summary>Pits: solid to the player like a wall, passed by raycasts, so a beam reaches across a pond.</summary>
    public const int Pits = 12;

    /// <summary>
    /// The player's weapons and helpers: swords, waves, shields, homing and falling swords, cracks, storms, the revive
    /// burst. Raycasts pass them.
    /// </summary>
    public const int Attacks = LayerMatrix.IgnoreRaycast;

    /// <summary>
    /// The clone alone, so that enemy strikes can meet it without meeting every weapon a crowd stands in. Raycasts
    /// pass it.
    /// </summary>
    public const int Clone = 13;

    /// <summary>The player alone, so that pickups can meet it without meeting every weapon. Raycasts pass it.</summary>
    public const int Hero = 3;

    /// <summary>Enemies and the boss: stopped by nothing, and a beam stops on them.</summary>
    public const int Enemies = 8;

    /// <summary>Enemy strikes and bullets. Raycasts pass them.</summary>
    public const int EnemyAttacks = 9;

    /// <summary>Coins, health packs and spirit orbs lying on the floor. Raycasts pass them.</summary>
    public const int Pickups = 10;

    /// <summary>The two orbiting blades: they cut enemies and sweep pickups to the player. Raycasts pass them.</summary>
    public const int Blades = 11;

    /// <summary>Every pair that meets, and the rule that needs it.</summary>
    private static readonly (int A, int B, string Rule)[] Meets =
    [
        (Hero, Walls, "walls and blocks stop the player's body"),
        (Hero, Pits, "pits stop the player's body"),
        (Hero, EnemyAttacks, "strikes and bullets hurt the player"),
        (Hero, Pickups, "the player picks up coins, packs and orbs"),
        (Attacks, Enemies, "the player's weapons hit enemies and the boss; the revive burst pushes them away"),
        (Clone, EnemyAttacks, "strikes hurt the clone"),
        (Blades, Enemies, "the blades cut enemies and the boss"),
        (Blades, Pickups, "the blades sweep pickups to the player"),
    ];

    private static readonly int[] PassedByRaycasts = [Attacks, Clone, Hero, EnemyAttacks, Pickups, Blades, Pits];

    /// <summary>Sets the whole matrix: the pairs above meet, and the default layer meets everything; no other pair does.</summary>
    public static void Set(LayerMatrix layers)
    {
        for (int a = 0; a < LayerMatrix.Count; a++)
        {
            for (int b = a; b < LayerMatrix.Count; b++)
            {
                layers.SetMeets(a, b, a == LayerMatrix.Default);
            }
        }
        foreach ((int a, int b, _) in Meets)
        {
            layers.SetMeets(a, b, true);
        }
        foreach (int layer in PassedByRaycasts)
        {
            layers.SetIgnoresRaycasts(layer, true);
        }
    }
}
