namespace SwordArena.Game.Progression;

/// <summary>A spirit orb on the arena; it vanishes when the player or an orbiting blade touches it.</summary>
public sealed class LingZhu : Behaviour
{
    public static LingZhu? _LingZhu;

    protected override void OnCreate() => _LingZhu = this;

    protected override void OnTriggerEnter(Collider other)
    {
        if (ShiQu.BeiShiQu(other))
        {
            Remove(Entity);
        }
    }
}
