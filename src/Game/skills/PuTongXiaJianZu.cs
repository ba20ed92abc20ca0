namespace SwordArena.Game.Skills;

/// <summary>The plain falling sword.</summary>
public sealed class PuTongXiaJianZu : XiaoLuoJian
{
}
