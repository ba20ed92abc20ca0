using SwordArena.Game.Art;
using SwordArena.Game.Play;

namespace SwordArena.Game.Scenes.Level;

/// <summary>
/// The level's short-lived effects. Each removes itself; all sit on the layer raycasts ignore, so a beam never
/// stops on a spark. They come many times a second in a fight, so their removed copies are recycled.
/// </summary>
public static class LevelEffects
{
    public const float DamageNumberSeconds = 0.8f;

    /// <summary>The damage numbers over the player.</summary>
    public static readonly Color PlayerDamage = Color.FromBytes(255, 96, 88);

    /// <summary>The damage numbers over enemies and the boss.</summary>
    public static readonly Color EnemyDamage = Color.FromBytes(255, 236, 150);

    public const float SparkSeconds = 0.2f;

    /// <summary>
    /// Sparks of one kind on screen at once, beyond which the oldest go early: a crowd packed round the hero is hit
    /// hundreds of times a second, ordinary play shows a few dozen.
    /// </summary>
    public const int MostSparks = 200;

    /// <summary>The spark where a hostile attack strikes the player.</summary>
    public static Template PlayerHit(float seconds = SparkSeconds) => Spark("JiZhongTeXiao", ArtIds.MeleeHit, seconds);

    /// <summary>The spark where a blade or sword strikes an enemy.</summary>
    public static Template SwordHit() => Spark("JianJiZhongTeXiao", ArtIds.SwordHit, SparkSeconds);

    /// <summary>Damage numbers of one colour on screen at once, beyond which the oldest go early: a whole level with every skill shows at most a few dozen.</summary>
    public const int MostDamageNumbers = 200;

    /// <summary>
    /// A damage number: the amount in the world text of the first child, rising from 0.7 to 1.4 over its life before
    /// it goes. The text drifts up by itself, so a crowd's thousands of numbers cost no animation each.
    /// </summary>
    public static Template DamageNumber(Color colour, float seconds = DamageNumberSeconds) => new("ShangHaiShuZhi", () =>
    {
        var number = new Entity("ShangHaiShuZhi") { Layer = LayerMatrix.IgnoreRaycast };
        number.Add(new ShangHaiShuZhi { ShanChuJiShiQi = seconds });
        Entity text = number.AddChild("WenZi", new Vector3(0f, 0.7f, 0f));
        text.Add(new WorldText { Size = 0.55f, Color = colour, SortOrder = DrawLayers.Numbers, Drift = new Vector2(0f, 0.7f / seconds) });
        return number;
    }) { Recycles = true, MostAlive = MostDamageNumbers };

    /// <summary>
    /// The burst of a revive, tagged "FuHuo": enemies that touch its wide ring are pushed away from the player.
    /// It has no body of its own, so it only meets things that have one.
    /// </summary>
    public static Template Revive() => new("FuHuoTeXiao", () =>
    {
        var burst = new Entity("FuHuoTeXiao") { Tag = BiaoQian.FuHuo, Layer = LayerMatrix.IgnoreRaycast };
        burst.Add(new SpriteRenderer { SpriteId = ArtIds.ReviveEffect, Size = new Vector2(2.5f, 2.5f), SortOrder = DrawLayers.Hits });
        burst.Add(new CircleCollider { IsTrigger = true, Radius = 2.5f });
        burst.Add(new RemoveAfter { Seconds = 0.6f });
        return burst;
    }) { Recycles = true };

    private static Template Spark(string name, string art, float seconds) => new(name, () =>
    {
        var spark = new Entity(name) { Layer = LayerMatrix.IgnoreRaycast };
        spark.Add(new SpriteRenderer { SpriteId = art, Size = ArtCatalogue.WorldSize(art), SortOrder = DrawLayers.Hits });
        spark.Add(new RemoveAfter { Seconds = seconds });
        return spark;
    }) { Recycles = true, MostAlive = MostSparks };
}
