/*
 * Checks which analytics events the game reports, and in what order, by reading back the file that
 * SandboxAnalytics writes in the test world's data directory. Started brings up a game, a test
 * calls hooks on GameManager or GameAnalyticsManager, and Read turns the file's lines into Event
 * records. AssertEvents then compares the whole list, so an extra event fails a test just as a
 * missing one does. The managers are reached through static instances, so a game must be started
 * before they are used.
 */
using System.Text.Json;
using Mischief.Engine;
using Mischief.Game.Monetization;

namespace Mischief.Game.Tests.Analytics;

/// <summary>
/// The tests rely on static game instances, so they share a collection, within which xUnit does not
/// run tests in parallel.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class AnalyticsEventTests
{
    /// <summary>
    /// Record equality compares the Names array by reference, so two equal-looking events would
    /// differ. AssertEvents therefore compares the names separately, element by element.
    /// </summary>
    sealed record Event(string Kind, string Key, string[] Names, double? Value);

    static List<Event> Read(GameTestWorld game)
    {
        var path = Path.Combine(game.DataDirectory, SandboxAnalytics.FileName);
        // A missing file counts as no events, which lets tests assert that nothing was sent.
        if (!File.Exists(path)) return new();
        // A byte order mark would put 0xEF before the brace and fail here.
        Assert.Equal((byte)'{', File.ReadAllBytes(path)[0]); // plain UTF-8, one JSON object per line
        return File.ReadAllLines(path).Select(line =>
        {
            using var doc = JsonDocument.Parse(line);
            var r = doc.RootElement;
            Assert.True(DateTimeOffset.TryParse(r.GetProperty("timestamp").GetString(), out _));
            string kind = r.GetProperty("kind").GetString()!;
            // The identifying text sits under a different property for each kind: id for design
            // events, status for the others.
            string key = r.GetProperty(kind == "design" ? "id" : "status").GetString()!;
            var names = r.GetProperty("names").EnumerateArray().Select(n => n.GetString()!).ToArray();
            // GetProperty throws when a property is absent, so an event without a value must still
            // write an explicit null.
            var value = r.GetProperty("value");
            return new Event(kind, key, names, value.ValueKind == JsonValueKind.Null ? null : value.GetDouble());
        }).ToList();
    }

    static Event Design(string id, double? value = null) => new("design", id, [], value);
    static Event Progression(string status, params string[] names) => new("progression", status, names, null);

    static GameTestWorld Started()
    {
        var game = new GameTestWorld().Start();
        game.Frames(1);
        return game;
    }

    static void AssertEvents(GameTestWorld game, params Event[] expected)
    {
        var actual = Read(game);
        // Checking the count first keeps the indexing below in range and reports missing or
        // surplus events plainly.
        Assert.Equal(expected.Length, actual.Count);
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal((expected[i].Kind, expected[i].Key, expected[i].Value), (actual[i].Kind, actual[i].Key, actual[i].Value));
            Assert.Equal(expected[i].Names, actual[i].Names);
        }
    }

    /// <summary>
    /// Each row holds a hook, its design id and its progression name. The two texts are not always
    /// equal: gameplay differs in spacing and case, and pause in spacing, so they are kept as
    /// separate columns and must match exactly.
    /// </summary>
    public static TheoryData<string, string, string> StartPairs => new()
    {
        { nameof(GameManager.FirstLoadingSceneStart), "First Loading", "First Loading" },
        { nameof(GameManager.MainMenuStart), "Main Menu", "Main Menu" },
        { nameof(GameManager.LoadingStart), "Second Loading", "Second Loading" },
        { nameof(GameManager.CharacterSelectionStart), "Character Selection", "Character Selection" },
        { nameof(GameManager.LevelSelectionStart), "Level Selection", "Level Selection" },
        { nameof(GameManager.GamePlayStart), "Game Play Start", "Gameplay Start" },
        { nameof(GameManager.PauseBtnAd), "GamePaused", "Game Paused" },
    };

    [Theory]
    [MemberData(nameof(StartPairs))]
    public void Each_scene_hook_sends_its_design_event_then_its_start_progression(string hook, string designId, string progression)
    {
        using var game = Started();
        // The hook is found by name and must stay public and parameterless. The rows use nameof,
        // so renaming a hook breaks the build rather than this lookup.
        typeof(GameManager).GetMethod(hook)!.Invoke(GameManager.instance, null);
        AssertEvents(game, Design(designId), Progression("start", progression));
    }

    [Fact]
    public void Level_reports_carry_the_selected_level_as_a_number_and_as_text()
    {
        using var game = Started();
        var manager = GameManager.instance!;
        manager.LevelSelected = 3;
        manager.LevelCompleteAd();
        manager.LevelSelected = 12;
        manager.LevelFailAd();
        manager.LevelSelected = 3;
        // The next-level report breaks the pattern of the other two: its progression event comes
        // before the design event, carries two names, and the first name ends in a space.
        GameAnalyticsManager.instance!.GA_NextLevel();
        AssertEvents(game,
            Design("Level Completed:", 3), Progression("complete", "3"),
            Design("Level Fail", 12), Progression("fail", "12"),
            Progression("complete", "Next Button For Level ", "3"), Design("Next Button For Level Pressed"));
        Assert.Equal("3", GameAnalyticsManager.instance.LevelSelectedInString);
    }

    [Fact]
    public void Entering_the_main_menu_twice_sends_its_pair_twice()
    {
        using var game = Started();
        game.UntilScene(GameBootstrap.MainMenuScene);
        game.Frames(1);
        // Loading the scene that is already current must run its start hook again. Events are
        // counted by name here, so others sent on the way to the menu do not matter.
        GameManager.instance!.ChangeScene(GameBootstrap.MainMenuScene);
        game.Frames(2);
        Assert.Equal(2, Read(game).Count(e => e.Key == "Main Menu" && e.Kind == "design"));
        Assert.Equal(2, Read(game).Count(e => e.Names.SequenceEqual(["Main Menu"])));
    }

    [Fact]
    public void A_level_report_without_a_game_manager_logs_an_error_and_sends_nothing()
    {
        using var game = Started();
        var analytics = GameAnalyticsManager.instance!;
        // The analytics reference is taken before the GameManager goes, and a frame is run so that
        // the destruction has taken effect before the report is made.
        Behaviour.Destroy(GameManager.instance!.gameObject);
        game.Frames(1);
        analytics.GA_LevelComplete();
        Assert.Contains(game.Capture.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("no GameManager"));
        Assert.Empty(Read(game));
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_logged_once_and_the_game_goes_on()
    {
        using var game = Started();
        var blocked = Path.Combine(game.DataDirectory, SandboxAnalytics.FileName);
        // File.Exists is false for a directory, yet opening that path for writing fails, so this
        // blocks the file on any platform.
        Directory.CreateDirectory(blocked); // a directory where the file should be
        var manager = GameManager.instance!;
        // These two hooks send a design and a progression event each, so four failed sends must
        // produce one warning.
        manager.MainMenuStart();
        manager.LevelSelectionStart();
        var warnings = game.Capture.Lines.Where(l => l.Message.StartsWith("Analytics events could not be written", StringComparison.Ordinal)).ToList();
        Assert.Single(warnings);
        Assert.Equal(LogLevel.Warning, warnings[0].Level);
        // Running on for 11 seconds shows that the failure does not stop the normal path to the
        // main menu.
        game.Seconds(11f);
        Assert.Equal(GameBootstrap.MainMenuScene, game.SceneName);
    }
}
