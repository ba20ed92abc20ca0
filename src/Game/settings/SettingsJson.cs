using System.Text.Json;
using System.Text.Json.Serialization;

namespace SwordArena.Game.Settings;

/// <summary>
/// The settings file's JSON metadata, made when the game is built with the save records' options: the settings are
/// read before the window opens, and reflecting over them there would hold it up.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    WriteIndented = true,
    NewLine = "\n",
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true)]
[JsonSerializable(typeof(GameSettings))]
internal sealed partial class SettingsJson : JsonSerializerContext
{
}
