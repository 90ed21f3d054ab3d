/*
 * Builds each prop in a fresh World and judges it by its rendered geometry. The All table pairs a
 * name with a builder, a height range and a floor flag, and drives the main theory, which passes
 * the built object through MeshChecks and WorldBounds. The moving-part test looks its builders up
 * in the same table by name, so renaming a row also means changing its InlineData. The door test
 * works apart from the table, because it needs a known width and turns the object after building
 * it.
 */
using Mischief.Engine;
using Mischief.Game.Content;

namespace Mischief.Game.Tests.Content;

public class PropTests
{
    // name, builder, height range in metres (what makes it read as that thing next to a cat),
    // and whether it stands on the floor (the rest hang on a wall or from the ceiling)
    public static TheoryData<string, Func<World, GameObject>, float, float, bool> All => new()
    {
        { "Sofa", w => Props.Sofa(w, null), 0.8f, 1.2f, true },
        { "Armchair", w => Props.Armchair(w, null), 0.8f, 1.2f, true },
        { "Tv", w => Props.Tv(w, null), 1.1f, 1.6f, true },
        { "CoffeeTable", w => Props.CoffeeTable(w, null), 0.35f, 0.55f, true },
        { "Vase", w => Props.Vase(w, null), 0.3f, 0.7f, true },
        { "Rug", w => Props.Rug(w, null), 0f, 0.02f, true },
        { "SecurityCamera", w => Props.SecurityCamera(w, null), 0.05f, 0.3f, false },
        { "Lamp", w => Props.Lamp(w, null), 1.5f, 1.9f, true },
        { "Plant", w => Props.Plant(w, null), 0.6f, 1.2f, true },
        { "Counter", w => Props.Counter(w, null), 0.9f, 1.3f, true },
        { "Fridge", w => Props.Fridge(w, null), 1.7f, 2.0f, true },
        { "KitchenTable", w => Props.KitchenTable(w, null), 0.75f, 1.0f, true },
        { "Shelf", w => Props.Shelf(w, null), 1.5f, 1.9f, false },
        { "Glass", w => Props.Glass(w, null), 0.1f, 0.2f, true },
        { "Fish", w => Props.Fish(w, null), 0.05f, 0.15f, true },
        { "Sausage", w => Props.Sausage(w, null), 0.04f, 0.12f, true },
        { "Cheese", w => Props.Cheese(w, null), 0.05f, 0.15f, true },
        { "CookieJar", w => Props.CookieJar(w, null), 0.25f, 0.4f, true },
        { "Bed", w => Props.Bed(w, null), 1.1f, 1.5f, true },
        { "Pillow", w => Props.Pillow(w, null), 0.1f, 0.2f, true },
        { "Bathtub", w => Props.Bathtub(w, null), 0.55f, 0.95f, true },
        { "Bucket", w => Props.Bucket(w, null), 0.3f, 1.0f, true },
        { "Toilet", w => Props.Toilet(w, null), 0.8f, 0.9f, true },
        { "Sink", w => Props.Sink(w, null), 1.8f, 1.9f, true },
        { "WaterSpill", w => Props.WaterSpill(w, null), 0f, 0.02f, true },
        { "WashingMachine", w => Props.WashingMachine(w, null), 0.8f, 0.95f, true },
        { "Broom", w => Props.Broom(w, null), 1.3f, 1.6f, true },
        { "PowerBox", w => Props.PowerBox(w, null), 2.0f, 2.2f, false },
        { "LightFitting", w => Props.LightFitting(w, null), 2.1f, 2.3f, false },
        { "Desk", w => Props.Desk(w, null), 1.0f, 1.3f, true },
        { "CodePad", w => Props.CodePad(w, null), 1.25f, 1.4f, false },
        { "StickyNote", w => Props.StickyNote(w, null), 0.04f, 0.06f, false },
        { "Clown", w => Props.Clown(w, null), 1.4f, 1.8f, true },
        { "DartTarget", w => Props.DartTarget(w, null), 1.3f, 1.6f, true },
        { "WizardDummy", w => Props.WizardDummy(w, null), 1.6f, 2.2f, true },
        { "Wand", w => Props.Wand(w, null), 0.03f, 0.1f, true },
        { "DartGun", w => Props.DartGun(w, null), 0.1f, 0.2f, false },
        { "Dart", w => Props.Dart(w, null), 0.01f, 0.03f, false },
        { "Door", w => Props.Door(w, null), 2.0f, 2.2f, true },
        { "CatFlap", w => Props.CatFlap(w, null), 0.5f, 0.6f, true },
        { "Fence", w => Props.Fence(w, null), 0.9f, 1.05f, true },
        { "Apple", w => Props.Apple(w, null), 0.1f, 0.15f, true },
        { "AppleTree", w => Props.AppleTree(w, null), 3f, 4f, true },
        { "Cage", w => Props.Cage(w, null), 0.5f, 0.7f, true },
        { "Key", w => Props.Key(w, null), 0.25f, 0.35f, true },
        { "Shed", w => Props.Shed(w, null), 2.8f, 3.4f, true },
    };

    [Theory]
    [MemberData(nameof(All))]
    public void Props_are_well_formed_rest_on_the_floor_and_have_their_size(string name, Func<World, GameObject> build, float minHeight, float maxHeight, bool onFloor)
    {
        // The world owns what the builder creates, so it has to stay open until the meshes and
        // bounds have been read.
        using var world = new World();
        var prop = build(world);
        var meshes = MeshChecks.MeshesUnder(prop);
        // An empty list would let the loop below pass without checking anything, so a prop without
        // meshes must fail here.
        Assert.NotEmpty(meshes);
        foreach (var (path, mesh) in meshes) MeshChecks.AssertWellFormed(mesh, path);
        // The bounds are in world space and the builders get no position here, so Y = 0 serves as
        // the floor in the checks that follow.
        var (min, max) = WorldBounds.Of(prop);
        // The lowest vertex may miss the floor by 2 cm either way, which catches both floating and
        // sunken props.
        if (onFloor) Assert.InRange(min.Y, -0.02f, 0.02f);
        else Assert.True(min.Y > -0.3f, $"{name} reaches below its mount");
        // This is the height of the top edge above Y = 0, not the prop's own extent. For a mounted
        // prop it therefore includes the mounting height: the PowerBox row expects a top between
        // 2.0 and 2.2 m, however tall the box itself is.
        Assert.InRange(max.Y, minHeight, maxHeight);
    }

    // Moving parts that behaviours animate, looked up by name.
    [Theory]
    [InlineData("Tv", "Wire")]
    [InlineData("PowerBox", "Door")]
    [InlineData("PowerBox", "Lever")]
    [InlineData("LightFitting", "Bulb")]
    [InlineData("Clown", "Toy")]
    [InlineData("CatFlap", "Flap")]
    [InlineData("Cage", "Door")]
    [InlineData("Shed", "Door")]
    [InlineData("Door", "Leaf")]
    [InlineData("SecurityCamera", "Head")]
    public void Moving_parts_are_named_children(string prop, string part)
    {
        using var world = new World();
        // Each row comes back as untyped values in the table's order, name at index 0 and builder
        // at index 1, hence the casts. First throws when no row has the name, so a misspelt prop
        // fails instead of being skipped.
        var build = (Func<World, GameObject>)All.Select(row => row).First(row => (string)row[0] == prop)[1];
        // A behaviour that finds its part by name would get nothing after a rename, and the mesh
        // checks above would not notice.
        Assert.NotNull(build(world).transform.Find(part));
    }

    [Fact]
    public void A_door_swings_about_its_hinge()
    {
        using var world = new World();
        // The explicit width of 1.2 is what the ranges around 1.2 below are measured against.
        var door = Props.Door(world, null, 1.2f);
        var (closedMin, closedMax) = WorldBounds.Of(door);
        // A quarter turn about Y carries a point at +X to -Z, so the free edge should move from X
        // = 1.2 to Z = -1.2.
        door.transform.localRotation = Rotations.Euler(0, 90f, 0);
        var (openMin, openMax) = WorldBounds.Of(door);
        Assert.InRange(closedMax.X, 1.15f, 1.25f);
        // This is what proves the pivot is at the edge. A leaf centred on its origin would reach
        // just -0.6 here.
        Assert.InRange(openMin.Z, -1.25f, -1.15f);
        // Once open, the leaf's thickness lies along X, so little more than the hinge line may
        // remain on the positive side.
        Assert.InRange(openMax.X, 0f, 0.1f);
        Assert.InRange(closedMin.Z, -0.1f, 0f);
    }
}
