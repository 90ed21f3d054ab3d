using System.Numerics;
using Mischief.Engine;
using Mischief.Game.Tests.Gameplay;

namespace Mischief.Game.Tests.Interactive;

[Collection(GameStaticsCollection.Name)]
public sealed class CodePadTests
{
    [Fact]
    public void The_code_on_the_note_opens_the_study_door_and_ends_the_level()
    {
        using var run = new LevelRun(12);
        run.Game.Frames(2);
        run.Maid!.EnemyAlive = false;
        run.SkipIntro();
        var note = run.World.Find("StickyNoteZone")!.transform.position;
        Assert.True(run.WalkTo(note));
        run.Game.Frames(3);
        Assert.True(run.World.Find("StickyNoteCard")?.activeInHierarchy, "standing by the note shows the code");
        var pad = run.World.Find("CodePadZone")!.transform.position;
        Assert.True(run.WalkTo(pad));
        run.Face(5f);
        Assert.True(run.Ui.PinButton!.activeInHierarchy, $"yaw {run.Cat.transform.eulerAngles.Y}");
        run.Game.Click("PinButton");
        run.Game.Type("4829");
        run.Game.Click("PinOK");
        var door = run.Handler.CurrentLevel!.EndCam!;
        run.Game.Until(() => door.activeSelf, 4f);
        run.Game.Until(() => run.Ui.LevelCompletePannel!.activeSelf, 3f);
    }
}
