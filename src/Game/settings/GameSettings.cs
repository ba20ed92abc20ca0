namespace SwordArena.Game.Settings;

/// <summary>
/// The player's settings as the settings file holds them: one JSON object whose members are these fields. A new
/// setting is a new field with its default here and its bounds in <see cref="Normalize"/>; a file written before
/// it existed simply lacks it and reads the default. <see cref="Version"/> changes only when an old file could no
/// longer be read as it stands.
/// </summary>
public sealed class GameSettings
{
    public const int CurrentVersion = 1;

    /// <summary>Volumes are linear gains, 0 (silent) to 1.</summary>
    public const float DefaultMusicVolume = 0.7f;

    /// <summary>
    /// The on-screen sticks' scale and opacity range: small enough to leave the arena seen, large enough to hit; the
    /// largest is as far as the HUD's stack of buttons grows before it meets the bars at the top.
    /// </summary>
    public const float SmallestStick = 0.7f;
    public const float LargestStick = 1.1f;
    public const float FaintestStick = 0.25f;

    /// <summary>The slowest game speed the assists offer, as a share of full speed.</summary>
    public const float SlowestGame = 0.5f;

    /// <summary>The rewarded ad card's countdown, in whole seconds.</summary>
    public const int DefaultAdCardSeconds = 5;
    public const int LongestAdCard = 60;

    public int Version = CurrentVersion;

    public float MasterVolume = 1f;
    public float EffectsVolume = 1f;
    public float MusicVolume = DefaultMusicVolume;

    public WindowMode WindowMode = WindowMode.Windowed;
    public bool VSync = true;

    /// <summary>
    /// Smoothed edges (4× multisampling), taken when the window opens; kept in the file only, the display page being
    /// full. Off: the art is crisp pixels anyway, and it costs a software renderer half its drawing rate.
    /// </summary>
    public bool Multisampling;

    /// <summary>The window's last place and size while it was a window; null until the game has run in a window once.</summary>
    public WindowPlacement? Window;

    /// <summary>How far the screen shakes, 0 (off) to 1 (full).</summary>
    public float ShakeStrength = 1f;

    /// <summary>Softer hit flashes, and no full-screen flashes.</summary>
    public bool ReduceFlashing;

    /// <summary>How solid the skill effects are drawn.</summary>
    public EffectsLook Effects = EffectsLook.Full;

    /// <summary>The scale of the on-screen sticks and buttons, <see cref="SmallestStick"/> to <see cref="LargestStick"/>.</summary>
    public float StickSize = 1f;

    /// <summary>How solid the on-screen sticks and buttons are drawn, <see cref="FaintestStick"/> to 1.</summary>
    public float StickOpacity = 1f;

    /// <summary>The movement stick on the right and the aiming sticks and buttons on the left.</summary>
    public bool LeftHanded;

    /// <summary>When the on-screen sticks and buttons are shown.</summary>
    public OnScreenControls OnScreenControls = OnScreenControls.Automatic;

    public HintLanguage HintLanguage = HintLanguage.Both;

    /// <summary>A level pauses and shows its menu when the window loses the focus.</summary>
    public bool PauseOnFocusLoss = true;

    /// <summary>An assist: how fast a level's game time runs, <see cref="SlowestGame"/> to 1 (full speed, the default).</summary>
    public float GameSpeed = 1f;

    /// <summary>An assist: with the sword stick at rest, the flying swords fly at the nearest enemy on screen.</summary>
    public bool AimAssist;

    /// <summary>The countdown of the rewarded ad card before it can be closed, 1 to <see cref="LongestAdCard"/> seconds.</summary>
    public int AdCardSeconds = DefaultAdCardSeconds;

    /// <summary>For each action of <see cref="ActionTable"/>, its keys (one or two, by <see cref="KeyNames"/>).</summary>
    public Dictionary<string, string[]> Keys = DefaultKeys();

    /// <summary>For each action of <see cref="ActionTable"/> that takes one, its pad button (by <see cref="PadNames"/>).</summary>
    public Dictionary<string, string> PadButtons = DefaultPadButtons();

    public static Dictionary<string, string[]> DefaultKeys()
    {
        var keys = new Dictionary<string, string[]>(StringComparer.Ordinal);
        foreach (BindableAction action in ActionTable.All)
        {
            keys[action.Id] = [.. action.DefaultKeys];
        }
        return keys;
    }

    public static Dictionary<string, string> DefaultPadButtons()
    {
        var buttons = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (BindableAction action in ActionTable.All)
        {
            if (action.DefaultPadButton is { } button)
            {
                buttons[action.Id] = button;
            }
        }
        return buttons;
    }

    /// <summary>
    /// Brings every value within its bounds (a value that is no number takes its default) and mends the bindings: an
    /// unknown key or button, a binding two actions share, or an action left without a key puts that kind of binding
    /// back to the defaults. Returns what was mended, for the log; empty when nothing was.
    /// </summary>
    public List<string> Normalize()
    {
        var mended = new List<string>();
        MasterVolume = Unit(MasterVolume, 1f, nameof(MasterVolume), mended);
        EffectsVolume = Unit(EffectsVolume, 1f, nameof(EffectsVolume), mended);
        MusicVolume = Unit(MusicVolume, DefaultMusicVolume, nameof(MusicVolume), mended);
        ShakeStrength = Unit(ShakeStrength, 1f, nameof(ShakeStrength), mended);
        StickSize = Within(StickSize, SmallestStick, LargestStick, 1f, nameof(StickSize), mended);
        StickOpacity = Within(StickOpacity, FaintestStick, 1f, 1f, nameof(StickOpacity), mended);
        GameSpeed = Within(GameSpeed, SlowestGame, 1f, 1f, nameof(GameSpeed), mended);
        if (!Enum.IsDefined(WindowMode))
        {
            mended.Add(nameof(WindowMode));
            WindowMode = WindowMode.Windowed;
        }
        if (!Enum.IsDefined(HintLanguage))
        {
            mended.Add(nameof(HintLanguage));
            HintLanguage = HintLanguage.Both;
        }
        if (!Enum.IsDefined(Effects))
        {
            mended.Add(nameof(Effects));
            Effects = EffectsLook.Full;
        }
        if (!Enum.IsDefined(OnScreenControls))
        {
            mended.Add(nameof(OnScreenControls));
            OnScreenControls = OnScreenControls.Automatic;
        }
        if (AdCardSeconds < 1 || AdCardSeconds > LongestAdCard)
        {
            mended.Add(nameof(AdCardSeconds));
            AdCardSeconds = Math.Clamp(AdCardSeconds, 1, LongestAdCard);
        }
        if (Window is { } window && (window.Width <= 0 || window.Height <= 0))
        {
            mended.Add(nameof(Window));
            Window = null;
        }
        if (!Bindings.KeysAreSound(Keys))
        {
            mended.Add(nameof(Keys));
            Keys = DefaultKeys();
        }
        if (!Bindings.PadButtonsAreSound(PadButtons))
        {
            mended.Add(nameof(PadButtons));
            PadButtons = DefaultPadButtons();
        }
        return mended;
    }

    private static float Unit(float value, float fallback, string name, List<string> mended) => Within(value, 0f, 1f, fallback, name, mended);

    private static float Within(float value, float lowest, float highest, float fallback, string name, List<string> mended)
    {
        if (float.IsNaN(value))
        {
            mended.Add(name);
            return fallback;
        }
        if (value < lowest || value > highest)
        {
            mended.Add(name);
            return Math.Clamp(value, lowest, highest);
        }
        return value;
    }
}
