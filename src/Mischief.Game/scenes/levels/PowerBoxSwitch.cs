using System.Numerics;
using Mischief.Engine;
using Mischief.Game.Content;

namespace Mischief.Game;

/// <summary>
/// Sets up the utility room's power box for a level: its switch behaviour with the lever, the box
/// door, the house's lights and the spark template, and the zone in front of the box that shows the
/// power button.
/// </summary>
public static class PowerBoxSwitch
{
    public static readonly Vector3 ZoneSize = new(1.0f, 0.8f, 1.3f);

    public static PowerHandler Build(World world, HouseLayout house, Transform levelRoot, GameObject powerButton)
    {
        var box = house.Prop("PowerBox");
        var power = box.AddComponent<PowerHandler>();
        power.Door = house.Prop("PowerBox.Door");
        power.Switch = house.Prop("PowerBox.Lever");
        power.lights = house.Prop("Light.Utility");
        power.otherLights = house.PropNames.Where(n => n.StartsWith("Light.", StringComparison.Ordinal) && n != "Light.Utility")
            .Select(n => (GameObject?)house.Prop(n)).ToArray();
        power.sparkEffect = Sparks(world, levelRoot);

        var zone = world.CreateObject("PowerZone", levelRoot);
        var front = house.Anchor("PowerBox.Front");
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
        return power;
    }

    static GameObject Sparks(World world, Transform parent)
    {
        var sparks = world.CreateObject("PowerSparks", parent);
        var emitter = sparks.AddComponent<ParticleEmitter>();
        emitter.kind = ParticleKind.Sparks;
        emitter.radius = 0.1f;
        emitter.rate = 90f;
        sparks.SetActive(false);
        return sparks;
    }
}
