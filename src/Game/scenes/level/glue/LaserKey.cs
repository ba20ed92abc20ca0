using SwordArena.Game.Attacks;

namespace SwordArena.Game.Scenes.Level;

/// <summary>The laser's key (keyboard F, gamepad right trigger): held, it holds the laser button as a finger on it would.</summary>
public sealed class LaserKey : Behaviour
{
    public JiGuang? Laser;

    private bool _held;

    protected override void OnFrame()
    {
        bool held = Input.GetButton(InputNames.Laser);
        if (held == _held || Laser == null)
        {
            return;
        }
        _held = held;
        if (held)
        {
            Laser.AnXia();
        }
        else
        {
            Laser.SongKai();
        }
    }
}
