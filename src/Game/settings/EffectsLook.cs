using System.Text.Json.Serialization;

namespace SwordArena.Game.Settings;

/// <summary>How solid the skill effects are drawn: full, or reduced to a faint veil over the fight.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<EffectsLook>))]
public enum EffectsLook
{
    Full,
    Reduced,
}
