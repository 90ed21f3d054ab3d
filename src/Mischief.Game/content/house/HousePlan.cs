using System.Numerics;
using Mischief.Engine;
using static Mischief.Game.Content.Palette;

namespace Mischief.Game.Content;

/// <summary>
/// The floor plan of the one house, in metres (x east, z north toward the garden). Front door
/// in the south wall, a hall corridor across the middle, kitchen, utility, bathroom and bedroom
/// to the north, living room and study to the south, the garden beyond the north wall.
/// <code>
///  z=8  +---------+------+------+---------+   garden (z 8..26): shed, apple tree, paddock
///       | Kitchen | Util | Bath | Bedroom |
///  z=2  +--D------+--D---+--D---+----D----+
///       |            Hall corridor          |
///  z=-1 +----D------+  entrance  +---D------+
///       |  Living    |   Hall    |  Study   |
///  z=-8 +------------+---Front---+----------+
///      x=-12       -2      0     2         12
/// </code>
/// </summary>
public static class HousePlan
{
    public const float WallHeight = 2.6f;
    public const float WallThickness = 0.2f;
    public const float DoorwayWidth = 1.3f;

    public static readonly Vector3 HouseMin = new(-12f, 0f, -8f);
    public static readonly Vector3 HouseMax = new(12f, WallHeight, 8f);
    /// <summary>The fenced yard round the house and the garden behind it.</summary>
    public static readonly Vector3 YardMin = new(-16f, 0f, -10.5f);
    public static readonly Vector3 YardMax = new(16f, 0f, 26f);

    public sealed record Room(string Name, float MinX, float MinZ, float MaxX, float MaxZ, Color Floor, Color Walls);

    public static readonly Room[] Rooms =
    {
        new("Kitchen", -12, 2, -4, 8, FloorTile, WallButter),
        new("Utility", -4, 2, 0, 8, FloorSlate, WallSky),
        new("Bathroom", 0, 2, 4, 8, FloorTile, WallSky),
        new("Bedroom", 4, 2, 12, 8, FloorCarpet, WallRose),
        new("Hall", -12, -1, 12, 2, FloorWalnut, WallCream),
        new("Entrance", -2, -8, 2, -1, FloorWalnut, WallCream),
        new("Living", -12, -8, -2, -1, FloorOak, WallPeach),
        new("Study", 2, -8, 12, -1, FloorOak, WallSage),
    };

    /// <summary>What fills a gap in a wall: nothing, a hinged door, or the low cat flap.</summary>
    public enum Gap { Open, Door, CatFlap }

    /// <param name="Name">Prop name of the door placed in it (doors only).</param>
    /// <param name="Centre">Along the wall, metres.</param>
    /// <param name="OpenYaw">The door's yaw as built (0 is shut).</param>
    public sealed record Opening(float Centre, float Width, Gap Fill, string Name = "", float OpenYaw = 0f);

    /// <summary>A straight wall along X (at z = <paramref name="At"/>) or along Z (at x = <paramref name="At"/>).</summary>
    public sealed record Wall(bool AlongX, float At, float From, float To, Color Colour, params Opening[] Openings);

    public static readonly Wall[] Walls =
    {
        // Outside walls; the back door stands open to the garden, the front door is shut.
        new(true, -8f, -12f, 12f, WallOutside, new Opening(0f, DoorwayWidth, Gap.Door, "FrontDoor")),
        new(true, 8f, -12f, 12f, WallOutside,
            new Opening(-8f, Props.CatFlapWidth, Gap.CatFlap, "CatFlap"),
            new Opening(-2f, DoorwayWidth, Gap.Door, "BackDoor", -90f)),
        new(false, -12f, -8f, 8f, WallOutside),
        new(false, 12f, -8f, 8f, WallOutside),
        // Between the north rooms and the hall: their doors stand open into the rooms.
        new(true, 2f, -12f, 12f, WallCream,
            new Opening(-8f, DoorwayWidth, Gap.Door, "KitchenDoor", -90f),
            new Opening(-2f, DoorwayWidth, Gap.Door, "UtilityDoor", -90f),
            new Opening(2f, DoorwayWidth, Gap.Door, "BathroomDoor", -90f),
            new Opening(8f, DoorwayWidth, Gap.Door, "BedroomDoor", -90f)),
        // Between the hall and the south rooms; the entrance is open to the corridor.
        new(true, -1f, -12f, -2f, WallCream, new Opening(-4f, 1.6f, Gap.Open)),
        new(true, -1f, 2f, 12f, WallCream, new Opening(7f, DoorwayWidth, Gap.Door, "StudyDoor")),
        // Partitions.
        new(false, -4f, 2f, 8f, WallButter),
        new(false, 0f, 2f, 8f, WallSky),
        new(false, 4f, 2f, 8f, WallRose),
        new(false, -2f, -8f, -1f, WallPeach),
        new(false, 2f, -8f, -1f, WallSage),
    };

    /// <summary>Windows in the outside walls: which wall (along X at z, or along Z at x), centre, width.</summary>
    public static readonly (bool AlongX, float At, float Centre, float Width)[] Windows =
    {
        (true, -8f, -9f, 1.6f), (true, -8f, -5f, 1.6f), (true, -8f, 5f, 1.6f), (true, -8f, 9.5f, 1.6f),
        (true, 8f, -10.5f, 1.2f), (true, 8f, -5.5f, 1.2f), (true, 8f, 2.8f, 0.8f), (true, 8f, 6.5f, 1.4f),
        (false, 12f, 4f, 1.4f), (false, 12f, -6.5f, 1.4f), (false, -12f, 0.5f, 1f), (false, -12f, -6.6f, 1f),
    };

    /// <summary>The fence round the yard (with a gap for the front path) and the bull's paddock.</summary>
    public sealed record FenceRun(string Name, Vector3 From, Vector3 To, bool Hurdle);

    public static readonly FenceRun[] Fences =
    {
        new("Fence.North", new(-16, 0, 26), new(16, 0, 26), false),
        new("Fence.West", new(-16, 0, -10.5f), new(-16, 0, 26), false),
        new("Fence.East", new(16, 0, -10.5f), new(16, 0, 26), false),
        new("Fence.FrontWest", new(-16, 0, -10.5f), new(-1.5f, 0, -10.5f), false),
        new("Fence.FrontEast", new(1.5f, 0, -10.5f), new(16, 0, -10.5f), false),
        new("Paddock.Fence.South", new(4, 0, 14), new(14, 0, 14), true),
        new("Paddock.Fence.East", new(14, 0, 14), new(14, 0, 24), true),
        new("Paddock.Fence.North", new(4, 0, 24), new(14, 0, 24), true),
        new("Paddock.Fence.WestA", new(4, 0, 14), new(4, 0, 18), true),
        new("Paddock.Fence.WestB", new(4, 0, 20.5f), new(4, 0, 24), true),
        new("Paddock.Hurdle.1", new(7, 0, 17), new(9, 0, 17), true),
        new("Paddock.Hurdle.2", new(10, 0, 21), new(12, 0, 21), true),
    };

    public static Color GroundColour => Grass;
}
