using SwordArena.Game.Settings;

namespace SwordArena.Game.Scenes.Level;

/// <summary>
/// Lays the HUD's on-screen sticks and buttons out as the settings ask, on the HUD canvas: every stick and button
/// pinned to a bottom corner is scaled from its corner by the stick size (its distance from the corner too, so the
/// cluster keeps its spacing), drawn at the stick opacity with its captions and key badges, and, left-handed, moved to
/// the mirror corner, so the movement stick and the aiming sticks and buttons swap sides. The cluster grows as a
/// whole, so no two controls come to overlap, and never into the band of bars and counts at the top. It takes the
/// layout as built on its first frame, after every builder has added its buttons, and lays it out again after each
/// change of the settings.
/// </summary>
/// <remarks>
/// The controls are shown as the on-screen controls setting says: automatically only while the mouse or touch is in
/// use (<see cref="PointerUse"/>). Hidden, nothing of them is drawn, but they still work: the keys and the pad drive
/// them as ever, and a touch where one lies takes it as it brings them back. Set to never, pointers pass through them.
/// </remarks>
public sealed class StickLayout : Behaviour
{
    /// <summary>The screen's top band that the bars, counts and clock take, in logical pixels.</summary>
    public const float TopBand = 150f;

    private readonly List<Placed> _controls = new();
    private SettingsKeeper? _settings;
    private PointerUse? _pointer;
    private int _applied = -1;
    private int _appliedPointer = -1;

    /// <summary>How many controls it lays out.</summary>
    public int Count => _controls.Count;

    /// <summary>Whether the controls are shown now.</summary>
    public bool Shown { get; private set; } = true;

    protected override void OnCreate()
    {
        _settings = SettingsKeeper.Of(Scene!.Host);
        _pointer = PointerUse.Of(Scene.Host);
    }

    protected override void OnFirstFrame()
    {
        foreach (Entity child in Entity.Children)
        {
            if (child.Get<UiRect>() is { } rect && IsCornerControl(child, rect))
            {
                _controls.Add(new Placed(child, rect));
            }
        }
        Follow();
        Apply();
    }

    protected override void OnFrame()
    {
        Follow();
        if (_settings != null && _pointer != null && (_applied != _settings.Revision || _appliedPointer != _pointer.Revision))
        {
            Apply();
        }
    }

    private void Follow() => _pointer?.Follow(Input, Scene!.Host.Frames);

    private static bool IsCornerControl(Entity entity, UiRect rect) =>
        (entity.Get<VirtualJoystick>() != null || entity.Get<UiButton>() != null)
        && rect.AnchorTopLeft == rect.AnchorBottomRight && rect.AnchorTopLeft.Y == 1f && rect.AnchorTopLeft.X != 0.5f;

    private void Apply()
    {
        if (_settings == null || _pointer == null)
        {
            return;
        }
        _applied = _settings.Revision;
        _appliedPointer = _pointer.Revision;
        GameSettings settings = _settings.Current;
        Shown = settings.OnScreenControls switch
        {
            OnScreenControls.Always => true,
            OnScreenControls.Never => false,
            _ => _pointer.InUse,
        };
        bool takesPointers = settings.OnScreenControls != OnScreenControls.Never;
        float room = Scene!.Ui.LogicalSize.Y - TopBand;
        float scale = settings.StickSize;
        foreach (Placed control in _controls)
        {
            scale = MathF.Min(scale, control.LargestScaleWithin(room));
        }
        foreach (Placed control in _controls)
        {
            control.Apply(scale, settings.LeftHanded);
            control.Show(Shown, settings.StickOpacity, takesPointers);
        }
    }

    /// <summary>A control as it was built, and the parts the layout changes.</summary>
    private sealed class Placed
    {
        private readonly UiRect _rect;
        private readonly Vector2 _anchor;
        private readonly Vector2 _pivot;
        private readonly Vector2 _position;
        private readonly Vector2 _size;
        private readonly List<(UiImage Image, Color Colour)> _images = new();
        private readonly List<(UiLabel Label, Color Colour)> _labels = new();
        private readonly UiButton? _button;
        private readonly VirtualJoystick? _stick;
        private readonly float _handleRange;
        private readonly Vector2 _handleSize;
        private readonly Color _handleColour;

        public Placed(Entity entity, UiRect rect)
        {
            _rect = rect;
            _anchor = rect.AnchorTopLeft;
            _pivot = rect.Pivot;
            _position = rect.Position;
            _size = rect.Size;
            Gather(entity);
            _button = entity.Get<UiButton>();
            _stick = entity.Get<VirtualJoystick>();
            _handleRange = _stick?.HandleRange ?? 1f;
            _handleSize = _stick?.HandleSize ?? Vector2.Zero;
            _handleColour = _stick?.HandleColor ?? Color.White;
        }

        /// <summary>The largest scale at which its top stays within <paramref name="room"/> of the bottom.</summary>
        public float LargestScaleWithin(float room)
        {
            float reach = _size.Y - _position.Y;
            return reach > 0f ? room / reach : float.MaxValue;
        }

        public void Apply(float scale, bool mirrored)
        {
            Vector2 flip = mirrored ? new Vector2(-1f, 1f) : Vector2.One;
            Vector2 anchor = mirrored ? new Vector2(1f - _anchor.X, _anchor.Y) : _anchor;
            _rect.AnchorAt(anchor);
            _rect.Pivot = mirrored ? new Vector2(1f - _pivot.X, _pivot.Y) : _pivot;
            _rect.Position = _position * flip * scale;
            _rect.Size = _size * scale;
            if (_stick != null)
            {
                _stick.HandleRange = _handleRange * scale;
                _stick.HandleSize = _handleSize * scale;
            }
        }

        /// <summary>Draws the control and everything on it at <paramref name="opacity"/>, or nothing of it.</summary>
        public void Show(bool shown, float opacity, bool takesPointers)
        {
            foreach ((UiImage image, Color colour) in _images)
            {
                image.Enabled = shown;
                image.Color = colour with { A = colour.A * opacity };
            }
            foreach ((UiLabel label, Color colour) in _labels)
            {
                label.Enabled = shown;
                label.Color = colour with { A = colour.A * opacity };
            }
            if (_button != null)
            {
                _button.Enabled = takesPointers;
            }
            if (_stick != null)
            {
                _stick.HandleColor = _handleColour with { A = shown ? _handleColour.A * opacity : 0f };
                _stick.TakesPointers = takesPointers;
            }
        }

        private void Gather(Entity entity)
        {
            if (entity.Get<UiImage>() is { } image)
            {
                _images.Add((image, image.Color));
            }
            if (entity.Get<UiLabel>() is { } label)
            {
                _labels.Add((label, label.Color));
            }
            foreach (Entity child in entity.Children)
            {
                Gather(child);
            }
        }
    }
}
