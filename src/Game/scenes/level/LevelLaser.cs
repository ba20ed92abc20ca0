using SwordArena.Game.Art;
using SwordArena.Game.Attacks;

namespace SwordArena.Game.Scenes.Level;

/// <summary>
/// The laser, under the player: the beam caster, which runs while the laser button is held and turns toward its ray,
/// with the start point a little ahead of the hero along it; and the laser body, off until the button is held, with
/// the beam as a bright core over a soft glow and the two markers. The caster reads the sword stick; the beam stops
/// on what is not on a layer raycasts pass: walls, enemies, the boss.
/// </summary>
public static class LevelLaser
{
    /// <summary>Where, ahead of the hero along the beam, the beam starts.</summary>
    private static readonly Vector3 Muzzle = new(0.45f, 0f, 0f);

    /// <summary>Above the hero's feet, about the hands.</summary>
    private static readonly Vector3 Hands = new(0f, 0.05f, 0f);

    /// <summary>Adds the caster and the body under the player; the body is returned for the button, which the caster is given later.</summary>
    public static Entity Build(Entity player, VirtualJoystick stick, out JiGuangPengZhuang caster)
    {
        Entity casterEntity = player.AddChild("JiGuangPengZhuang", Hands);
        Entity body = player.AddChild("JiGuangZhuTi", Hands);
        body.Layer = LayerMatrix.IgnoreRaycast;
        var core = body.Add(new LineRenderer { Width = 0.12f, Color = ArtTints.LaserBeam, SortOrder = DrawLayers.Hits });
        var glow = body.AddChild("GuangYun").Add(new LineRenderer { Width = 0.42f, Color = ArtTints.LaserGlow, SortOrder = DrawLayers.Weapons });
        Entity start = casterEntity.AddChild("QiDianWeiZhi", Muzzle);
        // The source glows behind the hero, who stands at the caster; the head is the splash where the beam meets something.
        Entity head = Marker(body, "JiGuangTou", ArtIds.LaserTail, 1.1f, sortOrder: DrawLayers.GroundEffects);
        Entity tail = Marker(body, "JiGuangWei", ArtIds.LaserHead, 1.1f, sortOrder: DrawLayers.Weapons);
        caster = casterEntity.Add(new JiGuangPengZhuang
        {
            JiGuangTou = head,
            JiGuangWei = tail,
            JiGuangSu = core,
            JiGuangGuang = glow,
            QiDianWeiZhi = start,
            YaoGanAnNiu = stick,
            JiGuangZhuTi = body,
        });
        body.SetActive(false);
        return body;
    }

    private static Entity Marker(Entity body, string name, string art, float scale, int sortOrder)
    {
        Entity marker = body.AddChild(name);
        marker.Layer = LayerMatrix.IgnoreRaycast;
        marker.Add(new SpriteRenderer { SpriteId = art, Size = ArtCatalogue.WorldSize(art) * scale, SortOrder = sortOrder });
        return marker;
    }
}
