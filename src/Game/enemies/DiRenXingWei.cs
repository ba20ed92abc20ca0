namespace SwordArena.Game.Enemies;

/// <summary>
/// What enemies and the boss do alike: chase the player, face it, be pushed by a revive or a shield, and be hurt by
/// the cracks they stand in.
/// </summary>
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

    /// <summary>
    /// While overlapping: a shield pushes 3 units a second along our own x (the second shield the other way); a crack
    /// counts down its counter and, on the 50th step, returns its damage (5 for the big crack, 2 for the small one)
    /// and starts the count again. Returns 0 when nothing is to be taken off.
    /// </summary>
    public static int TingLiu(string tag, Transform self, float frameTime, ref int diLieJiShiQi, ref int xiaoDiLieJiShiQi)
    {
        switch (tag)
        {
            case "XuanTieFeiTianDun":
                self.Translate(new Vector3(3f * frameTime, 0f, 0f), Space.Self);
                return 0;
            case "XuanTieFeiTianDun2":
                self.Translate(new Vector3(-3f * frameTime, 0f, 0f), Space.Self);
                return 0;
            case "QingYuanJianDiLie":
                return CountDown(ref diLieJiShiQi, 5);
            case "XiaoDiLie":
                return CountDown(ref xiaoDiLieJiShiQi, 2);
            default:
                return 0;
        }
    }

    private static int CountDown(ref int counter, int damage)
    {
        counter--;
        if (counter > 0)
        {
            return 0;
        }
        counter = 50;
        return damage;
    }
}
