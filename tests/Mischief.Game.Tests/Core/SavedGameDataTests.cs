/*
 * Follows the player's record between the key-value store and the live GameData object. StartWith
 * seeds the store, starts the game and runs a frame, after which the tests compare the record, the
 * stored text and the captured log. Loading happens during that start, so whatever should
 * influence it must be in place beforehand. Saving is triggered either by SaveData or by the quit
 * sequence, and the restart test runs both directions over one directory.
 */
using Mischief.Engine;

namespace Mischief.Game.Tests.Core;

[Collection(GameStaticsCollection.Name)]
public sealed class SavedGameDataTests
{
    const string FullRecord = "{\"LevelCompleted\":4,\"TotalScores\":210,\"Coins\":15,\"Cash\":3,\"PlayerName\":\"Tom\",\"SetPlayerName\":true,\"FirstTime\":false}";

    /// <summary>
    /// A null text leaves the store untouched, which means a first start in a new directory and a
    /// normal load in one already used. The random directory name keeps tests from seeing each
    /// other's saves.
    /// </summary>
    static GameTestWorld StartWith(string? storedText, string? dataDirectory = null)
    {
        var store = new KeyValueStore(dataDirectory ?? Path.Combine(Path.GetTempPath(), "mischief-test-" + Guid.NewGuid().ToString("N")));
        if (storedText is not null) store.SetString(PersistentDataManager.GameDataKey, storedText);
        var game = new GameTestWorld(store.DataDirectory, store).Start();
        game.Frames(1);
        return game;
    }

    [Fact]
    public void The_record_is_saved_as_compact_json_with_the_members_in_field_order()
    {
        var data = new GameData { LevelCompleted = 4, TotalScores = 210, Coins = 15, Cash = 3, PlayerName = "Tom", SetPlayerName = true, FirstTime = false };
        // The comparison is on exact text, so reordering the members of GameData or changing the
        // spacing fails here even if loading still works.
        Assert.Equal(FullRecord, data.ToJson());
        Assert.Equal("{\"LevelCompleted\":0,\"TotalScores\":0,\"Coins\":0,\"Cash\":0,\"PlayerName\":null,\"SetPlayerName\":false,\"FirstTime\":true}",
            GameData.Authored().ToJson());
    }

    [Fact]
    public void A_first_start_logs_the_first_time_line_keeps_the_authored_values_and_the_first_save_creates_the_entry()
    {
        using var game = StartWith(null);
        Assert.Equal(1, game.Capture.Count(PersistentDataManager.FirstTimeLine));
        Assert.Equal(GameData.Authored().ToJson(), game.Records.Gdata.ToJson());
        // Starting must not write anything; the entry appears with the first save below.
        Assert.False(game.Store.HasKey(PersistentDataManager.GameDataKey));

        PersistentDataManager.instance!.SaveData();
        string stored = game.Store.GetString(PersistentDataManager.GameDataKey);
        Assert.Equal(game.Records.Gdata.ToJson(), stored);
        Assert.Contains(PersistentDataManager.SavePrefix + stored, game.Capture.Messages);
    }

    [Theory]
    [InlineData("")]
    [InlineData("null")]
    public void Empty_text_and_json_null_count_as_a_first_start(string stored)
    {
        using var game = StartWith(stored);
        // The key exists in both cases but yields no record, so the outcome must equal that of a
        // missing key.
        Assert.Equal(1, game.Capture.Count(PersistentDataManager.FirstTimeLine));
        Assert.True(game.Records.Gdata.FirstTime);
    }

    [Fact]
    public void Loading_copies_every_member_except_first_time()
    {
        using var game = StartWith(FullRecord);
        var data = game.Records.Gdata;
        Assert.Equal(1, game.Capture.Count(PersistentDataManager.LoadedLine));
        Assert.Equal((4, 210, 15, 3, "Tom", true), (data.LevelCompleted, data.TotalScores, data.Coins, data.Cash, data.PlayerName, data.SetPlayerName));
        Assert.True(data.FirstTime); // false in the store, authored true after every start
        // The managers hold the same object, not copies, so a change made through one is seen by
        // the other. Loading therefore has to fill the existing record instead of replacing it.
        Assert.Same(data, GameManager.instance!.Gdata);
        Assert.Same(data, PersistentDataManager.instance!.gameData);
    }

    [Fact]
    public void A_missing_member_loads_as_zero_and_a_null_name_as_null_not_the_current_value()
    {
        var store = new KeyValueStore();
        store.SetString(PersistentDataManager.GameDataKey, "{\"LevelCompleted\":2,\"PlayerName\":null,\"Unknown\":7}");
        using var game = new GameTestWorld(store: store);
        // These values are set before Start, so a loader that skipped absent members would leave
        // 99 coins and the old name behind. The unknown member in the text must be ignored.
        game.Records.Gdata.Coins = 99;
        game.Records.Gdata.PlayerName = "Before";
        game.Start().Frames(1);
        Assert.Equal(2, game.Records.Gdata.LevelCompleted);
        Assert.Equal(0, game.Records.Gdata.Coins);
        Assert.Null(game.Records.Gdata.PlayerName);
    }

    [Fact]
    public void An_unreadable_text_is_logged_kept_aside_and_the_record_keeps_its_values_even_after_the_next_save()
    {
        // The text is cut off after a valid level number. The level must still read 0 below, so no
        // part of a broken record may be applied.
        const string broken = "{\"LevelCompleted\":7,\"TotalScores\":";
        using var game = StartWith(broken);
        Assert.Contains(game.Capture.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("GameData could not be read", StringComparison.Ordinal));
        Assert.Equal(0, game.Records.Gdata.LevelCompleted);

        // This save replaces the broken entry in the store, so afterwards the original text can be
        // recovered just from the file set aside.
        PersistentDataManager.instance!.SaveData();
        var kept = Directory.GetFiles(game.DataDirectory, UnreadableSaveKeeper.FilePrefix + "*");
        Assert.Equal(broken, File.ReadAllText(Assert.Single(kept)));
    }

    [Fact]
    public void Quitting_saves_the_record_even_when_no_level_was_played_and_it_survives_a_restart()
    {
        string directory = Path.Combine(Path.GetTempPath(), "mischief-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The block closes the first game before the second opens the same directory, as in a
            // real restart.
            using (var first = StartWith(null, directory))
            {
                first.Records.Gdata.Coins = 12;
                // No SaveData call comes before this, so the stored coins must have been written
                // by the quit sequence.
                first.World.RunQuit();
                Assert.Contains("\"Coins\":12", first.Store.GetString(PersistentDataManager.GameDataKey));
            }
            using var second = StartWith(null, directory);
            Assert.Equal(12, second.Records.Gdata.Coins);
        }
        finally { Directory.Delete(directory, recursive: true); }
    }

    [Fact]
    public void A_later_saved_data_manager_removes_itself_and_the_record_is_not_loaded_again()
    {
        using var game = StartWith(FullRecord);
        var first = PersistentDataManager.instance!;
        // The store still says 15 coins, so a second load would overwrite the 500 and be caught
        // below.
        game.Records.Gdata.Coins = 500;
        game.World.Build(() =>
        {
            var late = game.World.CreateObject("LatePersistentDataManager").AddComponent<PersistentDataManager>();
            // The late manager gets the shared record, so if it did load, the damage would show in
            // the object the test inspects.
            late.gameData = game.Records.Gdata;
        });
        // The frames give the late manager time to start and its removal time to take effect.
        game.Frames(2);
        Assert.Same(first, PersistentDataManager.instance);
        Assert.Null(game.World.Find("LatePersistentDataManager"));
        Assert.Equal(500, game.Records.Gdata.Coins);
        Assert.Equal(1, game.Capture.Count(PersistentDataManager.LoadedLine));
    }
}
