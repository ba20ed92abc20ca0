namespace SwordArena.Game.Play;

/// <summary>A damage number: it removes its entity a set time after its first frame.</summary>
public sealed class ShangHaiShuZhi : Behaviour
{
    public float ShanChuJiShiQi;

    protected override void OnFirstFrame() => Remove(Entity, ShanChuJiShiQi);
}
