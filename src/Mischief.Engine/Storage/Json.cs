using System.Text.Encodings.Web;
using System.Text.Json;

namespace Mischief.Engine;

/// <summary>
/// JSON as the game's records use it: public fields included and written in declaration order,
/// names exactly as declared, compact, nulls written, non-ASCII text kept as it is. Reading
/// matches names exactly, ignores unknown members and leaves absent ones at their defaults.
/// </summary>
public static class Json
{
    /// <summary>The shared settings (read-only).</summary>
    public static readonly JsonSerializerOptions Options = CreateOptions();

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>Parses <paramref name="text"/>; false with the reason when it is not a valid <typeparamref name="T"/>.</summary>
    public static bool TryDeserialize<T>(string? text, out T? value, out string? error)
    {
        value = default;
        error = null;
        if (string.IsNullOrWhiteSpace(text)) { error = "empty text"; return false; }
        try
        {
            value = JsonSerializer.Deserialize<T>(text, Options);
            if (value is null) { error = "the text is null"; return false; }
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            error = e.Message;
            return false;
        }
    }

    static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = false,
            PropertyNameCaseInsensitive = false,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, // stored, never embedded in a page
            TypeInfoResolver = new System.Text.Json.Serialization.Metadata.DefaultJsonTypeInfoResolver(),
        };
        options.MakeReadOnly();
        return options;
    }
}
