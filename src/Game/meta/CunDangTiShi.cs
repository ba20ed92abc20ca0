namespace SwordArena.Game.Meta;

/// <summary>
/// The save notice of the level-select screen: while the saves read well its label keeps its own text; one short line
/// in the notice colour when a damaged save was replaced by its last good copy or could not be read at all. The log
/// holds the details.
/// </summary>
public sealed class CunDangTiShi : Behaviour
{
    public const string HuiFuWenBen = "存档损坏 · A damaged save file was replaced by its last good copy";
    public const string ShiBaiWenBen = "存档损坏 · A damaged save file could not be read; it is kept aside at the next save";

    public static CunDangTiShi? _CunDangTiShi;

    public UiLabel? WenBen;
    public Color YanSe = new(1f, 0.62f, 0.5f, 1f);

    protected override void OnCreate() => _CunDangTiShi = this;

    internal void XianShi(BaoCunWenJian.DuQuJieGuo jieGuo)
    {
        string? text = jieGuo switch
        {
            BaoCunWenJian.DuQuJieGuo.BeiFen => HuiFuWenBen,
            BaoCunWenJian.DuQuJieGuo.ShiBai => ShiBaiWenBen,
            _ => null,
        };
        // Once one file was not read, a later good read must not hide the notice.
        if (text == null || WenBen == null || WenBen.Text == ShiBaiWenBen)
        {
            return;
        }
        WenBen.Text = text;
        WenBen.Color = YanSe;
    }
}
