namespace SwordArena.Game.Skills;

/// <summary>The ice falling sword.</summary>
public sealed class BingXiaJian : XiaoLuoJian
{
}
