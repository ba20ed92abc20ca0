using System.Numerics;
using SwordArena.Game.Scenes;
using SwordArena.Platform.Core;
using SwordArena.Platform.UI;
using SwordArena.Testing;

namespace SwordArena.Desktop.Tests.Input;

/// <summary>
/// A tiny level interface set up the way a game scene sets up its controls: a snapped movement stick at the bottom
/// left, unsnapped sword and wave sticks at the bottom right, and a dash button, all 200 by 200 logical pixels.
/// </summary>
internal sealed class ControlsScene
{
    public static readonly Vector2 MoveCenter = new(200f, 500f);
    public static readonly Vector2 SwordCenter = new(1000f, 500f);
    public static readonly Vector2 DashCenter = new(1000f, 200f);

    private ControlsScene(Scene scene)
    {
        var canvas = new Entity("Canvas");
        canvas.Add(new Canvas());
        Move = AddStick(canvas, "Move", InputNames.Move, MoveCenter, snap: true);
        Swords = AddStick(canvas, "Swords", InputNames.SwordAim, SwordCenter, snap: false);
        Waves = AddStick(canvas, "Waves", InputNames.WaveAim, new Vector2(700f, 500f), snap: false);
        Entity dash = canvas.AddChild("Dash");
        dash.Add(UiRect.At(Anchor.TopLeft, new Vector2(200f, 200f), DashCenter - new Vector2(100f, 100f)));
        dash.Add(new UiImage());
        Dash = dash.Add(new UiButton());
        Dash.AddClick(() => DashClicks++);
        scene.Add(canvas);
    }

    public VirtualJoystick Move { get; }

    public VirtualJoystick Swords { get; }

    public VirtualJoystick Waves { get; }

    public UiButton Dash { get; }

    public int DashClicks { get; private set; }

    public static ControlsScene Load(TestGame game)
    {
        ControlsScene? controls = null;
        game.Load(scene => controls = new ControlsScene(scene));
        return controls!;
    }

    private static VirtualJoystick AddStick(Entity canvas, string name, string axis, Vector2 center, bool snap)
    {
        Entity stick = canvas.AddChild(name);
        stick.Add(UiRect.At(Anchor.TopLeft, new Vector2(200f, 200f), center - new Vector2(100f, 100f)));
        return stick.Add(new VirtualJoystick { InputAxis = axis, HandleRange = 100f, DeadZone = 0.1f, SnapX = snap, SnapY = snap });
    }
}
