/*
 * Takes a level from its objective panel to its result. Start adds the listeners; a failure must
 * be the first to decide GamePlayHandler's Outcome, while a completion need only be admitted by
 * it. After a short scaled delay the matching panel method switches the music off, removes
 * characters and pops the panel in. The end of that pop fills in the score, stops the timer and
 * saves. Flags on this object keep each result panel from being shown twice.
 */
using System.Collections;
using System.Globalization;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// The gameplay scene's UI controller: answers the level's five events with their panels, scores
/// and saves a finished level, and carries out the buttons that leave it. Panel, help and rate-us
/// operations are in UIManager.Panels.cs.
/// </summary>
public sealed partial class UIManager : Behaviour
{
    public const string LevelKey = "Level";

    public static UIManager? Instance;

    public GameObject? ObjectivePannel;
    public GameObject? LevelCompletePannel;
    public GameObject? LevelFailedPannel;
    public GameObject? PausePannel;
    public GameObject? WatchVideoPannel;
    public GameObject? RateUsPanel;
    public GameObject? CameraImg;
    public GameObject? HelpPanel;
    public Button? Helpbtn;
    public GameObject? PinButton;
    public Text? RemainingBullets;
    public GameData? Gdata;
    public GameObject? TimerObject;
    public GameObject? DummyCamera;
    public bool islevelCompleted;
    public string RateUsAndriod = "";

    public readonly GameEvent OnTimesUp = new();
    public readonly GameEvent OnWatchVideoSuccessfully = new();
    public readonly GameEvent OnCameraCaught = new();
    public readonly GameEvent OnLevelComplete = new();
    public readonly GameEvent OnLevelFailedEvent = new();

    /// <summary>
    /// Looked up on each use instead of being cached; either may be null, hence the conditional
    /// calls throughout.
    /// </summary>
    static GameManager? Game => GameManager.instance;
    static GamePlayHandler? Level => GamePlayHandler.instance;

    protected override void Awake()
    {
        // The first live controller keeps the place; a destroyed one left in the static field is
        // replaced.
        if (!Alive(Instance)) Instance = this;
    }

    protected override void OnDestroy()
    {
        // Only the holder clears the field, so destroying a second controller leaves the live one
        // reachable.
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        OpenObjective();
        OnLevelComplete.AddListener(() => { if (FirstCompletion()) StartCoroutine(LevelCompleteDelay()); });
        OnLevelFailedEvent.AddListener(() => { if (Decides(LevelEnd.Failed)) StartCoroutine(LevelFailedDelay()); });
        OnCameraCaught.AddListener(CameraCaught);
        OnTimesUp.AddListener(WatchVideoPanel);
        OnWatchVideoSuccessfully.AddListener(GrantMoreTime);
    }

    /// <summary>
    /// The objective is written from the pop's callback, so the text starts once the panel is in;
    /// with no current level it is empty.
    /// </summary>
    void OpenObjective()
    {
        GameAudio.StartMusic(c => c.GamePlayClip);
        if (!Alive(ObjectivePannel)) return;
        ObjectivePannel.SetActive(true);
        PanelChoreography.Pop(FirstChild(ObjectivePannel), 1f, 0.25f, Ease.OutBounce, unscaled: true,
            () => ObjectiveHandler.Instance?.WriteText(Level?.CurrentLevel?.Objective ?? ""));
    }

    /// <summary>
    /// The wait is scaled, so a pause holds the panel back too.
    /// </summary>
    IEnumerator LevelCompleteDelay()
    {
        GameAudio.StopEffects();
        Level?.SetControlsShown(false);
        yield return new WaitForSeconds(1f);
        OnLevelCompletePannelShow();
    }

    /// <summary>
    /// Guards itself as well as relying on FirstCompletion, because it is public and can be called
    /// without the event. A second call would add the level's score again.
    /// </summary>
    public void OnLevelCompletePannelShow()
    {
        if (!Admits(LevelEnd.Completed) || islevelCompleted) return;
        GameAudio.StopMusic(c => c.GamePlayClip);
        GameAudio.StopEffects();
        GameAudio.Effect(c => c.LevelSuccessClip);
        if (Alive(DummyCamera)) DummyCamera.SetActive(true);
        islevelCompleted = true;
        if (Alive(LevelCompletePannel)) LevelCompletePannel.SetActive(true);
        // The timer is stopped only when the pop ends, so the score is taken here from the time
        // left as the panel appears: 42 seconds give 84, a missing timer gives 0. It must be added
        // before CompletePanelOpened reads TotalScores.
        if (Gdata is not null) Gdata.AddScore(LevelScore(Timer?.timeLeft ?? 0f));
        RemoveCharacters(removeCat: true);
        PanelChoreography.Pop(FirstChild(LevelCompletePannel), 1f, 0.25f, Ease.OutBounce, unscaled: false, CompletePanelOpened);
        Game?.LevelCompleteBigBanner(true);
        Game?.LevelCompleteAd();
    }

    /// <summary>Twice the seconds left, halves to the even neighbour.</summary>
    public static int LevelScore(float secondsLeft) => (int)MathF.Round(2f * secondsLeft, MidpointRounding.ToEven);

    void CompletePanelOpened()
    {
        if (Alive(LevelCompletePannel) && LevelCompletePannel.GetComponent<LevelCompleteHandler>() is { } panel)
        {
            // StartScoreAppearance parses its target back out of this label, so the total has to
            // be written first, as a plain invariant whole number.
            if (Alive(panel.ScoreText)) panel.ScoreText.text = (Gdata?.TotalScores ?? 0).ToString(CultureInfo.InvariantCulture);
            panel.StartScoreAppearance();
        }
        // Stops further ticks and keeps one under way from raising time-up behind the panel.
        if (Timer is { } timer) timer.LevelCompleteOrFailed = true;
        // Without a GameManager, or with WatchVideoClick set, neither the progress nor the data is
        // saved here.
        if (Game is not { } game || game.WatchVideoClick) return;
        // Progress does not go down: with 7 completed, replaying 3 leaves the stored level alone
        // and finishing 8 stores 8. SaveData runs in both cases.
        if (Gdata is { } data && game.LevelSelected >= data.LevelCompleted)
        {
            Store.SetInt(LevelKey, game.LevelSelected);
            data.LevelCompleted = game.LevelSelected;
            data.LevelCompleted = Store.GetInt(LevelKey);
        }
        PersistentDataManager.instance?.SaveData();
    }

    IEnumerator LevelFailedDelay()
    {
        if (Alive(Level?.FadeImg)) Level!.FadeImg!.gameObject.SetActive(false);
        Level?.SetControlsShown(false);
        yield return new WaitForSeconds(1f);
        OnLevelFailedPannelShow();
    }

    /// <summary>
    /// Reached one second after OnLevelFailedEvent or 1.5 seconds after a camera catch; the flag
    /// lets it through once.
    /// </summary>
    public void OnLevelFailedPannelShow()
    {
        if (!Admits(LevelEnd.Failed) || failedPanelShown) return;
        failedPanelShown = true;
        GameAudio.StopMusic(c => c.GamePlayClip);
        GameAudio.StopEffects();
        if (Alive(DummyCamera)) DummyCamera.SetActive(true);
        if (Alive(LevelFailedPannel)) LevelFailedPannel.SetActive(true);
        // The maid goes in either case, the cat only if the current level has a live PlayerPos.
        RemoveCharacters(removeCat: Alive(Level?.CurrentLevel?.PlayerPos));
        // Scales the panel object itself, where the completion panel scales its first child.
        PanelChoreography.Pop(LevelFailedPannel, 1f, 0.25f, Ease.OutBounce, unscaled: false, FailedPanelOpened);
        Game?.LevelFailBigBanner(true);
        Game?.LevelFailAd();
    }

    /// <summary>
    /// Writes the total before starting the count-up, for the same parsing, and saves the data
    /// without touching the completed level.
    /// </summary>
    void FailedPanelOpened()
    {
        if (Alive(LevelFailedPannel) && LevelFailedPannel.GetComponent<levelFailedHandler>() is { } panel)
        {
            if (Alive(panel.ScoreText)) panel.ScoreText.text = (Gdata?.TotalScores ?? 0).ToString(CultureInfo.InvariantCulture);
            panel.StartScoreAppearance();
        }
        if (Timer is { } timer) timer.LevelCompleteOrFailed = true;
        Log.Info("LEVEL Failed");
        PersistentDataManager.instance?.SaveData();
    }

    /// <summary>
    /// Decides the failure itself and calls the panel directly. Raising OnLevelFailedEvent
    /// afterwards would show nothing, as its listener would find the level already decided.
    /// </summary>
    void CameraCaught()
    {
        if (!Decides(LevelEnd.Failed)) return;
        if (Alive(CameraImg)) CameraImg.SetActive(true);
        Invoke(OnLevelFailedPannelShow, 1.5f);
    }

    void RemoveCharacters(bool removeCat)
    {
        if (Alive(Level?.Maid)) Destroy(Level!.Maid);
        if (removeCat && Alive(Level?.Player)) Destroy(Level!.Player);
    }

    // A failure is raised by what caused it (a capture, a camera, a declined video), so only the
    // first raiser goes ahead. Completion is also raised by the end shot after it decided the
    // level, so its event admits a decided completion, once; the panels admit their own outcome.
    bool completeDelayStarted;
    bool failedPanelShown;

    /// <summary>
    /// Claims the outcome, so it is true only for the first caller to decide. With no level present
    /// there is nothing to claim and the answer is true.
    /// </summary>
    static bool Decides(LevelEnd end) => Level?.Outcome.TryDecide(end) ?? true;

    static bool Admits(LevelEnd end) => Level?.Outcome.Admit(end) ?? true;

    /// <summary>
    /// The flag is set only after the outcome admits completion, so a refused raise does not use up
    /// the single start.
    /// </summary>
    bool FirstCompletion()
    {
        if (!Admits(LevelEnd.Completed) || completeDelayStarted) return false;
        completeDelayStarted = true;
        return true;
    }

    /// <summary>
    /// Null when there is no level or its timer object is gone; callers then score zero or skip
    /// stopping the clock.
    /// </summary>
    TimerScript? Timer => Alive(Level?.Timer) ? Level!.Timer!.GetComponent<TimerScript>() : null;

    /// <summary>
    /// Panels are activated at the root while this child, their content, is scaled. A missing or
    /// childless panel gives null.
    /// </summary>
    static GameObject? FirstChild(GameObject? panel) =>
        Alive(panel) && panel.transform.childCount > 0 ? panel.transform.GetChild(0).gameObject : null;
}
