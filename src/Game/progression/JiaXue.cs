namespace SwordArena.Game.Progression;

/// <summary>A health pack on the arena; it vanishes when the player or an orbiting blade touches it.</summary>
public sealed class JiaXue : Behaviour
{
    public static JiaXue? _JiaXue;

    protected override void OnCreate() => _JiaXue = this;

    protected override void OnTriggerEnter(Collider other)
    {
        if (ShiQu.BeiShiQu(other))
        {
            Remove(Entity);
        }
    }
}
