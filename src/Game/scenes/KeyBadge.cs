using SwordArena.Game.Settings;

namespace SwordArena.Game.Scenes;

/// <summary>
/// The key or pad button that presses a button, written on a small label beside it: the player's binding of
/// <see cref="Action"/> (its first key, or its pad button) on the device used last, rewritten when either changes.
/// Menu keys that no binding can move give their fixed names instead.
/// </summary>
public sealed class KeyBadge : Behaviour
{
    public UiLabel? Label;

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

    /// <summary>A badge on a small dark plate at the top right corner of <paramref name="button"/>; it lets taps through.</summary>
    public static KeyBadge On(Entity button, string? action, string keyText = "", string padText = "")
    {
        Entity plate = button.AddChild("AnJian");
        plate.Add(UiRect.At(Anchor.TopRight, new Vector2(64f, 26f), new Vector2(18f, -6f)));
        plate.Add(new UiImage { Color = Plate, BlocksPointer = false });
        UiLabel label = UiKit.Label(plate, "WenZi", UiRect.Fill(), "", 18f, UiKit.Cream);
        return plate.Add(new KeyBadge { Label = label, Action = action, KeyText = keyText, PadText = padText });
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
    }
}
