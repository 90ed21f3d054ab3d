/*
 * Creates a self-destroying behaviour in a scene builder, during play, or on an inactive object
 * that is activated later, then runs frames and checks that it neither started nor updated.
 */
using Mischief.Engine;

namespace Mischief.Engine.Tests.Core;

/// <summary>A duplicate that destroys its own object in Awake must never start (so never updates), wherever it was made.</summary>
public sealed class SelfDestroyingDuplicateTests
{
    sealed class Duplicate : Behaviour
    {
        /// <summary>
        /// Static, because the instances destroy themselves; the counts therefore outlive a case
        /// and must be reset before the next.
        /// </summary>
        public static int Starts;
        public static int Updates;
        protected internal override void Awake() => Destroy(gameObject);
        protected internal override void Start() => Starts++;
        protected internal override void Update() => Updates++;
    }

    [Theory]
    [InlineData("scene build")]
    [InlineData("run time")]
    [InlineData("activation")]
    public void Start_and_Update_never_run(string where)
    {
        Duplicate.Starts = 0;
        Duplicate.Updates = 0;
        using var world = new World();
        world.Scenes.Register("Menu", w =>
        {
            if (where == "scene build") w.CreateObject("Dup").AddComponent<Duplicate>();
        });
        world.Scenes.LoadImmediately("Menu");
        world.Step(1f / 60f);
        if (where == "run time") world.CreateObject("Dup").AddComponent<Duplicate>();
        if (where == "activation")
        {
            // The object is inactive when the component is added, and a whole frame passes before
            // activation, so this case goes through SetActive and not through creation.
            var go = world.CreateObject("Dup");
            go.SetActive(false);
            go.AddComponent<Duplicate>();
            world.Step(1f / 60f);
            go.SetActive(true);
        }
        // Several frames, so that a Start or Update that was merely delayed would still be
        // counted.
        for (int i = 0; i < 3; i++) world.Step(1f / 60f);
        Assert.Equal(0, Duplicate.Starts);
        Assert.Equal(0, Duplicate.Updates);
        Assert.Null(world.Find("Dup"));
    }
}
