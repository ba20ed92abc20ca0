namespace SwordArena.Game.Progression;

/// <summary>A spirit orb on the arena.</summary>
public sealed class LingZhu : ShiQuWu
{
    public static LingZhu? _LingZhu;

    protected override void OnCreate() => _LingZhu = this;
}
