using System.Text.Json.Serialization;

namespace SwordArena.Game.Settings;

/// <summary>The language of the texts the scenes supply (titles, buttons, hints): Chinese, English, or both side by side.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<HintLanguage>))]
public enum HintLanguage
{
    ZhongWen,
    English,
    Both,
}
