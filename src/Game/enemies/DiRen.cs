using SwordArena.Game.Play;
using SwordArena.Game.Settings;

namespace SwordArena.Game.Enemies;

/// <summary>
/// An ordinary enemy: it walks straight at the player (round what stands in the way, by the level's navigation
/// field), takes damage by the tag of what touches it, flashes and shows a damage number, and on death drops an item
/// (sometimes also a health pack), explodes and is gone.
/// </summary>
public sealed class DiRen : Behaviour
{
    public static DiRen? _DiRen;

    private RigidBody? GangTi;
    private Transform? WanJiaXiangLiang;
    public SpriteRenderer? MianXiangZuoYou;
    public Template? ShangHaiShuZhiYuZhiTi;
    private int HP;
    public Template?[] WuPinShuZu = Array.Empty<Template?>();
    public Template? XueBao;
    public SpriteRenderer? DiRenYanSe;
    private int DiLiePinLvJiShiQi;
    private int XiaoDiLieJiShiQi;
    public bool ShiFouJiGuangPengZhuang;
    public Template? SiWangTeXiao;

    /// <summary>Health the enemy starts with (its kind's share of the level's enemy health).</summary>
    public int ChuShiXueLiang;

    /// <summary>Its kind's speed: times the clock's chase speed.</summary>
    public float SuDuBeiShu;

    /// <summary>A flying kind: it crosses pits on its way round; blocks and walls stop it like any other.</summary>
    public bool FeiXing;

    /// <summary>Its trigger's radius, fetched on the first frame: how much room its way round leaves beside obstacles.</summary>
    private float BanJing;

    // Not read-only, so a recycled enemy can be put back field by field; it always names this enemy's own method.
    private Action _beiJiYanSe1;

    public DiRen()
    {
        HP = 100;
        ChuShiXueLiang = 100;
        SuDuBeiShu = 1f;
        DiLiePinLvJiShiQi = ShangHaiBiao.DiLieJianGe;
        XiaoDiLieJiShiQi = ShangHaiBiao.DiLieJianGe;
        _beiJiYanSe1 = BeiJiYanSe1;
    }

    /// <summary>Health left; the enemy dies when it reaches 0 or less.</summary>
    public int XueLiang => HP;

    /// <summary>The rigid body fetched on the first frame (the chase does not use it).</summary>
    public RigidBody? Body => GangTi;

    protected override void OnCreate()
    {
        _DiRen = this;
        HP = ChuShiXueLiang;
    }

    protected override void OnFirstFrame()
    {
        GangTi = Entity.Get<RigidBody>();
        BanJing = Entity.Get<CircleCollider>()?.Radius ?? 0f;
        WanJiaXiangLiang = FindWithTag(BiaoQian.WanJia)?.Transform;
    }

    protected override void OnFrame() => YiDong();

    private void YiDong()
    {
        if (WanJiaXiangLiang == null || !Entity.Exists(WanJiaXiangLiang.Entity))
        {
            return;
        }
        float speed = (ShiJian._ShiJian?.SuDu ?? 0f) * SuDuBeiShu;
        DiRenXingWei.ZhuiZhu(Transform, WanJiaXiangLiang, speed * FrameTime, MianXiangZuoYou, BanJing, FeiXing);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        string tag = other.Entity.Tag;
        int baseDamage = ShangHaiBiao.DiRen(tag);
        if (baseDamage != ShangHaiBiao.Wu)
        {
            ZhongJi(tag, ShangHaiBiao.JiaShangHai + baseDamage);
        }
        else if (tag == BiaoQian.FuHuo)
        {
            DiRenXingWei.TuiKai(Transform, WanJiaXiangLiang, FrameTime, FeiXing);
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        int damage = DiRenXingWei.TingLiu(other.Entity.Tag, Transform, FrameTime, FeiXing, ref DiLiePinLvJiShiQi, ref XiaoDiLieJiShiQi);
        if (damage > 0)
        {
            ZhongJi(other.Entity.Tag, ShangHaiBiao.JiaShangHai + damage);
        }
    }

    /// <summary>A hit by a tagged weapon: counted for the run's summary while the enemy still lives, then taken.</summary>
    public void ZhongJi(string tag, int ShangHaiShuZhi)
    {
        if (HP > 0)
        {
            ZhanJi._ZhanJi?.ShangHai(tag, ShangHaiShuZhi);
        }
        KouXue(ShangHaiShuZhi);
    }

    public void KouXue(int ShangHaiShuZhi)
    {
        // Once dead the enemy stays until the end of the frame; a second hit must not drop, explode or sound again.
        if (HP <= 0)
        {
            return;
        }
        ShangHaiShuZhiTeXiao.Show(Scene!, ShangHaiShuZhiYuZhiTi, Transform.Position, ShangHaiShuZhi);
        HP -= ShangHaiShuZhi;
        BeiJiYanSe2();
        if (HP > 0)
        {
            return;
        }
        ZhanJi._ZhanJi?.JiShaYiGe();
        WuPinDiaoLuo();
        Remove(Entity);
        ShenTiBaoZha();
        ShengYinGuanLi._ShengYinGuanLi?.DiRenBaoZhaShengYin();
    }

    public void WuPinDiaoLuo()
    {
        int index = Random.Range(0, WuPinShuZu.Length);
        if (index < WuPinShuZu.Length && WuPinShuZu[index] is { } item)
        {
            Spawn(item, Transform.Position);
        }
        int odds = ShiJian._ShiJian?.XueBaoDiaoLuoLv ?? 0;
        if (Random.Range(0, odds) == 1 && XueBao != null)
        {
            Spawn(XueBao, Transform.Position);
        }
    }

    public void ShenTiBaoZha()
    {
        if (SiWangTeXiao != null)
        {
            Spawn(SiWangTeXiao, Transform.Position);
        }
    }

    private void BeiJiYanSe2()
    {
        if (DiRenYanSe != null)
        {
            DiRenYanSe.Color = HitFlash.Colour(Scene);
        }
        After(0.5f, _beiJiYanSe1);
    }

    private void BeiJiYanSe1()
    {
        if (DiRenYanSe != null)
        {
            DiRenYanSe.Color = Color.White;
        }
    }
}
