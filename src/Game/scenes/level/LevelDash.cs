using SwordArena.Game.Art;
using SwordArena.Game.Attacks;
using SwordArena.Game.Pools;

namespace SwordArena.Game.Scenes.Level;

/// <summary>
/// The dash's after-images: their pool rides on the hero's sprite, so each after-image is left where the hero is
/// drawn, in the air too. The pool makes each one at its take (its count is given on its first frame, after the
/// creation fill has made none), so none waits where the level started.
/// </summary>
public static class LevelDash
{
    /// <summary>Adds the pool under the hero's sprite; the returned sprite is the mould whose facing each after-image copies.</summary>
    public static SpriteRenderer Build(SpriteRenderer hero)
    {
        Entity poolEntity = hero.Entity.AddChild("ShanDuiXiangChi");
        var mould = poolEntity.Add(new SpriteRenderer { SpriteId = ArtIds.PlayerAfterImage, Enabled = false });
        var pool = poolEntity.Add(new ShanDuiXiangChi { YuZhiTi = AfterImage(mould, hero.Size) });
        poolEntity.Add(new FreshCopies { Pool = pool });
        return mould;
    }

    /// <summary>A pale blue ghost of the hero, facing as the mould does when it is made, fading and gone in 0.2 s.</summary>
    public static Template AfterImage(SpriteRenderer mould, Vector2 size) => new("ShanYingZi", () =>
    {
        var ghost = new Entity("ShanYingZi") { Layer = LayerMatrix.IgnoreRaycast };
        var sprite = ghost.Add(new SpriteRenderer { SpriteId = ArtIds.PlayerAfterImage, Size = size, FlipX = mould.FlipX, SortOrder = DrawLayers.AfterImages });
        ghost.Add(new ShanShanChu { YingZiTuPian = sprite, YanSeChuShiZhi = ArtTints.AfterImage.A, YanSeBianLiangZhi = LevelTable.AfterImageFade });
        return ghost;
    });
}
