using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// The utility room's power box on a level: its switch behaviour with the lever, the box door, the
/// house's lights and the spark template; the zone in front of the box that shows the power button;
/// the goal marker; and the autopilot's way to it.
/// </summary>
public static class PowerBoxSwitch
{
    public static readonly Vector3 ZoneSize = new(1.0f, 0.8f, 1.3f);

    public static PowerHandler? Build(LevelContext level)
    {
        var box = level.Prop("PowerBox");
        var powerButton = level.ContextButton("PowerButton");
        if (box is null || powerButton is null) return null;
        var power = box.AddComponent<PowerHandler>();
        power.Door = level.Prop("PowerBox.Door");
        power.Switch = level.Prop("PowerBox.Lever");
        power.lights = level.Prop("Light.Utility");
        power.otherLights = level.House.PropNames.Where(n => n.StartsWith("Light.", StringComparison.Ordinal) && n != "Light.Utility")
            .Select(n => (GameObject?)level.House.Prop(n)).ToArray();
        power.sparkEffect = Sparks(level);

        var zone = level.Create("PowerZone");
        var front = level.Places.Anchor("PowerBox.Front");
        zone.transform.position = new Vector3(front.X, ZoneSize.Y / 2f, front.Z);
        var volume = zone.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.size = ZoneSize;
        var shows = zone.AddComponent<PowerZone>();
        shows.power = power;
        shows.button = powerButton;
        if (powerButton.GetComponent<Button>() is { } button)
        {
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(() =>
            {
                powerButton.SetActive(false);
                power.CutDownPower();
            });
        }
        DirectionMarkers.Mark(zone, goal: true, height: 1.4f);
        return power;
    }

    static GameObject Sparks(LevelContext level)
    {
        var sparks = level.Create("PowerSparks");
        var emitter = sparks.AddComponent<ParticleEmitter>();
        emitter.kind = ParticleKind.Sparks;
        emitter.radius = 0.1f;
        emitter.rate = 90f;
        sparks.SetActive(false);
        return sparks;
    }

    /// <summary>Into the zone in front of the box, then the power button.</summary>
    public static PlanGoal[] Plan(LevelContext level, PowerHandler power)
    {
        var zone = level.Root.Find("PowerZone")!.gameObject;
        var button = level.ContextButton("PowerButton")!;
        return new PlanGoal[]
        {
            new GoToZone(zone) { DoneWhen = () => power.IsCut },
            new PressButton(button) { DoneWhen = () => power.IsCut },
        };
    }
}
