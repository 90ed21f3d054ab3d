namespace Mischief.Engine.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "mischief-store-" + Guid.NewGuid().ToString("N"));
    readonly CaptureLogSink _capture = new();
    readonly EngineLog _log = new();

    public KeyValueStoreTests() => _log.AddSink(_capture);

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    string StorePath => Path.Combine(_dir, KeyValueStore.FileName);

    [Fact]
    public void Entries_survive_a_save_and_a_new_start()
    {
        var store = new KeyValueStore(_dir, _log);
        store.SetInt("Level", 7);
        store.SetString("GameData", "{\"LevelCompleted\":3,\"PlayerName\":null}");
        store.SetString("sounds_settings_key", "Ünïcode ✓ \"quoted\"\n");
        store.SetInt("changes kind", 1);
        store.SetString("changes kind", "now text");
        Assert.True(store.Save());

        var reopened = new KeyValueStore(_dir, _log);
        Assert.Equal(7, reopened.GetInt("Level"));
        Assert.Equal("{\"LevelCompleted\":3,\"PlayerName\":null}", reopened.GetString("GameData"));
        Assert.Equal("Ünïcode ✓ \"quoted\"\n", reopened.GetString("sounds_settings_key"));
        Assert.Equal("now text", reopened.GetString("changes kind"));
        Assert.Equal(0, reopened.GetInt("changes kind"));
        Assert.False(reopened.HasKey("missing"));
        Assert.Equal(5, reopened.GetInt("missing", 5));
        Assert.False(File.Exists(StorePath + ".tmp"));
        Assert.Empty(_capture.Lines);
    }

    [Fact]
    public void A_crash_between_writing_and_renaming_keeps_the_previous_entries()
    {
        var store = new KeyValueStore(_dir, _log);
        store.SetInt("Level", 1);
        store.Save();

        var crashing = new CrashBeforeRename(_dir, _log);
        crashing.SetInt("Level", 2);
        Assert.Throws<SimulatedCrash>(() => crashing.Save());
        Assert.True(File.Exists(StorePath + ".tmp")); // the new file was written in full, never renamed

        var afterRestart = new KeyValueStore(_dir, _log);
        Assert.Equal(1, afterRestart.GetInt("Level"));
        Assert.Empty(_capture.Lines);

        afterRestart.SetInt("Level", 3);
        Assert.True(afterRestart.Save());
        Assert.Equal(3, new KeyValueStore(_dir, _log).GetInt("Level"));
    }

    public static TheoryData<string> DamagedFiles() => new()
    {
        "",
        "not json at all",
        "{\"ints\":{\"Level\":3}", // cut short
        "[1,2,3]",
        "{\"ints\":{\"Level\":\"three\"}}",
        "{\"ints\":{\"Level\":3.5}}",
        "{\"strings\":{\"GameData\":12}}",
        "{\"strings\":[]}",
        "{\"version\":99,\"ints\":{}}",
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_moved_aside_with_a_warning_and_the_store_starts_empty(string content)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(StorePath, content);

        var store = new KeyValueStore(_dir, _log);

        Assert.False(store.HasKey("Level"));
        Assert.False(store.HasKey("GameData"));
        Assert.False(File.Exists(StorePath));
        var aside = Assert.Single(Directory.GetFiles(_dir, KeyValueStore.FileName + ".unreadable-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        var warning = Assert.Single(_capture.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(aside, warning.Message);

        store.SetInt("Level", 4);
        Assert.True(store.Save());
        Assert.Equal(4, new KeyValueStore(_dir, _log).GetInt("Level"));
    }

    [Fact]
    public void In_memory_store_keeps_entries_without_touching_the_disk()
    {
        var store = new KeyValueStore();
        store.SetInt("Level", 2);
        Assert.True(store.Save());
        Assert.Null(store.FilePath);
        Assert.Equal(2, store.GetInt("Level"));
        store.DeleteKey("Level");
        Assert.False(store.HasKey("Level"));
    }

    [Fact]
    public void A_save_that_cannot_write_is_logged_and_leaves_the_old_file()
    {
        var store = new KeyValueStore(_dir, _log);
        store.SetInt("Level", 1);
        store.Save();
        Directory.CreateDirectory(StorePath + ".tmp"); // a directory in the way of the temporary file
        store.SetInt("Level", 2);
        Assert.False(store.Save());
        Assert.Equal(LogLevel.Warning, Assert.Single(_capture.Lines).Level);
        Directory.Delete(StorePath + ".tmp");
        Assert.Equal(1, new KeyValueStore(_dir, _log).GetInt("Level"));
    }

    sealed class SimulatedCrash : Exception;

    sealed class CrashBeforeRename(string dir, EngineLog log) : KeyValueStore(dir, log)
    {
        protected override void ReplaceFile(string temporary, string path) => throw new SimulatedCrash();
    }
}
