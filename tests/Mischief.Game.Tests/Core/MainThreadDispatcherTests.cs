/*
 * Tests the queue that carries work from other threads onto the game loop. Each test gets a
 * running game from Started, queues actions through VantaMainThreadDispatcher, and then advances
 * frames by hand, since actions run during a frame and not inside Enqueue. Because the test
 * decides when a frame happens, it can check order, thread and frame number exactly. The last two
 * tests cover awaited actions and a queue that outlives its dispatcher.
 */
using System.Collections.Concurrent;
using Mischief.Engine;
using Mischief.Game.Monetization;

namespace Mischief.Game.Tests.Core;

[Collection(GameStaticsCollection.Name)]
public sealed class MainThreadDispatcherTests
{
    /// <summary>
    /// One frame has to pass after Start so that the dispatcher is in place before a test asks for
    /// it.
    /// </summary>
    static GameTestWorld Started()
    {
        var game = new GameTestWorld().Start();
        game.Frames(1);
        return game;
    }

    [Fact]
    public void Work_from_several_threads_all_runs_on_the_main_loop_in_each_producers_order()
    {
        using var game = Started();
        var dispatcher = VantaMainThreadDispatcher.Instance();
        int mainThread = Environment.CurrentManagedThreadId;
        // A plain list is enough because the actions are expected to run one after another on the
        // loop's thread. The thread ids go into a concurrent bag, which stays usable even if that
        // expectation fails.
        var ran = new List<(int Producer, int Item)>();
        var threads = new ConcurrentBag<int>();
        const int producers = 6, items = 500;
        // The gate holds the producers back until they are all created, which makes their calls to
        // Enqueue overlap more.
        using var go = new ManualResetEventSlim();
        var tasks = Enumerable.Range(0, producers).Select(p => Task.Run(() =>
        {
            go.Wait();
            for (int i = 0; i < items; i++)
            {
                // A for loop has one variable for all its passes, so a lambda capturing i would
                // record whatever value it had reached by the time of the drain. The copy fixes
                // the number per action.
                int item = i;
                dispatcher.Enqueue(() => { ran.Add((p, item)); threads.Add(Environment.CurrentManagedThreadId); });
            }
        })).ToArray();
        // From here frames run while the producers are still queueing, so draining and adding
        // happen at the same time.
        go.Set();
        while (!Task.WhenAll(tasks).IsCompleted) game.Frames(1);
        // Items queued after the last frame of the loop are still waiting, and this frame drains
        // them.
        game.Frames(1);

        Assert.Equal(producers * items, ran.Count);
        Assert.All(threads, t => Assert.Equal(mainThread, t));
        // Producers may interleave freely, so order is checked within each one: its items must
        // read 0 to 499 without a gap.
        for (int p = 0; p < producers; p++)
            Assert.Equal(Enumerable.Range(0, items), ran.Where(r => r.Producer == p).Select(r => r.Item));
    }

    [Fact]
    public void Two_actions_queued_in_one_frame_run_in_order_in_the_next_drain()
    {
        using var game = Started();
        var dispatcher = VantaMainThreadDispatcher.Instance();
        var ran = new List<(string, int)>();
        var producer = new Thread(() =>
        {
            dispatcher.Enqueue(() => ran.Add(("first", game.World.Time.frameCount)));
            dispatcher.Enqueue(() => ran.Add(("second", game.World.Time.frameCount)));
        });
        producer.Start();
        // Joining first guarantees that both actions are queued before the frame. The empty list
        // then shows that Enqueue did not run them on the producer's thread.
        producer.Join();
        Assert.Empty(ran);
        game.Frames(1);
        int frame = game.World.Time.frameCount;
        Assert.Equal([("first", frame), ("second", frame)], ran);
    }

    [Fact]
    public void An_action_that_queues_more_work_sees_it_run_in_the_same_drain()
    {
        using var game = Started();
        var dispatcher = VantaMainThreadDispatcher.Instance();
        var ran = new List<int>();
        dispatcher.Enqueue(() =>
        {
            ran.Add(game.World.Time.frameCount);
            dispatcher.Enqueue(() => ran.Add(game.World.Time.frameCount));
        });
        game.Frames(1);
        Assert.Equal(2, ran.Count);
        // Equal frame numbers show that the drain continues until the queue is empty, rather than
        // stopping at the count it began with. An action that always queues itself again would
        // therefore keep the frame from ending.
        Assert.Equal(ran[0], ran[1]);
    }

    [Fact]
    public void An_action_that_throws_is_logged_and_the_work_behind_it_is_not_lost()
    {
        using var game = Started();
        var dispatcher = VantaMainThreadDispatcher.Instance();
        var ran = new List<int>();
        dispatcher.Enqueue(() => throw new InvalidOperationException("ad network trouble"));
        dispatcher.Enqueue(() => ran.Add(game.World.Time.frameCount));
        game.Frames(1);
        Assert.Contains(game.Capture.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("ad network trouble"));
        // The error stays inside the action's own routine, so the drain goes on with the next one.
        Assert.Equal([game.World.Time.frameCount], ran);
    }

    [Fact]
    public async Task An_awaitable_action_completes_its_task_or_fails_it_without_reaching_the_frame()
    {
        using var game = Started();
        var dispatcher = VantaMainThreadDispatcher.Instance();
        int value = 0;
        var ok = dispatcher.EnqueueAsync(() => value = 42);
        var bad = dispatcher.EnqueueAsync(() => throw new FormatException("no"));
        // The task must still be open here, because its action has not run before the next frame.
        Assert.False(ok.IsCompleted);
        game.Frames(1);
        await ok;
        Assert.Equal(42, value);
        // The exception travels through the returned task, and the check below confirms that it is
        // not logged as well. With plain Enqueue the same failure goes to the log.
        await Assert.ThrowsAsync<FormatException>(() => bad);
        Assert.DoesNotContain(game.Capture.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Without_a_live_dispatcher_the_accessor_throws_and_work_left_in_the_queue_runs_with_the_next_one()
    {
        using var game = Started();
        var dispatcher = VantaMainThreadDispatcher.Instance();
        bool ran = false;
        Behaviour.Destroy(dispatcher.gameObject);
        // The variable still refers to the destroyed component, and the action queued through it
        // must not be lost even though no dispatcher is left to run it.
        dispatcher.Enqueue(() => ran = true);
        game.Frames(1);
        Assert.False(VantaMainThreadDispatcher.Exists());
        var error = Assert.Throws<InvalidOperationException>(() => VantaMainThreadDispatcher.Instance());
        Assert.Contains("VantaMainThreadDispatcher", error.Message);

        // A new component takes over the waiting work, so the queue cannot belong to a single
        // instance.
        game.World.Build(() => game.World.CreateObject("NextDispatcher").AddComponent<VantaMainThreadDispatcher>());
        game.Frames(2);
        Assert.True(ran);
        Assert.True(VantaMainThreadDispatcher.Exists());
    }
}
