using System.Text.Json;

namespace Mischief.Engine;

/// <summary>
/// One named value of a JSON object, read by hand: for the few small files read before the window
/// opens, where the serializer's first use (its metadata and the code it compiles) costs tens of
/// milliseconds. As the serializer reads them: names match exactly, an absent name keeps the given
/// value, and a value of the wrong kind throws <see cref="JsonException"/>.
/// </summary>
public static class JsonFields
{
    public static int WholeNumber(JsonElement obj, string name, int absent) =>
        !obj.TryGetProperty(name, out var v) ? absent
        : v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) ? i
        : throw Wrong(name, "a whole number");

    public static bool TrueOrFalse(JsonElement obj, string name, bool absent) =>
        !obj.TryGetProperty(name, out var v) ? absent
        : v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean()
        : throw Wrong(name, "true or false");

    public static string? Text(JsonElement obj, string name, string? absent) =>
        !obj.TryGetProperty(name, out var v) ? absent
        : v.ValueKind == JsonValueKind.String ? v.GetString()
        : v.ValueKind == JsonValueKind.Null ? null
        : throw Wrong(name, "a text");

    static JsonException Wrong(string name, string expected) => new($"\"{name}\" is not {expected}.");
}
