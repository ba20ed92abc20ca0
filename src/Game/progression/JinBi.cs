namespace SwordArena.Game.Progression;

/// <summary>A coin on the arena; it vanishes when the player or an orbiting blade touches it.</summary>
public sealed class JinBi : Behaviour
{
    public static JinBi? _JinBi;

    protected override void OnCreate() => _JinBi = this;

    protected override void OnTriggerEnter(Collider other)
    {
        if (ShiQu.BeiShiQu(other))
        {
            Remove(Entity);
        }
    }
}
