/*
 * Checks how Json writes and reads a plain record with public fields, including that bad text
 * gives a false result and a reason instead of an exception.
 */
namespace Mischief.Engine.Tests.Storage;

public class JsonTests
{
    sealed class Record
    {
        public int LevelCompleted;
        public bool FirstTime;
        public string? PlayerName;
        public int TotalScores;
    }

    [Fact]
    public void Records_are_written_compact_with_fields_in_order_and_text_unescaped()
    {
        var text = Json.Serialize(new Record { LevelCompleted = 3, FirstTime = true, TotalScores = 120 });
        // Fields appear in the order of declaration, and a null text is written out, not left out.
        Assert.Equal("{\"LevelCompleted\":3,\"FirstTime\":true,\"PlayerName\":null,\"TotalScores\":120}", text);
        Assert.Equal("{\"LevelCompleted\":0,\"FirstTime\":false,\"PlayerName\":\"Zoë \\\"Z\\\"\",\"TotalScores\":0}",
            Json.Serialize(new Record { PlayerName = "Zoë \"Z\"" }));
    }

    [Fact]
    public void Reading_matches_names_exactly_ignores_strangers_and_defaults_the_absent()
    {
        Assert.True(Json.TryDeserialize<Record>("{\"TotalScores\":7,\"Unknown\":[1],\"levelcompleted\":9}", out var r, out _));
        Assert.Equal(7, r!.TotalScores);
        // The entry "levelcompleted" differs in case, so its 9 is ignored and the field keeps 0.
        Assert.Equal(0, r.LevelCompleted);
        Assert.Null(r.PlayerName);
    }

    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{\"TotalScores\":\"many\"}")]
    [InlineData("{\"TotalScores\":")]
    public void Bad_text_is_a_false_result_with_a_reason(string text)
    {
        // The text "null" is valid JSON but holds no record, so it counts as a failure too.
        Assert.False(Json.TryDeserialize<Record>(text, out _, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }
}
