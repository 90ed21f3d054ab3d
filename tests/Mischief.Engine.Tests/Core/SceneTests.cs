/*
 * Checks how scenes are registered, loaded and replaced, and what becomes of objects on the way. A
 * test registers builder functions under scene names, and a builder creates its scene's objects
 * when that scene is opened. Tests with an EngineHost let Start open the first registered scene;
 * those with a TestWorld open it through LoadImmediately. LoadScene and LoadSceneAsync just make a
 * request, so frames must be stepped before the new scene can be checked.
 */
namespace Mischief.Engine.Tests.Core;

public class SceneTests
{
    sealed class Manager : Behaviour
    {
        public int LevelSelected;
        /// <summary>
        /// Moves the object out of reach of scene changes, so that the value written in the old
        /// scene can be read in the new one.
        /// </summary>
        protected internal override void Awake() => DontDestroyOnLoad(gameObject);
    }

    sealed class LevelReader : Behaviour
    {
        public int SeenAtAwake = -1;
        /// <summary>
        /// Reads while its own scene is being built, so a write that came after the build would be
        /// missed. The manager must already exist.
        /// </summary>
        protected internal override void Awake() => SeenAtAwake = World.FindObjectOfType<Manager>()!.LevelSelected;
    }

    [Fact]
    public void A_scene_change_asked_for_mid_frame_happens_after_the_frame_and_later_writes_reach_the_new_scene()
    {
        using var host = new EngineHost();
        var world = host.World;
        Manager manager = null!;
        var seen = new List<string>();
        world.Scenes.Register("LevelSelection", w =>
        {
            // Kept in an outer variable and made once, so opening the scene again would not add a
            // second manager.
            manager ??= w.CreateObject("GameManager").AddComponent<Manager>();
            var button = w.CreateObject("button");
            button.tag = "PickUp";
            var director = button.AddComponent<Director>();
            director.OnFrame[2] = () =>
            {
                // Asks for the change in the middle of frame 2; the lines after it show that the
                // old scene is still in place for the rest of the frame.
                w.Scenes.LoadScene("GamePlay");
                seen.Add(w.Scenes.ActiveScene.name);          // still the old scene
                seen.Add(w.FindWithTag("PickUp")?.name ?? "-"); // and its objects
                manager.LevelSelected = 7;                      // written after the request
            };
            // Made after the button, so its update follows the request within the same frame and
            // must still see the old scene.
            w.CreateObject("later").AddComponent<Director>().OnFrame[2] = () => seen.Add(w.Scenes.ActiveScene.name);
        });
        world.Scenes.Register("GamePlay", w => w.CreateObject("reader").AddComponent<LevelReader>());

        host.Start();
        // The first step is frame 1, where nothing is scripted; the second runs both actions and
        // then changes the scene.
        host.Step(0.02f);
        host.Step(0.02f);

        Assert.Equal(["LevelSelection", "button", "LevelSelection"], seen);
        Assert.Equal("GamePlay", world.Scenes.ActiveScene.name);
        // 7 was written after LoadScene was called, so it arrives only if the new scene is built
        // later than that write.
        Assert.Equal(7, world.FindObjectOfType<LevelReader>()!.SeenAtAwake);
        Assert.Null(world.Find("button"));
        Assert.Same(manager, world.FindObjectOfType<Manager>());
    }

    [Fact]
    public void An_asynchronous_load_reports_progress_up_to_nine_tenths_then_activates()
    {
        using var host = new EngineHost();
        var world = host.World;
        world.Scenes.Register("Loading", w => w.CreateObject("bar"));
        world.Scenes.Register("GamePlay", w => w.CreateObject("level"));
        host.Start();
        var op = world.Scenes.LoadSceneAsync("GamePlay")!;
        int completedEvents = 0;
        op.completed += _ => completedEvents++;
        var progress = new List<float> { op.progress };
        // The limit of 100 entries keeps a load that never finishes from hanging the test.
        while (!op.isDone && progress.Count < 100)
        {
            host.Step(1f / 60f);
            // Progress is noted only while the load is unfinished, so the list ends with the last
            // value before activation, 0.9.
            if (!op.isDone) progress.Add(op.progress);
        }

        Assert.True(op.isDone);
        Assert.Equal(1, completedEvents);
        Assert.Equal(0f, progress[0]);
        Assert.Equal(0.9f, progress[^1], 5);
        Assert.InRange(progress.Count, 4, 20); // a few frames, not one, not forever
        for (int i = 1; i < progress.Count; i++) Assert.True(progress[i] >= progress[i - 1]);
        Assert.All(progress, p => Assert.InRange(p, 0f, 0.9f));
        Assert.Equal("GamePlay", world.Scenes.ActiveScene.name);
        Assert.NotNull(world.Find("level"));
        Assert.Null(world.Find("bar"));
    }

    [Fact]
    public void An_asynchronous_load_waits_at_nine_tenths_until_activation_is_allowed()
    {
        using var host = new EngineHost();
        var world = host.World;
        world.Scenes.Register("Loading", _ => { });
        world.Scenes.Register("GamePlay", _ => { });
        host.Start();
        var op = world.Scenes.LoadSceneAsync("GamePlay")!;
        // Set before any frame runs, so the load cannot activate first.
        op.allowSceneActivation = false;
        host.Run(30);
        Assert.False(op.isDone);
        Assert.Equal(0.9f, op.progress, 5);
        // Loading has gone as far as it may, yet the old scene stays active until permission is
        // given.
        Assert.Equal("Loading", world.Scenes.ActiveScene.name);
        op.allowSceneActivation = true;
        host.Run(2);
        Assert.True(op.isDone);
        Assert.Equal("GamePlay", world.Scenes.ActiveScene.name);
    }

    sealed class FirstOnly : Behaviour
    {
        public int Starts;
        protected internal override void Awake()
        {
            // Relies on the search listing the earlier object first: the first one finds itself at
            // index 0 and stays, a later one finds the other and destroys itself.
            if (World.FindObjectsOfType<FirstOnly>()[0] != this) Destroy(gameObject);
            else DontDestroyOnLoad(gameObject);
        }
        protected internal override void Start() => Starts++;
    }

    [Theory]
    [InlineData(true)]  // both in the first scene, opened before any frame
    [InlineData(false)] // the duplicate comes with a later scene, at the end of a frame
    public void A_duplicate_that_destroys_itself_in_awake_never_starts(bool sameScene)
    {
        using var host = new EngineHost();
        var all = new List<FirstOnly>();
        host.World.Scenes.Register("Start", w =>
        {
            // Kept outside the world, so a destroyed duplicate can still be examined after the
            // world has let go of it.
            all.Add(w.CreateObject("manager").AddComponent<FirstOnly>());
            if (sameScene) all.Add(w.CreateObject("duplicate").AddComponent<FirstOnly>());
        });
        host.World.Scenes.Register("MainMenu", w => all.Add(w.CreateObject("duplicate").AddComponent<FirstOnly>()));
        host.Start();
        host.Step(0.02f);
        if (!sameScene)
        {
            host.World.Scenes.LoadScene("MainMenu");
            // The first step ends by opening MainMenu, where the duplicate wakes; the second is
            // the frame in which it would start if it were still alive.
            host.Step(0.02f);
            host.Step(0.02f);
        }
        Assert.Equal(2, all.Count);
        Assert.Equal(1, all[0].Starts);
        Assert.Equal(0, all[1].Starts);
        // The C# reference is still there, so whether the engine object lives has to be asked
        // through Alive.
        Assert.False(EngineObject.Alive(all[1]));
        Assert.Same(all[0], Assert.Single(host.World.FindObjectsOfType<FirstOnly>()));
    }

    [Fact]
    public void Unknown_scene_names_are_logged_and_change_nothing()
    {
        using var w = new TestWorld();
        w.World.Scenes.Register("MainMenu", _ => { });
        w.World.Scenes.LoadImmediately("MainMenu");
        w.World.Scenes.LoadScene("Nowhere");
        Assert.Null(w.World.Scenes.LoadSceneAsync("Nowhere"));
        w.Step();
        Assert.Equal("MainMenu", w.World.Scenes.ActiveScene.name);
        // One error from LoadScene and one from LoadSceneAsync, which also returns null because
        // there is no load to follow.
        Assert.Equal(2, w.Log.Lines.Count(l => l.Level == LogLevel.Error));
    }

    public enum Change { Direct, Asynchronous, Immediate }

    sealed class Awakened : Behaviour
    {
        public bool Enabled;
        protected internal override void OnEnable() => Enabled = true;
    }

    [Theory]
    [InlineData(Change.Direct)]
    [InlineData(Change.Asynchronous)]
    [InlineData(Change.Immediate)]
    public void Every_kind_of_scene_change_unloads_the_old_scene_and_announces_the_new_one_once_it_is_built(Change change)
    {
        using var w = new TestWorld();
        var scenes = w.World.Scenes;
        scenes.Register("MainMenu", world => world.CreateObject("menu"));
        scenes.Register("GamePlay", world => world.CreateObject("level").AddComponent<Awakened>());
        // Done before the handler is attached, so the announcements hold just the second change.
        scenes.LoadImmediately("MainMenu");
        var menu = scenes.ActiveScene;
        var announced = new List<(string Scene, bool Loaded, bool LevelReady, bool MenuGone)>();
        // State is sampled inside the event, not afterwards: the level must already be enabled and
        // the old menu gone when listeners hear of the new scene.
        scenes.sceneLoaded += scene => announced.Add((scene.name, scene.isLoaded,
            w.World.FindObjectOfType<Awakened>()?.Enabled == true, w.World.Find("menu") is null));

        switch (change)
        {
            case Change.Direct: scenes.LoadScene("GamePlay"); break;
            case Change.Asynchronous: scenes.LoadSceneAsync("GamePlay"); break;
            case Change.Immediate: scenes.LoadImmediately("GamePlay"); break;
        }
        // Far more frames than the direct change needs, to let the asynchronous one finish; a
        // repeated announcement would show up as a second entry.
        for (int i = 0; i < 20; i++) w.Step();

        Assert.Equal([("GamePlay", true, true, true)], announced);
        Assert.False(menu.isLoaded);
        Assert.True(scenes.ActiveScene.isLoaded);
        Assert.Same(scenes.ActiveScene, scenes.GetActiveScene());
    }

    [Fact]
    public void A_scene_name_registered_twice_is_refused_and_the_first_builder_stays()
    {
        using var w = new TestWorld();
        w.World.Scenes.Register("MainMenu", world => world.CreateObject("first"));
        var refused = Assert.Throws<InvalidOperationException>(() => w.World.Scenes.Register("MainMenu", world => world.CreateObject("second")));
        Assert.Contains("'MainMenu' is registered twice", refused.Message);
        // The refused call must leave no trace in the build order either, or the name would be
        // listed twice.
        Assert.Equal(["MainMenu"], w.World.Scenes.BuildOrder);
        w.World.Scenes.LoadImmediately("MainMenu");
        Assert.NotNull(w.World.Find("first"));
        Assert.Null(w.World.Find("second"));
    }
}
