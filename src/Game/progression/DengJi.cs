namespace SwordArena.Game.Progression;

/// <summary>
/// Experience and level: each time the experience reaches the requirement the level rises by one, the requirement
/// grows by the fifth power of the new level, and the skill offer opens with time stopped.
/// </summary>
public sealed class DengJi : Behaviour
{
    public static DengJi? _DengJi;

    public UiImage? DengJiBeiJingTu;
    public UiImage? DengJiQianJingTu;
    public float DangQianDengJi;
    public float ZuiGaoDengJi;
    public float DangQianJingYanZhi;
    public float MeiJiJingYanZhi;
    public UiLabel? JingYanShuZhiWenBen;
    public int SuiJiXuanZheLuoJian1;
    public int SuiJiXuanZheFangYu2;
    public int SuiJiXuanZheXiangQianGongJi3;

    public DengJi()
    {
        ZuiGaoDengJi = 60f;
    }

    protected override void OnCreate() => _DengJi = this;

    protected override void OnFirstFrame() => DangQianDengJi = 1f;

    public void JingYanZengJia(float JingYanShuZhi)
    {
        DangQianJingYanZhi += JingYanShuZhi;
        GengXinXueTiao(DangQianJingYanZhi, MeiJiJingYanZhi);
        if (DangQianJingYanZhi < MeiJiJingYanZhi)
        {
            return;
        }
        DangQianDengJi = Math.Clamp(DangQianDengJi + 1f, 0f, ZuiGaoDengJi);
        if (JingYanShuZhiWenBen != null)
        {
            JingYanShuZhiWenBen.Text = NumberText.General(DangQianDengJi);
        }
        DangQianJingYanZhi -= MeiJiJingYanZhi;
        MeiJiJingYanZhi += (float)Math.Pow(DangQianDengJi, 5);
        GengXinXueTiao(DangQianJingYanZhi, MeiJiJingYanZhi);
        ShengJi();
    }

    /// <summary>Opens the skill offer with one random button of each group shown, and stops time.</summary>
    public void ShengJi()
    {
        ShengJiXuanZheMianBan? holder = ShengJiXuanZheMianBan._ShengJiXuanZheMianBan;
        if (holder == null)
        {
            // No offer to close again: stopping time here would freeze the level for good.
            return;
        }
        Hide(holder.XuanZheLuoJian1);
        Hide(holder.XuanZheFangYu2);
        Hide(holder.XuanZheXiangQianGongJi3);
        holder.XuanZheMianBan?.SetActive(true);
        SuiJiXuanZheLuoJian1 = ShowOne(holder.XuanZheLuoJian1);
        SuiJiXuanZheFangYu2 = ShowOne(holder.XuanZheFangYu2);
        SuiJiXuanZheXiangQianGongJi3 = ShowOne(holder.XuanZheXiangQianGongJi3);
        TimeScale = 0f;
    }

    public void GengXinXueTiao(float dangqianjingyanzhi, float meijijingyanzhi)
    {
        if (DengJiQianJingTu != null)
        {
            DengJiQianJingTu.FillAmount = dangqianjingyanzhi / meijijingyanzhi;
        }
    }

    // Every card of the group, however many it has: a card left shown would lie over the one drawn.
    private static void Hide(Entity?[] group)
    {
        foreach (Entity? card in group)
        {
            card?.SetActive(false);
        }
    }

    private int ShowOne(Entity?[] group)
    {
        int index = Random.Range(0, group.Length);
        if (index < group.Length)
        {
            group[index]?.SetActive(true);
        }
        return index;
    }
}
