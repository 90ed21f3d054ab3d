using System.Numerics;

namespace Mischief.Game.Tests.Gameplay;

/// <summary>A place to wait for the Grimbo is good only with a second way out: from a room with one
/// door the Grimbo coming through it shuts the cat in; round the house the cat gets away the other way.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SecondWayOutTests
{
    [Theory]
    [InlineData(-9.5f, -6f, false)]   // the living room's far corner: one way in, and the Grimbo comes by it
    [InlineData(-10.5f, 6.5f, false)] // the kitchen's far corner, as shut in
    [InlineData(-14f, -2f, true)]    // the yard west of the house: round the house either way
    [InlineData(0f, -9.5f, true)]    // the front yard, as much
    public void Only_a_place_the_cat_can_get_round_the_Grimbo_from_has_a_second_way_out(float x, float z, bool open)
    {
        using var run = new LevelRun(20);
        run.SkipIntro();
        var grid = run.World.Navigation.Grid!;
        var fromGrimbo = new FloorDistances();
        fromGrimbo.From(grid, run.World.FindObjectOfType<GrimboMovement>()!.transform.position, 150f);
        Assert.True(grid.TryCell(new Vector3(x, 0f, z), out int cx, out int cz) && grid.IsWalkable(cx, cz), "no floor there");
        Assert.Equal(open, new SecondWayOut().Has(grid, fromGrimbo, new bool[grid.CellCount], cz * grid.Width + cx));
    }
}
