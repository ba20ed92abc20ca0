using SwordArena.Game.Enemies;

namespace SwordArena.Game.Attacks;

/// <summary>A sword wave: it flies straight through enemies and leaves a hit effect on each one it passes.</summary>
public sealed class PuTongJianQi : Behaviour
{
    public float SuDu;
    public Template? JiZhongTeXiao;

    protected override void OnFirstFrame() => Transform.Rotate(Random.Range(-10, 10));

    protected override void OnFrame() => YiDong();

    private void YiDong() => Transform.Translate(new Vector3(SuDu * FrameTime, 0f, 0f), Space.Self);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Entity.Tag != BiaoQian.DiRen || JiZhongTeXiao == null)
        {
            return;
        }
        if (other.Entity.Get<DiRen>() is { } enemy)
        {
            Spawn(JiZhongTeXiao, enemy.Transform.Position);
        }
        else if (other.Entity.Get<ChongWang>() is { } boss)
        {
            Spawn(JiZhongTeXiao, boss.Transform.Position);
        }
    }
}
