namespace SwordArena.Game.Attacks;

/// <summary>A hit effect's end: asked every frame to go in 0.3 s, it goes 0.3 s after its first frame.</summary>
public sealed class JianQiTeXiaoShanChu : Behaviour
{
    protected override void OnFrame() => ShanChu();

    public void ShanChu() => Remove(Entity, 0.3f);
}
