/*
 * Pins down when behaviours get their messages, by having recorders write lines to a shared log
 * and comparing it with an expected list. The main test drives a host through activation,
 * destruction, a scene change and quitting, with a director acting at chosen frames. The others
 * use a test world to check how many fixed steps a frame yields, what disabling does, and that an
 * exception in one behaviour doesn't stop the rest.
 */
namespace Mischief.Engine.Tests.Core;

public class FrameOrderTests
{
    // One fixed step per frame keeps the table readable.
    const float Frame = 0.02f;

    [Fact]
    public void Messages_follow_the_frame_order_over_a_few_frames_and_a_scene_change()
    {
        var log = new List<string>();
        using var host = new EngineHost();
        var world = host.World;
        GameObject late = null!, doomed = null!;
        world.Scenes.Register("A", w =>
        {
            // Created first, so its Update runs before the others in the same frame. That is why
            // "2 late Awake" comes before "2 keeper Update" in the table.
            var director = w.CreateObject("director").AddComponent<Director>();
            var keeper = w.CreateObject("keeper").AddComponent<Recorder>();
            // Setting the log after AddComponent still catches Awake, because a scene's Awake
            // calls wait until the whole builder has run.
            keeper.Into = log;
            keeper.KeepAcrossScenes = true;
            late = w.CreateObject("late");
            // Must come before the builder ends, or "late" would be awakened with the rest of the
            // scene in frame 0.
            late.SetActive(false);
            late.AddComponent<Recorder>().Into = log;
            doomed = w.CreateObject("doomed");
            doomed.AddComponent<Recorder>().Into = log;
            director.OnFrame[2] = () =>
            {
                late.SetActive(true);
                Behaviour.Destroy(doomed);
            };
            director.OnFrame[3] = () => w.Scenes.LoadScene("B");
        });
        world.Scenes.Register("B", w => w.CreateObject("b1").AddComponent<Recorder>().Into = log);

        host.Start();
        for (int i = 0; i < 4; i++) host.Step(Frame);
        // Asked for between frames 4 and 5: frame 5 still runs in full and ends with the quit
        // messages, and the second step after it must add nothing.
        world.Platform.Quit();
        host.Step(Frame);
        host.Step(Frame);

        // Each entry is the frame count, the object's name and the message. Frame 0 is the time
        // before the first step.
        string[] expected =
        [
            // scene A is built: every Awake, then every OnEnable; the inactive object gets neither
            "0 keeper Awake", "0 doomed Awake", "0 keeper OnEnable", "0 doomed OnEnable",
            "1 keeper Start", "1 doomed Start",
            "1 keeper FixedUpdate", "1 doomed FixedUpdate",
            "1 keeper Update", "1 doomed Update",
            "1 keeper LateUpdate", "1 doomed LateUpdate",
            // frame 2: the director activates "late" (Awake and OnEnable at once, Start next frame)
            // and destroys "doomed", which still gets this frame's messages and goes at the end
            "2 keeper FixedUpdate", "2 doomed FixedUpdate",
            "2 late Awake", "2 late OnEnable",
            "2 keeper Update", "2 doomed Update",
            "2 keeper LateUpdate", "2 doomed LateUpdate",
            "2 doomed OnDisable", "2 doomed OnDestroy",
            // frame 3: the scene change asked for in Update happens after the frame
            "3 late Start",
            "3 keeper FixedUpdate", "3 late FixedUpdate",
            "3 keeper Update", "3 late Update",
            "3 keeper LateUpdate", "3 late LateUpdate",
            "3 late OnDisable", "3 late OnDestroy",
            "3 b1 Awake", "3 b1 OnEnable",
            // frame 4: the persistent object carries on beside the new scene
            "4 b1 Start",
            "4 keeper FixedUpdate", "4 b1 FixedUpdate",
            "4 keeper Update", "4 b1 Update",
            "4 keeper LateUpdate", "4 b1 LateUpdate",
            // frame 5: quit at the end of the frame, then nothing more runs
            "5 keeper FixedUpdate", "5 b1 FixedUpdate",
            "5 keeper Update", "5 b1 Update",
            "5 keeper LateUpdate", "5 b1 LateUpdate",
            "5 keeper OnApplicationQuit", "5 b1 OnApplicationQuit",
        ];
        Assert.Equal(expected, log);
        Assert.False(host.IsRunning);
        Assert.False(EngineObject.Alive(doomed));
        // Nobody destroyed this one directly; it went with scene A, while the keeper was carried
        // over.
        Assert.False(EngineObject.Alive(late));
    }

    [Theory]
    // frame seconds, time scale, fixed steps expected over 10 frames
    [InlineData(0.02f, 1f, 10)]
    [InlineData(0.02f, 0.5f, 5)]
    [InlineData(0.01f, 1f, 5)]
    [InlineData(0.04f, 1f, 20)]
    [InlineData(0.02f, 0f, 0)]
    [InlineData(1f, 1f, 166)] // frame time is clamped at 1/3 s: 10/3 s in all, the remainder carried
    public void Fixed_steps_consume_scaled_time_in_steps_of_twenty_milliseconds(float frame, float scale, int steps)
    {
        using var w = new TestWorld();
        var counter = w.Add<FixedCounter>("body");
        w.World.Time.timeScale = scale;
        for (int i = 0; i < 10; i++) w.Step(frame);
        // Steps are total scaled time over 0.02 s: ten frames of 0.02 s at scale 0.5 give 0.1 s,
        // so 5 steps. The margin of one allows for a step that floating point rounding moves
        // across a frame boundary.
        Assert.InRange(counter.Steps, steps - 1, steps + 1);
        // Inside FixedUpdate the delta is the fixed step, whatever the frame time or time scale.
        Assert.All(counter.DeltaTimes, d => Assert.Equal(0.02f, d));
    }

    [Fact]
    public void Disabling_a_behaviour_stops_its_updates_and_enabling_it_sends_on_enable_again()
    {
        var log = new List<string>();
        using var w = new TestWorld();
        Recorder r = null!;
        // Build holds Awake back until the callback returns, which leaves time to set the log and
        // catch "0 r Awake".
        w.World.Build(() =>
        {
            r = w.Create("r").AddComponent<Recorder>();
            r.Into = log;
        });
        w.Step(Frame);
        // Takes effect at once, between frames, so OnDisable carries frame 1 and frame 2 leaves no
        // message. Enabling again sends OnEnable but neither Awake nor Start a second time.
        r.enabled = false;
        w.Step(Frame);
        r.enabled = true;
        w.Step(Frame);
        Assert.Equal(
        [
            "0 r Awake", "0 r OnEnable",
            "1 r Start", "1 r FixedUpdate", "1 r Update", "1 r LateUpdate",
            "1 r OnDisable",
            "2 r OnEnable",
            "3 r FixedUpdate", "3 r Update", "3 r LateUpdate",
        ], log);
    }

    [Fact]
    public void An_exception_in_a_message_is_logged_and_the_frame_goes_on()
    {
        using var w = new TestWorld();
        // Added before the recorder, so its Update throws while the recorder's Update and
        // LateUpdate are still to come in that frame.
        w.Add<Throwing>("bad");
        var log = new List<string>();
        w.Create("good").AddComponent<Recorder>().Into = log;
        w.Step(Frame);
        Assert.Contains("1 good LateUpdate", log);
        // The error must name both the type and the object, which is what lets someone find the
        // failing behaviour from the log.
        Assert.Contains(w.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Throwing on 'bad'"));
    }

    sealed class FixedCounter : Behaviour
    {
        public int Steps;
        public readonly List<float> DeltaTimes = new();
        protected internal override void FixedUpdate()
        {
            Steps++;
            // Read during the step, since the same property can hold a different value outside it.
            DeltaTimes.Add(Time.deltaTime);
        }
    }

    sealed class Throwing : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
