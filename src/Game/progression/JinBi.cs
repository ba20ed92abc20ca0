namespace SwordArena.Game.Progression;

/// <summary>A coin on the arena.</summary>
public sealed class JinBi : ShiQuWu
{
    public static JinBi? _JinBi;

    protected override void OnCreate() => _JinBi = this;
}
