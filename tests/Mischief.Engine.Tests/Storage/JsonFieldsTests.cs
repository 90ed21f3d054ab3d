/*
 * Checks the JsonFields readers, which take one named value from a JSON object and fall back to a
 * given default. An absent name gives the default, while a present value of the wrong kind throws
 * a JsonException.
 */
using System.Text.Json;
using Mischief.Engine;

namespace Mischief.Engine.Tests.Storage;

/// <summary>The hand-read fields must read a file as the serializer did: the same values, the same
/// defaults for absent names, and a JSON error for a value of the wrong kind.</summary>
public sealed class JsonFieldsTests
{
    /// <summary>
    /// Clone detaches the element from its document, so it can be used on its own after Parse.
    /// </summary>
    static JsonElement Object(string json) => JsonDocument.Parse(json).RootElement.Clone();

    [Theory]
    [InlineData("""{ "n": 900 }""", 900)]
    [InlineData("""{ "n": -5 }""", -5)]
    [InlineData("""{ "N": 900 }""", 7)] // names match exactly
    [InlineData("""{ }""", 7)]
    public void Whole_numbers_are_read_and_absent_ones_keep_the_default(string json, int expected) =>
        Assert.Equal(expected, JsonFields.WholeNumber(Object(json), "n", 7));

    [Theory]
    [InlineData("number", """ "wide" """)]
    [InlineData("number", "9.5")]
    [InlineData("number", "99999999999")]
    [InlineData("number", "null")]
    [InlineData("switch", """ "yes" """)]
    [InlineData("switch", "1")]
    [InlineData("text", "5")]
    [InlineData("text", "[]")]
    public void A_value_of_the_wrong_kind_is_a_json_error(string reader, string value)
    {
        // With two dollar signs the doubled braces insert the value and the single ones are
        // literal JSON.
        var obj = Object($$"""{ "v": {{value}} }""");
        Action read = reader switch
        {
            "number" => () => JsonFields.WholeNumber(obj, "v", 0),
            "switch" => () => JsonFields.TrueOrFalse(obj, "v", false),
            _ => () => JsonFields.Text(obj, "v", ""),
        };
        // Throws accepts exactly this type. 99999999999 also counts as the wrong kind, being above
        // the int limit of 2147483647.
        Assert.Throws<JsonException>(read);
    }

    [Fact]
    public void Texts_and_switches_read_as_written_and_a_null_text_is_null()
    {
        var obj = Object("""{ "t": "https://x", "none": null, "on": true, "off": false }""");
        Assert.Equal("https://x", JsonFields.Text(obj, "t", ""));
        // A null that is present wins over the default, unlike an absent name; for a number, null
        // is an error.
        Assert.Null(JsonFields.Text(obj, "none", "kept"));
        Assert.Equal("kept", JsonFields.Text(obj, "absent", "kept"));
        Assert.True(JsonFields.TrueOrFalse(obj, "on", false));
        Assert.False(JsonFields.TrueOrFalse(obj, "off", true));
        Assert.True(JsonFields.TrueOrFalse(obj, "absent", true));
    }
}
