namespace Mischief.Game.Replays;

/// <summary>
/// A replay the player asked to watch. The game only asks; the host that draws the game (the
/// desktop window) takes the request at the end of the frame and opens its viewer. A host without
/// a viewer (a headless run) never takes it.
/// </summary>
public static class ReplayRequests
{
    static Replay? _pending;

    public static void Watch(Replay replay) => _pending = replay;

    /// <summary>The replay asked for since the last call, if any.</summary>
    public static Replay? TakePending()
    {
        var replay = _pending;
        _pending = null;
        return replay;
    }
}
