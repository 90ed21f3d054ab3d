using System.Collections;
using System.Globalization;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// What the level-complete and level-failed panels share: the stats block bounces in, the score
/// label counts up to the total, a per-frame finishing step cuts the count short and shows the
/// total, then the panel's own buttons pop in. Everything runs in scaled time.
/// </summary>
public abstract class ScorePanelHandler : Behaviour
{
    public GameObject? MainMenuBtn;
    public GameObject? RestartBtn;
    public GameObject? StatsPannel;
    public GameObject? Score;
    public Text? ScoreText;
    public GameObject? Cash;
    public Text? CashText;
    int tempScore;
    int tempCash;
    bool isTouchActivate;
    bool isSecondTouchActive;
    int TempVal;

    public void StartScoreAppearance()
    {
        LogEntry();
        PanelChoreography.Pop(StatsPannel, 1f, 0.25f, Ease.OutBounce, unscaled: false, () => StartCoroutine(AppearScore()));
        tempScore = 0;
        if (Alive(ScoreText) && int.TryParse(ScoreText.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed))
            tempScore = parsed;
        else Log.Error("Score label does not hold a whole number: \"" + (ScoreText?.text ?? "") + "\"");
        Log.Info("Temp Coins are " + tempScore);
        Log.Info("Temp Cash are " + tempCash);
    }

    /// <summary>Back to the closed look at once (a scene binding).</summary>
    public void ResetPositions()
    {
        foreach (var part in ResetParts())
            if (Alive(part)) part.transform.TweenScale(0f, 0.001f);
        isTouchActivate = false;
        isSecondTouchActive = false;
        tempScore = 0;
        if (ResetsCash) tempCash = 0;
    }

    protected virtual void LogEntry() { }

    /// <summary>Runs just before the count-up starts.</summary>
    protected virtual void BeforeCountUp() { }

    /// <summary>Runs when the count-up reaches its natural end, before the buttons.</summary>
    protected virtual void CountUpEnded() { }

    protected abstract IEnumerable<GameObject?> ResetParts();

    protected virtual bool ResetsCash => false;

    protected abstract void AppearBtns();

    IEnumerator AppearScore()
    {
        yield return new WaitForSeconds(0.3f);
        BeforeCountUp();
        isTouchActivate = true;
        if (!Alive(ScoreText)) yield break;
        var label = ScoreText;
        label.transform.TweenScale(1f, 0.05f).SetLoops(tempScore, LoopType.Restart)
            .OnStepComplete(() =>
            {
                if (tempScore != 0) TempVal++;
                label.text = TempVal.ToString(CultureInfo.InvariantCulture);
            })
            .OnComplete(() =>
            {
                CountUpEnded();
                Log.Info("Times Loop Begun....... " + TempVal);
                TempVal = 0;
                AppearBtns();
                Log.Info("Score Appear");
            });
    }

    protected override void Update()
    {
        if (!isTouchActivate || isSecondTouchActive) return;
        isTouchActivate = false;
        isSecondTouchActive = true;
        if (Alive(ScoreText))
        {
            ScoreText.transform.KillTweens();
            ScoreText.text = tempScore.ToString(CultureInfo.InvariantCulture);
        }
        AppearBtns();
        Log.Info("Touch 1");
    }
}
