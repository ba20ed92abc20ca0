using SwordArena.Game.Settings;

namespace SwordArena.Game.Scenes;

/// <summary>
/// The key or pad button that presses a button, written on a small plate in its corner or beside it: the player's binding of
/// <see cref="Action"/> (its first key, or its pad button) on the device used last, rewritten when either changes.
/// Menu keys that no binding can move give their fixed names instead.
/// </summary>
public sealed class KeyBadge : Behaviour
{
    public UiLabel? Label;

    /// <summary>The plate's rectangle, widened to the name it shows.</summary>
    public UiRect? Rect;

    /// <summary>An action of <see cref="ActionTable"/>; null for a fixed menu key.</summary>
    public string? Action;

    /// <summary>The fixed names of a menu key, on the keyboard and on the pad.</summary>
    public string KeyText;
    public string PadText;

    private SettingsKeeper? _keeper;
    private LastDevice? _device;
    private int _shownSettings = -1;
    private int _shownDevice = -1;

    public KeyBadge()
    {
        KeyText = "";
        PadText = "";
    }

    private static readonly Color Plate = new(0.05f, 0.04f, 0.08f, 0.7f);

    public const float FontSize = 18f;
    private const float PlateHeight = 24f;

    /// <summary>
    /// How far a corner badge reaches over its icon's corner, as a share of the icon's side: less than the rounding of
    /// the icon's corner (four of its twenty art pixels), so the badge stays off its outline.
    /// </summary>
    private const float CornerReach = 0.04f;

    /// <summary>Between a framed button and the badge beside it.</summary>
    private const float Gap = 6f;

    /// <summary>
    /// A badge on a small dark plate off the top right corner of an icon button, clear of its outline and its
    /// picture; it lets taps through.
    /// </summary>
    public static KeyBadge On(Entity button, string? action, string keyText = "", string padText = "")
    {
        float reach = MathF.Round(button.Get<UiRect>()!.Size.X * CornerReach);
        var rect = new UiRect
        {
            AnchorTopLeft = Anchor.TopRight,
            AnchorBottomRight = Anchor.TopRight,
            Pivot = Anchor.BottomLeft,
            Position = new Vector2(-reach, reach),
            Size = new Vector2(PlateHeight, PlateHeight),
        };
        return Make(button, rect, action, keyText, padText);
    }

    /// <summary>A badge just right of a button (or left, where the button stands at the screen's right edge), clear of its frame.</summary>
    public static KeyBadge Beside(Entity button, string? action, string keyText = "", string padText = "", bool left = false)
    {
        var rect = new UiRect
        {
            AnchorTopLeft = left ? Anchor.Left : Anchor.Right,
            AnchorBottomRight = left ? Anchor.Left : Anchor.Right,
            Pivot = left ? Anchor.Right : Anchor.Left,
            Position = new Vector2(left ? -Gap : Gap, 0f),
            Size = new Vector2(PlateHeight, PlateHeight),
        };
        return Make(button, rect, action, keyText, padText);
    }

    /// <summary>The plate's width for a name: room for each character at the badge's size, and a margin.</summary>
    public static float WidthFor(string text) => MathF.Max(PlateHeight, 12f + 11f * text.EnumerateRunes().Count());

    private static KeyBadge Make(Entity button, UiRect rect, string? action, string keyText, string padText)
    {
        Entity plate = button.AddChild("AnJian");
        plate.Add(rect);
        plate.Add(new UiImage { Color = Plate, BlocksPointer = false });
        UiLabel label = UiKit.Label(plate, "WenZi", UiRect.Fill(), "", FontSize, UiKit.Cream);
        return plate.Add(new KeyBadge { Label = label, Rect = rect, Action = action, KeyText = keyText, PadText = padText });
    }

    /// <summary>What the badge shows for these settings and device.</summary>
    public static string TextOf(string? action, string keyText, string padText, GameSettings settings, bool pad)
    {
        if (action == null)
        {
            return pad ? padText : keyText;
        }
        if (pad)
        {
            return settings.PadButtons.TryGetValue(action, out string? button) ? PadNames.LabelOf(button) ?? "" : "";
        }
        return settings.Keys.TryGetValue(action, out string[]? keys) && keys.Length > 0 ? KeyNames.LabelOf(keys[0]) ?? "" : "";
    }

    protected override void OnCreate()
    {
        _keeper = SettingsKeeper.Of(Scene!.Host);
        _device = LastDevice.Of(Scene.Host);
        Refresh();
    }

    protected override void OnFrame()
    {
        _device?.Follow(Input);
        Refresh();
    }

    private void Refresh()
    {
        if (_keeper == null || _device == null || Label == null
            || (_shownSettings == _keeper.Revision && _shownDevice == _device.Revision))
        {
            return;
        }
        _shownSettings = _keeper.Revision;
        _shownDevice = _device.Revision;
        Label.Text = TextOf(Action, KeyText, PadText, _keeper.Current, _device.Pad);
        if (Rect != null)
        {
            Rect.Size = new Vector2(WidthFor(Label.Text), Rect.Size.Y);
        }
    }
}
