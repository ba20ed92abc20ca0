using SwordArena.Game.Art;
using SwordArena.Game.Play;

namespace SwordArena.Game.Scenes.Level;

/// <summary>
/// The level's short-lived effects. Each removes itself; all sit on the layer raycasts ignore, so a beam never
/// stops on a spark. Damage numbers and the player's hit sparks come many times a second, so their removed copies are recycled.
/// </summary>
public static class LevelEffects
{
    public const float DamageNumberSeconds = 0.8f;

    /// <summary>The damage numbers over the player.</summary>
    public static readonly Color PlayerDamage = Color.FromBytes(255, 96, 88);

    /// <summary>The damage numbers over enemies and the boss.</summary>
    public static readonly Color EnemyDamage = Color.FromBytes(255, 236, 150);

    public const float SparkSeconds = 0.2f;

    /// <summary>The spark where a hostile attack strikes the player.</summary>
    public static Template PlayerHit(float seconds = SparkSeconds) => Spark("JiZhongTeXiao", ArtIds.MeleeHit, seconds, recycles: true);

    /// <summary>The spark where a blade or sword strikes an enemy. Not recycled: its copies are told apart by identity in places.</summary>
    public static Template SwordHit() => Spark("JianJiZhongTeXiao", ArtIds.SwordHit, SparkSeconds, recycles: false);

    /// <summary>
    /// A damage number: the amount in the world text of the first child, rising a little before it goes. Every copy
    /// plays the one rise of its template.
    /// </summary>
    public static Template DamageNumber(Color colour, float seconds = DamageNumberSeconds)
    {
        var rise = new AnimationClip("ShangSheng", seconds);
        rise.AddVector2Track(static (number, v) => number.GetChild(0).Transform.LocalPosition = new Vector3(v, 0f))
            .Key(0f, new Vector2(0f, 0.7f))
            .Key(seconds, new Vector2(0f, 1.4f));
        var graph = new AnimatorGraph();
        graph.AddState("ShangSheng", rise);
        return new("ShangHaiShuZhi", () =>
        {
            var number = new Entity("ShangHaiShuZhi") { Layer = LayerMatrix.IgnoreRaycast };
            number.Add(new ShangHaiShuZhi { ShanChuJiShiQi = seconds });
            Entity text = number.AddChild("WenZi", new Vector3(0f, 0.7f, 0f));
            text.Add(new WorldText { Size = 0.55f, Color = colour, SortOrder = DrawLayers.Numbers });
            number.Add(new Animator { Graph = graph });
            return number;
        }) { Recycles = true };
    }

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
    });

    private static Template Spark(string name, string art, float seconds, bool recycles) => new(name, () =>
    {
        var spark = new Entity(name) { Layer = LayerMatrix.IgnoreRaycast };
        spark.Add(new SpriteRenderer { SpriteId = art, Size = ArtCatalogue.WorldSize(art), SortOrder = DrawLayers.Hits });
        spark.Add(new RemoveAfter { Seconds = seconds });
        return spark;
    }) { Recycles = recycles };
}
