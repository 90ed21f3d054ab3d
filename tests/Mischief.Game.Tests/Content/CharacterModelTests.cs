/*
 * Builds each character model in a world of its own and measures the result without stepping it.
 * The shared theory takes its builders and height ranges from Characters, then checks bounds,
 * meshes and the joints held by the CharacterPoser; a separate test covers the cat's length and
 * facing.
 */
using Mischief.Engine;
using Mischief.Game.Content;

namespace Mischief.Game.Tests.Content;

public class CharacterModelTests
{
    public static TheoryData<string, Func<World, GameObject>, float, float> Characters => new()
    {
        // name, builder, expected height range (metres)
        { "cat", w => CatModel.Build(w, null), 0.3f, 0.5f },
        { "maid", w => MaidModel.Build(w, null, MaidLook.Ordinary), 1.6f, 1.85f },
        { "cleaning maid", w => MaidModel.Build(w, null, MaidLook.Cleaning), 1.6f, 1.85f },
        { "sleeping maid", w => MaidModel.Build(w, null, MaidLook.Sleeping), 1.6f, 1.9f },
        { "chef maid", w => MaidModel.Build(w, null, MaidLook.Chef), 1.6f, 1.95f },
        { "grimbo", w => GrimboModel.Build(w, null), 1.8f, 2.3f },
        { "bull", w => BullModel.Build(w, null), 1.3f, 1.7f },
    };

    [Theory]
    [MemberData(nameof(Characters))]
    public void Characters_are_well_formed_stand_on_the_ground_and_have_their_size(string name, Func<World, GameObject> build, float minHeight, float maxHeight)
    {
        using var world = new World();
        var root = build(world);
        var (min, max) = WorldBounds.Of(root);
        // The lowest point may be 3 cm off y = 0 either way, which is what lets max.Y below stand
        // for the character's height.
        Assert.InRange(min.Y, -0.03f, 0.03f);
        Assert.InRange(max.Y, minHeight, maxHeight);
        foreach (var (path, mesh) in MeshChecks.MeshesUnder(root))
        {
            MeshChecks.AssertWellFormed(mesh, $"{name} {path}");
            // AssertWellFormed only compares winding with normals, so a mesh with both turned
            // inward passes it; the sign of the volume catches that case.
            Assert.True(MeshChecks.SignedVolume(mesh) > 0f, $"{name} {path} faces inward");
        }
        var poser = root.GetComponent<CharacterPoser>();
        Assert.NotNull(poser);
        Assert.NotNull(poser.body);
        Assert.NotNull(poser.head);
        Assert.All(new[] { poser.frontLeft, poser.frontRight, poser.backLeft, poser.backRight }, Assert.NotNull);
    }

    [Fact]
    public void The_cat_is_about_half_a_metre_long_and_faces_forward()
    {
        using var world = new World();
        var cat = CatModel.Build(world, null);
        var (min, max) = WorldBounds.Of(cat);
        // Length is measured along Z, the axis the head and tail are compared on below.
        Assert.InRange(max.Z - min.Z, 0.45f, 0.8f);
        var poser = cat.GetComponent<CharacterPoser>()!;
        Assert.True(poser.head!.position.Z > 0.1f && poser.tail!.position.Z < -0.1f, "the head should lead along +Z");
    }
}
