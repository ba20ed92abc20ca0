/*
 * Turns the binding names held in the game's settings into raylib enum values once, so that
 * reading input each frame needs no parsing. The constructor looks up each action in the settings'
 * key and pad tables through Keys and Pad, which parse names with TryKey and TryButton. A built
 * map has no setters; InputFeed swaps in a new one from From when the settings' revision moves on.
 * RawPresses parses through the same two Try methods, so a name it reports for rebinding is one
 * this map can resolve.
 */
using Raylib_cs;
using SwordArena.Game.Settings;

namespace SwordArena.Desktop.Input;

/// <summary>
/// The player's bindings as raylib's keys and pad buttons, one set per action of the game's action table; built
/// again whenever the settings change. An action without a pad button has <see cref="GamepadButton.Unknown"/>.
/// </summary>
internal sealed class KeyMap
{
    private KeyMap(GameSettings settings)
    {
        Up = Keys(settings, ActionTable.MoveUp);
        Down = Keys(settings, ActionTable.MoveDown);
        Left = Keys(settings, ActionTable.MoveLeft);
        Right = Keys(settings, ActionTable.MoveRight);
        AimUp = Keys(settings, ActionTable.AimUp);
        AimDown = Keys(settings, ActionTable.AimDown);
        AimLeft = Keys(settings, ActionTable.AimLeft);
        AimRight = Keys(settings, ActionTable.AimRight);
        Waves = Keys(settings, ActionTable.Waves);
        Laser = Keys(settings, ActionTable.Laser);
        Jump = Keys(settings, ActionTable.Jump);
        Dash = Keys(settings, ActionTable.Dash);
        Clone = Keys(settings, ActionTable.Clone);
        Menu = Keys(settings, ActionTable.Menu);
        // The four aim actions get no pad button here, because InputFeed takes the pad's aim
        // straight from the right stick.
        PadUp = Pad(settings, ActionTable.MoveUp);
        PadDown = Pad(settings, ActionTable.MoveDown);
        PadLeft = Pad(settings, ActionTable.MoveLeft);
        PadRight = Pad(settings, ActionTable.MoveRight);
        PadWaves = Pad(settings, ActionTable.Waves);
        PadLaser = Pad(settings, ActionTable.Laser);
        PadJump = Pad(settings, ActionTable.Jump);
        PadDash = Pad(settings, ActionTable.Dash);
        PadClone = Pad(settings, ActionTable.Clone);
        PadMenu = Pad(settings, ActionTable.Menu);
    }

    /// <summary>
    /// Built from a fresh GameSettings; InputFeed uses it until it has settings to follow.
    /// </summary>
    public static KeyMap Defaults { get; } = new(new GameSettings());

    public KeyboardKey[] Up { get; }
    public KeyboardKey[] Down { get; }
    public KeyboardKey[] Left { get; }
    public KeyboardKey[] Right { get; }
    public KeyboardKey[] AimUp { get; }
    public KeyboardKey[] AimDown { get; }
    public KeyboardKey[] AimLeft { get; }
    public KeyboardKey[] AimRight { get; }
    public KeyboardKey[] Waves { get; }
    public KeyboardKey[] Laser { get; }
    public KeyboardKey[] Jump { get; }
    public KeyboardKey[] Dash { get; }
    public KeyboardKey[] Clone { get; }
    public KeyboardKey[] Menu { get; }
    public GamepadButton PadUp { get; }
    public GamepadButton PadDown { get; }
    public GamepadButton PadLeft { get; }
    public GamepadButton PadRight { get; }
    public GamepadButton PadWaves { get; }
    public GamepadButton PadLaser { get; }
    public GamepadButton PadJump { get; }
    public GamepadButton PadDash { get; }
    public GamepadButton PadClone { get; }
    public GamepadButton PadMenu { get; }

    public static KeyMap From(GameSettings settings) => new(settings);

    /// <summary>The raylib key of a key name of the game's table; false for a name raylib does not know.</summary>
    public static bool TryKey(string name, out KeyboardKey key) => Enum.TryParse(name, ignoreCase: false, out key) && key != KeyboardKey.Null;

    /// <summary>
    /// Matching is case-sensitive. Unknown is refused even when spelled out, since it marks an
    /// action without a button.
    /// </summary>
    public static bool TryButton(string name, out GamepadButton button) =>
        Enum.TryParse(name, ignoreCase: false, out button) && button != GamepadButton.Unknown;

    /// <summary>
    /// Keeps the settings' order and drops names raylib does not know, so "W" beside an unknown
    /// name yields only W. A missing action yields an empty array, which InputFeed's AnyHeld reads
    /// as not held.
    /// </summary>
    private static KeyboardKey[] Keys(GameSettings settings, string action)
    {
        if (!settings.Keys.TryGetValue(action, out string[]? names))
        {
            return [];
        }
        var keys = new List<KeyboardKey>(names.Length);
        foreach (string name in names)
        {
            if (TryKey(name, out KeyboardKey key))
            {
                keys.Add(key);
            }
        }
        return [.. keys];
    }

    /// <summary>
    /// A missing action and an unparsable name both end as Unknown, which PadButtons.IsHeld answers
    /// with false before it asks the device.
    /// </summary>
    private static GamepadButton Pad(GameSettings settings, string action) =>
        settings.PadButtons.TryGetValue(action, out string? name) && TryButton(name, out GamepadButton button) ? button : GamepadButton.Unknown;
}
