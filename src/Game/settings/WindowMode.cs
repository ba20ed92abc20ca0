using System.Text.Json.Serialization;

namespace SwordArena.Game.Settings;

/// <summary>How the game's window is shown: a window, a borderless window covering its screen, or exclusive full screen.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<WindowMode>))]
public enum WindowMode
{
    Windowed,
    Borderless,
    Fullscreen,
}
