namespace SwordArena.Game.Skills;

/// <summary>The homing step the three homing swords share.</summary>
internal static class ZhuiZong
{
    /// <summary>
    /// Turns toward the target, further by the sword's own offset, and moves along the sword's axis of travel
    /// (<paramref name="axis"/> is +1 for its own +x, −1 for −x). The heading is taken afresh every frame from the line
    /// of sight; once the target is gone the sword keeps its last heading.
    /// </summary>
    public static void YiDong(Transform self, Entity? target, float offset, float distance, float axis)
    {
        if (Entity.Exists(target))
        {
            Vector3 here = self.Position;
            Vector3 there = target!.Transform.Position;
            float toward = MathF.Atan2(there.Y - here.Y, there.X - here.X) * MathUtil.Rad2Deg;
            self.Rotation = toward;
            self.Rotate(offset);
        }
        self.Translate(new Vector3(axis * distance, 0f, 0f), Space.Self);
    }

}
