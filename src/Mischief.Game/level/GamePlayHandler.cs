using System.Collections;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// The gameplay scene's orchestrator: prepares the selected level on the first frame, films its
/// intro, hands the cat over and starts the countdown, and ends a finished level with its end shot.
/// </summary>
public sealed class GamePlayHandler : Behaviour
{
    /// <summary>Logged for a level number the catalogue has no record of.</summary>
    public static string NoRecordLine(int level) => $"GamePlay: level {level} has no record in the level catalogue; back to level selection.";

    /// <summary>Intro seconds of every level; a number outside the table keeps the authored length.</summary>
    static readonly float[] IntroSeconds = { 10f, 4f, 7f, 8.2f, 7f, 6f, 13f, 9f, 8f, 15f, 15f, 8f, 8f, 8f, 8f, 8f, 8f, 8f, 8f, 10f };

    /// <summary>The intro length the scene authors, kept by a level number outside the table.</summary>
    public const float AuthoredCinematicLength = 8f;

    public static GamePlayHandler? instance;

    /// <summary>The intro length of a level: the table's, else <paramref name="authored"/>.</summary>
    public static float IntroLengthFor(int level, float authored) =>
        level >= 1 && level <= IntroSeconds.Length ? IntroSeconds[level - 1] : authored;

    public Levels?[] GameLevels = Array.Empty<Levels>();
    public GameObject? Player;
    public GameObject? ControlUi;
    public GameObject? Maid;
    public GameObject? CleaningMaid;
    public GameObject? SleepingMaid;
    public GameObject? AngryMaid;
    public GameObject?[] CutCams = Array.Empty<GameObject>();
    public GameObject? EndCam;
    float cinematicLength = AuthoredCinematicLength;
    public Image? FadeImg;
    public GameObject? Timer;
    public GameObject? Marker;

    /// <summary>The intro length in use (the set-up's table, or the authored value).</summary>
    public float CinematicLength { get => cinematicLength; set => cinematicLength = value; }

    /// <summary>The level's one outcome: the first of completed or failed wins.</summary>
    public LevelOutcome Outcome { get; } = new();

    /// <summary>Whether the running level has been decided (no level running counts as not over).</summary>
    public static bool LevelIsOver => instance is { } handler && handler.Outcome.IsDecided;

    /// <summary>
    /// Whether an opponent may notice, chase or catch <paramref name="cat"/>: an inactive cat (the
    /// intro, hidden, caught) counts as absent, and nobody hunts once the level is decided.
    /// </summary>
    public static bool CatInPlay(Transform? cat) => Alive(cat) && cat.gameObject.activeInHierarchy && !LevelIsOver;

    protected override void Awake()
    {
        instance = this;
        // The clock stops the moment the level is decided, whoever decided it.
        Outcome.Decided += _ =>
        {
            if (Alive(Timer) && Timer.GetComponent<TimerScript>() is { } timer) timer.LevelCompleteOrFailed = true;
        };
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    int LevelNumber => GameManager.instance?.LevelSelected ?? 0;

    /// <summary>The running level's record, or null when the catalogue has none for it.</summary>
    public Levels? CurrentLevel
    {
        get
        {
            int index = LevelNumber - 1;
            return index >= 0 && index < GameLevels.Length ? GameLevels[index] : null;
        }
    }

    protected override void Start()
    {
        if (CurrentLevel is null)
        {
            // Nothing to play: say so and go back rather than fail on a missing record.
            Log.Error(NoRecordLine(LevelNumber));
            GameManager.instance?.ChangeScene("LevelSelection");
            enabled = false;
            return;
        }
        StartCoroutine(PlayCinematic());
        ActiveEnemy();
        ActiveItems();
        if (LevelNumber == 1) ActiveSafePlace();
        GameManager.instance?.GamePlayStart();
    }

    public void ActiveItems()
    {
        foreach (var item in CurrentLevel?.ItemInLevel ?? Array.Empty<GameObject>())
            if (Alive(item)) item.SetActive(true);
    }

    public void ActiveSafePlace()
    {
        var level = CurrentLevel;
        if (level is null || !Alive(Marker)) return;
        if (!Alive(level.SafePlace))
        {
            // A task opened a safe place the level does not have: the level cannot be finished.
            LevelAuthoring.Missing(World, LevelNumber, "its task opens the safe place, but it has none");
            return;
        }
        Marker.transform.SetPositionAndRotation(level.SafePlace.position, level.SafePlace.rotation);
        Marker.SetActive(true);
        if (Marker.GetComponent<ParticleEmitter>() is { } particles)
        {
            particles.emitting = true;
            particles.Burst(24);
        }
    }

    public void activeEndCam()
    {
        var level = CurrentLevel;
        if (level is null || !Outcome.TryDecide(LevelEnd.Completed)) return;
        EndShot(level);
    }

    bool endShotStarted;

    /// <summary>The end shot of a completion that was decided earlier, when its own sequence began
    /// (a door that swings open first); once.</summary>
    public void ContinueCompletion()
    {
        var level = CurrentLevel;
        if (level is null || Outcome.Result != LevelEnd.Completed || endShotStarted) return;
        EndShot(level);
    }

    void EndShot(Levels level)
    {
        endShotStarted = true;
        if (Alive(level.EndCam))
        {
            if (Alive(level.MaidPosition) && Alive(Maid)) Maid.SetActive(false);
            if (!Alive(level.AngryMaidPosition)) LevelAuthoring.Missing(World, LevelNumber, "its end shot has no spot for the angry maid");
            else if (Alive(AngryMaid))
            {
                var spot = level.AngryMaidPosition.transform;
                AngryMaid.transform.SetPositionAndRotation(spot.position, spot.rotation);
                AngryMaid.SetActive(true);
            }
            level.EndCam.SetActive(true);
            UIManager.Instance?.OnLevelComplete.Invoke();
        }
        else
        {
            if (Alive(Maid) && Maid.activeSelf) Maid.SetActive(false);
            SetControlsShown(false);
            UIManager.Instance?.OnLevelCompletePannelShow();
        }
    }

    /// <summary>Enables or disables the on-screen controls' canvas.</summary>
    public void SetControlsShown(bool shown)
    {
        if (Alive(ControlUi) && ControlUi.GetComponent<Canvas>() is { } canvas) canvas.enabled = shown;
    }

    void ActiveEnemy()
    {
        var level = CurrentLevel!;
        if (Alive(level.MaidPosition) && Alive(Maid))
        {
            Maid.transform.SetPositionAndRotation(level.MaidPosition.position, level.MaidPosition.rotation);
            Maid.SetActive(true);
        }
        else if (LevelNumber == 10 && Alive(SleepingMaid)) SleepingMaid.SetActive(true);
        else if (LevelNumber == 3 && Alive(CleaningMaid)) CleaningMaid.SetActive(true);
        if (Alive(level.WayPoint)) level.WayPoint.SetActive(true);
    }

    void ActivePlayer()
    {
        SetControlsShown(true);
        var start = CurrentLevel?.PlayerPos;
        if (!Alive(Player)) return;
        if (Alive(start)) Player.transform.SetPositionAndRotation(start.position, start.rotation);
        Player.SetActive(true);
    }

    GameObject? IntroCamera
    {
        get
        {
            int index = LevelNumber - 1;
            return index >= 0 && index < CutCams.Length ? CutCams[index] : null;
        }
    }

    void ActiveCutCams()
    {
        if (Alive(IntroCamera)) IntroCamera.SetActive(true);
    }

    void DisactiveCutCams()
    {
        if (Alive(IntroCamera)) IntroCamera.SetActive(false);
    }

    IEnumerator PlayCinematic()
    {
        cinematicLength = IntroLengthFor(LevelNumber, cinematicLength);
        ActiveCutCams();
        yield return new WaitForSeconds(cinematicLength);
        if (Alive(UIManager.Instance?.ObjectivePannel)) UIManager.Instance!.ObjectivePannel!.SetActive(false);
        DisactiveCutCams();
        ActivePlayer();
        if (Alive(Timer)) Timer.SetActive(true);
    }
}
