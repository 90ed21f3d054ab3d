namespace Mischief.Game.Content.Levels;

/// <summary>
/// The twenty levels, level 1 first. Level 1 is complete; the others carry their time, goal,
/// start and cameras, and get their props and zones as their mischief is built.
/// </summary>
public static class LevelCatalogue
{
    /// <summary>The ordinary maid's level-1 round: along the hall to its east end, back to the
    /// kitchen door, once round the kitchen. She starts at the kitchen door heading east, so a
    /// cat that leaves at once slips behind her; one that dawdles meets her coming back.</summary>
    static readonly PatrolRoute HallAndKitchen = new(
        (8f, 0.5f), (-8f, 0.5f), (-8f, 3.2f), (-9.8f, 3.6f), (-9.8f, 6.6f), (-5.6f, 6.6f), (-5.6f, 3.2f), (-8f, 3.2f));

    static readonly PatrolRoute LivingRound = new((-4f, -2.4f), (-4f, -6.6f), (-8.6f, -6.2f), (-8.6f, -2.4f));
    static readonly PatrolRoute HallRound = new((-10f, 0.5f), (10f, 0.5f), (1.2f, 0.5f), (0f, -5.5f), (-1.2f, 0.5f));
    static readonly PatrolRoute KitchenRound = new((-8f, 3.2f), (-9.8f, 3.6f), (-9.8f, 6.8f), (-5.6f, 6.8f), (-5.6f, 3.2f));
    static readonly PatrolRoute BedroomRound = new((8f, 3.2f), (6.3f, 3.2f), (6.3f, 6.8f), (8.4f, 6.8f), (8.4f, 4.6f), (11.3f, 4.6f), (11.3f, 3.2f));
    static readonly PatrolRoute BathroomRound = new((2f, 3.2f), (0.8f, 5.5f), (2.2f, 6.3f), (2.3f, 3.5f));
    static readonly PatrolRoute UtilityRound = new((-2f, 3.2f), (-3.3f, 4f), (-3.3f, 6.4f), (-1f, 6.4f), (-1f, 3.5f));
    static readonly PatrolRoute StudyRound = new((7f, -2.2f), (4.5f, -3f), (5.6f, -5f), (7f, -6.4f), (10.5f, -5.2f), (10.2f, -2.4f));
    static readonly PatrolRoute GardenRound = new((-4f, 11f), (2f, 11f), (2f, 24.5f), (-4f, 24.5f));

    static readonly string[] None = Array.Empty<string>();
    static readonly Spot AngryAtFlap = new("MaidStart.Kitchen", 180f);

    static LevelRecipe Level(int time, Spot cat, string[] items, Spot? maid, string? safe, PatrolRoute? route,
        string objective, string? endCam, Spot angry, params string[] intro) =>
        new(time, cat, items, maid, safe, route, objective, endCam, angry, intro);

    public static readonly IReadOnlyList<LevelRecipe> All = new[]
    {
        Level(60, new("CatStart.Living", 20f), None, new("MaidStart.Hall.West", 90f), "CatFlap", HallAndKitchen,
            "Sneak out through the cat flap.", "Cam.CatFlap", AngryAtFlap, "Intro.LivingHigh", "Intro.KitchenHigh"),
        Level(60, new("CatStart.Living", 20f), new[] { "Vase" }, new("MaidStart.Hall", -90f), "CatFlap", HallRound,
            "Knock the vase off the coffee table, then escape.", "Cam.CatFlap", AngryAtFlap, "Cam.Vase"),
        Level(90, new("CatStart.Hall", 90f), new[] { "Broom" }, null, "CatFlap", UtilityRound,
            "Steal the broom, dodge the cameras and escape.", "Cam.CatFlap", AngryAtFlap, "Cam.Utility"),
        Level(75, new("CatStart.Hall", 180f), None, new("MaidStart.Living", 0f), "CatFlap", LivingRound,
            "Scratch the new sofa, then slip out.", "Cam.CatFlap", AngryAtFlap, "Cam.Living"),
        Level(75, new("CatStart.Hall", 0f), new[] { "Bucket" }, new("MaidStart.Bathroom", 0f), "CatFlap", BathroomRound,
            "Tip over the mop bucket, then escape.", "Cam.CatFlap", AngryAtFlap, "Cam.Bucket"),
        Level(60, new("CatStart.Hall", 90f), None, new("MaidStart.Bedroom", -90f), null, BedroomRound,
            "Hide under the bed before the maid finds you.", null, new("MaidStart.Bedroom", 0f), "Cam.Bedroom"),
        Level(75, new("CatStart.Hall", 90f), new[] { "Pillow" }, new("MaidStart.Bedroom", -90f), null, BedroomRound,
            "Shred the pillow.", null, new("MaidStart.Bedroom", 0f), "Cam.Bedroom"),
        Level(90, new("CatStart.Hall", -90f), new[] { "Glass.1", "Glass.2", "Glass.3", "Glass.4" }, new("MaidStart.Kitchen", 0f), null, KitchenRound,
            "Knock every glass off the kitchen shelf.", null, AngryAtFlap, "Cam.Shelf"),
        Level(90, new("CatStart.Hall", 180f), new[] { "Wire" }, new("MaidStart.Living", 0f), "CatFlap", LivingRound,
            "Chew through the TV wire, then escape.", "Cam.CatFlap", AngryAtFlap, "Cam.Tv"),
        Level(90, new("CatStart.Hall", 90f), None, null, "CatFlap", BedroomRound,
            "Wake the sleeping maid, then run!", "Cam.CatFlap", AngryAtFlap, "Cam.SleepBed"),
        Level(120, new("CatStart.Hall", -90f), new[] { "Fish", "Sausage", "Cheese" }, new("MaidStart.Kitchen", 0f), null, KitchenRound,
            "Steal the fish, the sausage and the cheese.", null, AngryAtFlap, "Cam.Kitchen"),
        Level(120, new("CatStart.Hall", 90f), None, new("MaidStart.Hall", -90f), null, HallRound,
            "Find the code and open the study door.", "Cam.StudyDoor", new("MaidStart.Study", 0f), "Cam.StudyDoor"),
        Level(120, new("CatStart.Hall", 90f), None, new("MaidStart.Utility", 0f), null, UtilityRound,
            "Cut the power to the house.", "Cam.PowerBox", new("MaidStart.Utility", 0f), "Cam.PowerBox"),
        Level(120, new("CatStart.Hall", -90f), new[] { "CookieJar" }, null, null, null,
            "The Grimbo is loose! Grab the cookies.", null, AngryAtFlap, "Cam.Hall"),
        Level(150, new("CatStart.Hall", 90f), None, new("MaidStart.Kitchen", 0f), null, KitchenRound,
            "Get into the study before the Grimbo gets you.", "Cam.StudyDoor", new("MaidStart.Study", 0f), "Cam.StudyDoor"),
        Level(120, new("CatStart.Study", 180f), None, new("MaidStart.Hall", 0f), null, HallRound,
            "Knock the clown off its stand with the dart gun.", null, new("MaidStart.Study", 0f), "Cam.Study"),
        Level(120, new("CatStart.Paddock", 90f), None, null, null, null,
            "Ride the bull through the garden and collect the apples.", null, AngryAtFlap, "Cam.Paddock"),
        Level(150, new("CatStart.Garden", 0f), None, new("MaidStart.Garden", 0f), null, GardenRound,
            "Free the kittens locked in the shed.", null, AngryAtFlap, "Cam.Shed"),
        Level(150, new("CatStart.Study", 180f), None, null, null, null,
            "Steal the wand from the wizard dummy.", null, AngryAtFlap, "Cam.Study"),
        Level(180, new("CatStart.Living", 20f), None, new("MaidStart.Utility", 0f), null, UtilityRound,
            "Cut the power before the Grimbo gets you.", "Cam.PowerBox", new("MaidStart.Utility", 0f), "Cam.Overview"),
    };

    /// <summary>Intro lengths of the later levels (the set-up's table covers 1 to 11).</summary>
    public const float LaterIntroSeconds = 8f;

    /// <summary>Camera spots of the catalogue's own (position, then the point looked at): level 1's
    /// intro looks down into the roofless house from the living room's side, then drifts over to
    /// the kitchen and its cat flap, so the whole way out is seen once.</summary>
    public static readonly (string Name, (float X, float Y, float Z) Position, (float X, float Y, float Z) LookAt)[] ExtraCameras =
    {
        ("Intro.LivingHigh", (-4f, 7.5f, -11f), (-6f, 0f, -2f)),
        ("Intro.KitchenHigh", (-2f, 7f, -1.5f), (-8f, 0f, 6f)),
    };

    /// <summary>Where the ordinary maid of level 1 begins: the corridor by the kitchen door.</summary>
    public static readonly (string Name, float X, float Z)[] ExtraAnchors =
    {
        ("MaidStart.Hall.West", -8f, 0.5f),
    };
}
