using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>Makes a prop grabbable: its own trigger volume tagged "itemstoGrab" with the
/// <see cref="GrabThingsScript"/>, so the grab hides the prop itself.</summary>
public static class GrabZone
{
    public static void On(GameObject prop, Vector3 size)
    {
        prop.tag = "itemstoGrab";
        var volume = prop.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.center = new Vector3(0f, size.Y / 2f, 0f);
        volume.size = size;
        prop.AddComponent<GrabThingsScript>();
    }
}
