namespace SwordArena.Game.Attacks;

/// <summary>The left-flying twin of <see cref="XuanTieFeiTianDun"/>: the same flight along its own −x.</summary>
public sealed class XuanTieFeiTianDun2 : Behaviour
{
    public float SuDu;

    protected override void OnFrame()
    {
        YiDong();
        Remove(Entity, XuanTieFeiTianDun.FeiXingShiJian);
    }

    private void YiDong() => Transform.Translate(new Vector3(-SuDu * FrameTime, 0f, 0f), Space.Self);
}
