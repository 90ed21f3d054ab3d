using Mischief.Engine;
using Mischief.Game.Monetization;

namespace Mischief.Game;

/// <summary>
/// The one object that lives through the whole run: the selected level, how a scene was entered,
/// the pause state, scene changes, and every scene's ad and analytics hook (GameManager.Hooks.cs).
/// </summary>
public sealed partial class GameManager : Behaviour
{
    public const float PausedTimeScale = 0.0001f;

    public static GameManager? instance;

    /// <summary><see cref="instance"/> while it is alive, else null (a destroyed manager counts as none).</summary>
    public static GameManager? Live => Alive(instance) ? instance : null;

    public int LevelSelected;
    public GameData? Gdata;
    public MonetizationData? MData;
    public bool MmToLevelLoading;
    public bool WatchVideoClick;
    bool GamePaused;

    /// <summary>The state last passed to <see cref="isGamePaused"/>.</summary>
    public bool IsPaused => GamePaused;

    protected override void Awake() => PersistentManager.Claim(ref instance, this);

    /// <summary>Loads a scene by name; the switch happens after this frame, so state written after
    /// the call still reaches the new scene.</summary>
    public void ChangeScene(string SceneName) => SceneManager.LoadScene(SceneName);

    /// <summary>Paused is a near-zero time scale, not zero, so scaled waits still crawl.</summary>
    public void isGamePaused(bool status)
    {
        Time.timeScale = status ? PausedTimeScale : 1f;
        GamePaused = status;
    }
}
