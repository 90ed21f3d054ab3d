/*
 * Walks the cat to the power box on level 13, cuts the power and follows what comes after: red
 * bulbs, sparks, the thrown lever, the end camera and the complete panel. The outcome is checked
 * at once, the effects after set waits, because they play out over the following seconds. The
 * power is asked for three times, and the completion counter, attached before the intro is
 * skipped, must still read one at the end.
 */
using System.Numerics;
using Mischief.Engine;
using Mischief.Game.Tests.Gameplay;

namespace Mischief.Game.Tests.Interactive;

[Collection(GameStaticsCollection.Name)]
public sealed class PowerSwitchTests
{
    [Fact]
    public void The_power_button_cuts_the_power_once_turns_the_lights_red_and_ends_the_level()
    {
        using var run = new LevelRun(13);
        run.Game.Frames(2);
        run.Maid!.EnemyAlive = false;
        int completions = 0;
        run.Ui.OnLevelComplete.AddListener(() => completions++);
        run.SkipIntro();
        // Held by reference while it is still hidden, so the same object can be checked again once
        // the cat reaches the box.
        var button = run.Handler.ControlUi!.transform.Find("ContextButtons")!.Find("PowerButton")!.gameObject;
        Assert.False(button.activeSelf);
        Assert.True(run.WalkTo(run.World.Find("PowerZone")!.transform.position), $"cat at {run.Cat.transform.position}");
        run.Game.Frames(2);
        Assert.True(button.activeInHierarchy, "standing at the box shows the power button");
        run.Game.Press(KeyCode.E);
        run.Game.Press(KeyCode.E); // a second press finds nothing to do
        // Goes past the key and the button straight to the handler, which must itself ignore a
        // repeated cut.
        run.World.FindObjectOfType<PowerHandler>()!.CutDownPower();
        Assert.Equal(LevelEnd.Completed, run.Handler.Outcome.Result);

        run.Game.Seconds(1.1f);
        var light = run.World.Find("Light.Utility")!.transform.Find("Bulb")!.GetComponent<MeshRenderer>()!;
        Assert.Equal(Color.red, light.material.color);
        Assert.Equal(Color.red, run.World.Find("Light.Kitchen")!.transform.Find("Bulb")!.GetComponent<MeshRenderer>()!.material.color);
        Assert.Single(run.World.FindObjectsOfType<ParticleEmitter>(), e => e.gameObject.name == "PowerSparks(Clone)");
        Assert.Equal(150f, run.World.Find("PowerBox")!.transform.Find("Lever")!.localEulerAngles.Z, 1);
        Assert.True(run.Handler.CurrentLevel!.EndCam!.activeSelf);
        // Now 3.3 seconds after the cut, by which time the sparks seen at 1.1 seconds must be
        // gone.
        run.Game.Seconds(2.2f);
        Assert.DoesNotContain(run.World.FindObjectsOfType<ParticleEmitter>(), e => e.gameObject.name == "PowerSparks(Clone)");
        run.Game.Until(() => run.Ui.LevelCompletePannel!.activeSelf, 3f);
        Assert.Equal(1, completions);
    }
}
