using Mischief.Engine;

namespace Mischief.Game.Replays;

/// <summary>
/// Plays a replay at a chosen speed, paused or running, and seeks: forward by stepping on without
/// drawing, backward by playing it again from the start (the run cannot be wound back), which the
/// simulation does at thousands of frames a second. It can be opened beside the player's own world:
/// that world's static slots are kept while the replay runs and put back when it closes.
/// </summary>
public sealed class ReplayPlayer : IDisposable
{
    public static readonly float[] Speeds = [0.5f, 1f, 2f, 4f];

    readonly GameSettings _settings;
    readonly EngineLog? _log;
    readonly IAudioMixer? _mixer;
    readonly GameStaticSlots _outside = GameStaticSlots.Capture();
    ReplayRun _run;
    double _owed;

    public ReplayPlayer(Replay replay, GameSettings settings, EngineLog? log = null, IAudioMixer? mixer = null)
    {
        Replay = replay;
        _settings = settings;
        _log = log;
        _mixer = mixer;
        _run = new ReplayRun(replay, settings, log, mixer);
    }

    public Replay Replay { get; }

    public World World => _run.World;

    /// <summary>Recorded frames played so far (0 to <see cref="FrameCount"/>).</summary>
    public int Frame => _run.Frame;

    public int FrameCount => Replay.Frames.Count;

    public bool Paused { get; set; }

    /// <summary>One of <see cref="Speeds"/>.</summary>
    public float Speed { get; private set; } = 1f;

    public void SetSpeed(float speed) =>
        Speed = Array.IndexOf(Speeds, speed) >= 0 ? speed : throw new ArgumentOutOfRangeException(nameof(speed), "Not one of the viewer's speeds.");

    /// <summary>Lets <paramref name="realSeconds"/> of viewing pass: at 1× one recorded frame per
    /// frame of its own length, faster or slower by the speed. Every frame due is stepped; only the
    /// last one draws. Paused or at the end, the scene is drawn as it stands by <paramref name="redraw"/>.</summary>
    public void Advance(float realSeconds, Action? draw, Action? redraw)
    {
        if (Paused || _run.AtEnd)
        {
            _owed = 0;
            redraw?.Invoke();
            return;
        }
        _owed += realSeconds * Speed;
        int due = 0;
        // A hair of slack, so a window frame as long as a recorded one steps it every time.
        for (int f = Frame; f < FrameCount && _owed + 1e-4 >= Replay.Frames[f].FrameSeconds; f++)
        {
            _owed -= Replay.Frames[f].FrameSeconds;
            due++;
        }
        if (due == 0)
        {
            redraw?.Invoke();
            return;
        }
        for (int i = 0; i < due; i++) _run.Step(i == due - 1 ? draw : null);
    }

    /// <summary>Brings the run to <paramref name="frame"/> recorded frames, without drawing.</summary>
    public void SeekTo(int frame)
    {
        frame = Math.Clamp(frame, 0, FrameCount);
        if (frame < Frame)
        {
            _run.Dispose();
            _run = new ReplayRun(Replay, _settings, _log, _mixer);
        }
        _run.RunTo(frame);
        _owed = 0;
    }

    /// <summary>Closes the run and gives the game's static slots back to the world it was opened from.</summary>
    public void Dispose()
    {
        _run.Dispose();
        _outside.Restore();
    }
}
