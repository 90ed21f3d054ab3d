namespace Mischief.Game.Content;

/// <summary>
/// What the first "GamePlay" would otherwise make while the player waits, made on worker
/// threads from the program's start instead: the synthesised clips, the menu backdrop's meshes
/// and the house's shared meshes. Both are made once per run and never changed, so a scene that asks for them while
/// they are still being made waits for that one making rather than doing it again.
/// </summary>
public static class GameContent
{
    static int _started;

    /// <summary>Starts the work; safe to call more than once (the later calls do nothing).</summary>
    public static void PrepareInBackground()
    {
        if (Interlocked.Exchange(ref _started, 1) == 1) return;
        GameClips.PrepareInBackground();
        ThreadPool.QueueUserWorkItem(static _ => PrepareMeshes());
    }

    // The backdrop first: the first scene shows it.
    static void PrepareMeshes()
    {
        try
        {
            MenuBackdrop.PrepareMeshes();
            HouseShell.PrepareMeshes();
        }
        catch (Exception) { } // the same failure is thrown again, and reported, where the meshes are used
    }
}
