namespace SwordArena.Game.Skills;

/// <summary>The fire falling sword.</summary>
public sealed class HuoXiaJian : XiaoLuoJian
{
}
