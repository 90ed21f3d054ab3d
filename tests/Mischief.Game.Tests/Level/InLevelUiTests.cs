/*
 * Plays one level's on-screen controls through clicks, key presses and raised events, then reads
 * back which panels and buttons are active. Each test takes a fresh run from InPlay, in which the
 * maid has no part, and moves the game clock itself, so delays are measured in game time. The code
 * reaches the game through static instances, which is why the class shares a named collection with
 * the other level tests: xUnit does not run tests of one collection in parallel.
 */
using Mischief.Engine;
using Mischief.Game.Tests.Gameplay;

namespace Mischief.Game.Tests.Level;

[Collection(GameStaticsCollection.Name)]
public sealed class InLevelUiTests
{
    static LevelRun InPlay() => LevelRun.InPlayWithoutMaid();

    [Fact]
    public void A_camera_that_sees_the_cat_shows_its_picture_and_the_failed_panel_a_second_and_a_half_later()
    {
        using var run = InPlay();
        run.Ui.OnCameraCaught.Invoke();
        Assert.True(run.Ui.CameraImg!.activeSelf);
        // The two waits bracket the 1.5 second delay: the panel must still be off at 1.45 and on
        // by 1.55.
        run.Game.Seconds(1.45f);
        Assert.False(run.Ui.LevelFailedPannel!.activeSelf);
        run.Game.Seconds(0.1f);
        Assert.True(run.Ui.LevelFailedPannel.activeSelf);
    }

    [Fact]
    public void Help_slides_the_strip_in_for_ten_seconds_with_its_button_off_meanwhile()
    {
        using var run = InPlay();
        var strip = run.Ui.HelpPanel!.transform;
        Assert.Equal(UIManager.HelpHiddenY, strip.localPosition.Y);
        run.Game.Click("Helpbtn");
        run.Game.Seconds(0.7f);
        Assert.Equal(UIManager.HelpShownY, strip.localPosition.Y, 1);
        Assert.False(run.Ui.Helpbtn!.interactable);
        run.Game.Seconds(10f);
        Assert.Equal(UIManager.HelpHiddenY, strip.localPosition.Y, 1);
        Assert.True(run.Ui.Helpbtn.interactable);
    }

    [Fact]
    public void E_presses_the_context_button_that_is_showing()
    {
        using var run = InPlay();
        var grab = run.Handler.ControlUi!.transform.Find("ContextButtons")!.Find("GrabButton")!.gameObject;
        int presses = 0;
        grab.GetComponent<Button>()!.onClick.AddListener(() => presses++);
        // The grab button is still inactive, so this press must not reach its listener; only the
        // second, after SetActive, counts.
        run.Game.Press(KeyCode.E);
        Assert.Equal(0, presses);
        grab.SetActive(true);
        run.Game.Press(KeyCode.E);
        Assert.Equal(1, presses);
    }

    [Fact]
    public void Leaving_for_the_main_menu_from_the_pause_panel_unpauses_first()
    {
        using var run = InPlay();
        run.Game.Press(KeyCode.Escape);
        run.Game.Until(() => GameManager.instance!.IsPaused, 3f);
        run.Game.Click("MainMenu");
        // Read before another frame runs, so the click itself must restore the time scale; the
        // scene change gets one frame more.
        Assert.Equal(1f, run.World.Time.timeScale);
        run.Game.Frames(1);
        Assert.Equal(GameBootstrap.MainMenuScene, run.Game.SceneName);
    }
}
