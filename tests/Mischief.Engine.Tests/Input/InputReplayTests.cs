/*
 * Checks that recorded input can be written as text, read back and replayed with the same result.
 * A recording world gets injected frames while StartRecording writes them out; InputRecording.Read
 * turns the text into frames, and a second, equally built world steps through them. The file has a
 * header line and then one line per frame, with fields separated by spaces and "-" for an empty
 * frame. Window size is part of the recording, because pointer positions make sense only together
 * with it.
 */
using System.Numerics;
using Mischief.Engine;
using Mischief.Engine.Tests.UI;

namespace Mischief.Engine.Tests.Input;

public class InputReplayTests
{
    sealed class Walker : Behaviour
    {
        public readonly List<string> Trace = new();
        public float Yaw;
        public int Jumps;

        protected internal override void Update()
        {
            var move = new Vector3(Input.GetAxis("Horizontal"), 0, Input.GetAxis("Vertical"));
            transform.position += move * 6f * Time.deltaTime;
            Yaw += Input.GetAxis("Mouse X") * 3f;
            if (Input.GetKeyDown(KeyCode.Space)) Jumps++;
            // A random step makes the trace depend on the random draws too, so one Interact press
            // too many or too few would shift what follows.
            if (Input.GetButtonDown("Interact")) transform.position += Vector3.UnitY * (float)Random.NextDouble();
            // The R format writes floats so that they read back exactly; even the smallest
            // difference between the runs changes the text.
            Trace.Add($"{transform.position.X:R},{transform.position.Y:R},{transform.position.Z:R},{Yaw:R},{Jumps}");
        }
    }

    static (World World, Walker Walker) Scene()
    {
        // Both runs need the same seed and the same objects made in the same order, or their
        // traces would differ for reasons other than input.
        var world = new World(new WorldOptions { Seed = 7 });
        var canvas = UiBuilder.Canvas(world, "ControlUi");
        var controls = canvas.gameObject.AddComponent<TouchControls>();
        controls.stickArea = UiBuilder.Panel(world, canvas.transform, "Stick", 100, 100, 200, 200).rectTransform;
        var walker = world.CreateObject("Cat").AddComponent<Walker>();
        return (world, walker);
    }

    static InputFrame RandomFrame(Random random)
    {
        // Frame times vary between about 16.7 and 26.7 ms, so a replay that assumed a fixed step
        // would drift from the recording.
        var frame = new InputFrame { FrameSeconds = 1f / 60f + (float)random.NextDouble() * 0.01f };
        KeyCode[] keys = [KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D, KeyCode.Space, KeyCode.E];
        foreach (var key in keys)
            if (random.NextDouble() < 0.3) frame.Keys.Add(key);
        // The position runs from 100 to 299 on both axes, matching the numbers given to the stick
        // panel in Scene.
        if (random.NextDouble() < 0.5) frame.WithPointer(new Vector2(100 + random.Next(200), 100 + random.Next(200)), true);
        if (random.NextDouble() < 0.3) { frame.CursorLocked = true; frame.MouseDelta = new Vector2((float)random.NextDouble() * 9f, 1.5f); }
        if (random.NextDouble() < 0.1) frame.WithAxis("Mouse X", 0.1f * random.Next(10));
        // Holds a space, a percent sign and a line break, which would break a line of
        // space-separated fields if written as they are.
        if (random.NextDouble() < 0.1) frame.Text = "a b%\n";
        return frame;
    }

    [Fact]
    public void A_recorded_run_replays_exactly()
    {
        const int Frames = 300;
        // A fixed seed gives the same 300 frames on every run of the test.
        var random = new Random(42);
        var (recordWorld, recorded) = Scene();
        var file = new StringWriter();
        recordWorld.Input.StartRecording(file);
        for (int i = 0; i < Frames; i++)
        {
            var frame = RandomFrame(random);
            recordWorld.Input.Inject(frame);
            recordWorld.Step(frame.FrameSeconds);
        }
        // Recording is closed before the text is read.
        recordWorld.Input.StopRecording();

        var frames = InputRecording.Read(new StringReader(file.ToString()));
        Assert.Equal(Frames, frames.Count);

        var (replayWorld, replayed) = Scene();
        // The loop after this peeks at the next frame without consuming it, because Step needs
        // that frame's time as its argument; Step then uses the frame up, and null ends the run.
        replayWorld.Input.StartReplay(frames);
        while (replayWorld.Input.PeekReplayFrame() is { } next) replayWorld.Step(next.FrameSeconds);

        Assert.Equal(recorded.Trace, replayed.Trace);
        // Two traces of a cat that never moved would also be equal, so the run must have jumped
        // and travelled.
        Assert.True(recorded.Jumps > 10 && recorded.transform.position.Length() > 1f, "the run did something worth comparing");
    }

    [Fact]
    public void An_injected_frame_is_recorded_with_the_hosts_frame_time()
    {
        using var world = new World();
        var file = new StringWriter();
        world.Input.StartRecording(file);
        // The injected frame carries no time of its own; the recording has to take it from the
        // device, or the replay would not know how long to step.
        world.Input.Device.FrameSeconds = 0.025f;
        world.Input.InjectHeld(new InputFrame().WithKey(KeyCode.W));
        world.Step(0.025f);
        world.Input.StopRecording();
        var frames = InputRecording.Read(new StringReader(file.ToString()));
        Assert.Equal(0.025f, Assert.Single(frames).FrameSeconds, 5);
    }

    [Fact]
    public void Every_field_survives_the_file()
    {
        // The values are awkward on purpose for a text format: floats without a short decimal
        // form, and text and an axis name containing the characters the format itself uses as
        // separators.
        var frame = new InputFrame
        {
            MouseButtons = 5,
            MousePosition = new Vector2(0.1f, 719.9f),
            MouseDelta = new Vector2(-3, 1e-7f),
            Scroll = -1,
            CursorLocked = true,
            Text = "é x,=:%\b\n",
            LeftStick = new Vector2(0.33333334f, -1),
            RightStick = new Vector2(1, 0),
            GamepadButtons = GamepadButtons.South | GamepadButtons.Start,
            FrameSeconds = 1f / 60f,
        }.WithKey(KeyCode.Space).WithKey(KeyCode.F11).WithAxis("Mouse X", 0.1f).WithAxis("odd:name, here", -2).WithButton("Jump");
        var writer = new StringWriter();
        InputRecording.Write(writer, [frame, new InputFrame()]);
        var lines = writer.ToString().Split('\n');
        Assert.Equal("mischief-input 1", lines[0]);
        Assert.Equal("-", lines[2]);

        var back = InputRecording.Read(new StringReader(writer.ToString()));
        Assert.Equal(2, back.Count);
        Assert.True(back[0].SameInputAs(frame));
        Assert.Equal(frame.FrameSeconds, back[0].FrameSeconds);
        Assert.True(back[1].SameInputAs(new InputFrame()));
    }

    // A world as a windowed host runs it: the window's size is put on the screen before every frame.
    static (World World, Button Corner) WindowedScene(int width, int height)
    {
        var world = new World(new WorldOptions { Seed = 7 });
        world.Screen.width = width;
        world.Screen.height = height;
        var canvas = UiBuilder.Canvas(world);
        var corner = UiBuilder.Button(world, canvas.transform, "Corner", 0, 0, 120, 60);
        // The offset puts the box 40 in from the right and bottom edges, so its middle is 40 + 60
        // = 100 from the right and 40 + 30 = 70 up, where the click test points.
        RectTransform.Of(corner.gameObject).Place(new Vector2(1f, 0f), new Vector2(120f, 60f), new Vector2(-40f, 40f));
        return (world, corner);
    }

    static void StepInWindow(World world, int width, int height, float seconds)
    {
        // Set again before each step, so during a replay this competes with the recorded size.
        world.Screen.width = width;
        world.Screen.height = height;
        world.Step(seconds);
    }

    [Theory]
    [InlineData(800, 600, 1920, 1080)]
    [InlineData(1920, 1080, 800, 600)]
    [InlineData(1280, 720, 1280, 720)]
    public void A_click_recorded_in_one_window_size_lands_on_the_same_button_in_another(int recordWidth, int recordHeight, int playWidth, int playHeight)
    {
        // Anchored to the bottom right, the button moves with the window's width and height.
        var (recordWorld, recordCorner) = WindowedScene(recordWidth, recordHeight);
        int recordedClicks = 0;
        recordCorner.onClick.AddListener(() => recordedClicks++);
        var file = new StringWriter();
        recordWorld.Input.StartRecording(file);
        var over = new Vector2(recordWidth - 100f, 70f);
        // Two presses, each followed by a release, make two clicks; the first frame just brings
        // the pointer over the button.
        foreach (bool held in new[] { false, true, false, true, false })
        {
            recordWorld.Input.Inject(new InputFrame { FrameSeconds = 1f / 60f }.WithPointer(over, held));
            StepInWindow(recordWorld, recordWidth, recordHeight, 1f / 60f);
        }
        recordWorld.Input.StopRecording();
        Assert.Equal(2, recordedClicks);
        Assert.Contains($"s={recordWidth}x{recordHeight}", file.ToString());

        var (playWorld, playCorner) = WindowedScene(playWidth, playHeight);
        int playedClicks = 0;
        playCorner.onClick.AddListener(() => playedClicks++);
        // In a window 1920 wide the button's middle is at x = 1820, while a click recorded at 800
        // wide is at 700. It hits only if the replay lays the screen out in the recorded size.
        playWorld.Input.StartReplay(InputRecording.Read(new StringReader(file.ToString())));
        while (playWorld.Input.PeekReplayFrame() is { } next) StepInWindow(playWorld, playWidth, playHeight, next.FrameSeconds);
        Assert.Equal(recordedClicks, playedClicks);
        // The recorded size has won over the one StepInWindow put on the screen before the last
        // step.
        Assert.Equal((recordWidth, recordHeight), (playWorld.Screen.width, playWorld.Screen.height));
    }

    [Theory]
    // A file from before sizes were kept: its pixels are a window-less run's, 1280 x 720.
    [InlineData("mischief-input 1\np=5,5\n-", null, null, "1280x720 1280x720")]
    // A replay's header names the window its input belongs to.
    [InlineData("mischief-input 1\np=5,5\n-", 800, 600, "800x600 800x600")]
    // The size holds from the frame that names it until another does.
    [InlineData("mischief-input 1\n-\ns=1920x1080 p=5,5\n-\ns=800x600", null, null, "1280x720 1920x1080 1920x1080 800x600")]
    public void Each_frame_knows_the_window_its_pointer_belongs_to(string content, int? width, int? height, string sizes)
    {
        // The optional size applies to frames before the first one that names its own.
        var frames = width is int w && height is int h
            ? InputRecording.Read(new StringReader(content), w, h)
            : InputRecording.Read(new StringReader(content));
        Assert.Equal(sizes, string.Join(' ', frames.Select(f => $"{f.ScreenWidth}x{f.ScreenHeight}")));

        // Written back, the size is named only where it changes, and reads back the same.
        var writer = new StringWriter();
        InputRecording.Write(writer, frames);
        // 1 x 1 is given as the starting size, so the right answer can come only from sizes
        // written in the file, the first included.
        var again = InputRecording.Read(new StringReader(writer.ToString()), 1, 1);
        Assert.Equal(sizes, string.Join(' ', again.Select(f => $"{f.ScreenWidth}x{f.ScreenHeight}")));
        // Counts the size fields by splitting on their prefix. In these cases no size returns
        // after a change, so distinct sizes and changes are equal in number: three for the last
        // case.
        Assert.Equal(sizes.Split(' ').Distinct().Count(), writer.ToString().Split("s=").Length - 1);
    }

    /// <summary>
    /// Line numbers start at 1 with the header, and a note line counts too: with the header on 1
    /// and the note on 2, the bad pointer is on 3. The cases include a wrong header, an empty line,
    /// a repeated field, a missing or non-numeric value, and window sizes that are zero, negative
    /// or too large.
    /// </summary>
    [Theory]
    [InlineData("", 1)]
    [InlineData("mischief-input\n-", 1)]
    [InlineData("other-format 1\n-", 1)]
    [InlineData("mischief-input 2\n-", 1)]
    [InlineData("mischief-input 1\n-\nk=32\nk=abc", 4)]
    [InlineData("mischief-input 1\n-\n\n", 3)]
    [InlineData("mischief-input 1\n# note\np=1", 3)]
    [InlineData("mischief-input 1\nk=32 k=33", 2)]
    [InlineData("mischief-input 1\n-\n-\nz=1", 4)]
    [InlineData("mischief-input 1\ng=1,2,3", 2)]
    [InlineData("mischief-input 1\nf=NaN", 2)]
    [InlineData("mischief-input 1\na=Horizontal", 2)]
    [InlineData("mischief-input 1\nm=-1", 2)]
    [InlineData("mischief-input 1\n-\ns=800", 3)]
    [InlineData("mischief-input 1\ns=0x600", 2)]
    [InlineData("mischief-input 1\ns=800x-6", 2)]
    [InlineData("mischief-input 1\ns=16385x600", 2)]
    public void A_malformed_file_is_rejected_with_its_line_number(string content, int line)
    {
        var error = Assert.Throws<InputRecordingException>(() => InputRecording.Read(new StringReader(content)));
        Assert.Equal(line, error.LineNumber);
        Assert.Contains($"line {line}", error.Message);
    }

    [Fact]
    public void Files_round_trip_on_disk()
    {
        // A fresh name for each run, so tests running at the same time do not share a file.
        var path = Path.Combine(Path.GetTempPath(), $"mischief-input-{Guid.NewGuid():N}.txt");
        try
        {
            InputRecording.Save(path, [new InputFrame().WithKey(KeyCode.W), new InputFrame()]);
            var frames = InputRecording.Load(path);
            Assert.Equal([KeyCode.W], frames[0].Keys);
            Assert.Empty(frames[1].Keys);
        }
        finally { File.Delete(path); }
    }
}
