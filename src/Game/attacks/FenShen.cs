using SwordArena.Game.Play;

namespace SwordArena.Game.Attacks;

/// <summary>
/// A clone of the hero: it stands for 15 s and takes enemy and boss strikes on its own health bar. A strike that
/// empties the bar leaves it standing; the next strike ends it.
/// </summary>
public sealed class FenShen : Behaviour
{
    public static FenShen? _FenShen;

    /// <summary>
    /// This clone's own bar. Several clones can stand at once, and the bar's instance pointer names only the newest,
    /// so each clone keeps its own.
    /// </summary>
    public FenShenXueTiao? XueTiao;

    protected override void OnCreate() => _FenShen = this;

    protected override void OnFrame() => ShanChu();

    /// <summary>The earliest removal request wins, so the first one, on the first active frame, sets the lifetime.</summary>
    public void ShanChu() => Remove(Entity, 15f);

    protected override void OnTriggerEnter(Collider other)
    {
        int damage = ShangHaiBiao.FenShen(other.Entity.Tag);
        if (damage == ShangHaiBiao.Wu || XueTiao == null)
        {
            return;
        }
        if (XueTiao.HP <= 0f)
        {
            Remove(Entity);
            return;
        }
        XueTiao.HP -= damage;
    }
}
