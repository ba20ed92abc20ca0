namespace SwordArena.Game.Enemies;

/// <summary>
/// What enemies and the boss do alike: chase the player, face it, be pushed by a revive or a shield, and be hurt by
/// the cracks they stand in.
/// </summary>
internal static class DiRenXingWei
{
    /// <summary>
    /// Moves towards the player's (x, y) by at most <paramref name="distance"/>, z to 0, and faces the player. Where the
    /// level's navigation field says an obstacle stands in the straight way, the move goes instead toward the field's
    /// next cell on the way round; in open ground (and without a field) it is the straight move, never overshooting.
    /// </summary>
    public static void ZhuiZhu(Transform self, Transform player, float distance, SpriteRenderer? facing, float radius, bool flies)
    {
        Vector2 here = self.Position2D;
        Vector2 there = player.Position2D;
        Vector2 goal = there;
        if (DaoHangChang._DaoHangChang?.WangGe is { } grid && !grid.Clear(here, there, radius, flies)
            && grid.TryNext(here, flies, out Vector2 waypoint))
        {
            goal = waypoint;
        }
        Vector2 next = MathUtil.MoveTowards(here, goal, distance);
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
    public static void TuiKai(Transform self, Transform? player, float frameTime, bool flies)
    {
        if (player == null)
        {
            return;
        }
        float direction = player.Position.X <= self.Position.X ? 1f : -1f;
        Push(self, ShangHaiBiao.FuHuoTuiSuDu * frameTime * direction, flies);
    }

    /// <summary>
    /// While overlapping: a shield pushes along our own x (the left-flying one the other way); a crack counts down its
    /// own counter and, when it runs out, returns its base damage and starts the count again. Returns 0 when nothing
    /// is to be taken off. The speeds, amounts and count are the damage tables'.
    /// </summary>
    public static int TingLiu(string tag, Transform self, float frameTime, bool flies, ref int diLieJiShiQi, ref int xiaoDiLieJiShiQi)
    {
        switch (tag)
        {
            case BiaoQian.XuanTieFeiTianDun:
                Push(self, ShangHaiBiao.DunTuiSuDu * frameTime, flies);
                return 0;
            case BiaoQian.XuanTieFeiTianDun2:
                Push(self, -ShangHaiBiao.DunTuiSuDu * frameTime, flies);
                return 0;
            case BiaoQian.QingYuanJianDiLie:
                return CountDown(ref diLieJiShiQi, ShangHaiBiao.QingYuanJianDiLie);
            case BiaoQian.XiaoDiLie:
                return CountDown(ref xiaoDiLieJiShiQi, ShangHaiBiao.XiaoDiLie);
            default:
                return 0;
        }
    }

    /// <summary>
    /// A push along our own x (never turned, so world x). With a navigation field it ends short of the first block,
    /// wall or pit in the way (a flier only blocks and walls), so no push leaves an enemy standing on an obstacle.
    /// </summary>
    private static void Push(Transform self, float along, bool flies)
    {
        if (DaoHangChang._DaoHangChang?.WangGe is not { } grid)
        {
            self.Translate(new Vector3(along, 0f, 0f), Space.Self);
            return;
        }
        Vector2 here = self.Position2D;
        Vector2 to = grid.Limit(here, here + new Vector2(along, 0f), flies);
        self.Position = new Vector3(to, self.Position.Z);
    }

    private static int CountDown(ref int counter, int damage)
    {
        counter--;
        if (counter > 0)
        {
            return 0;
        }
        counter = ShangHaiBiao.DiLieJianGe;
        return damage;
    }
}
