using System.Numerics;
using SwordArena.Platform.Core;
using SwordArena.Platform.Input;

namespace SwordArena.Platform.UI;

/// <summary>
/// An on-screen stick. A pointer that goes down on it holds it until lifted; the value follows that pointer's offset
/// from the stick's centre divided by <see cref="HandleRange"/>, clamped to the unit circle, and returns to zero on release.
/// While no pointer holds it, the named <see cref="InputAxis"/> (keyboard, gamepad) drives it instead. Both sources go
/// through the same dead zone and snapping. Values use y up: pushing the stick up gives a positive <see cref="Vertical"/>.
/// The value is refreshed with the pointer events, before the every-frame hooks read it.
/// </summary>
public sealed class VirtualJoystick : UiWidget
{
    private float _deadZone;
    private float _handleRange = 100f;
    private bool _takesPointers = true;

    /// <summary>−1 (left) to 1 (right).</summary>
    public float Horizontal { get; private set; }

    /// <summary>−1 (down) to 1 (up).</summary>
    public float Vertical { get; private set; }

    public Vector2 Value => new(Horizontal, Vertical);

    /// <summary>With snapping, <see cref="Horizontal"/> reads exactly −1, 0 or 1: 0 when the direction lies within 22.5° of vertical.</summary>
    public bool SnapX { get; set; }

    /// <summary>With snapping, <see cref="Vertical"/> reads exactly −1, 0 or 1: 0 when the direction lies within 22.5° of horizontal.</summary>
    public bool SnapY { get; set; }

    /// <summary>Pushes shorter than this fraction of the range read as (0, 0). Clamped to 0..1 when written.</summary>
    public float DeadZone
    {
        get => _deadZone;
        set => _deadZone = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>How far, in logical pixels, the handle travels from the centre; a drag this long reads as full push.</summary>
    public float HandleRange
    {
        get => _handleRange;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The handle range must be a positive number of pixels.");
            }
            _handleRange = value;
        }
    }

    /// <summary>The input axis (y up) that drives the stick while no pointer holds it; empty for none.</summary>
    public string InputAxis { get; set; } = "";

    /// <summary>Where to draw the handle, in logical pixels from the stick's centre, y down; it follows the push before dead zone and snapping.</summary>
    public Vector2 HandleOffset { get; private set; }

    /// <summary>The art drawn for the handle at the stick's centre plus <see cref="HandleOffset"/>; empty draws none.</summary>
    public string HandleSpriteId { get; set; } = "";

    /// <summary>The handle's size in logical pixels.</summary>
    public Vector2 HandleSize { get; set; } = new(64f, 64f);

    /// <summary>The tint the handle is drawn with (its alpha makes it see-through).</summary>
    public Color HandleColor { get; set; } = Color.White;

    /// <summary>True while a pointer holds the stick.</summary>
    public bool IsHeld => HeldBy.HasValue;

    /// <summary>
    /// False for a stick that pointers pass through, as when it is not shown: only <see cref="InputAxis"/> drives it.
    /// Switching it off lets go of a pointer that holds it.
    /// </summary>
    public bool TakesPointers
    {
        get => _takesPointers;
        set
        {
            _takesPointers = value;
            if (!value)
            {
                HeldBy = null;
            }
        }
    }

    /// <summary>The id of the pointer holding the stick, if any.</summary>
    public int? HeldBy { get; private set; }

    internal override bool CatchesPointer => _takesPointers;

    internal bool TryCapture(int pointerId)
    {
        if (HeldBy.HasValue || !IsActiveAndEnabled || !_takesPointers)
        {
            return false;
        }
        HeldBy = pointerId;
        return true;
    }

    internal void Release(int pointerId)
    {
        if (HeldBy == pointerId)
        {
            HeldBy = null;
        }
    }

    internal void Refresh(InputState input, UiModel ui)
    {
        if (!IsActiveAndEnabled)
        {
            HeldBy = null;
            SetRaw(Vector2.Zero);
            return;
        }
        if (HeldBy.HasValue && TryFindHeldPointer(input, HeldBy.Value, out Vector2 position))
        {
            Vector2 drag = (position - ui.ScreenRectOf(Entity).Center) / _handleRange;
            SetRaw(new Vector2(drag.X, -drag.Y));
            return;
        }
        HeldBy = null;
        SetRaw(InputAxis.Length > 0 ? input.GetAxis(InputAxis) : Vector2.Zero);
    }

    private void SetRaw(Vector2 raw)
    {
        Vector2 clamped = StickShaping.ClampToUnitCircle(raw);
        HandleOffset = new Vector2(clamped.X, -clamped.Y) * _handleRange;
        Vector2 value = StickShaping.Shape(clamped, _deadZone, SnapX, SnapY);
        Horizontal = value.X;
        Vertical = value.Y;
    }

    private static bool TryFindHeldPointer(InputState input, int id, out Vector2 position)
    {
        IReadOnlyList<PointerState> pointers = input.Pointers;
        for (int i = 0; i < pointers.Count; i++)
        {
            PointerState p = pointers[i];
            if (p.Id == id && p.IsDown)
            {
                position = p.Position;
                return true;
            }
        }
        position = default;
        return false;
    }

    internal override void Attach(Scene scene) => scene.Ui.AddJoystick(this);

    internal override void Detach(Scene scene) => scene.Ui.PartLeft();
}
