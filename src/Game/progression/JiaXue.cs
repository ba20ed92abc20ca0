namespace SwordArena.Game.Progression;

/// <summary>A health pack on the arena.</summary>
public sealed class JiaXue : ShiQuWu
{
    public static JiaXue? _JiaXue;

    protected override void OnCreate() => _JiaXue = this;
}
