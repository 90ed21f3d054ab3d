/*
 * Checks that KeyValueStore keeps integers and texts across restarts and never loses the last good
 * file. Creating a second store on the same directory stands for a new start of the game, since
 * the constructor reads the file. A save writes a .tmp file, renames it over the real one and then
 * flushes the directory; two subclasses hook into those steps to simulate a crash and to record
 * the order. All stores log to one capture, so an empty capture proves that nothing was complained
 * about.
 */
namespace Mischief.Engine.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    /// <summary>
    /// The directory is only named here, not created, so the first save has to create it; Dispose
    /// therefore checks that it exists.
    /// </summary>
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
        // The same key is set first as a number and then as a text, and the later kind must
        // replace the earlier one.
        store.SetInt("changes kind", 1);
        store.SetString("changes kind", "now text");
        Assert.True(store.Save());

        var reopened = new KeyValueStore(_dir, _log);
        Assert.Equal(7, reopened.GetInt("Level"));
        Assert.Equal("{\"LevelCompleted\":3,\"PlayerName\":null}", reopened.GetString("GameData"));
        Assert.Equal("Ünïcode ✓ \"quoted\"\n", reopened.GetString("sounds_settings_key"));
        Assert.Equal("now text", reopened.GetString("changes kind"));
        // The number has gone with the change of kind, so GetInt falls back to 0 instead of
        // returning the earlier 1.
        Assert.Equal(0, reopened.GetInt("changes kind"));
        Assert.True(reopened.HasKey("Level") && reopened.HasKey("GameData"));
        reopened.SetInt("changes kind", 2); // and back: a key holds one kind at a time
        Assert.Equal(("", 2), (reopened.GetString("changes kind"), reopened.GetInt("changes kind")));
        reopened.DeleteKey("GameData");
        Assert.False(reopened.HasKey("GameData"));
        Assert.False(reopened.HasKey("missing"));
        Assert.Equal(5, reopened.GetInt("missing", 5));
        // The temporary file was renamed, not copied, so nothing is left of it.
        Assert.False(File.Exists(StorePath + ".tmp"));
        Assert.Empty(_capture.Lines);
    }

    [Fact]
    public void A_crash_between_writing_and_renaming_keeps_the_previous_entries()
    {
        var store = new KeyValueStore(_dir, _log);
        store.SetInt("Level", 1);
        store.Save();

        // This store reads Level 1, then stops just before its rename, leaving the 1 in the real
        // file and the 2 in the temporary one.
        var crashing = new CrashBeforeRename(_dir, _log);
        crashing.SetInt("Level", 2);
        Assert.Throws<SimulatedCrash>(() => crashing.Save());
        Assert.True(File.Exists(StorePath + ".tmp")); // the new file was written in full, never renamed

        var afterRestart = new KeyValueStore(_dir, _log);
        // The leftover temporary file is ignored on loading, even though its content is complete
        // and newer.
        Assert.Equal(1, afterRestart.GetInt("Level"));
        Assert.Empty(_capture.Lines);

        afterRestart.SetInt("Level", 3);
        // The leftover must not block later saves either; this one replaces it.
        Assert.True(afterRestart.Save());
        Assert.Equal(3, new KeyValueStore(_dir, _log).GetInt("Level"));
    }

    // What is wrong with each file, as the warning names it (null: the parser's own words).
    public static TheoryData<string, string?> DamagedFiles() => new()
    {
        { "", null },
        { "not json at all", null },
        { "{\"ints\":{\"Level\":3}", null }, // cut short
        { "[1,2,3]", "the file is not a JSON object" },
        { "\"text\"", "the file is not a JSON object" },
        { "{\"ints\":{\"Level\":\"three\"}}", "the entry 'Level' is not an integer" },
        { "{\"ints\":{\"Level\":3.5}}", "the entry 'Level' is not an integer" },
        { "{\"ints\":{\"Level\":3000000000}}", "the entry 'Level' is not an integer" },
        { "{\"strings\":{\"GameData\":12}}", "the entry 'GameData' is not a text" },
        { "{\"strings\":[]}", "'strings' is not an object" },
        { "{\"ints\":7}", "'ints' is not an object" },
        { "{\"version\":2,\"ints\":{}}", "the file has version 2, newer than this game knows" },
        // Good entries before the bad one are not kept: a damaged file is never half-read.
        { "{\"ints\":{\"Level\":3},\"strings\":[]}", "'strings' is not an object" },
        { "{\"strings\":{\"GameData\":\"kept?\",\"Other\":12}}", "the entry 'Other' is not a text" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_moved_aside_with_a_warning_naming_the_fault_and_the_store_starts_empty(string content, string? reason)
    {
        // The file has to be in place before the store is created, because the constructor does
        // the reading.
        Directory.CreateDirectory(_dir);
        File.WriteAllText(StorePath, content);

        var store = new KeyValueStore(_dir, _log);

        Assert.False(store.HasKey("Level"));
        Assert.False(store.HasKey("GameData"));
        Assert.False(File.Exists(StorePath));
        // The moved file gets a varying suffix, so it is found by pattern, and Single shows that
        // exactly one was made.
        var aside = Assert.Single(Directory.GetFiles(_dir, KeyValueStore.FileName + ".unreadable-*"));
        Assert.Equal(aside, store.SetAsideFile);
        // The damaged content is kept unchanged, so it can still be examined or rescued by hand.
        Assert.Equal(content, File.ReadAllText(aside));
        var warning = Assert.Single(_capture.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(aside, warning.Message);
        // Where the reason is null, the parser's wording is left unchecked because it belongs to
        // the JSON library.
        if (reason is not null) Assert.Contains($"({reason})", warning.Message);

        store.SetInt("Level", 4);
        Assert.True(store.Save());
        Assert.Equal(4, new KeyValueStore(_dir, _log).GetInt("Level"));
        // The new file is sound, so a store opened on it has set nothing aside and reports null.
        Assert.Null(new KeyValueStore(_dir, _log).SetAsideFile);
    }

    [Fact]
    public void A_file_of_this_version_or_without_one_is_read()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(StorePath, "{\"version\":1,\"ints\":{\"Level\":3}}");
        Assert.Equal(3, new KeyValueStore(_dir, _log).GetInt("Level"));
        // A file without a version is accepted like version 1, and a missing section simply means
        // no entries of that kind.
        File.WriteAllText(StorePath, "{\"strings\":{\"Name\":\"Tom\"}}");
        Assert.Equal("Tom", new KeyValueStore(_dir, _log).GetString("Name"));
        Assert.Empty(_capture.Lines);
    }

    [Fact]
    public void The_same_entries_make_the_same_file_whatever_order_they_were_set_in()
    {
        string Saved(string dir, params string[] keys)
        {
            var store = new KeyValueStore(dir, _log);
            // Each key is stored as a number and, with an "s" in front, as a text, so the order is
            // tested in both sections of the file.
            foreach (var key in keys) { store.SetInt(key, key.Length); store.SetString("s" + key, key); }
            store.Save();
            return File.ReadAllText(Path.Combine(dir, KeyValueStore.FileName));
        }

        var first = Saved(Path.Combine(_dir, "a"), "b", "A", "a", "B", "level10", "level2");
        // These are the same six keys in another order, so any trace of insertion order would make
        // the files differ.
        var second = Saved(Path.Combine(_dir, "b"), "level2", "a", "B", "level10", "A", "b");
        Assert.Equal(first, second);
        Assert.StartsWith("{\n  \"version\": 1,", first.ReplaceLineEndings("\n")); // what a later game reads first
        Assert.True(first.IndexOf("\"sA\":", StringComparison.Ordinal) < first.IndexOf("\"sB\":", StringComparison.Ordinal));
        Assert.True(first.IndexOf("\"sB\":", StringComparison.Ordinal) < first.IndexOf("\"sa\":", StringComparison.Ordinal));
        // Ordinal order: upper case before lower case, "level10" before "level2".
        int Position(string key) => first.IndexOf($"\"{key}\":", StringComparison.Ordinal);
        Assert.True(Position("A") < Position("B") && Position("B") < Position("a") && Position("a") < Position("b"));
        Assert.True(Position("level10") < Position("level2"));
    }

    [Fact]
    public void A_save_flushes_the_directory_after_the_rename_so_the_new_name_survives_a_power_cut()
    {
        var store = new WatchedStore(_dir, _log);
        store.SetInt("Level", 5);
        Assert.True(store.Save());
        // One entry is expected: a flush before the rename would carry the other wording, and a
        // second flush would add a line.
        Assert.Equal(["after the rename: sync " + _dir], store.Steps);
        Assert.Equal(5, new KeyValueStore(_dir, _log).GetInt("Level"));
    }

    sealed class WatchedStore(string dir, EngineLog log) : KeyValueStore(dir, log)
    {
        public readonly List<string> Steps = new();

        protected override void SyncDirectory(string directory)
        {
            // The real file exists and the temporary one is gone only after the rename. This is
            // telling for a first save, when no older file could stand in for the new one.
            bool renamed = File.Exists(Path.Combine(directory, FileName)) && !File.Exists(Path.Combine(directory, FileName + ".tmp"));
            // The real flush still runs, so the save under test behaves as it does without the
            // recording.
            base.SyncDirectory(directory);
            Steps.Add((renamed ? "after the rename: sync " : "before the rename: sync ") + directory);
        }
    }

    [Fact]
    public void In_memory_store_keeps_entries_without_touching_the_disk()
    {
        var store = new KeyValueStore();
        store.SetInt("Level", 2);
        Assert.True(store.Save());
        // A store made without a directory has no file, yet Save returns true, so callers need no
        // special case for it.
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
        // A file cannot be created where a directory already has that name, so the save fails
        // before it reaches the real file.
        Directory.CreateDirectory(StorePath + ".tmp"); // a directory in the way of the temporary file
        store.SetInt("Level", 2);
        Assert.False(store.Save());
        Assert.Equal(LogLevel.Warning, Assert.Single(_capture.Lines).Level);
        Directory.Delete(StorePath + ".tmp");
        // The failed save left Level 1 on disk, although the store in memory already held 2.
        Assert.Equal(1, new KeyValueStore(_dir, _log).GetInt("Level"));
    }

    /// <summary>
    /// The type is its own kind of exception so that Save does not treat it as an ordinary write
    /// failure, which would be logged and answered with false; it has to escape, as the crash test
    /// expects.
    /// </summary>
    sealed class SimulatedCrash : Exception;

    sealed class CrashBeforeRename(string dir, EngineLog log) : KeyValueStore(dir, log)
    {
        /// <summary>
        /// Throwing in place of the rename stops the save at the moment when the temporary file is
        /// finished and the old file is untouched.
        /// </summary>
        protected override void ReplaceFile(string temporary, string path) => throw new SimulatedCrash();
    }
}
