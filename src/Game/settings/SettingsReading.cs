using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace SwordArena.Game.Settings;

/// <summary>
/// Reads a settings file that the plain reader refused (a typo, a value of the wrong kind, a file of another version)
/// one member at a time: each member whose value reads is kept, each that does not keeps its default, and the key and
/// pad bindings are read one action at a time. A member is found by its quoted name followed by a colon, and its value
/// read from there, so a typo elsewhere in the file loses nothing else.
/// </summary>
internal static class SettingsReading
{
    private static readonly JsonReaderOptions Reader = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 64,
    };

    /// <summary>The settings as far as they read; <paramref name="unread"/> names the members (and bindings) that did not.</summary>
    public static GameSettings Read(string text, List<string> unread)
    {
        var settings = new GameSettings();
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        foreach (JsonPropertyInfo member in SettingsJson.Default.GameSettings.Properties)
        {
            List<int> places = Places(text, member.Name, 0);
            if (places.Count == 0)
            {
                continue;
            }
            if (TryValue(bytes, text, places, member.PropertyType, out object? value) && member.Set != null)
            {
                member.Set(settings, value);
                continue;
            }
            if (member.Name == nameof(GameSettings.Keys))
            {
                settings.Keys = Each<string[]>(bytes, text, places[^1], unread, member.Name);
            }
            else if (member.Name == nameof(GameSettings.PadButtons))
            {
                settings.PadButtons = Each<string>(bytes, text, places[^1], unread, member.Name);
            }
            else
            {
                unread.Add(member.Name);
            }
        }
        return settings;
    }

    // The bindings one action at a time, searched from the member's own place on (the keys come before the buttons).
    private static Dictionary<string, T> Each<T>(byte[] bytes, string text, int from, List<string> unread, string memberName)
    {
        var bound = new Dictionary<string, T>(StringComparer.Ordinal);
        foreach (BindableAction action in ActionTable.All)
        {
            List<int> places = Places(text, action.Id, from);
            if (places.Count > 0 && TryValue(bytes, text, [places[0]], typeof(T), out object? value) && value is T read)
            {
                bound[action.Id] = read;
            }
            else if (places.Count > 0)
            {
                unread.Add(memberName + "." + action.Id);
            }
        }
        return bound;
    }

    // Where the values of a member start: just after each "Name" followed by a colon.
    private static List<int> Places(string text, string name, int from)
    {
        var places = new List<int>();
        string quoted = "\"" + name + "\"";
        for (int at = text.IndexOf(quoted, from, StringComparison.Ordinal); at >= 0; at = text.IndexOf(quoted, at + 1, StringComparison.Ordinal))
        {
            int colon = at + quoted.Length;
            while (colon < text.Length && char.IsWhiteSpace(text[colon]))
            {
                colon++;
            }
            if (colon < text.Length && text[colon] == ':')
            {
                places.Add(colon + 1);
            }
        }
        return places;
    }

    // The last place whose value reads wins, as the plain reader takes the last of repeated members. Only the last
    // few are tried, so a file of nothing but one name repeated still reads in a moment.
    private static bool TryValue(byte[] bytes, string text, List<int> places, Type type, out object? value)
    {
        const int MostTries = 4;
        JsonTypeInfo info = SettingsJson.Default.GetTypeInfo(type)!;
        for (int i = places.Count - 1; i >= Math.Max(0, places.Count - MostTries); i--)
        {
            try
            {
                var reader = new Utf8JsonReader(bytes.AsSpan(Encoding.UTF8.GetByteCount(text.AsSpan(0, places[i]))), Reader);
                value = JsonSerializer.Deserialize(ref reader, info);
                if (value != null)
                {
                    return true;
                }
            }
            catch (JsonException)
            {
                // Not this one.
            }
        }
        value = null;
        return false;
    }
}
