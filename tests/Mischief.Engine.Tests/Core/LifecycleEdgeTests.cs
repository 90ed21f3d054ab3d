/*
 * Covers corners of the lifecycle: activation changes that cancel out or are hidden by a parent,
 * and work begun inside OnDestroy. Each test sets up the odd case, steps the world so pending
 * destruction or scene changes happen, then checks what was called or what is left.
 */
using System.Collections;

namespace Mischief.Engine.Tests.Core;

public class LifecycleEdgeTests
{
    sealed class ActivityProbe : Component
    {
        public readonly List<string> Calls = new();
        protected internal override void OnHierarchyActivated() => Calls.Add("on");
        protected internal override void OnHierarchyDeactivated() => Calls.Add("off");
    }

    [Fact]
    public void Plain_components_hear_activation_changes_in_strict_pairs()
    {
        using var w = new TestWorld();
        ActivityProbe inBuild = null!, outside;
        GameObject built = null!;
        w.World.Build(() =>
        {
            built = w.Create("collider");
            inBuild = built.AddComponent<ActivityProbe>();
            built.SetActive(false); // before it was ever activated: nothing to switch off
        });
        Assert.Empty(inBuild.Calls);
        built.SetActive(true);
        // Repeating the state is no change, so it adds no second "on". The destruction that
        // follows supplies the matching "off".
        built.SetActive(true);
        Behaviour.Destroy(built);
        w.Step();
        Assert.Equal(["on", "off"], inBuild.Calls);

        var parent = w.Create("parent");
        var child = w.Create("child", parent.transform);
        // The object is already active, so the probe hears "on" straight away. Only the child's
        // own switch-off and the final parent switch-on change its effective state after that.
        outside = child.AddComponent<ActivityProbe>();
        child.SetActive(false);
        parent.SetActive(false); // the child was already off
        child.SetActive(true);   // still off through its parent
        parent.SetActive(true);
        Assert.Equal(["on", "off", "on"], outside.Calls);
    }

    sealed class LastWish : Behaviour
    {
        public int Steps;
        IEnumerator Haunt()
        {
            while (true) { Steps++; yield return null; }
        }
        protected internal override void OnDestroy() => StartCoroutine(Haunt());
    }

    [Fact]
    public void A_routine_started_from_on_destroy_ends_with_its_behaviour()
    {
        using var w = new TestWorld();
        var ghost = w.Add<LastWish>("ghost");
        Behaviour.Destroy(ghost.gameObject);
        w.Step();
        // Compared with itself rather than with zero, because the routine may run up to its first
        // yield when it is started.
        int steps = ghost.Steps;
        w.Run(0.25);
        Assert.Equal(steps, ghost.Steps);
    }

    sealed class Spawner : Behaviour
    {
        /// <summary>
        /// Runs while scene A is being torn down, so the new object appears in the middle of the
        /// closing.
        /// </summary>
        protected internal override void OnDestroy() => World.CreateObject("left behind");
    }

    [Fact]
    public void Objects_created_while_a_scene_closes_close_with_it()
    {
        using var host = new EngineHost();
        host.World.Scenes.Register("A", w => w.CreateObject("spawner").AddComponent<Spawner>());
        host.World.Scenes.Register("B", w => w.CreateObject("b"));
        host.Start();
        host.World.Scenes.LoadScene("B");
        host.Step(0.02f);
        // Only scene B's object may remain; "left behind" must be gone although it was created
        // after the closing began.
        Assert.Equal(["b"], host.World.Objects.Select(o => o.name));
    }
}
