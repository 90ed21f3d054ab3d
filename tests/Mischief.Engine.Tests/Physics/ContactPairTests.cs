using System.Numerics;

namespace Mischief.Engine.Tests.Physics;

/// <summary>
/// A touching pair is one pair whichever side the solver reports it from: one key, the lower id
/// first, and the normal turned round when the report came from the other side. Otherwise a
/// contact would enter twice, or never leave, and one side would be pushed the wrong way.
/// </summary>
public class ContactPairTests
{
    static readonly Vector3 Up = Vector3.UnitY;

    [Theory]
    [InlineData(false, false)] // both steps report it from the first-made side
    [InlineData(true, true)]   // both from the other side
    [InlineData(false, true)]  // the side changes between steps
    [InlineData(true, false)]
    public void A_pair_reported_from_either_side_is_one_pair_with_its_normal_from_the_lower_id(bool firstFromOther, bool secondFromOther)
    {
        using var w = new TestWorld();
        var low = w.Create("low").AddComponent<BoxCollider>();
        var high = w.Create("high").AddComponent<BoxCollider>();
        Assert.True(low.Id < high.Id);
        var pairs = new ContactPairs();

        void Report(bool fromOther)
        {
            // The solver's normal points from its first body to its second.
            if (fromOther) pairs.Add(high, low, Vector3.Zero, -Up);
            else pairs.Add(low, high, Vector3.Zero, Up);
        }

        pairs.BeginStep();
        Report(firstFromOther);
        Report(!firstFromOther); // the same contact seen from the other body in the same step
        var pair = Assert.Single(pairs.Current);
        Assert.Same(low, pair.A);
        Assert.Same(high, pair.B);
        Assert.Equal(Up, pair.Normal);
        Assert.True(pairs.IsNew(pair));

        pairs.BeginStep();
        Report(secondFromOther);
        pair = Assert.Single(pairs.Current);
        Assert.False(pairs.IsNew(pair)); // still touching: a stay, not a second enter
        Assert.Equal((low, high, Up), (pair.A, pair.B, pair.Normal));
        var ended = new List<ContactPair>();
        pairs.CollectEnded(ended);
        Assert.Empty(ended);

        pairs.BeginStep();
        pairs.CollectEnded(ended);
        Assert.Equal((low, high), (Assert.Single(ended).A, ended[0].B)); // one exit when it parts
    }

    [Fact]
    public void Pairs_that_share_one_collider_keep_apart()
    {
        using var w = new TestWorld();
        var a = w.Create("a").AddComponent<BoxCollider>();
        var b = w.Create("b").AddComponent<BoxCollider>();
        var c = w.Create("c").AddComponent<BoxCollider>();
        var pairs = new ContactPairs();
        pairs.BeginStep();
        pairs.Add(b, a, Vector3.Zero, Up);
        pairs.Add(b, c, Vector3.Zero, Up);
        pairs.Add(c, a, Vector3.Zero, Up);
        Assert.Equal(3, pairs.Current.Select(p => p.Key).Distinct().Count());
        Assert.All(pairs.Current, p => Assert.True(p.A.Id < p.B.Id));
        Assert.Equal([-Up, Up, -Up], pairs.Current.Select(p => p.Normal));
    }
}
