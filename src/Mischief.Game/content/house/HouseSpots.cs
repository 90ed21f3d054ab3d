/*
 * Holds the house's fixed coordinates in three static tables, filled once when the class is first
 * initialised, each position written through the helper V. Entries are found by their text names:
 * the records in LevelCatalogue carry the same strings, such as "CatFlap" or "Cam.Vase", so a
 * rename here has to be made there too, and the compiler will not catch a mismatch. A route closes
 * itself, so its last point must have a clear line to its first: Maid.HallKitchen ends at x -8 and
 * walks ten units along the hall to x 2. LevelCatalogue's BedroomRound repeats the Maid.Bedroom
 * points as its own numbers, so editing one leaves the other unchanged.
 */
using System.Numerics;

namespace Mischief.Game.Content;

/// <summary>
/// Named points of the house that are not props: where characters start, the spots the level
/// zones stand on, the cameras of intros and end shots, and the patrol loops.
/// </summary>
public static class HouseSpots
{
    /// <summary>
    /// Takes the floor position first and the height last, so a spot on the ground needs only two
    /// numbers and y falls to 0. The order differs from Vector3's own: V(-3f, -1.8f, 4.2f) gives X
    /// -3, Y 4.2, Z -1.8, a camera 4.2 above the floor. Numbers copied from a Vector3 in x, y, z
    /// order still compile, but swap height with depth.
    /// </summary>
    static Vector3 V(float x, float z, float y = 0f) => new(x, y, z);

    /// <summary>
    /// Only positions are kept here; the way a character faces comes from the level, as in
    /// new("MaidStart.Hall", -90f). The table is a plain array, so nothing rejects a name entered
    /// twice. Two names may share a place: BullStart and Paddock are both at x 9, z 19, and moving
    /// one does not move the other. MaidSleep takes its height from Props.BedTopHeight, which also
    /// sets the top of the bed's solid box, so she stays level with the mattress if that constant
    /// changes. The readonly keyword fixes the array reference, not its elements, so callers should
    /// treat the entries as shared and leave them unwritten.
    /// </summary>
    public static readonly (string Name, Vector3 Position)[] Points =
    {
        ("CatStart.Living", V(-5.5f, -3.5f)),
        ("CatStart.Hall", V(-3f, 0.5f)),
        ("CatStart.HallEast", V(9.5f, 0.5f)),
        ("CatStart.Kitchen", V(-9.5f, 3f)),
        ("CatStart.Utility", V(-1.4f, 4f)),
        ("CatStart.Bathroom", V(1f, 4f)),
        ("CatStart.Bedroom", V(6f, 3.5f)),
        ("CatStart.Study", V(4f, -2.5f)),
        ("CatStart.Entrance", V(0f, -6.5f)),
        ("CatStart.Garden", V(-8f, 10f)),
        ("CatStart.Paddock", V(3f, 19.2f)),
        ("MaidStart.Hall", V(2f, 0.5f)),
        ("MaidStart.Kitchen", V(-9.5f, 6.8f)),
        ("MaidStart.Living", V(-4f, -6.5f)),
        ("MaidStart.Utility", V(-1.5f, 5.5f)),
        ("MaidStart.Bathroom", V(1.5f, 5.5f)),
        ("MaidStart.Bedroom", V(8.5f, 4f)),
        ("MaidStart.Study", V(6f, -6.5f)),
        ("MaidStart.Garden", V(0f, 12f)),
        ("GrimboStart.Hall", V(10f, 0.5f)),
        ("GrimboStart.Entrance", V(0f, -4f)),
        ("GrimboStart.Garden", V(-2f, 20f)),
        ("GrimboStart.GardenFar", V(-13.5f, 22f)),
        ("GrimboStart.GardenEast", V(14.8f, 25f)),
        ("GrimboStart.Study", V(11f, -5.6f)),
        ("BullStart", V(9f, 19f)),
        // Zone spots (where the cat stands to act) that differ from the prop's own position.
        ("CatFlap", V(-8f, 7.45f)),
        ("CatFlap.Outside", V(-8f, 8.7f)),
        ("FrontDoor", V(0f, -7.3f)),
        ("StudyDoor", V(7f, -0.3f)),
        ("Sofa.Front", V(-8.5f, -4.5f)),
        ("Shelf.Below", V(-4.8f, 5f)),
        ("Bed.Foot", V(10f, 5.2f)),
        ("UnderBed", V(10f, 6.6f)),
        ("SleepBed", V(8.6f, 7.2f)),
        ("MaidSleep", V(10f, 6.9f, Props.BedTopHeight)),
        ("PowerBox.Front", V(-0.6f, 4.5f)),
        ("CodePad.Front", V(0.25f, 1.3f)),
        ("Shed.Door", V(-10f, 19.8f)),
        ("Shed.Inside", V(-10f, 21.8f)),
        ("Paddock", V(9f, 19f)),
        ("Paddock.Gate", V(4f, 19.25f)),
        ("Kitten.1", V(-10.9f, 22.75f, 0.05f)),
        ("Kitten.2", V(-10f, 22.75f, 0.05f)),
        ("Kitten.3", V(-9.1f, 22.75f, 0.05f)),
    };

    /// <summary>A camera spot: where it stands and the point it looks at.</summary>
    public static readonly (string Name, Vector3 Position, Vector3 LookAt)[] Cameras =
    {
        ("Cam.Living", V(-3f, -1.8f, 4.2f), V(-8f, -5f, 0.3f)),
        ("Cam.Kitchen", V(-5f, 2.6f, 4.2f), V(-9f, 6f, 0.5f)),
        ("Cam.Utility", V(-0.6f, 2.6f, 4f), V(-2.5f, 6f, 0.5f)),
        ("Cam.Bathroom", V(0.6f, 2.5f, 4f), V(2.6f, 5.6f, 0.3f)),
        ("Cam.Bedroom", V(5f, 2.6f, 4.2f), V(10f, 6.5f, 0.5f)),
        ("Cam.Study", V(3f, -1.6f, 4.2f), V(8f, -5f, 0.5f)),
        ("Cam.Hall", V(-11f, 1.5f, 3.5f), V(2f, 0f, 0.5f)),
        ("Cam.Entrance", V(0f, 1.5f, 3.6f), V(0f, -6f, 0.5f)),
        ("Cam.FrontDoor", V(0f, -11f, 2.5f), V(0f, -8f, 1.2f)),
        ("Cam.CatFlap", V(-6f, 12f, 2.2f), V(-8f, 8f, 0.3f)),
        ("Cam.UnderBed", V(10f, 4.3f, 0.28f), V(10f, 6.6f, 0.2f)),
        ("Cam.SleepBed", V(7.4f, 4.5f, 2.4f), V(10f, 7f, 0.8f)),
        ("Cam.Vase", V(-7.5f, -2.5f, 2f), V(-9.5f, -4.5f, 0.6f)),
        ("Cam.Tv", V(-8.5f, -2.6f, 2.1f), V(-11f, -4.5f, 0.6f)),
        ("Cam.Shelf", V(-6.5f, 4f, 2f), V(-4.3f, 5f, 1.3f)),
        ("Cam.Bucket", V(1f, 2.6f, 2.2f), V(3.2f, 4.2f, 0.3f)),
        ("Cam.PowerBox", V(-2.5f, 3f, 2.2f), V(-0.2f, 4.5f, 1.4f)),
        ("Cam.PowerCut", V(-3.6f, 3.7f, 2.6f), V(-1.4f, 5.9f, 1.4f)),
        ("Cam.StudyDoor", V(5f, 1.6f, 2.2f), V(7f, -1f, 1.1f)),
        ("Cam.Garden", V(0f, 9f, 6f), V(0f, 18f, 0f)),
        ("Cam.Shed", V(-7f, 17f, 3f), V(-10f, 21.5f, 1f)),
        ("Cam.Paddock", V(2f, 12f, 6f), V(9f, 19f, 0f)),
        ("Cam.Overview", V(0f, -20f, 24f), V(0f, 4f, 0f)),
    };

    /// <summary>Patrol loops (the last point leads back to the first), clear of furniture.</summary>
    public static readonly (string Name, Vector3[] Points)[] Routes =
    {
        ("Maid.HallKitchen", new[] { V(2f, 0.5f), V(-8f, 0.5f), V(-8f, 3.2f), V(-9.8f, 3.6f), V(-9.8f, 6.8f), V(-5.6f, 6.8f), V(-5.6f, 3.2f), V(-8f, 3.2f), V(-8f, 0.5f) }),
        ("Maid.Kitchen", new[] { V(-8f, 3.2f), V(-9.8f, 3.6f), V(-9.8f, 6.8f), V(-5.6f, 6.8f), V(-5.6f, 3.2f) }),
        ("Maid.Hall", new[] { V(-10f, 0.5f), V(10f, 0.5f), V(1.2f, 0.5f), V(0f, -5.5f), V(-1.2f, 0.5f) }),
        ("Maid.Living", new[] { V(-4f, -2.4f), V(-4f, -6.6f), V(-8.6f, -6.2f), V(-8.6f, -2.4f) }),
        ("Maid.Utility", new[] { V(-2f, 3.2f), V(-3.3f, 4f), V(-3.3f, 6.4f), V(-1f, 6.4f), V(-1f, 3.5f) }),
        ("Maid.Bathroom", new[] { V(2f, 3.2f), V(1.4f, 5.5f), V(2.2f, 6.3f), V(2.3f, 3.5f) }),
        ("Maid.Bedroom", new[] { V(8f, 3.2f), V(6.3f, 3.2f), V(6.3f, 6.8f), V(8.4f, 6.8f), V(8.4f, 4.6f), V(11.3f, 4.6f), V(11.3f, 3.2f) }),
        ("Maid.Study", new[] { V(7f, -2.2f), V(4.5f, -3f), V(5.6f, -5f), V(7f, -6.4f), V(10.5f, -5.2f), V(10.2f, -2.4f) }),
        ("Maid.Garden", new[] { V(-4f, 11f), V(2f, 11f), V(2f, 24.5f), V(-4f, 24.5f) }),
        ("Maid.Rounds", new[] { V(-8f, 0.5f), V(-8f, 3.2f), V(-5.6f, 3.4f), V(-8f, 3.2f), V(-8f, 0.5f), V(8f, 0.5f), V(8f, 3.2f), V(6f, 3.4f), V(8f, 3.2f), V(8f, 0.5f) }),
        ("Grimbo.Hall", new[] { V(-10f, 0.5f), V(0f, 0.5f), V(0f, -5.5f), V(0f, 0.5f), V(10f, 0.5f) }),
        ("Grimbo.Study", new[] { V(7f, 0.5f), V(7f, -2.4f), V(5f, -4.8f), V(7f, -6.4f), V(10.5f, -5.2f), V(10.2f, -2.4f), V(7f, -2.4f) }),
        ("Grimbo.Garden", new[] { V(-4f, 11f), V(2f, 12f), V(2f, 24.5f), V(-4f, 24.5f), V(-4f, 19f), V(-13.5f, 19f) }),
    };
}
