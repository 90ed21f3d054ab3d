/*
 * Checks the order in which events call their listeners, what happens when a listener changes the
 * list during a call, and that repeated calls allocate no memory.
 */
namespace Mischief.Engine.Tests.Core;

public class GameEventTests
{
    [Fact]
    public void Events_with_an_argument_call_listeners_in_order_and_changes_during_a_call_apply_from_the_next()
    {
        var e = new GameEvent<int>();
        var seen = new List<string>();
        Action<int> b = v => seen.Add($"b{v}");
        e.AddListener(v => seen.Add($"a{v}"));
        e.AddListener(b);
        // Removes b and adds a d listener on every call. The first call has already run b and
        // doesn't reach the new d; the second skips b and runs one d, while adding another.
        e.AddListener(v => { seen.Add($"c{v}"); e.RemoveListener(b); e.AddListener(w => seen.Add($"d{w}")); });
        e.Invoke(1);
        e.Invoke(2);
        Assert.Equal(["a1", "b1", "c1", "a2", "c2", "d2"], seen);
        Assert.Equal(4, e.ListenerCount); // a, c and the two d listeners c added
        e.RemoveAllListeners();
        e.Invoke(3);
        Assert.Equal(6, seen.Count);
    }

    [Fact]
    public void Calling_an_event_allocates_nothing_while_its_listeners_stay_the_same()
    {
        var plain = new GameEvent();
        var typed = new GameEvent<string>();
        int calls = 0;
        plain.AddListener(() => calls++);
        typed.AddListener(_ => calls++);
        // One call of each before measuring keeps first-use costs out of the figure. With the 200
        // measured calls that makes 202.
        plain.Invoke();
        typed.Invoke("warm");

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            plain.Invoke();
            typed.Invoke("again");
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(202, calls);
    }
}
