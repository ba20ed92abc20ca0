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
        self.Translate(new Vector3(ShangHaiBiao.FuHuoTuiSuDu * frameTime * direction, 0f, 0f), Space.Self);
    }

    /// <summary>
    /// While overlapping: a shield pushes along our own x (the left-flying one the other way); a crack counts down its
    /// own counter and, when it runs out, returns its base damage and starts the count again. Returns 0 when nothing
    /// is to be taken off. The speeds, amounts and count are the damage tables'.
    /// </summary>
    public static int TingLiu(string tag, Transform self, float frameTime, ref int diLieJiShiQi, ref int xiaoDiLieJiShiQi)
    {
        switch (tag)
        {
            case BiaoQian.XuanTieFeiTianDun:
                self.Translate(new Vector3(ShangHaiBiao.DunTuiSuDu * frameTime, 0f, 0f), Space.Self);
                return 0;
            case BiaoQian.XuanTieFeiTianDun2:
                self.Translate(new Vector3(-ShangHaiBiao.DunTuiSuDu * frameTime, 0f, 0f), Space.Self);
                return 0;
            case BiaoQian.QingYuanJianDiLie:
                return CountDown(ref diLieJiShiQi, ShangHaiBiao.QingYuanJianDiLie);
            case BiaoQian.XiaoDiLie:
                return CountDown(ref xiaoDiLieJiShiQi, ShangHaiBiao.XiaoDiLie);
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
        counter = ShangHaiBiao.DiLieJianGe;
        return damage;
    }
}
