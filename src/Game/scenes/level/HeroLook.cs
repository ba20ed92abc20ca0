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
    public Vector2 ShadowSize = new(0.75f, 0.24f);

    /// <summary>Where the held sword sits when facing right; mirrored when facing left.</summary>
    public Vector2 SwordPlace = new(0.42f, -0.12f);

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
            sword.Transform.LocalPosition = new Vector3(left ? -SwordPlace.X : SwordPlace.X, SwordPlace.Y, 0f);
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
        Shadow.Size = ShadowSize * scale;
    }
}
