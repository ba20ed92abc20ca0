using SwordArena.Game.Play;

namespace SwordArena.Game.Attacks;

/// <summary>
/// The laser button: held, it switches the laser body and the hero's attack swing on; lifted, off. Dragging off the
/// button keeps the laser on until the pointer is lifted. The keyboard and gamepad hold it through the same two steps.
/// </summary>
public sealed class JiGuang : Behaviour
{
    public static JiGuang? _JiGuang;

    public Entity? JiGuangZhuTi;
    public bool ShiFouGongJiAnNiuAnXia;

    protected override void OnCreate() => _JiGuang = this;

    protected override void OnPointerDown(PointerEvent pointer) => AnXia();

    protected override void OnPointerUp(PointerEvent pointer) => SongKai();

    /// <summary>The button goes down: the beam comes on.</summary>
    public void AnXia()
    {
        ShiFouGongJiAnNiuAnXia = true;
        WanJia._WanJia?.ZhuangTaiJi?.SetBool("ShiFouGongJi", true);
        JiGuangZhuTi?.SetActive(true);
    }

    /// <summary>The button is lifted: the beam goes off, even while its stick is still held.</summary>
    public void SongKai()
    {
        ShiFouGongJiAnNiuAnXia = false;
        WanJia._WanJia?.ZhuangTaiJi?.SetBool("ShiFouGongJi", false);
        JiGuangZhuTi?.SetActive(false);
    }
}
