/*
 * Gives a behaviour one of each kind of running work, ends it in four different ways, and checks
 * that the work stops and that the world's per-frame lists hold live behaviours only. The first
 * test lets the work run, ends the owner, steps one frame so the ending takes effect, then steps
 * two more seconds to see that no counter moves. The second goes back and forth between two scenes
 * and compares list sizes. The last class checks that delayed calls are matched by owner as well
 * as by name.
 */
using System.Collections;

namespace Mischief.Engine.Tests.Core;

/// <summary>
/// Whatever way a behaviour goes (its component removed, its object or a parent destroyed, its
/// scene unloaded), nothing it started keeps running and nothing of it stays in the frame's lists.
/// </summary>
public class DestroyedOwnerTests
{
    public enum Ending { ComponentDestroyed, ObjectDestroyed, ParentDestroyed, SceneUnloaded }

    /// <summary>
    /// Counts what each kind of work does, so a test can freeze the numbers and compare them later.
    /// The counters stay readable after the behaviour is destroyed, because the test still holds
    /// the object.
    /// </summary>
    sealed class Busy : Behaviour
    {
        public int Ticks, Fired, Repeats, Steps;
        public Coroutine? Routine;
        public PropertyTween<float>? OwnTween, ObjectTween;
        public float Tweened, ObjectTweened;

        protected internal override void Update() => Ticks++;
        /// <summary>
        /// The empty bodies matter for the count: each Busy is expected in the fixed and late lists
        /// as well as the update list.
        /// </summary>
        protected internal override void FixedUpdate() { }
        protected internal override void LateUpdate() { }

        public void Begin()
        {
            Routine = StartCoroutine(Walk());
            Invoke(nameof(Fire), 0.5f);
            InvokeRepeating(nameof(Repeat), 0.1f, 0.1f);
            // The two tweens differ only in their owner, this component or its object, so removing
            // the component alone must end the first and spare the second.
            OwnTween = World.Tweens.To(this, () => Tweened, v => Tweened = v, 10f, 2f);
            ObjectTween = World.Tweens.To(gameObject, () => ObjectTweened, v => ObjectTweened = v, 10f, 2f);
        }

        IEnumerator Walk()
        {
            // Has no end of its own, so only the loss of its owner can stop it.
            while (true)
            {
                Steps++;
                yield return new WaitForSeconds(0.05f);
            }
        }

        void Fire() => Fired++;
        void Repeat() => Repeats++;
    }

    [Theory]
    [InlineData(Ending.ComponentDestroyed)]
    [InlineData(Ending.ObjectDestroyed)]
    [InlineData(Ending.ParentDestroyed)]
    [InlineData(Ending.SceneUnloaded)]
    public void A_gone_behaviour_leaves_no_routine_call_tween_or_list_entry_behind(Ending ending)
    {
        using var host = new EngineHost();
        var world = host.World;
        Busy busy = null!;
        GameObject parent = null!;
        world.Scenes.Register("Room", w =>
        {
            parent = w.CreateObject("parent");
            busy = w.CreateObject("busy", parent.transform).AddComponent<Busy>();
        });
        world.Scenes.Register("Hall", w => w.CreateObject("empty"));
        host.Start();
        host.Step(1f / 60f);
        busy.Begin();
        // Six frames make 0.1 s: enough for the first Repeat, due at 0.1 s, but well short of Fire
        // at 0.5 s. Fire is thus still pending when the owner goes.
        for (int i = 0; i < 6; i++) host.Step(1f / 60f);
        Assert.True(busy.Steps > 0 && busy.Repeats > 0 && busy.Ticks > 0);

        switch (ending)
        {
            case Ending.ComponentDestroyed: Behaviour.Destroy(busy); break;
            case Ending.ObjectDestroyed: Behaviour.Destroy(busy.gameObject); break;
            case Ending.ParentDestroyed: Behaviour.Destroy(parent); break;
            case Ending.SceneUnloaded: world.Scenes.LoadScene("Hall"); break;
        }
        // Destruction and scene changes take effect at the end of a frame, so one step is needed
        // before anything can be checked.
        host.Step(1f / 60f);

        // Stopped at once, not merely skipped on their next turn.
        Assert.False(busy.Routine!.IsRunning);
        Assert.False(busy.IsInvoking("Fire"));
        Assert.False(busy.IsInvoking("Repeat"));
        Assert.False(busy.OwnTween!.IsActive);
        // The object's own tweens go with the object, not with one of its components.
        Assert.Equal(ending == Ending.ComponentDestroyed, busy.ObjectTween!.IsActive);
        AssertOnlyLiveBehavioursListed(world);

        // Taken after the ending frame, in which the behaviour may still have run. The 120 frames
        // that follow last 2 s, past the due time of Fire and the full length of the tween, so
        // anything left alive would show.
        var (ticks, fired, repeats, steps, tweened) = (busy.Ticks, busy.Fired, busy.Repeats, busy.Steps, busy.Tweened);
        for (int i = 0; i < 120; i++) host.Step(1f / 60f);
        Assert.Equal((ticks, 0, repeats, steps, tweened), (busy.Ticks, busy.Fired, busy.Repeats, busy.Steps, busy.Tweened));
        Assert.Equal(0, fired);
    }

    [Fact]
    public void Trips_between_scenes_leave_the_frame_lists_no_longer_than_the_live_behaviours()
    {
        using var host = new EngineHost();
        var world = host.World;
        world.Scenes.Register("Menu", w =>
        {
            for (int i = 0; i < 20; i++) w.CreateObject("button").AddComponent<Busy>();
        });
        world.Scenes.Register("Levels", w =>
        {
            for (int i = 0; i < 30; i++) w.CreateObject("level").AddComponent<Busy>();
        });
        host.Start();
        host.Step(1f / 60f);
        // The first scene registered is the one Start opens, so this is the size with 20 menu
        // buttons alive.
        int menuEntries = world.BehaviourListEntries;
        // Fifty round trips build 50 * (30 + 20) = 2500 behaviours; with four entries each, dead
        // ones left in the lists would add up to 10000 entries.
        for (int trip = 0; trip < 50; trip++)
        {
            world.Scenes.LoadScene("Levels");
            host.Step(1f / 60f);
            world.Scenes.LoadScene("Menu");
            host.Step(1f / 60f);
        }

        Assert.Equal(menuEntries, world.BehaviourListEntries);
        Assert.Equal(20 * 4, world.BehaviourListEntries); // update, fixed, late and all: one each
        AssertOnlyLiveBehavioursListed(world);
    }

    /// <summary>
    /// Passes on empty lists too: it shows that no dead behaviour is listed, not that live ones
    /// are. The exact count in the scene test covers that side.
    /// </summary>
    static void AssertOnlyLiveBehavioursListed(World world)
    {
        var lists = world.Lifecycle;
        foreach (var list in new[] { lists.Updaters, lists.FixedUpdaters, lists.LateUpdaters, lists.AllBehaviours })
            Assert.All(list, b => Assert.True(b.IsAlive, $"{b.GetType().Name} on '{b.gameObject.name}' is dead but still listed"));
    }
}

/// <summary>Delayed calls answer to their own owner only: two behaviours may use the same name.</summary>
public class DelayedCallOwnerTests
{
    sealed class Caller : Behaviour
    {
        public int Fired;
        void Fire() => Fired++;
    }

    public enum Act { CancelByName, CancelAll }

    [Theory]
    [InlineData(Act.CancelByName)]
    [InlineData(Act.CancelAll)]
    public void Cancelling_one_behaviours_calls_leaves_anothers_of_the_same_name_running(Act act)
    {
        using var w = new TestWorld();
        var mine = w.Add<Caller>("mine");
        var theirs = w.Add<Caller>("theirs");
        w.Step();
        // Both calls share a name and a due time, so only the owner tells them apart.
        theirs.Invoke("Fire", 0.2f);
        mine.Invoke("Fire", 0.2f);

        Assert.True(theirs.IsInvoking("Fire"));
        Assert.True(mine.IsInvoking("Fire"));
        Assert.False(mine.IsInvoking("Other"));
        if (act == Act.CancelByName) mine.CancelInvoke("Fire");
        else mine.CancelInvoke();

        Assert.False(mine.IsInvoking("Fire"));
        Assert.True(theirs.IsInvoking("Fire"));
        // Runs past the 0.2 s due time, so the surviving call has fired exactly once and the
        // cancelled one would have shown itself.
        w.Run(0.5);
        Assert.Equal((0, 1), (mine.Fired, theirs.Fired));
    }

    [Fact]
    public void A_behaviour_that_never_invoked_a_name_is_not_invoking_it_when_another_is()
    {
        using var w = new TestWorld();
        var idle = w.Add<Caller>("idle");
        var busy = w.Add<Caller>("busy");
        w.Step();
        busy.Invoke("Fire", 1f);
        Assert.False(idle.IsInvoking("Fire"));
    }
}
