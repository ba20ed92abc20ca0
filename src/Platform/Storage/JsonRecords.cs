using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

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

    /// <summary>
    /// Indented JSON as <see cref="Write{T}(T)"/> writes it, through metadata made at build time (a source-generated
    /// context with the options of this class), which spares the first call the reflection that costs start-up time.
    /// </summary>
    public static string Write<T>(T record, JsonTypeInfo<T> metadata)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(record);
        return JsonSerializer.Serialize(record, metadata);
    }

    /// <summary>Reads a record from JSON text; never throws for bad text, reporting it in <paramref name="error"/> instead.</summary>
    public static bool TryRead<T>(string text, [NotNullWhen(true)] out T? record, [NotNullWhen(false)] out string? error)
        where T : class, new() => TryRead(text, null, out record, out error);

    /// <summary>As <see cref="TryRead{T}(string, out T, out string)"/>, through metadata made at build time.</summary>
    public static bool TryRead<T>(string text, JsonTypeInfo<T>? metadata, [NotNullWhen(true)] out T? record, [NotNullWhen(false)] out string? error)
        where T : class, new()
    {
        ArgumentNullException.ThrowIfNull(text);
        try
        {
            record = metadata != null ? JsonSerializer.Deserialize(text, metadata) : JsonSerializer.Deserialize<T>(text, Options);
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
