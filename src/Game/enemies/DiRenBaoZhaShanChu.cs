namespace SwordArena.Game.Enemies;

/// <summary>An explosion effect's end: asked every frame to go in a second, it goes a second after its first frame.</summary>
public sealed class DiRenBaoZhaShanChu : Behaviour
{
    protected override void OnFrame() => ShanChu();

    public void ShanChu() => Remove(Entity, 1f);
}
