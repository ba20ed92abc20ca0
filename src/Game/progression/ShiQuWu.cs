namespace SwordArena.Game.Progression;

/// <summary>
/// What coins, health packs and spirit orbs share: each vanishes when the player or an orbiting blade touches it, and
/// its gain is handed out once, to whichever of them touched it first.
/// </summary>
public abstract class ShiQuWu : Behaviour
{
    private bool _lingQu;

    /// <summary>True for the first toucher only: the one whose touch grants the pickup's gain.</summary>
    public bool LingQu()
    {
        if (_lingQu)
        {
            return false;
        }
        _lingQu = true;
        return true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (ShiQu.BeiShiQu(other))
        {
            Remove(Entity);
        }
    }
}
