namespace SwordArena.Game.Enemies;

/// <summary>What enemies and the boss do alike: chase the player, face it, and be pushed by a revive or a shield.</summary>
internal static class DiRenXingWei
{
    /// <summary>Moves towards the player's (x, y) by at most <paramref name="distance"/>, z to 0, and faces the player.</summary>
    public static void ZhuiZhu(Transform self, Transform player, float distance, SpriteRenderer? facing)
    {
        Vector2 here = self.Position2D;
        Vector2 there = player.Position2D;
        Vector2 next = MathUtil.MoveTowards(here, there, distance);
        self.Position = new Vector3(next, 0f);
        if (facing == null)
        {
            return;
        }
        if (there.X < here.X)
        {
            facing.FlipX = false;
        }
        else if (there.X > here.X)
        {
            facing.FlipX = true;
        }
    }

    /// <summary>A revive pushes away from the player: along +x when the player is at or left of us, −x otherwise.</summary>
    public static void TuiKai(Transform self, Transform? player, float frameTime)
    {
        if (player == null)
        {
            return;
        }
        float direction = player.Position.X <= self.Position.X ? 1f : -1f;
        self.Translate(new Vector3(300f * frameTime * direction, 0f, 0f), Space.Self);
    }
}
