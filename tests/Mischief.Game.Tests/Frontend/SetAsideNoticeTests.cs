/*
 * Starts the game over a temporary folder that is empty, holds a broken store file, or holds a
 * sound store with a broken record inside, and checks what the main menu then shows. StartWith
 * does the damage before it builds the store and world the game runs on, and ToMenu switches scene
 * and confirms the arrival. The test visits the menu twice, so the second visit proves that a
 * dismissed notice stays away.
 */
using Mischief.Engine;

namespace Mischief.Game.Tests.Frontend;

/// <summary>A save that could not be read is set aside; the player hears of it once, on the main menu.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SetAsideNoticeTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "mischief-notice-" + Guid.NewGuid().ToString("N"));

    public SetAsideNoticeTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    public enum Damage { None, StoreFile, SavedRecord }

    GameTestWorld StartWith(Damage damage)
    {
        var storeFile = Path.Combine(_dir, KeyValueStore.FileName);
        // The JSON stops after a key with no value, so the whole file fails to parse.
        if (damage == Damage.StoreFile) File.WriteAllText(storeFile, "{\"ints\":{\"Level\":");
        if (damage == Damage.SavedRecord)
        {
            var store = new KeyValueStore(_dir);
            // Here the store file itself is valid and the cut-off JSON is the string kept under
            // one key, so the failure comes a layer later than with StoreFile.
            store.SetString(PersistentDataManager.GameDataKey, "{\"LevelCompleted\":7,\"TotalScores\":");
            store.Save();
        }
        // Passing the folder in keeps GameTestWorld from owning it, so Dispose here deletes it
        // after the game is disposed.
        var game = new GameTestWorld(_dir, new KeyValueStore(_dir)).Start();
        game.Frames(1);
        return game;
    }

    static void ToMenu(GameTestWorld game)
    {
        GameManager.instance!.ChangeScene(GameBootstrap.MainMenuScene);
        game.Frames(2);
        Assert.Equal(GameBootstrap.MainMenuScene, game.SceneName);
    }

    [Theory]
    [InlineData(Damage.None, null)]
    [InlineData(Damage.StoreFile, KeyValueStore.FileName + ".unreadable-")]
    [InlineData(Damage.SavedRecord, UnreadableSaveKeeper.FilePrefix)]
    public void The_main_menu_says_once_where_an_unreadable_save_was_kept(Damage damage, string? keptPrefix)
    {
        using var game = StartWith(damage);
        ToMenu(game);

        var notice = game.World.Find(SetAsideNotice.ObjectName);
        if (keptPrefix is null)
        {
            Assert.Null(notice);
            return;
        }
        // Fails on no kept file as well as on two, and supplies the path that the message must
        // name.
        var kept = Assert.Single(Directory.GetFiles(_dir, keptPrefix + "*"));
        Assert.NotNull(notice);
        Assert.Equal(SetAsideNotice.Message(kept), game.Find<Text>("Body")!.text);
        game.Click("OkButton");
        game.Frames(1);
        Assert.False(notice.activeSelf);

        ToMenu(game);
        Assert.Null(game.World.Find(SetAsideNotice.ObjectName));
    }
}
