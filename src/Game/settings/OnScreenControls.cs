using System.Text.Json.Serialization;

namespace SwordArena.Game.Settings;

/// <summary>
/// When a level shows its on-screen sticks and buttons: while the mouse or touch is in use (hidden once keys or a pad
/// are, back at the next click or touch), always, or never (pointers then pass through where they would be).
/// </summary>
[JsonConverter(typeof(JsonStringEnumConverter<OnScreenControls>))]
public enum OnScreenControls
{
    Automatic,
    Always,
    Never,
}
