using SwordArena.Game.Art;
using SwordArena.Game.Attacks;
using SwordArena.Game.Pools;

namespace SwordArena.Game.Scenes.Level;

/// <summary>
/// The flying shields: the two shield pools under the shield skill's entity, which travels with the hero, a little to
/// either side of it. The right-flying shield is tagged "XuanTieFeiTianDun" and golden, the left-flying one
/// "XuanTieFeiTianDun2" and jade; each drags streaks behind it, and each is a tall area on a kinematic body, so what
/// it sweeps through pushes itself along on every step it overlaps.
/// </summary>
public static class LevelShields
{
    /// <summary>How far to either side of the hero's feet a shield starts.</summary>
    private const float Side = 0.7f;

    private static readonly Vector2 ShieldSize = new(1.8f, 1.8f);
    private static readonly Vector2 SweepBox = new(1.1f, 2.2f);
    private static readonly Color WakeGlow = Color.FromBytes(255, 255, 255, 170);

    /// <summary>Adds both pools under <paramref name="skill"/> (switched off until bought), following <paramref name="hero"/>.</summary>
    public static void Build(Entity skill, Entity hero, SkillTuning tuning)
    {
        skill.Add(new GenSui { MuBiao = hero });
        Entity right = skill.AddChild(nameof(XuanTieFeiTianDunDuiXiangChi), new Vector3(Side, 0f, 0f));
        right.Add(new XuanTieFeiTianDunDuiXiangChi { YuZhiTi = RightShield(tuning.ShieldSpeed), DuiXiangGeShu = tuning.ShieldBatch });
        Entity left = skill.AddChild(nameof(XuanTieFeiTianDunDuiXiangChi2), new Vector3(-Side, 0f, 0f));
        left.Add(new XuanTieFeiTianDunDuiXiangChi2 { YuZhiTi = LeftShield(tuning.ShieldSpeed), DuiXiangGeShu = tuning.ShieldBatch });
    }

    public static Template RightShield(float speed) => new("FeiTianDun", () =>
    {
        Entity shield = Shield("FeiTianDun", BiaoQian.XuanTieFeiTianDun, ArtIds.FlyingShield, flyingLeft: false);
        shield.Add(new XuanTieFeiTianDun { SuDu = speed });
        return shield;
    }) { Recycles = true };

    public static Template LeftShield(float speed) => new("FeiTianDun2", () =>
    {
        Entity shield = Shield("FeiTianDun2", BiaoQian.XuanTieFeiTianDun2, ArtIds.FlyingShieldLeft, flyingLeft: true);
        shield.Add(new XuanTieFeiTianDun2 { SuDu = speed });
        return shield;
    }) { Recycles = true };

    private static Entity Shield(string name, string tag, string art, bool flyingLeft)
    {
        var shield = new Entity(name) { Tag = tag, Layer = LayerMatrix.IgnoreRaycast };
        Entity wake = shield.AddChild("TuoYing", new Vector3(flyingLeft ? ShieldSize.X * 0.55f : -ShieldSize.X * 0.55f, 0f, 0f));
        wake.Add(new SpriteRenderer { SpriteId = ArtIds.ShieldWake, Size = ShieldSize, Color = WakeGlow, FlipX = flyingLeft, SortOrder = DrawLayers.Weapons });
        shield.Add(new SpriteRenderer { SpriteId = art, Size = ShieldSize, SortOrder = DrawLayers.Weapons });
        shield.Add(new RigidBody { Mode = BodyMode.Kinematic });
        // An area: a shield sweeping through a packed crowd would otherwise keep a contact with each enemy it pushes.
        shield.Add(new BoxCollider { IsTrigger = true, IsArea = true, Size = SweepBox });
        return shield;
    }
}
