using SwordArena.Game.Art;
using SwordArena.Game.Pools;
using SwordArena.Game.Skills;

namespace SwordArena.Game.Scenes.Level;

/// <summary>
/// The shadow-storm skill: its entity rides on the enemy nearest the hero (on the hero while there is none) and
/// carries the storm pool, which makes each storm there at its release, and the ring of hit effects the storms share. A storm is a trigger on a kinematic body
/// tagged for the enemies' damage table, drawn a little see-through under the crowd; it fades in and, before its end,
/// out.
/// </summary>
public static class LevelStorm
{
    private const float FadeIn = 0.3f;
    private const float FadeOut = 0.8f;
    private const float Opacity = 0.85f;

    public static void Build(SkillBuild build)
    {
        SkillTuning tuning = build.Tuning;
        Entity skill = build.Skill;
        skill.Add(new RideWithNearestEnemy { Target = build.Player.Transform });
        var effects = skill.Add(new XunHuanTeXiaoChi { YuZhiTi = StormHit(), ZuiDaShu = LevelSkillTable.StormEffects });
        var pool = skill.Add(new AnYingFengBaoDuiXiangChi { YuZhiTi = Storm(tuning, effects) });
        skill.Add(new FreshCopies { Pool = pool, Count = LevelSkillTable.StormBatch });
    }

    private static Template Storm(SkillTuning tuning, XunHuanTeXiaoChi effects)
    {
        // One life for every storm, fading the sprite of the storm it plays on.
        var life = new AnimationClip("FengBao", AnYingFengBao.ShouMing);
        life.AddFloatTrack(static (storm, a) => storm.Get<SpriteRenderer>()!.Color = Color.White with { A = a })
            .Key(0f, 0f)
            .Key(FadeIn, Opacity)
            .Key(AnYingFengBao.ShouMing - FadeOut, Opacity)
            .Key(AnYingFengBao.ShouMing, 0f);
        var graph = new AnimatorGraph();
        graph.AddState("FengBao", life);
        return new("FengBao", () =>
        {
            var storm = new Entity("FengBao") { Tag = BiaoQian.AnYingFengBao, Layer = LayerMatrix.IgnoreRaycast };
            storm.Add(new SpriteRenderer
            {
                SpriteId = ArtIds.ShadowStorm,
                Size = new Vector2(tuning.StormRadius * 2f, tuning.StormRadius * 2f),
                // On the floor, under the crowd it holds, so the enemies in it stay in sight.
                SortOrder = DrawLayers.GroundEffects,
            });
            storm.Add(new RigidBody { Mode = BodyMode.Kinematic });
            storm.Add(new CircleCollider { IsTrigger = true, Radius = tuning.StormRadius });
            storm.Add(new AnYingFengBao { SuDu = tuning.StormSpeed, JiZhongTeXiao = StormHit(), TeXiaoChi = effects });
            storm.Add(new Animator { Graph = graph });
            return storm;
        }) { Recycles = true };
    }

    /// <summary>The shards a storm throws off an enemy it holds: one sprite, recycled by the ring.</summary>
    private static Template StormHit() => new("AnYingFengBaoJiZhong", () =>
    {
        var spark = new Entity("AnYingFengBaoJiZhong") { Layer = LayerMatrix.IgnoreRaycast };
        var sprite = spark.Add(new SpriteRenderer { SpriteId = ArtIds.StormHit, Size = ArtCatalogue.WorldSize(ArtIds.StormHit), SortOrder = DrawLayers.Hits });
        ArtEntry art = ArtCatalogue.Get(ArtIds.StormHit);
        spark.Add(new XunHuanTeXiao { TuPian = sprite, ShiChang = art.Duration, ZhenShu = art.Frames.Count });
        return spark;
    });
}
