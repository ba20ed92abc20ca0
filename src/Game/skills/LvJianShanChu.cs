namespace SwordArena.Game.Skills;

/// <summary>
/// Removes its entity 1 s after its first frame. It asks every frame; the earliest request wins, so the later ones
/// never put the end off.
/// </summary>
public sealed class LvJianShanChu : Behaviour
{
    protected override void OnFrame() => ShanChu();

    private void ShanChu() => Remove(Entity, 1f);
}
