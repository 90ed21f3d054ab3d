/*
 * Runs whole hosts without a window to check what holds across a run: equal seeds give equal logs,
 * quitting is announced once and stops the frames, and the world can't be changed during drawing.
 * Each test registers a scene, starts the host and steps it; starting with no scene registered
 * must throw.
 */
namespace Mischief.Engine.Tests.Core;

public class HostTests
{
    sealed class Wanderer : Behaviour
    {
        protected internal override void Update()
        {
            transform.localPosition += new System.Numerics.Vector3((float)Random.NextDouble() - 0.5f, 0, 0);
            // Every tenth of 120 frames gives 12 lines per cat, 36 for three, so the log is well
            // over the 20 lines the test asks for.
            if (World.Time.frameCount % 10 == 0) Log.Info($"{name} at {transform.localPosition.X:0.#####}");
        }

        protected internal override void Start()
        {
            transform.ShakeRotation(0.5f, 20f);
            InvokeRepeating(nameof(Report), 0.1f, 0.25f);
        }

        /// <summary>
        /// Puts the shake's rotation into the log, so the comparison covers tweens and repeating
        /// calls as well as the random walk.
        /// </summary>
        void Report() => Log.Info($"{name} turned {transform.localEulerAngles.Y:0.###}");
    }

    static List<string> RunHeadless(int seed)
    {
        var capture = new CaptureLogSink();
        var log = new EngineLog();
        log.AddSink(capture);
        using var host = new EngineHost(new WorldOptions { Seed = seed, Log = log });
        host.World.Scenes.Register("GamePlay", w =>
        {
            for (int i = 0; i < 3; i++) w.CreateObject($"cat{i}").AddComponent<Wanderer>();
        });
        host.Start();
        host.Run(120, 1f / 60f);
        return capture.Messages.ToList();
    }

    [Fact]
    public void A_headless_run_with_the_same_seed_gives_the_same_log()
    {
        var first = RunHeadless(42);
        Assert.True(first.Count > 20);
        Assert.Equal(first, RunHeadless(42));
        // A different seed must change the log; otherwise the equality above could hold for a log
        // with no randomness in it.
        Assert.NotEqual(first, RunHeadless(43));
    }

    [Fact]
    public void Quit_reaches_every_live_behaviour_once_then_the_host_stops()
    {
        var log = new List<string>();
        using var host = new EngineHost();
        host.World.Scenes.Register("MainMenu", w =>
        {
            w.CreateObject("a").AddComponent<Recorder>().Into = log;
            var inactive = w.CreateObject("b");
            inactive.AddComponent<Recorder>().Into = log;
            // Switched off before the scene finishes building, so it never became active and gets
            // no quit message. That leaves one line, from "a".
            inactive.SetActive(false);
        });
        host.Start();
        host.Step(0.02f);
        host.World.Platform.Quit();
        host.Step(0.02f);
        int frames = host.World.Time.frameCount;
        host.Run(5);
        // Calling it again by hand after the host has quit must not send the message twice.
        host.World.RunQuit();
        Assert.Equal(1, log.Count(l => l.EndsWith("OnApplicationQuit", StringComparison.Ordinal)));
        Assert.False(host.IsRunning);
        Assert.Equal(frames, host.World.Time.frameCount);
    }

    [Fact]
    public void Changing_the_world_while_drawing_throws_and_reading_is_fine()
    {
        using var host = new EngineHost();
        host.World.Scenes.Register("MainMenu", w => w.CreateObject("logo"));
        host.Start();
        var logo = host.World.Find("logo")!;
        string? seen = null;
        // The second argument runs as the frame's drawing; lookups are allowed there.
        host.Step(0.02f, () => seen = host.World.Find("logo")?.name);
        Assert.Equal("logo", seen);
        Assert.Throws<InvalidOperationException>(() => host.Step(0.02f, () => host.World.CreateObject("late")));
        Assert.Throws<InvalidOperationException>(() => host.Step(0.02f, () => Behaviour.Destroy(logo)));
        Assert.Throws<InvalidOperationException>(() => host.Step(0.02f, () => host.World.Scenes.LoadScene("MainMenu")));
        // The exceptions came out of Step, yet the drawing flag must be cleared, or the creation
        // below would throw too.
        Assert.False(host.World.IsDrawing);
        host.World.CreateObject("after");
    }

    [Fact]
    public void Start_without_scenes_is_an_error()
    {
        using var host = new EngineHost();
        Assert.Throws<InvalidOperationException>(host.Start);
    }
}
