using SwordArena.Game.Meta;
using SwordArena.Game.Play;
using SwordArena.Game.Progression;
using SwordArena.Game.Settings;

namespace SwordArena.Game.Enemies;

/// <summary>
/// The boss: it chases the player at its own speed (round obstacles by the level's navigation field) and takes damage
/// by its own table into the boss health bar. At 0 it gives experience, drops an item, opens the boss panel (which
/// pays the reward and saves the coins) and saves the level's progress value.
/// </summary>
public sealed class ChongWang : Behaviour
{
    public static ChongWang? _ChongWang;

    private RigidBody? GangTi;
    public float SuDu;
    private Transform? WanJiaXiangLiang;
    public SpriteRenderer? MianXiangZuoYou;
    public Template? ShangHaiShuZhiYuZhiTi;
    public Template?[] WuPinShuZu = Array.Empty<Template?>();
    public SpriteRenderer? DiRenYanSe;
    private int DiLiePinLvJiShiQi;
    private int XiaoDiLieJiShiQi;
    public int GuanKaShu;

    /// <summary>A flying kind: it crosses pits on its way round; blocks and walls stop it.</summary>
    public bool FeiXing;

    /// <summary>Its trigger's radius, fetched on the first frame, for the room its way round leaves beside obstacles.</summary>
    private float BanJing;

    private readonly Action _beiJiYanSe1;
    private bool _dead;

    public ChongWang()
    {
        DiLiePinLvJiShiQi = ShangHaiBiao.DiLieJianGe;
        XiaoDiLieJiShiQi = ShangHaiBiao.DiLieJianGe;
        _beiJiYanSe1 = BeiJiYanSe1;
    }

    /// <summary>The rigid body fetched on the first frame (the chase does not use it).</summary>
    public RigidBody? Body => GangTi;

    protected override void OnCreate() => _ChongWang = this;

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
        DiRenXingWei.ZhuiZhu(Transform, WanJiaXiangLiang, SuDu * FrameTime, MianXiangZuoYou, BanJing, FeiXing);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        string tag = other.Entity.Tag;
        int baseDamage = ShangHaiBiao.ChongWang(tag);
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

    /// <summary>A hit by a tagged weapon: counted for the run's summary while the boss still lives, then taken.</summary>
    private void ZhongJi(string tag, int ShangHaiShuZhi)
    {
        if (!_dead && ChongWangXueTiao._ChongWangXueTiao is { HP: > 0f })
        {
            ZhanJi._ZhanJi?.ShangHai(tag, ShangHaiShuZhi);
        }
        KouXue(ShangHaiShuZhi);
    }

    public void KouXue(int ShangHaiShuZhi)
    {
        ChongWangXueTiao? bar = ChongWangXueTiao._ChongWangXueTiao;
        // A boss already dead stays until the end of the frame: no second reward, experience or save.
        if (_dead || bar == null || bar.HP <= 0f)
        {
            return;
        }
        ShangHaiShuZhiTeXiao.Show(Scene!, ShangHaiShuZhiYuZhiTi, Transform.Position, ShangHaiShuZhi);
        bar.HP -= ShangHaiShuZhi;
        BeiJiYanSe2();
        if (bar.HP > 0f)
        {
            return;
        }
        _dead = true;
        Remove(Entity);
        DengJi._DengJi?.JingYanZengJia(ShangHaiBiao.ChongWangJingYan);
        WuPinDiaoLuo();
        DaWangSiWangMianBan._DaWangSiWangMianBan?.SiWangMianBanKaiGuan();
        XingXingGuanLi._XingXingGuanLi?.BaoCun(GuanKaShu);
    }

    public void WuPinDiaoLuo()
    {
        int index = Random.Range(0, WuPinShuZu.Length);
        if (index < WuPinShuZu.Length && WuPinShuZu[index] is { } item)
        {
            Spawn(item, Transform.Position);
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
