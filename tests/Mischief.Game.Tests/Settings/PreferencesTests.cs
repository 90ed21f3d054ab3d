/*
 * Checks the player's preferences from file to effect: saving and loading through PreferencesFile,
 * the limits on values, the rebinding of keys and the key map made from it. The first test runs
 * two games one after the other over the same folder, so the second can only know the values from
 * the file. The file tests write settings by hand and load them directly, and the rebinding tests
 * work on a PlayerPreferences in memory. The last one steps a bare World to see the inverted look
 * axis.
 */
using Mischief.Engine;

namespace Mischief.Game.Tests.Settings;

[Collection(GameStaticsCollection.Name)]
public sealed class PreferencesTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("mischief-prefs-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    string FilePath => PreferencesFile.PathIn(_dir);

    [Fact]
    public void Every_preference_survives_a_restart_through_the_file()
    {
        using (var game = new GameTestWorld(_dir))
        {
            var p = game.Records.Preferences;
            p.MasterVolume = 0.4f;
            p.MusicVolume = 0.3f;
            p.EffectsVolume = 0.8f;
            p.MouseSensitivity = 2f;
            p.InvertMouseY = true;
            p.GamepadLookSensitivity = 0.5f;
            p.ReducedCameraShake = true;
            p.Fullscreen = true;
            Assert.True(p.TryRebind(RebindableAction.Jump, KeyCode.J, out _));
            // Looked for while the game is still open: the change just made must not leave its
            // temporary file behind.
            Assert.False(File.Exists(FilePath + ".tmp"));
        }
        using var again = new GameTestWorld(_dir);
        var q = again.Records.Preferences;
        Assert.Equal((0.4f, 0.3f, 0.8f, 2f, true, 0.5f, true, true), (q.MasterVolume, q.MusicVolume, q.EffectsVolume, q.MouseSensitivity, q.InvertMouseY, q.GamepadLookSensitivity, q.ReducedCameraShake, q.Fullscreen));
        Assert.Equal(KeyCode.J, q.KeyFor(RebindableAction.Jump));
        // Applied to the world as the game starts.
        Assert.Equal(0.4f, again.World.Audio.volume, 3);
        // The preference multiplies the binding's own default and does not replace it, so 2 means
        // twice the usual speed.
        Assert.Equal(new InputBindings().MouseSensitivity * 2f, again.World.Input.Bindings.MouseSensitivity, 4);
        Assert.True(again.World.Input.Bindings.InvertMouseY);
        // Reduced camera shake turns the shake down to a fifth, not off.
        Assert.Equal(0.2f, again.World.Tweens.ShakeScale, 3);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"masterVolume\": 0.5 }")] // no version: not ours
    public void A_corrupt_file_is_set_aside_and_the_defaults_are_used(string content)
    {
        File.WriteAllText(FilePath, content);
        var log = new EngineLog();
        var capture = new CaptureLogSink();
        log.AddSink(capture);
        var prefs = PreferencesFile.Load(FilePath, log);
        // In the third case the file asks for 0.5, yet the volume must be 1: without a version
        // none of its values are taken.
        Assert.Equal(1f, prefs.MasterVolume);
        Assert.False(File.Exists(FilePath));
        // The name set aside ends in a part that varies, hence the pattern; Single also shows that
        // only one copy was made.
        var aside = Assert.Single(Directory.GetFiles(_dir, "settings.json.unreadable-*"));
        Assert.Equal(content, File.ReadAllText(aside)); // nothing of the player's is lost
        // The warning has to name the file set aside, so that it can be found again.
        Assert.Contains(capture.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(aside, StringComparison.Ordinal));
    }

    [Fact]
    public void Out_of_range_and_unknown_values_are_held_in_range_or_ignored()
    {
        // Each bad value is dealt with alone: 7 is held to 1, -2 to 0 and 100 to the maximum,
        // while "yes" is no boolean and leaves the default false. The unknown action, key and
        // field are passed over without losing Jump's valid Q.
        File.WriteAllText(FilePath, """
            { "version": 1, "masterVolume": 7, "musicVolume": -2, "mouseSensitivity": 100, "invertMouseY": "yes",
              "keys": { "Jump": "Q", "Dance": "Z", "Act": "NotAKey" }, "future": true }
            """);
        var prefs = PreferencesFile.Load(FilePath, null);
        Assert.Equal((1f, 0f, PlayerPreferences.MaxSensitivity, false), (prefs.MasterVolume, prefs.MusicVolume, prefs.MouseSensitivity, prefs.InvertMouseY));
        Assert.Equal(KeyCode.Q, prefs.KeyFor(RebindableAction.Jump));
        Assert.Equal(KeyCode.E, prefs.KeyFor(RebindableAction.Act));
    }

    /// <summary>
    /// The last column is the exact message of the refusal, or null where the rebind must succeed.
    /// Keys kept for the menus are refused even when no action uses them.
    /// </summary>
    public static TheoryData<RebindableAction, KeyCode, string?> Rebinds => new()
    {
        { RebindableAction.Jump, KeyCode.J, null },
        { RebindableAction.Jump, KeyCode.E, "E is already Act." },
        { RebindableAction.Act, KeyCode.W, "W is already Move forward." },
        { RebindableAction.Pause, KeyCode.Tab, "Tab is kept for the menus and cannot be bound." },
        { RebindableAction.MoveLeft, KeyCode.LeftArrow, "Left is kept for the menus and cannot be bound." },
        { RebindableAction.Jump, KeyCode.Space, null }, // its own key again
    };

    [Theory]
    [MemberData(nameof(Rebinds))]
    public void A_rebind_onto_a_key_in_use_is_refused_and_changes_nothing(RebindableAction action, KeyCode key, string? refusal)
    {
        var prefs = new PlayerPreferences();
        // A copy, since comparing the live bindings with themselves would pass whatever TryRebind
        // did.
        var before = prefs.Keys.ToDictionary();
        Assert.Equal(refusal is null, prefs.TryRebind(action, key, out var said));
        Assert.Equal(refusal, said);
        if (refusal is not null) Assert.Equal(before, prefs.Keys.ToDictionary());
        else Assert.Equal(key, prefs.KeyFor(action));
    }

    [Fact]
    public void The_key_map_sends_a_moved_action_to_the_key_the_game_reads_and_frees_the_old_one()
    {
        var prefs = new PlayerPreferences();
        // The map lists only keys whose meaning has changed, so with the default bindings it is
        // empty.
        Assert.Empty(prefs.KeyMap());
        // Act has to leave E first; the other way round, Jump's move to E would be refused because
        // the key is in use.
        prefs.TryRebind(RebindableAction.Act, KeyCode.Q, out _);
        prefs.TryRebind(RebindableAction.Jump, KeyCode.E, out _); // E is free now
        // Read it as pressed key to the key the game reads. Q gives E, Act's default; E gives
        // Space, Jump's default; and Space, which no action uses now, gives None. E gets no None
        // although Act left it, because Jump has taken it.
        var map = prefs.KeyMap();
        Assert.Equal(KeyCode.E, map[KeyCode.Q]); // Q acts
        Assert.Equal(KeyCode.Space, map[KeyCode.E]); // E jumps
        Assert.Equal(KeyCode.None, map[KeyCode.Space]); // Space does nothing now
        Assert.Equal(3, map.Count);
    }

    [Fact]
    public void A_file_may_swap_two_keys()
    {
        // TryRebind could not make this swap directly, as the first move would land on a key in
        // use. Loading therefore has to judge the file's keys together and not one by one against
        // the defaults.
        File.WriteAllText(FilePath, """{ "version": 1, "keys": { "Jump": "E", "Act": "Space" } }""");
        var prefs = PreferencesFile.Load(FilePath, null);
        Assert.Equal((KeyCode.E, KeyCode.Space), (prefs.KeyFor(RebindableAction.Jump), prefs.KeyFor(RebindableAction.Act)));
        var map = prefs.KeyMap();
        Assert.Equal(KeyCode.Space, map[KeyCode.E]);
        Assert.Equal(KeyCode.E, map[KeyCode.Space]);
    }

    [Fact]
    public void Inverted_mouse_look_turns_the_look_axis_round()
    {
        var world = new World();
        var input = world.Input;
        // Gives the world one frame of the same upward or downward mouse movement and reads the
        // axis after the step, so the two calls differ only in the binding.
        float Look()
        {
            input.Inject(new InputFrame { MouseDelta = new System.Numerics.Vector2(0, 10), CursorLocked = true });
            world.Step(1f / 60f);
            return input.GetAxis("Mouse Y");
        }
        float plain = Look();
        // Rules out zero, for which the inverted comparison below would hold without proving
        // anything.
        Assert.True(plain > 0f);
        input.Bindings.InvertMouseY = true;
        Assert.Equal(-plain, Look(), 4);
    }
}
