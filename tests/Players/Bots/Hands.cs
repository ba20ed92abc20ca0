using System.Numerics;
using SwordArena.Game.Scenes;
using SwordArena.Testing;

namespace SwordArena.Bots;

/// <summary>
/// The bot's hands on the controls: the named sticks and buttons that the keyboard, the gamepad and the on-screen
/// controls feed, nothing else.
/// </summary>
public sealed class Hands(TestGame game)
{
    public void Move(Vector2 stick) => game.HoldAxis(InputNames.Move, stick.Length() > 1f ? Vector2.Normalize(stick) : stick);

    /// <summary>Holds the sword stick towards a direction (zero lets go).</summary>
    public void Swords(Vector2 direction) => game.HoldAxis(InputNames.SwordAim, OffTheAxes(direction));

    /// <summary>Holds the wave stick towards a direction (zero lets go).</summary>
    public void Waves(Vector2 direction) => game.HoldAxis(InputNames.WaveAim, OffTheAxes(direction));

    /// <summary>Holds or lets go of the laser button; the beam follows the sword stick.</summary>
    public void Laser(bool held) => game.Host.Input.SetButton(InputNames.Laser, held);

    public void Dash() => game.Press(InputNames.Dash);

    public void Jump() => game.Press(InputNames.Jump);

    public void Clone() => game.Press(InputNames.Clone);

    public void LetGo()
    {
        Move(Vector2.Zero);
        Swords(Vector2.Zero);
        Waves(Vector2.Zero);
        Laser(false);
    }

    /// <summary>A unit push leaned a little off an axis it lies on: an aim exactly on an axis does not fire, and a thumb is never exact.</summary>
    private static Vector2 OffTheAxes(Vector2 direction)
    {
        if (direction == Vector2.Zero)
        {
            return Vector2.Zero;
        }
        Vector2 aim = Vector2.Normalize(direction);
        if (MathF.Abs(aim.X) < 0.08f)
        {
            aim.X = aim.X < 0f ? -0.08f : 0.08f;
        }
        if (MathF.Abs(aim.Y) < 0.08f)
        {
            aim.Y = aim.Y < 0f ? -0.08f : 0.08f;
        }
        return aim;
    }
}
