/*
 * Starts a level, skips its intro and reads captions from the live UI: the help strip's label for
 * the control names, and the text under the grab button for its key caption. The rebinding test
 * changes keys through the run's preferences and reads the strip again.
 */
using Mischief.Engine;
using Mischief.Game.Tests.Gameplay;

namespace Mischief.Game.Tests.Levels;

/// <summary>The help strip names the level's own controls, with the keys as the player has them.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class LaterLevelHelpTests
{
    /// <summary>
    /// Fetches the label's text afresh on each call, so a caller sees the strip as it is at that
    /// moment.
    /// </summary>
    static string HelpText(LevelRun run) => run.Ui.HelpPanel!.GetComponent<HelpStripText>()!.Label!.text;

    [Theory]
    [InlineData(16, "Shoot: Left Ctrl, left mouse or RT", "Sprint")]
    [InlineData(17, "Sprint (once): Left Shift or Y", "Shoot")]
    [InlineData(18, "Act: round button or E", "Shoot")]
    public void The_help_strip_names_the_levels_own_keys(int level, string named, string notNamed)
    {
        using var run = new LevelRun(level);
        run.SkipIntro();
        string help = HelpText(run);
        Assert.Contains("Move: stick or W A S D", help, StringComparison.Ordinal);
        Assert.Contains(named, help, StringComparison.Ordinal);
        Assert.DoesNotContain(notNamed, help, StringComparison.Ordinal);
    }

    [Fact]
    public void A_rebound_key_shows_in_the_help_strip_at_once()
    {
        using var run = new LevelRun(17);
        run.SkipIntro();
        var prefs = run.Game.Records.Preferences!;
        // The result is asserted so that a refused key fails here and not later as a puzzling help
        // text.
        Assert.True(prefs.TryRebind(RebindableAction.Jump, KeyCode.J, out _));
        Assert.True(prefs.TryRebind(RebindableAction.MoveForward, KeyCode.I, out _));
        // No frame is run after the rebinding, so the strip has to be up to date without one.
        string help = HelpText(run);
        Assert.Contains("Jump: button or J", help, StringComparison.Ordinal);
        Assert.Contains("Move: stick or I A S D", help, StringComparison.Ordinal);
        Assert.Contains("Left Shift", help, StringComparison.Ordinal);
    }

    // A context button once carried two captions of its keys, one over the other.
    [Theory]
    [InlineData(17)]
    [InlineData(18)]
    public void The_grab_button_names_its_keys_once(int level)
    {
        using var run = new LevelRun(level);
        run.SkipIntro();
        var grab = run.Handler.ControlUi!.transform.Find("ContextButtons")!.Find("GrabButton")!.gameObject;
        // Passing true takes in inactive children too, so a second caption counts even while the
        // button is hidden.
        var captions = grab.GetComponentsInChildren<Text>(true).Where(t => t.text.EndsWith("/ X", StringComparison.Ordinal)).ToList();
        Assert.Single(captions);
    }
}
