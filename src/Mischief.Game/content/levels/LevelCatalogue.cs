namespace Mischief.Game.Content.Levels;

/// <summary>
/// The twenty levels, level 1 first: what each one's record says (time, start, items, maid,
/// safe place, end shot, goal, intro cameras) and the module that builds the rest of it. A level
/// without a module plays in the house as it stands, with no mischief of its own.
/// </summary>
public static class LevelCatalogue
{
    /// <summary>The ordinary maid's level-1 round, about 40 s: round the kitchen (never nearer the
    /// cat flap than 3 m), out along the hall past the kitchen door, round the living room and back.
    /// She starts in the hall, walking west to the kitchen during the intro; she crosses the way
    /// from the bedroom to the flap twice a round, and the cat's moment is while she is deep in
    /// the living room, some twenty seconds after it is handed over.</summary>
    static readonly PatrolRoute HallAndKitchen = new(
        (-10.6f, 5f), (-5.4f, 4.6f), (-8f, 3.4f), (-8f, 0.5f), (-4f, 0.3f), (-4f, -2.4f), (-4f, -6.6f),
        (-8.6f, -6.2f), (-8.6f, -2.4f), (-4.6f, -2f), (-4f, 0.3f), (-8f, 0.5f), (-8f, 3.4f));

    static readonly PatrolRoute HallRound = new((-10f, 0.5f), (10f, 0.5f), (1.2f, 0.5f), (0f, -5.5f), (-1.2f, 0.5f));
    static readonly PatrolRoute BedroomRound = new((8f, 3.2f), (6.3f, 3.2f), (6.3f, 6.8f), (8.4f, 6.8f), (8.4f, 4.6f), (11.3f, 4.6f), (11.3f, 3.2f));
    static readonly PatrolRoute UtilityRound = new((-2f, 3.2f), (-3.3f, 4f), (-3.3f, 6.4f), (-1f, 6.4f), (-1f, 3.5f));
    static readonly PatrolRoute StudyRound = new((7f, -2.2f), (4.5f, -3f), (5.6f, -5f), (7f, -6.4f), (10.5f, -5.2f), (10.2f, -2.4f));
    /// <summary>Level 16: round the kitchen, the far end of the house from the back door's way to the study.</summary>
    static readonly PatrolRoute KitchenRound = new((-10.6f, 4f), (-9.8f, 6.6f), (-5.6f, 6.6f), (-5.4f, 3.6f));
    /// <summary>Level 18's garden round, first away to the far end: she is back by the cat flap
    /// only a good while after the cat is handed over there.</summary>
    static readonly PatrolRoute GardenNorthFirst = new((2f, 24.5f), (-4f, 24.5f), (-4f, 11f), (2f, 11f));

    /// <summary>Level 2: up and down the hall's east half, turning just past the living-room doorway.</summary>
    static readonly PatrolRoute HallEast = new((10.5f, 0.5f), (-1.5f, 0.5f));

    /// <summary>Levels 4 and 9: along the hall to its east end and back, then once round the sofa
    /// and the coffee table (through the gap where the cat scratches, past the TV corner). The hall
    /// turns short of its west end, so the kitchen's far corner stays beyond her sight.</summary>
    static readonly PatrolRoute HallAndSofa = new(
        (-2.4f, 0.5f), (3f, 0.5f), (9f, 0.5f), (-2.4f, 0.5f), (-4f, -2.4f), (-8.6f, -3f), (-8.6f, -6.2f), (-4f, -6.6f));

    /// <summary>Level 5: out of the bathroom into the bedroom and back, then round the bathroom.</summary>
    static readonly PatrolRoute HallAndBedroom = new(
        (2f, 3.2f), (2f, 0.5f), (8f, 0.5f), (8f, 3.2f), (10.5f, 5.5f), (8f, 3.2f), (8f, 0.5f), (2f, 0.5f), (2f, 3.2f), (1f, 5.5f), (2.2f, 6.5f));

    /// <summary>Levels 6 and 7: along the hall to the front door and back, then past the foot of the bed.</summary>
    static readonly PatrolRoute HallAndBed = new(
        (11.3f, 4.6f), (11.3f, 3.2f), (8f, 3.2f), (8f, 0.5f), (0.5f, 0.5f), (0.5f, -6.6f), (-1.2f, -6.6f), (1.2f, -6.6f),
        (0.5f, -6.6f), (0.5f, 0.5f), (8f, 0.5f), (8f, 3.2f), (8.4f, 4.6f));

    /// <summary>Levels 8 and 11: round the kitchen past the shelf and the table, then over the hall
    /// to the living room's far side, along it and back.</summary>
    static readonly PatrolRoute KitchenAndLiving = new(
        (-5.6f, 6.6f), (-5.6f, 3.2f), (-8f, 3.2f), (-8f, 0.5f), (-4f, 0.5f), (-4f, -2.4f), (-9.5f, -6.5f), (-4f, -6.9f), (-9.5f, -6.5f),
        (-4f, -2.4f), (-4f, 0.5f), (-8f, 0.5f), (-8f, 3.2f), (-9.8f, 6.6f));

    static readonly Spot AngryAtFlap = new("MaidStart.Kitchen", 180f);

    public static readonly IReadOnlyList<LevelRecord> All = new LevelRecord[]
    {
        new() // level 1
        {
            Time = 60, Start = new("CatStart.Bedroom.East", -130f),
            Maid = new("MaidStart.Hall", -90f), MaidRound = HallAndKitchen,
            SafePlace = "CatFlap", EndCam = "Cam.CatFlap", AngryMaid = AngryAtFlap,
            Objective = "Sneak out through the cat flap.",
            IntroCams = ["Intro.BedroomHigh", "Intro.KitchenHigh"], Module = Level01CatFlap.Build,
        },
        new() // level 2
        {
            Time = 60, Start = new("CatStart.GardenEastStrip", 180f),
            Items = ["Vase"], Maid = new("MaidStart.Hall", 90f), MaidRound = HallEast,
            SafePlace = "CatFlap", EndCam = "Cam.CatFlap", AngryMaid = AngryAtFlap,
            Objective = "Knock the vase off the coffee table, then escape.",
            IntroCams = ["Cam.Vase"], Module = Level02Vase.Build,
        },
        new() // level 3
        {
            Time = 90, Start = new("CatStart.GardenFarWest", 180f),
            Items = ["Broom"], MaidRound = UtilityRound,
            SafePlace = "CatFlap", EndCam = "Cam.CatFlap", AngryMaid = AngryAtFlap,
            Objective = "Steal the broom, dodge the cameras and escape.",
            IntroCams = ["Cam.Hall", "Cam.Utility"], Module = Level03Broom.Build,
        },
        new() // level 4
        {
            Time = 75, Start = new("CatStart.KitchenCorner", 180f),
            Maid = new("MaidStart.Living", 0f), MaidRound = HallAndSofa,
            SafePlace = "CatFlap", EndCam = "Cam.CatFlap", AngryMaid = AngryAtFlap,
            Objective = "Scratch the new sofa, then slip out.",
            IntroCams = ["Cam.Living"], Module = Level04Sofa.Build,
        },
        new() // level 5
        {
            Time = 75, Start = new("CatStart.KitchenCorner", 180f),
            Items = ["Bucket"], Maid = new("MaidStart.Bathroom", 0f), MaidRound = HallAndBedroom,
            SafePlace = "CatFlap", EndCam = "Cam.CatFlap", AngryMaid = AngryAtFlap,
            Objective = "Tip over the mop bucket, then escape.",
            IntroCams = ["Cam.Bucket"], Module = Level05Bucket.Build,
        },
        new() // level 6
        {
            Time = 60, Start = new("CatStart.KitchenCorner", 180f),
            Maid = new("MaidStart.Bedroom", -90f), MaidRound = HallAndBed,
            AngryMaid = new("MaidStart.Bedroom", 0f),
            Objective = "Hide under the bed before the maid finds you.",
            IntroCams = ["Cam.Bedroom"], Module = Level06Bed.Build,
        },
        new() // level 7
        {
            Time = 75, Start = new("CatStart.KitchenCorner", 180f),
            Items = ["Pillow"], Maid = new("MaidStart.Bedroom", -90f), MaidRound = HallAndBed,
            AngryMaid = new("MaidStart.Bedroom", 0f),
            Objective = "Shred the pillow.",
            IntroCams = ["Cam.Bedroom"], Module = Level07Pillow.Build,
        },
        new() // level 8
        {
            Time = 90, Start = new("CatStart.BedroomCorner", 180f),
            Items = ["Glass.1", "Glass.2", "Glass.3", "Glass.4"], Maid = new("MaidStart.Kitchen", 0f), MaidRound = KitchenAndLiving,
            AngryMaid = AngryAtFlap,
            Objective = "Knock every glass off the kitchen shelf.",
            IntroCams = ["Cam.Shelf"], Module = Level08Glasses.Build,
        },
        new() // level 9
        {
            Time = 90, Start = new("CatStart.KitchenCorner", 180f),
            Maid = new("MaidStart.Living", 0f), MaidRound = HallAndSofa,
            SafePlace = "CatFlap", EndCam = "Cam.CatFlap", AngryMaid = AngryAtFlap,
            Objective = "Chew through the TV wire, then escape.",
            IntroCams = ["Cam.Tv"], Module = Level09Wire.Build,
        },
        new() // level 10
        {
            Time = 90, Start = new("CatStart.GardenEastStrip", 180f),
            MaidRound = BedroomRound,
            SafePlace = "CatFlap", EndCam = "Cam.CatFlap", AngryMaid = AngryAtFlap,
            Objective = "Wake the sleeping maid, then run!",
            IntroCams = ["Cam.SleepBed"], Module = Level10SleepingMaid.Build,
        },
        new() // level 11
        {
            Time = 120, Start = new("CatStart.BedroomCorner", 180f),
            Items = ["Fish", "Sausage", "Cheese"], Maid = new("MaidStart.Kitchen", 0f), MaidRound = KitchenAndLiving,
            AngryMaid = AngryAtFlap,
            Objective = "Steal the fish, the sausage and the cheese.",
            IntroCams = ["Cam.Kitchen"], Module = Level11Food.Build,
        },
        new() // level 12
        {
            Time = 120, Start = new("CatStart.GardenEastStrip", 180f),
            Maid = new("MaidStart.Bedroom", -90f), MaidRound = BedroomRound,
            EndCam = "Cam.StudyDoor", AngryMaid = new("MaidStart.Study", 0f),
            Objective = "Find the code and open the study door.",
            IntroCams = ["Cam.StudyDoor"], Module = Level12StudyCode.Build,
        },
        new() // level 13
        {
            Time = 120, Start = new("CatStart.GardenEastStrip", 180f),
            Maid = new("MaidStart.Utility", 0f), MaidRound = UtilityRound,
            EndCam = "Cam.PowerCut", AngryMaid = new("MaidStart.Utility", 0f),
            Objective = "Cut the power to the house.",
            IntroCams = ["Cam.PowerBox"], Module = Level13PowerCut.Build,
        },
        new() // level 14
        {
            Time = 120, Start = new("CatStart.GardenEastSide", 180f),
            Items = ["CookieJar"],
            AngryMaid = AngryAtFlap,
            Objective = "The Grimbo is loose! Grab the cookies.",
            IntroCams = ["Cam.Hall"], Module = Level14Cookies.Build,
        },
        new() // level 15
        {
            Time = 150, Start = new("CatStart.GardenWestSide", 180f),
            Maid = new("MaidStart.Bedroom", -90f), MaidRound = BedroomRound,
            EndCam = "Cam.StudyDoor", AngryMaid = new("MaidStart.Study", 0f),
            Objective = "Get into the study before the Grimbo gets you.",
            IntroCams = ["Cam.StudyDoor"], Module = Level15StudyGrimbo.Build,
        },
        new() // level 16
        {
            Time = 120, Start = new("CatStart.GardenEastStrip", 180f),
            Maid = new("MaidStart.Kitchen", 90f), MaidRound = KitchenRound,
            AngryMaid = new("MaidStart.Study", 0f),
            Objective = "Knock the clown off its stand with the dart gun.",
            IntroCams = ["Cam.Study"], Module = Level16DartGun.Build,
        },
        new() // level 17
        {
            Time = 120, Start = new("CatStart.Paddock", 90f),
            AngryMaid = AngryAtFlap,
            Objective = "Ride the bull through the garden and collect the apples.",
            IntroCams = ["Cam.Paddock"], Module = Level17BullRide.Build,
        },
        new() // level 18
        {
            Time = 150, Start = new("CatStart.Garden", 0f),
            Maid = new("MaidStart.Garden", 0f), MaidRound = GardenNorthFirst,
            AngryMaid = AngryAtFlap,
            Objective = "Free the kittens locked in the shed.",
            IntroCams = ["Cam.Shed"], Module = Level18Kittens.Build,
        },
        new() // level 19
        {
            Time = 150, Start = new("CatStart.GardenEastSide", 180f),
            AngryMaid = AngryAtFlap,
            Objective = "Steal the wand from the wizard dummy.",
            IntroCams = ["Cam.Study"], Module = Level19Wand.Build,
        },
        new() // level 20
        {
            Time = 180, Start = new("CatStart.YardWest", 90f),
            Maid = new("MaidStart.Bedroom", -90f), MaidRound = BedroomRound,
            EndCam = "Cam.PowerCut", AngryMaid = new("MaidStart.Utility", 0f),
            Objective = "Cut the power before the Grimbo gets you.",
            IntroCams = ["Cam.Overview"], Module = Level20PowerGrimbo.Build,
        },
    };

    /// <summary>Camera spots of the catalogue's own (position, then the point looked at): level 1's
    /// intro looks down into the roofless house over the bedroom where the cat starts, then drifts
    /// along the hall to the kitchen and its cat flap, so the whole way out is seen once.</summary>
    public static readonly (string Name, (float X, float Y, float Z) Position, (float X, float Y, float Z) LookAt)[] ExtraCameras =
    {
        ("Intro.BedroomHigh", (9f, 8f, -5f), (6f, 0f, 3f)),
        ("Intro.KitchenHigh", (-2f, 7f, -1.5f), (-8f, 0f, 6f)),
    };

    /// <summary>Where the ordinary maid of level 1 begins (the corridor by the kitchen door) and
    /// where its cat does (the bedroom's far side, out of her reach wherever she is on her round).</summary>
    public static readonly (string Name, float X, float Z)[] ExtraAnchors =
    {
        ("MaidStart.Hall.West", -8f, 0.5f),
        ("CatStart.Bedroom.East", 10.5f, 4f),
        // Out of the maid's sight at the start of the mischief levels, where the cat waits its chance.
        ("CatStart.KitchenCorner", -11f, 7.3f),
        ("CatStart.BedroomCorner", 11.2f, 7.3f),
        // Out in the garden, a long way round to the back door: the far west end beside the shed
        // (clear of the grass tuft there, which hid the cat), the west side along the fence and
        // the east side by the house.
        ("CatStart.GardenFarWest", -13.5f, 22.5f),
        ("CatStart.GardenWestSide", -15f, 21.5f),
        ("CatStart.GardenEastSide", 14f, 12f),
        // Between the paddock and the east fence, with open ground behind for the camera (which
        // starts looking north, so a start just south of a fence is seen through it).
        ("CatStart.GardenEastStrip", 15f, 21f),
        // The yard beside the living room's west wall, round the corner and in by the front door
        // (on the levels that open it); far enough from the front fence that the camera is inside.
        ("CatStart.YardWest", -14f, -6f),
    };
}
