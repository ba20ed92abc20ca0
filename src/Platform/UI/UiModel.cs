using System.Numerics;
using SwordArena.Platform.Core;
using SwordArena.Platform.Input;

namespace SwordArena.Platform.UI;

/// <summary>
/// The scene's user interface: canvases, controls and the pointer events that reach them. Layout works on a logical
/// screen (1280 × 720 by default, y down) that the front end scales to the window and maps device pointers into.
/// </summary>
public sealed class UiModel
{
    public static readonly Vector2 DefaultLogicalSize = new(1280f, 720f);

    private readonly List<Canvas> _canvases = new();
    private readonly List<UiButton> _buttons = new();
    private readonly List<VirtualJoystick> _joysticks = new();
    private readonly PointerRouter _router;
    private Vector2 _logicalSize = DefaultLogicalSize;
    private int _canvasArrivals;
    private bool _canvasOrderDirty;
    private bool _needsCompaction;

    internal UiModel(Scene scene)
    {
        _router = new PointerRouter(this, scene.Host);
    }

    /// <summary>The size of the logical screen in pixels; every canvas covers it.</summary>
    public Vector2 LogicalSize
    {
        get => _logicalSize;
        set
        {
            if (!(value.X > 0f) || !(value.Y > 0f) || !float.IsFinite(value.X) || !float.IsFinite(value.Y))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The logical screen needs a positive, finite size.");
            }
            _logicalSize = value;
        }
    }

    /// <summary>The top-most active element that stops pointers at <paramref name="point"/> (logical pixels), or null.</summary>
    public Entity? ElementAt(Vector2 point)
    {
        SortCanvases();
        ScreenRectangle screen = UiLayout.Screen(_logicalSize);
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            Canvas canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }
            Entity? hit = UiTree.HitTest(canvas.Entity, screen, point);
            if (hit != null)
            {
                return hit;
            }
        }
        return null;
    }

    /// <summary>Replaces the contents of <paramref name="output"/> with the entities that have an active widget, in draw order (first drawn first).</summary>
    public void CollectDrawList(List<Entity> output)
    {
        ArgumentNullException.ThrowIfNull(output);
        output.Clear();
        Collect(output, null);
    }

    /// <summary>The same as <see cref="CollectDrawList(List{Entity})"/>, with each entity's screen rectangle worked out on the way.</summary>
    public void CollectDrawList(List<UiDrawItem> output)
    {
        ArgumentNullException.ThrowIfNull(output);
        output.Clear();
        Collect(null, output);
    }

    /// <summary>The screen rectangle of an interface entity, from its own and its parents' anchored rectangles.</summary>
    public ScreenRectangle ScreenRectOf(Entity entity)
    {
        ArgumentNullException.ThrowIfNull(entity);
        return UiLayout.ScreenRectOf(entity, _logicalSize);
    }

    internal ButtonLook LookOf(Entity entity) => _router.LookOf(entity);

    /// <summary>Delivers this frame's pointer events, then refreshes sticks and button looks for the every-frame hooks.</summary>
    internal void DispatchInput(InputState input)
    {
        _router.Dispatch(input);
        for (int i = 0; i < _joysticks.Count; i++)
        {
            VirtualJoystick joystick = _joysticks[i];
            if (!joystick.IsRemoved)
            {
                joystick.Refresh(input, this);
            }
        }
        for (int i = 0; i < _buttons.Count; i++)
        {
            UiButton button = _buttons[i];
            if (!button.IsRemoved)
            {
                button.ApplyLook();
            }
        }
    }

    internal void AddCanvas(Canvas canvas)
    {
        canvas.Arrival = _canvasArrivals++;
        _canvases.Add(canvas);
        _canvasOrderDirty = true;
    }

    internal void AddButton(UiButton button) => _buttons.Add(button);

    internal void AddJoystick(VirtualJoystick joystick) => _joysticks.Add(joystick);

    internal void CanvasOrderChanged() => _canvasOrderDirty = true;

    /// <summary>A registered part left the scene: it is skipped from now on and dropped at the end of the frame.</summary>
    internal void PartLeft() => _needsCompaction = true;

    internal void Compact()
    {
        if (!_needsCompaction)
        {
            return;
        }
        _needsCompaction = false;
        _canvases.RemoveAll(static c => c.IsRemoved);
        _buttons.RemoveAll(static b => b.IsRemoved);
        _joysticks.RemoveAll(static j => j.IsRemoved);
    }

    private void Collect(List<Entity>? entities, List<UiDrawItem>? items)
    {
        SortCanvases();
        ScreenRectangle screen = UiLayout.Screen(_logicalSize);
        for (int i = 0; i < _canvases.Count; i++)
        {
            Canvas canvas = _canvases[i];
            if (canvas.IsActiveAndEnabled)
            {
                UiTree.Collect(canvas.Entity, screen, entities, items);
            }
        }
    }

    /// <summary>Insertion sort by (sort order, arrival): stable, allocation-free, and quick for the handful of canvases a scene has.</summary>
    private void SortCanvases()
    {
        if (!_canvasOrderDirty)
        {
            return;
        }
        _canvasOrderDirty = false;
        for (int i = 1; i < _canvases.Count; i++)
        {
            Canvas moving = _canvases[i];
            int j = i - 1;
            while (j >= 0 && DrawsAfter(_canvases[j], moving))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = moving;
        }
    }

    private static bool DrawsAfter(Canvas a, Canvas b) => a.SortOrder != b.SortOrder ? a.SortOrder > b.SortOrder : a.Arrival > b.Arrival;
}
