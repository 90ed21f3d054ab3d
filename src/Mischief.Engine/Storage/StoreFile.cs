/*
 * Converts the store's two dictionaries to and from UTF-8 JSON bytes; KeyValueStore does the file
 * access. Its Save writes what Serialize returns, and its Load hands the file's bytes to Parse.
 * Parse adds entries as it reads them, so a throw can leave earlier ones behind, and Load clears
 * both dictionaries when it catches one.
 */
using System.Text.Json;

namespace Mischief.Engine;

/// <summary>
/// The store's file format: <c>{"version":1,"ints":{key:number},"strings":{key:text}}</c>.
/// Parsing is strict (a wrong shape is a format error), so a damaged file is never half-read.
/// </summary>
internal static class StoreFile
{
    /// <summary>
    /// Written into each file, and the highest version Parse accepts.
    /// </summary>
    const int Version = 1;

    public static byte[] Serialize(Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        using var buffer = new MemoryStream();
        // The writer holds output back until it is flushed; the inner block disposes it, so the
        // buffer is complete before ToArray.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", Version);
            writer.WriteStartObject("ints");
            // Ordinal key order makes equal entries give equal bytes, whatever order they were set
            // in.
            foreach (var (key, value) in ints.OrderBy(static p => p.Key, StringComparer.Ordinal)) writer.WriteNumber(key, value);
            writer.WriteEndObject();
            writer.WriteStartObject("strings");
            foreach (var (key, value) in strings.OrderBy(static p => p.Key, StringComparer.Ordinal)) writer.WriteString(key, value);
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>Fills the dictionaries; throws <see cref="FormatException"/> or <see cref="JsonException"/> on a bad file.</summary>
    public static void Parse(byte[] bytes, Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        using var document = JsonDocument.Parse(bytes);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the file is not a JSON object");
        // A missing version passes, as does 1 or lower; 2 throws.
        if (root.TryGetProperty("version", out var version) && version.GetInt32() > Version)
            throw new FormatException($"the file has version {version.GetInt32()}, newer than this game knows");
        // A missing section adds nothing. 1.5 or 2147483648 fails TryGetInt32 and throws; for a
        // repeated name the last value wins.
        if (root.TryGetProperty("ints", out var intEntries))
            foreach (var entry in Members(intEntries, "ints"))
                ints[entry.Name] = entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out var n)
                    ? n
                    : throw new FormatException($"the entry '{entry.Name}' is not an integer");
        // A JSON null is rejected here too, so GetString cannot return null.
        if (root.TryGetProperty("strings", out var stringEntries))
            foreach (var entry in Members(stringEntries, "strings"))
                strings[entry.Name] = entry.Value.ValueKind == JsonValueKind.String
                    ? entry.Value.GetString()!
                    : throw new FormatException($"the entry '{entry.Name}' is not a text");
    }

    static JsonElement.ObjectEnumerator Members(JsonElement element, string what) =>
        element.ValueKind == JsonValueKind.Object
            ? element.EnumerateObject()
            : throw new FormatException($"'{what}' is not an object");
}
