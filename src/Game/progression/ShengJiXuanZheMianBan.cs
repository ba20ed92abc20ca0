namespace SwordArena.Game.Progression;

/// <summary>Holds the skill offer panel and its three groups of skill buttons, one per skill of the group.</summary>
public sealed class ShengJiXuanZheMianBan : Behaviour
{
    public static ShengJiXuanZheMianBan? _ShengJiXuanZheMianBan;

    public Entity? XuanZheMianBan;
    public Entity?[] XuanZheLuoJian1 = Array.Empty<Entity?>();
    public Entity?[] XuanZheFangYu2 = Array.Empty<Entity?>();
    public Entity?[] XuanZheXiangQianGongJi3 = Array.Empty<Entity?>();

    protected override void OnCreate() => _ShengJiXuanZheMianBan = this;
}
