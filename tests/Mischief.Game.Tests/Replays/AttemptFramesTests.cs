/*
 * Checks that AttemptFrames gives back recorded input exactly, copies what it is handed, and
 * allocates nothing until its prepared chunks are used up. VariedInput produces the frames for the
 * round trip, where one reused InputFrame feeds Add and ToFrames must return independent frames.
 * The allocation test instead alternates two frames with fixed keys and measures the thread's
 * allocated bytes.
 */
using System.Numerics;
using Mischief.Engine;
using Mischief.Game.Replays;

namespace Mischief.Game.Tests.Replays;

public sealed class AttemptFramesTests
{
    /// <summary>An attempt's worth of input with every kind of field changing, runs of frames that
    /// do not change, sets of keys coming back, a negative zero, a window resized for a while, and
    /// more frames and changes than one chunk holds.</summary>
    static List<InputFrame> VariedInput()
    {
        var frames = new List<InputFrame>();
        for (int i = 0; i < AttemptFrames.TimesPerChunk + 700; i++)
        {
            var frame = new InputFrame { FrameSeconds = 1f / 60f + (i % 7) * 1e-4f };
            if (i % 3 == 0) frame.WithKey(KeyCode.W);
            if (i % 5 == 0) frame.WithKey(KeyCode.Space);
            // The mouse movement differs on each of these frames, so the changes alone run through
            // several chunks; after that, frames can repeat.
            if (i < 3 * AttemptFrames.ChangesPerChunk) frame.MouseDelta = new Vector2(i % 11, -(i % 4));
            // -0f compares equal to 0f, so a sign lost in storage is easy to overlook.
            if (i == 40) frame.MouseDelta = new Vector2(-0f, 0f);
            if (i is > 100 and < 120) frame.Text = "12";
            if (i is > 200 and < 230) frame.WithAxis("Horizontal", 0.25f * (i % 4)).WithButton("Jump");
            if (i > 5000) frame.LeftStick = new Vector2(0.5f, i % 2 == 0 ? 1f : -1f);
            if (i > 9000) { frame.GamepadButtons = GamepadButtons.South; frame.MouseButtons = 2; frame.CursorLocked = true; }
            if (i % 1000 == 0) frame.Scroll = 1f;
            // Integer division holds the pointer still for 100 frames at a time.
            frame.WithPointer(new Vector2(i / 100, 300f), i % 17 < 3);
            (frame.ScreenWidth, frame.ScreenHeight) = i is > 7000 and < 8000 ? (800, 600) : (1280, 720); // a window resized and back
            frames.Add(frame);
        }
        return frames;
    }

    [Fact]
    public void Frames_come_back_exactly_as_they_were_added_each_its_own_even_from_a_frame_object_used_again()
    {
        var input = VariedInput();
        using var kept = new AttemptFrames();
        var live = new InputFrame(); // the device reuses its frames, so the store must copy
        foreach (var frame in input)
        {
            // The collections are emptied and refilled in place, so a store that kept references
            // to them would end with the last frame's keys everywhere.
            live.Keys.Clear();
            live.Axes.Clear();
            live.Buttons.Clear();
            foreach (var k in frame.Keys) live.Keys.Add(k);
            foreach (var (name, value) in frame.Axes) live.Axes[name] = value;
            foreach (var b in frame.Buttons) live.Buttons.Add(b);
            live.MouseButtons = frame.MouseButtons;
            live.MousePosition = frame.MousePosition;
            live.MouseDelta = frame.MouseDelta;
            live.Scroll = frame.Scroll;
            live.CursorLocked = frame.CursorLocked;
            live.Text = frame.Text;
            live.LeftStick = frame.LeftStick;
            live.RightStick = frame.RightStick;
            live.GamepadButtons = frame.GamepadButtons;
            kept.Add(live, frame.FrameSeconds, (frame.ScreenWidth, frame.ScreenHeight));
        }

        var back = kept.ToFrames();
        Assert.Equal(input.Count, back.Length);
        Assert.Equal(input.Select(InputRecording.FormatLine), back.Select(InputRecording.FormatLine));
        // Each frame is paired with the one before it; a set shared by two neighbours would let a
        // change to one alter the other.
        Assert.All(back.Skip(1).Zip(back), pair => Assert.NotSame(pair.First.Keys, pair.Second.Keys));
    }

    [Fact]
    public void Keeping_frames_allocates_nothing_while_the_storage_made_up_front_lasts()
    {
        var a = new InputFrame().WithKey(KeyCode.W);
        var b = new InputFrame().WithKey(KeyCode.W).WithKey(KeyCode.Space);
        void Keep(AttemptFrames into, int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                var frame = i % 2 == 0 ? a : b;
                frame.MouseDelta = new Vector2(i, 0f); // a change every frame
                into.Add(frame, 1f / 60f, (1280, 720));
            }
        }
        // This trial run takes one-time costs, such as JIT compilation, out of the measured part.
        using (var warm = new AttemptFrames()) Keep(warm, 8);

        using var kept = new AttemptFrames();
        Keep(kept, 2); // each key set is copied once, the first time it is held
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The two frames already kept count towards the total, so this fills the prepared change
        // chunks exactly. The loop after it adds an unchanged frame, which uses up time entries
        // without needing a new change.
        Keep(kept, AttemptFrames.ChangeChunksUpFront * AttemptFrames.ChangesPerChunk - 2);
        while (kept.Count < AttemptFrames.TimeChunksUpFront * AttemptFrames.TimesPerChunk) kept.Add(b, 1f / 60f, (1280, 720)); // held still
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
