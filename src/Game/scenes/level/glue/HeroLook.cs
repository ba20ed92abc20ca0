using SwordArena.Game.Art;
using SwordArena.Game.Play;

namespace SwordArena.Game.Scenes.Level;

/// <summary>
/// Dresses the player from what it does: walk or idle frames from the movement stick, the facing from the stick's
/// sideways push (unless an attack is aiming, which then owns the facing), and, whoever set the facing, the held
/// sword and the trail on the side faced. The shadow on the ground shrinks while the hero is in the air.
/// </summary>
public sealed class HeroLook : Behaviour
{
    public WanJia? Player;
    public SpriteRenderer? Shadow;

    // As built: the shadow's size on the ground, and where the sword sits when facing right (mirrored for left).
    private Vector2 _shadowSize;
    private Vector3 _swordPlace;

    protected override void OnFirstFrame()
    {
        _shadowSize = Shadow?.Size ?? Vector2.Zero;
        Vector3 sword = Player?.FeiJianMianXiangZuoYou?.Transform.LocalPosition ?? Vector3.Zero;
        _swordPlace = sword with { X = MathF.Abs(sword.X) };
    }

    protected override void OnFrame()
    {
        if (Player?.MianXiangZuoYou is not { } hero)
        {
            return;
        }
        Vector2 push = Player.XiangLiang;
        hero.SpriteId = push == Vector2.Zero ? ArtIds.PlayerIdle : ArtIds.PlayerWalk;
        bool attacking = Player.ZhuangTaiJi?.GetBool("ShiFouGongJi") == true;
        if (!attacking && push.X != 0f)
        {
            hero.FlipX = push.X < 0f;
            if (Player.FeiJianMianXiangZuoYou is { } sword)
            {
                sword.FlipX = hero.FlipX;
            }
        }
        FollowFacing(hero.FlipX);
        LiftShadow();
    }

    private void FollowFacing(bool left)
    {
        if (Player!.FeiJianMianXiangZuoYou is { } sword)
        {
            sword.Transform.LocalPosition = _swordPlace with { X = left ? -_swordPlace.X : _swordPlace.X };
        }
        Player.ZuoTuoWei?.SetActive(left);
        Player.YouTuoWei?.SetActive(!left);
    }

    private void LiftShadow()
    {
        if (Shadow == null || Player!.ZiWuTiXiangLiang is not { } body)
        {
            return;
        }
        float height = MathF.Max(0f, body.Position.Y - Player.Transform.Position.Y);
        float scale = 1f / (1f + height * 0.6f);
        Shadow.Size = _shadowSize * scale;
    }
}
