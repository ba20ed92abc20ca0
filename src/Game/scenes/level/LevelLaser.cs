using SwordArena.Game.Art;
using SwordArena.Game.Attacks;

namespace SwordArena.Game.Scenes.Level;

/// <summary>
/// The laser body, a child of the player, off until the laser button is held: the beam caster on it (so that switching
/// the body off also stops the caster), the start point a little ahead of the hero along the beam, the beam as a
/// bright core over a soft glow, and the two markers. The caster reads the sword stick; the beam stops on what is not
/// on a layer raycasts pass: walls, enemies, the boss.
/// </summary>
public static class LevelLaser
{
    /// <summary>Where, ahead of the hero along the beam, the beam starts.</summary>
    private static readonly Vector3 Muzzle = new(0.45f, 0f, 0f);

    /// <summary>Above the hero's feet, about the hands.</summary>
    private static readonly Vector3 Hands = new(0f, 0.05f, 0f);

    public static Entity Build(Entity player, VirtualJoystick stick)
    {
        Entity body = player.AddChild("JiGuangZhuTi", Hands);
        body.Layer = LayerMatrix.IgnoreRaycast;
        var core = body.Add(new LineRenderer { Width = 0.12f, Color = ArtTints.LaserBeam, SortOrder = 9 });
        var glow = body.AddChild("GuangYun").Add(new LineRenderer { Width = 0.42f, Color = ArtTints.LaserGlow, SortOrder = 8 });
        Entity start = body.AddChild("QiDianWeiZhi", Muzzle);
        // The source glows at the hero's hands; the head is the splash where the beam meets something.
        Entity head = Marker(body, "JiGuangTou", ArtIds.LaserTail, 0.8f);
        Entity tail = Marker(body, "JiGuangWei", ArtIds.LaserHead, 1.1f);
        body.Add(new JiGuangPengZhuang
        {
            JiGuangTou = head,
            JiGuangWei = tail,
            JiGuangSu = core,
            JiGuangGuang = glow,
            QiDianWeiZhi = start,
            WeiWeiZhi = tail,
            YaoGanAnNiu = stick,
            JiGuangZhuTi = body,
        });
        body.SetActive(false);
        return body;
    }

    private static Entity Marker(Entity body, string name, string art, float scale)
    {
        Entity marker = body.AddChild(name);
        marker.Layer = LayerMatrix.IgnoreRaycast;
        marker.Add(new SpriteRenderer { SpriteId = art, Size = ArtCatalogue.WorldSize(art) * scale, SortOrder = 9 });
        return marker;
    }
}
