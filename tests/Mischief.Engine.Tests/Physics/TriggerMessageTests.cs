using System.Numerics;

namespace Mischief.Engine.Tests.Physics;

public class TriggerMessageTests
{
    [Fact]
    public void CharacterWalkingThroughVolumeGetsEnterStayExitOnBothSides()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var volume = scene.Box("Sofa", new Vector3(0, 0.5f, 2), new Vector3(1, 1, 1), trigger: true);
        var propLog = volume.AddComponent<ContactLog>();
        var cat = scene.Character(new Vector3(0, 0, 0));
        var catLog = cat.gameObject.AddComponent<ContactLog>();

        // 0.1 m per step along +Z: from z = 0 to z = 4 and past the volume (z 1.5 to 2.5, plus the 0.25 radius).
        for (int i = 0; i < 40; i++)
        {
            cat.Move(new Vector3(0, 0, 0.1f));
            scene.Frames(1);
        }

        Assert.Matches(@"^Enter:Cat, Stay:Cat x\d+, Exit:Cat$", propLog.Folded());
        Assert.Matches(@"^Enter:Sofa, Stay:Sofa x\d+, Exit:Sofa$", catLog.Folded());
        int stays = propLog.Lines.Count(l => l == "Stay:Cat");
        Assert.InRange(stays, 14, 16); // overlapping for 1.5 m at 0.1 m a step
    }
}
