using SwordArena.Game.Meta;
using SwordArena.Game.Progression;
using SwordArena.Game.Settings;

namespace SwordArena.Game.Play;

/// <summary>
/// The player: the movement stick drives the body, a fake-height jump lifts only the jump child, and every contact
/// with hostile attacks and pickups takes effect here. Health lives in <see cref="WanJiaXueTiao"/>.
/// </summary>
public sealed class WanJia : Behaviour
{
    public static WanJia? _WanJia;

    public SpriteRenderer? MianXiangZuoYou;
    public SpriteRenderer? FeiJianMianXiangZuoYou;
    public Entity? ZuoTuoWei;
    public Entity? YouTuoWei;
    public Animator? ZhuangTaiJi;
    public float TiaoYueSuDu;
    public float TiaoYueGaoDu;
    public float ZhongLiJiaSuDu;
    public Transform? ZiWuTiXiangLiang;
    private bool ShiFouTiaoYue;
    public VirtualJoystick? YaoGan;
    public Vector2 XiangLiang;
    private RigidBody? GangTi;
    public float SuDu;
    public UiLabel? JinBiWenBen;
    public SpriteRenderer? YanSe;
    public Template? JiZhongTeXiao;
    public Template? ShangHaiShuZhiYuZhiTi;
    public int JiaXueShuZhi;

    private readonly Action _beiJiYanSe1;

    public WanJia()
    {
        ZhongLiJiaSuDu = -30f;
        _beiJiYanSe1 = BeiJiYanSe1;
    }

    /// <summary>True from a jump's launch until the jump child has landed.</summary>
    public bool IsJumping => ShiFouTiaoYue;

    protected override void OnCreate() => _WanJia = this;

    protected override void OnFirstFrame() => GangTi = Entity.Get<RigidBody>();

    protected override void OnFrame()
    {
        XiangLiang = YaoGan?.Value ?? Vector2.Zero;
        if (Input.GetButtonDown("Jump") && !ShiFouTiaoYue)
        {
            ShiFouTiaoYue = true;
            TiaoYueSuDu = MathF.Sqrt(TiaoYueGaoDu * -2f * ZhongLiJiaSuDu);
        }
    }

    protected override void OnPhysicsStep()
    {
        YiDong();
        TiaoYue();
    }

    /// <summary>The velocity is the stick times <see cref="SuDu"/> times the step: a factor per step, replaced every step.</summary>
    private void YiDong()
    {
        if (GangTi != null)
        {
            GangTi.Velocity = new Vector2(XiangLiang.X * SuDu * FrameTime, XiangLiang.Y * SuDu * FrameTime);
        }
    }

    private void TiaoYue()
    {
        if (ZiWuTiXiangLiang == null)
        {
            return;
        }
        float t = FrameTime;
        TiaoYueSuDu += ZhongLiJiaSuDu * t;
        Vector3 own = Transform.Position;
        if (ZiWuTiXiangLiang.Position.Y <= own.Y + 0.05f && TiaoYueSuDu < 0f)
        {
            TiaoYueSuDu = 0f;
            ZiWuTiXiangLiang.Position = own;
            ShiFouTiaoYue = false;
        }
        ZiWuTiXiangLiang.Translate(new Vector3(0f, TiaoYueSuDu * t, 0f), Space.Self);
    }

    /// <summary>Hostile attacks hurt by the player's damage table; pickups give what they carry, once, though a blade may sweep them up too.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (ShiQu.DeShou(other.Entity))
        {
            ShouDao(other.Entity.Tag);
        }
    }

    /// <summary>What touching an entity with this tag does to the player.</summary>
    public void ShouDao(string tag)
    {
        int shangHai = ShangHaiBiao.WanJia(tag);
        if (shangHai != ShangHaiBiao.Wu)
        {
            ZhongJi(shangHai);
            return;
        }
        switch (tag)
        {
            case BiaoQian.JinBi:
                ShiQuJinBi();
                break;
            case BiaoQian.JiaXue:
                ShiQuJiaXue();
                break;
            case BiaoQian.LingZhu:
                ShengYinGuanLi._ShengYinGuanLi?.JiaLvZhuShengYin();
                DengJi._DengJi?.JingYanZengJia(ShangHaiBiao.LingZhuJingYan);
                break;
        }
    }

    private void ShiQuJinBi()
    {
        ShengYinGuanLi._ShengYinGuanLi?.JiaJinBiShengYin();
        if (JinBiGuanLi._JinBiGuanLi is { } keeper)
        {
            keeper.JinBiShuLiang.JinBiShu = JinBiJiSuan.Jia(keeper.JinBiShuLiang.JinBiShu, ShangHaiBiao.JinBiShu);
            if (JinBiWenBen != null)
            {
                JinBiWenBen.Text = NumberText.Decimal(keeper.JinBiShuLiang.JinBiShu);
            }
        }
    }

    private void ShiQuJiaXue()
    {
        ShengYinGuanLi._ShengYinGuanLi?.JiaXueShengYin();
        if (WanJiaXueTiao._WanJiaXueTiao is { } bar)
        {
            bar.HP += JiaXueShuZhi;
            if (bar.HP >= bar.HPZuiDaXueLiangZhi)
            {
                bar.HP = bar.HPZuiDaXueLiangZhi;
            }
            if (bar.HPQianJingTu != null)
            {
                bar.HPQianJingTu.FillAmount = bar.HP / bar.HPZuiDaXueLiangZhi;
            }
        }
    }

    /// <summary>A hostile hit: the hit effect at the player, then the damage.</summary>
    private void ZhongJi(int shangHai)
    {
        if (JiZhongTeXiao != null)
        {
            Spawn(JiZhongTeXiao, Transform.Position);
        }
        KouXue(shangHai);
    }

    public void KouXue(int ShangHaiShuZhi)
    {
        ShangHaiShuZhiTeXiao.Show(Scene!, ShangHaiShuZhiYuZhiTi, Transform.Position, ShangHaiShuZhi);
        WanJiaXueTiao? bar = WanJiaXueTiao._WanJiaXueTiao;
        if (bar != null)
        {
            bar.HP -= ShangHaiShuZhi;
        }
        BeiJiYanSe2();
        if (bar != null && bar.HP <= 0f)
        {
            bar.HP = 0f;
            SiWangGuanLi._SiWangGuanLi?.SiWangMianBanKaiGuan();
        }
    }

    private void BeiJiYanSe2()
    {
        if (YanSe != null)
        {
            YanSe.Color = HitFlash.Colour(Scene);
        }
        After(0.5f, _beiJiYanSe1);
    }

    private void BeiJiYanSe1()
    {
        if (YanSe != null)
        {
            YanSe.Color = Color.White;
        }
    }
}
