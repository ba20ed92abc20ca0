using SwordArena.Game.Meta;
using SwordArena.Game.Play;

namespace SwordArena.Game.Enemies;

/// <summary>The boss panel: shown when the boss falls, it pauses the game, pays the reward written on it and saves the coins.</summary>
public sealed class DaWangSiWangMianBan : Behaviour
{
    public static DaWangSiWangMianBan? _DaWangSiWangMianBan;

    public Entity? BoosSiWangMianBan;
    public UiLabel? JinBiWenBen;

    protected override void OnCreate() => _DaWangSiWangMianBan = this;

    public void SiWangMianBanKaiGuan()
    {
        // Only the panel's buttons lead on: without a panel, stopping time would freeze the level for good.
        if (BoosSiWangMianBan != null)
        {
            BoosSiWangMianBan.SetActive(true);
            TimeScale = 0f;
        }
        if (!NumberText.TryParseDecimal(JinBiWenBen?.Text, out int reward) || JinBiGuanLi._JinBiGuanLi is not { } keeper)
        {
            return;
        }
        keeper.JinBiShuLiang.JinBiShu = JinBiJiSuan.Jia(keeper.JinBiShuLiang.JinBiShu, reward);
        if (WanJia._WanJia?.JinBiWenBen is { } label)
        {
            label.Text = NumberText.Decimal(keeper.JinBiShuLiang.JinBiShu);
        }
        keeper.BaoCun();
    }
}
