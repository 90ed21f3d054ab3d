using System.Numerics;
using Mischief.Engine;
using Mischief.Game;

namespace Mischief.Soak;

/// <summary>
/// Random input for a long run: keys, pointer moves and clicks anywhere, sticks (sometimes far out
/// of range or not a number), typed text, gamepad buttons and random frame times (sometimes
/// absurd). Counts what must never happen: exceptions, transforms that are not numbers, hangs.
/// </summary>
public static class InputFuzz
{
    /// <summary>A frame that takes longer than this on the wall clock counts as a hang.</summary>
    public const double HangSeconds = 2.0;

    const int CheckEvery = 30;

    static readonly KeyCode[] Keys =
    [
        KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D, KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.RightArrow,
        KeyCode.Space, KeyCode.E, KeyCode.Backspace, KeyCode.LeftShift,
    ];

    // Menu keys: pressed now and then, so the run wanders through the panels without quitting every few seconds.
    static readonly KeyCode[] MenuKeys = [KeyCode.Escape, KeyCode.Return, KeyCode.Tab];

    static readonly float[] WildValues = [1e29f, -1e29f, float.NaN, float.PositiveInfinity, float.NegativeInfinity, float.MaxValue];

    public sealed record Report(string Start, int Seed, int Frames, int Exceptions, int NanFrames, int Hangs, bool Quit, string? FirstFault)
    {
        public bool Clean => Exceptions == 0 && NanFrames == 0 && Hangs == 0;

        public override string ToString() =>
            $"{Start}, seed {Seed}: {Frames} frames, {Exceptions} exceptions, {NanFrames} frames with NaN transforms, {Hangs} hangs" +
            (Quit ? " (the game was quit)" : "") + (FirstFault is null ? "" : $"\n  first fault: {FirstFault}");
    }

    /// <summary>Drives <paramref name="game"/> (already started) with random input for <paramref name="frames"/> frames or until it quits.</summary>
    public static Report Run(SoakGame game, string start, int seed, int frames)
    {
        var random = new Random(seed);
        int nanFrames = 0, hangs = 0, done = 0;
        string? firstFault = null;
        var pointer = new Vector2(640f, 360f);
        int buttons = 0;
        for (; done < frames && game.Host.IsRunning; done++)
        {
            var frame = RandomFrame(random, ref pointer, ref buttons);
            game.World.Input.Inject(frame);
            if (game.Step(frame.FrameSeconds) > HangSeconds)
            {
                hangs++;
                firstFault ??= $"frame {done + 1} took longer than {HangSeconds} s in {game.SceneName}";
            }
            if (done % CheckEvery == 0 && FirstNotANumber(game.World) is { } bad)
            {
                nanFrames++;
                firstFault ??= $"frame {done + 1}: '{bad}' has a transform that is not a number";
            }
        }
        if (FirstNotANumber(game.World) is { } last)
        {
            nanFrames++;
            firstFault ??= $"at the end: '{last}' has a transform that is not a number";
        }
        int exceptions = game.Counter.Exceptions + game.EscapedExceptions;
        firstFault ??= game.FirstEscapedException ?? game.Counter.FirstException;
        return new Report(start, seed, done, exceptions, nanFrames, hangs, !game.Host.IsRunning, firstFault);
    }

    /// <summary>The first live object whose position, rotation or scale is not a finite number.</summary>
    public static string? FirstNotANumber(World world)
    {
        foreach (var go in world.Objects)
        {
            var t = go.transform;
            if (!Finite(t.position) || !Finite(t.localScale) || !Finite(t.rotation)) return go.name;
        }
        return null;
    }

    static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    static bool Finite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    static InputFrame RandomFrame(Random random, ref Vector2 pointer, ref int buttons)
    {
        var frame = new InputFrame();
        // Keys are held for stretches, as fingers do: each frame a few change.
        for (int i = 0; i < Keys.Length; i++)
            if (random.NextDouble() < 0.08) frame.Keys.Add(Keys[i]);
        foreach (var key in MenuKeys)
            if (random.NextDouble() < 0.004) frame.Keys.Add(key);
        if (random.NextDouble() < 0.04) buttons ^= 1 << random.Next(3);
        frame.MouseButtons = buttons;
        var move = new Vector2((float)(random.NextDouble() - 0.5) * 80f, (float)(random.NextDouble() - 0.5) * 80f);
        if (random.NextDouble() < 0.02) move = new Vector2(Wild(random), Wild(random));
        pointer = random.NextDouble() < 0.02
            ? new Vector2(random.Next(1280), random.Next(720)) // a jump to anywhere, often onto a button
            : Vector2.Clamp(pointer + (float.IsFinite(move.X) && float.IsFinite(move.Y) ? move : Vector2.Zero), Vector2.Zero, new Vector2(1280f, 720f));
        frame.MousePosition = pointer;
        frame.MouseDelta = move;
        frame.CursorLocked = random.NextDouble() < 0.3;
        frame.Scroll = random.NextDouble() < 0.05 ? (random.NextDouble() < 0.2 ? Wild(random) : random.Next(-3, 4)) : 0f;
        frame.LeftStick = Stick(random);
        frame.RightStick = Stick(random);
        frame.GamepadButtons = (GamepadButtons)(random.NextDouble() < 0.1 ? random.Next(1 << 12) : 0);
        if (random.NextDouble() < 0.03) frame.Text = RandomText(random);
        frame.FrameSeconds = random.NextDouble() switch
        {
            < 0.90 => 1f / 60f,
            < 0.97 => (float)random.NextDouble() * 0.5f,
            < 0.99 => 0f,
            _ => Wild(random),
        };
        return frame;
    }

    static Vector2 Stick(Random random) => random.NextDouble() switch
    {
        < 0.6 => Vector2.Zero,
        < 0.98 => new Vector2((float)(random.NextDouble() * 2 - 1), (float)(random.NextDouble() * 2 - 1)),
        _ => new Vector2(Wild(random), Wild(random)),
    };

    static float Wild(Random random) => WildValues[random.Next(WildValues.Length)];

    static string RandomText(Random random)
    {
        var chars = new char[random.Next(1, 12)];
        for (int i = 0; i < chars.Length; i++)
            chars[i] = random.Next(10) switch
            {
                0 => '\b',
                1 => '\n',
                2 => (char)random.Next(0x80, 0x2FFF), // accents, symbols, other scripts
                _ => (char)random.Next(0x20, 0x7F),
            };
        return new string(chars);
    }
}
