using System.Numerics;

namespace Mischief.Game.Content;

/// <summary>Where every prop of the house stands: name, kind (see <see cref="PropCatalogue"/>),
/// position (y is what it stands on), yaw in degrees, and whether it starts shown.</summary>
public static class HouseFurniture
{
    public sealed record Placement(string Name, string Kind, Vector3 Position, float Yaw = 0f, bool Active = true);

    static Placement P(string name, string kind, float x, float y, float z, float yaw = 0f, bool active = true) =>
        new(name, kind, new Vector3(x, y, z), yaw, active);

    public static readonly Placement[] All =
    {
        // Living room: the TV on the west wall, the sofa facing it, the vase on the coffee table.
        P("Rug", "Rug", -9.2f, 0, -4.5f, 90f),
        P("Tv", "Tv", -11.2f, 0, -4.5f, 90f),
        P("Sofa", "Sofa", -7.5f, 0, -4.5f, -90f),
        P("CoffeeTable", "CoffeeTable", -9.5f, 0, -4.5f, 90f),
        P("Vase", "Vase", -9.5f, 0.445f, -4.5f),
        P("Armchair", "Armchair", -10.2f, 0, -7.2f, 30f),
        P("Lamp.Living", "Lamp", -11.5f, 0, -7.5f),
        P("Plant.Living", "Plant", -2.6f, 0, -7.4f),
        // The hall cameras on the corridor's north wall, watching the living-room doorway.
        P("SecurityCamera.1", "SecurityCamera", -6.5f, 2.3f, 1.9f, 180f),
        P("SecurityCamera.2", "SecurityCamera", -1.5f, 2.3f, 1.9f, 180f),
        // Kitchen.
        P("Counter", "Counter", -11.58f, 0, 4.6f, 90f),
        P("Fridge", "Fridge", -11.55f, 0, 7.3f, 90f),
        P("KitchenTable", "KitchenTable", -7.2f, 0, 5.2f),
        P("Shelf", "Shelf", -4.25f, 0, 5.0f, -90f),
        P("Glass.1", "Glass", -4.25f, Props.Shelf1Height, 5.45f),
        P("Glass.2", "Glass", -4.25f, Props.Shelf1Height, 5.15f),
        P("Glass.3", "Glass", -4.25f, Props.Shelf1Height, 4.85f),
        P("Glass.4", "Glass", -4.25f, Props.Shelf1Height, 4.55f),
        P("Fish", "Fish", -11.55f, 0.91f, 4.0f, 20f),
        P("CookieJar", "CookieJar", -11.6f, 0.91f, 5.6f),
        P("Sausage", "Sausage", -7.5f, 0.77f, 5.1f, 30f),
        P("Cheese", "Cheese", -6.9f, 0.77f, 5.35f, -20f),
        P("StickyNote", "StickyNote", -11.18f, 1.35f, 7.15f, 90f),
        // Utility room.
        P("WashingMachine", "WashingMachine", -3.55f, 0, 7.5f, 180f),
        P("Broom", "Broom", -0.4f, 0, 3.35f),
        P("PowerBox", "PowerBox", -0.1f, 0, 4.5f, -90f),
        // Bathroom.
        P("Bathtub", "Bathtub", 2.0f, 0, 7.45f, 90f),
        P("Bucket", "Bucket", 3.3f, 0, 4.0f),
        P("Toilet", "Toilet", 0.42f, 0, 5.0f, 90f),
        P("Sink", "Sink", 3.68f, 0, 6.0f, -90f),
        P("WaterSpill", "WaterSpill", 2.5f, 0, 4.3f, 0f, active: false),
        // Bedroom: headboard against the north wall.
        P("Bed", "Bed", 10f, 0, 6.8f, 180f),
        P("Pillow", "Pillow", 10f, Props.BedTopHeight, 7.5f, 180f),
        P("Lamp.Bedroom", "Lamp", 11.5f, 0, 7.5f),
        P("Plant.Bedroom", "Plant", 4.6f, 0, 7.5f),
        P("Armchair.Bedroom", "Armchair", 5.2f, 0, 4.6f, 120f),
        // Study. The code pad that unlocks its door hangs on the corridor's north wall at the head
        // of the entrance hall, turned a touch: a cat coming up the hall walks straight at it and
        // faces it within the pad's narrow window.
        P("CodePad", "CodePad", 0.3f, 0, 1.9f, 185f),
        P("Desk", "Desk", 10f, 0, -7.45f),
        P("Clown", "Clown", 4.2f, 0, -6.2f, 45f),
        P("DartTarget.1", "DartTarget", 2.9f, 0, -7.3f, 30f),
        P("DartTarget.2", "DartTarget", 11.4f, 0, -2.6f, -90f),
        P("WizardDummy", "WizardDummy", 8.5f, 0, -4.6f),
        P("Wand", "Wand", 9.4f, 0, -3.9f, 40f),
        P("Plant.Study", "Plant", 11.5f, 0, -1.5f),
        // Hall.
        P("Plant.Hall", "Plant", 11.5f, 0, 1.5f),
        P("Lamp.Hall", "Lamp", -11.5f, 0, 1.5f),
        // Wall lights that turn red when the power is cut.
        P("Light.Hall", "LightFitting", 4f, 0, 1.9f, 180f),
        P("Light.Entrance", "LightFitting", -1.9f, 0, -4.5f, 90f),
        P("Light.Utility", "LightFitting", -2.95f, 0, 7.9f, 180f), // by the back door, in sight of the power box
        P("Light.Kitchen", "LightFitting", -10.5f, 0, 2.1f),
        P("Light.Living", "LightFitting", -9f, 0, -1.1f, 180f),
        P("Light.Bedroom", "LightFitting", 4.1f, 0, 6f, 90f),
        P("Light.Study", "LightFitting", 11.9f, 0, -5.5f, -90f),
        // Garden.
        P("AppleTree", "AppleTree", -6f, 0, 17f),
        P("Shed", "Shed", -10f, 0, 22f, 180f),
        P("Cage.1", "Cage", -10.9f, 0, 22.75f, 180f),
        P("Cage.2", "Cage", -10f, 0, 22.75f, 180f),
        P("Cage.3", "Cage", -9.1f, 0, 22.75f, 180f),
        P("Key.1", "Key", -3f, 0, 12f),
        P("Key.2", "Key", 1.5f, 0, 22f),
        P("Key.3", "Key", -14f, 0, 12.5f),
        P("Apple.1", "Apple", 6f, 0, 16f),
        P("Apple.2", "Apple", 12.5f, 0, 15.5f),
        P("Apple.3", "Apple", 8.5f, 0, 19.5f),
        P("Apple.4", "Apple", 6.5f, 0, 22.5f),
        P("Apple.5", "Apple", 12.5f, 0, 22.8f),
    };
}
