/*
 * Plays level 16, where the cat shoots darts at a toy clown, and checks aim, ammunition, sound,
 * the fall and the win, and how firing and pausing affect each other. InPlay moves the cat to the
 * firing spot once the intro is over, so a test can shoot at once. AimAt steers the view with look
 * input and Fire pulls the trigger for one frame; the usual path is to aim at ToyCentre, fire,
 * then run frames until the dart has had its effect. ClownStand tells whether the clown has fallen
 * and GunShooting how many darts are left.
 */
using System.Numerics;
using Mischief.Engine;
using Mischief.Game.Tests.Gameplay;

namespace Mischief.Game.Tests.Levels;

[Collection(GameStaticsCollection.Name)]
public sealed class DartLevelTests
{
    /// <summary>
    /// The label after each of six presses: five darts count down from 4 to 0, and the sixth press
    /// leaves it at 0.
    /// </summary>
    static readonly string[] CountDown = { "4", "3", "2", "1", "0", "0" };

    static LevelRun InPlay()
    {
        var run = new LevelRun(16);
        run.Game.Frames(2);
        // The pattern leaves the step out when the level has no maid; otherwise she is disabled so
        // that she cannot catch the cat during a test.
        if (run.Maid is { } maid) maid.EnemyAlive = false;
        run.SkipIntro();
        // The cat sets out in the garden: these tests start where the autopilot shoots from.
        run.Cat.transform.SetPositionAndRotation(Level16DartGun.FiringSpot, Rotations.Euler(0f, 180f, 0f));
        // Five frames let the view follow the cat to its new place before anything is aimed.
        run.Game.Frames(5);
        return run;
    }

    static GunShooting Gun(LevelRun run) => run.Cat.GetComponent<GunShooting>()!;
    static ClownStand Stand(LevelRun run) => run.World.FindObjectOfType<ClownStand>()!;

    /// <summary>Turns the view onto a point through the look axes, over a few frames.</summary>
    static void AimAt(LevelRun run, Vector3 target)
    {
        var orbit = run.World.FindObjectOfType<CatCameraController>()!;
        var camera = orbit.transform;
        // The look input is worked out anew from the current view on each pass, so a later frame
        // corrects whatever error the earlier ones left.
        for (int i = 0; i < 6; i++)
        {
            var look = AimInput.Towards(orbit, camera, target);
            run.World.Input.Inject(new InputFrame().WithAxis("Mouse X", look.X).WithAxis("Mouse Y", look.Y));
            run.Game.Frames(1);
        }
        run.Game.Frames(1);
    }

    static void Fire(LevelRun run)
    {
        run.World.Input.Inject(new InputFrame { Keys = { KeyCode.LeftControl } });
        run.Game.Frames(1);
        // The empty frame releases the key. Without it a second call would look like one long hold
        // and not like a new press.
        run.World.Input.Inject(new InputFrame());
        run.Game.Frames(1);
    }

    /// <summary>
    /// The point lies 0.3 above the toy's origin in its own space, so it stays on the body when the
    /// toy moves or tilts.
    /// </summary>
    static Vector3 ToyCentre(LevelRun run) => Stand(run).toy!.TransformPoint(new Vector3(0f, 0.3f, 0f));

    [Fact]
    public void Darts_topple_the_clown_within_three_hits()
    {
        using var run = InPlay();
        int shots = 0;
        // Five tries match the five darts in the gun, so the loop ends even if none of them hits.
        while (!Stand(run).Fallen && shots < 5)
        {
            AimAt(run, ToyCentre(run));
            Fire(run);
            shots++;
            // Gives the dart time to arrive and the clown time to go over before Fallen is read
            // again.
            run.Game.Seconds(1.5f);
        }
        Assert.True(Stand(run).Fallen);
        Assert.InRange(shots, 1, 3);
    }

    [Fact]
    public void Five_darts_empty_the_gun_and_a_sixth_press_does_nothing()
    {
        using var run = InPlay();
        var label = run.Ui.RemainingBullets!;
        Assert.Equal("5", label.text);
        var seen = new List<string>();
        for (int i = 0; i < 6; i++)
        {
            Fire(run);
            seen.Add(label.text);
        }
        Assert.Equal(CountDown, seen);
        Assert.Equal(0f, Gun(run).Ammo);
        // The empty gun must also refuse the on-screen button, not just the key.
        run.Game.Click("ShootButton");
        Assert.Equal("0", label.text);
    }

    [Fact]
    public void The_shoot_button_fires_once_per_press_and_a_click_on_another_button_fires_nothing()
    {
        using var run = InPlay();
        run.Game.Click("ShootButton");
        Assert.Equal(4f, Gun(run).Ammo);
        var help = run.World.UI.Find<RectTransform>("Helpbtn")!.GetScreenCenter();
        // The pointer press that fires on the open view must be kept by the interface when it
        // lands on a button, so the count stays at 4.
        run.Game.PointerClick(help);
        Assert.Equal(4f, Gun(run).Ammo);
        // A left click on the open view is a shot.
        run.Game.PointerClick(new Vector2(640f, 360f));
        Assert.Equal(3f, Gun(run).Ammo);
    }

    [Fact]
    public void The_clown_falls_once_and_completes_the_level_two_seconds_later()
    {
        using var run = InPlay();
        // NaN stands for not fallen yet; it ends both loops as soon as a time is stored.
        float fellAt = float.NaN;
        while (float.IsNaN(fellAt) && Gun(run).Ammo > 0f)
        {
            AimAt(run, ToyCentre(run));
            Fire(run);
            // Watches up to 80 frames, about 1.3 s, one at a time, so the moment of the fall is
            // known to the frame. The two-second delay measured below depends on that.
            for (int i = 0; i < 80 && float.IsNaN(fellAt); i++)
            {
                run.Game.Frames(1);
                if (Stand(run).Fallen) fellAt = run.World.Time.time;
            }
        }
        Assert.False(run.Ui.islevelCompleted);
        Assert.True(Stand(run).Fallen);
        run.Game.Until(() => run.Ui.islevelCompleted, 5f);
        Assert.InRange(run.World.Time.time - fellAt, 1.9f, 2.1f);
        // Worked out when the win comes, from the time left then. The four seconds after it would
        // reveal a second fall message or a score added twice, since the total must equal this one
        // score.
        int score = UIManager.LevelScore(run.Timer.timeLeft);
        run.Game.Seconds(4f);
        Assert.Single(run.Game.Capture.Messages, m => m == "Clown Down");
        Assert.Equal(score, run.Data.TotalScores);
    }

    [Fact]
    public void The_crosshair_is_red_only_while_the_view_rests_on_the_clown()
    {
        using var run = InPlay();
        var gun = Gun(run);
        var normal = gun.crossHairColour;
        Assert.Equal(normal, gun.CrossHair!.color);
        AimAt(run, ToyCentre(run));
        Assert.True(gun.OnTarget);
        Assert.Equal(GunShooting.OnTargetColour, gun.CrossHair.color);
        // Six units to the side takes the aim well off the clown, and the crosshair must return to
        // the colour read at the start.
        AimAt(run, ToyCentre(run) + new Vector3(0f, 0f, 6f));
        Assert.False(gun.OnTarget);
        Assert.Equal(normal, gun.CrossHair.color);
    }

    [Fact]
    public void A_dart_fired_through_the_cat_passes_it()
    {
        using var run = InPlay();
        // Aim at the cat itself: the view runs through its body.
        AimAt(run, run.Cat.transform.position + new Vector3(0f, 0.25f, 0f));
        var before = run.Cat.transform.position;
        Fire(run);
        // The log line of a hit starts with the name of what was hit, so a line starting with the
        // player's name would mean the dart struck the cat. The count of 4 below proves that a
        // dart did leave the gun.
        Assert.DoesNotContain(run.Game.Capture.Messages, m => m.StartsWith("Player ", StringComparison.Ordinal));
        Assert.Equal(4f, Gun(run).Ammo);
        Assert.Equal(before, run.Cat.transform.position);
    }

    [Fact]
    public void With_the_view_above_the_lid_over_the_rooms_the_aim_and_a_dart_still_reach_the_clown()
    {
        using var run = InPlay();
        var gun = Gun(run);
        var toy = ToyCentre(run);
        // Above the walls' top and the lid, looking steeply down on the clown.
        var eye = toy with { Y = Mischief.Game.Content.HousePlan.WallHeight + 1.2f } + new Vector3(0.6f, 0f, -0.6f);
        var camera = gun.MainCam!.transform;
        // The pose is set by hand right before the single frame that fires, so the shot is judged
        // from this point above the lid. The small sideways offset in the eye point keeps the view
        // off the vertical, where a look direction parallel to up leaves the turn undefined.
        camera.SetPositionAndRotation(eye, Rotations.LookRotation(Vector3.Normalize(toy - eye)));
        run.World.Input.Inject(new InputFrame { Keys = { KeyCode.LeftControl } });
        run.Game.Frames(1);
        Assert.True(gun.OnTarget);
        Assert.Equal(4f, gun.Ammo);
        Assert.Contains(run.Game.Capture.Messages, m => m.StartsWith(Stand(run).toy!.name + " Enemy", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_shot_sounds_only_with_sound_switched_on(bool soundOn, bool heard)
    {
        using var run = InPlay();
        var sounds = Singleton<SoundManager>.Instance!;
        sounds.EnableSounds = soundOn;
        // Silences whatever effect the level has already started, so that one heard afterwards
        // comes from the shot.
        sounds.StopEffect(null);
        Fire(run);
        Assert.Equal(heard, sounds.IsEffectsPlaying());
    }

    // A player who pauses and fires at once: no dart leaves the gun while the pause panel comes in.
    [Fact]
    public void A_dart_fired_as_the_pause_panel_comes_in_stays_in_the_gun()
    {
        using var run = InPlay();
        run.Game.Press(KeyCode.Escape);
        // Two frames in, the panel is active but the game is not paused yet, as its opening takes
        // more than a second. The shot below falls into that gap.
        run.Game.Frames(2);
        Assert.True(run.Ui.PausePannel!.activeSelf);
        Fire(run);
        run.Game.Seconds(1f);
        Assert.Equal(GunShooting.FullMagazine, Gun(run).Ammo);
        // The pause has to be complete before Escape is pressed again, so that this press closes
        // the panel.
        run.Game.Until(() => GameManager.instance is { IsPaused: true }, 2f);
        run.Game.Press(KeyCode.Escape);
        run.Game.Until(() => !run.Ui.PausePannel.activeSelf, 2f);
        run.Game.Frames(2);
        // The same shot works once the panel has gone, which shows that the panel held back the
        // first one and not a gun that cannot fire.
        Fire(run);
        Assert.Equal(GunShooting.FullMagazine - 1f, Gun(run).Ammo);
    }

    // A player who pauses the moment the clown goes over: the level is already won, so no pause
    // panel comes up under the win, which follows as always.
    [Fact]
    public void Pausing_as_the_clown_falls_leaves_the_win_to_come()
    {
        using var run = InPlay();
        // Stops on the frame in which the clown falls, so the Escape below lands inside the two
        // seconds between the fall and the win.
        while (!Stand(run).Fallen && Gun(run).Ammo > 0f)
        {
            AimAt(run, ToyCentre(run));
            Fire(run);
            for (int i = 0; i < 80 && !Stand(run).Fallen; i++) run.Game.Frames(1);
        }
        Assert.True(Stand(run).Fallen);
        run.Game.Press(KeyCode.Escape);
        run.Game.Until(() => run.Ui.LevelCompletePannel!.activeSelf, 4f);
        Assert.False(run.Ui.PausePannel!.activeSelf);
        Assert.Equal(LevelEnd.Completed, run.Handler.Outcome.Result);
    }
}
