using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace SwordArena.Platform.Storage;

/// <summary>
/// Save records as JSON: public fields and properties by their exact (case-sensitive) names. Reading accepts any
/// layout, ignores unknown members and keeps the record's own default for missing ones. Comments and trailing
/// commas are allowed, since players sometimes edit these files by hand. Numbers must be JSON numbers that fit the
/// member exactly; a quoted number, a fraction for an integer or an out-of-range value is refused.
/// </summary>
public static class JsonRecords
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        NewLine = "\n",
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Indented JSON with '\n' line breaks and no final line break.</summary>
    public static string Write<T>(T record)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(record);
        return JsonSerializer.Serialize(record, Options);
    }

    /// <summary>Reads a record from JSON text; never throws for bad text, reporting it in <paramref name="error"/> instead.</summary>
    public static bool TryRead<T>(string text, [NotNullWhen(true)] out T? record, [NotNullWhen(false)] out string? error)
        where T : class, new()
    {
        ArgumentNullException.ThrowIfNull(text);
        try
        {
            record = JsonSerializer.Deserialize<T>(text, Options);
        }
        catch (JsonException e)
        {
            record = null;
            error = $"Not a valid {typeof(T).Name} record: {e.Message}";
            return false;
        }

        if (record is null)
        {
            error = $"Not a valid {typeof(T).Name} record: the text holds null.";
            return false;
        }

        error = null;
        return true;
    }
}
