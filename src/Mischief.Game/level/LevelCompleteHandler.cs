using Mischief.Engine;

namespace Mischief.Game;

/// <summary>The level-complete panel: stars and buttons pop in after the score, then the rate-us
/// prompt (levels 2, 6, 9) or the first-time save, then the level-complete ad.</summary>
public sealed class LevelCompleteHandler : ScorePanelHandler
{
    public GameObject? Start1;
    public GameObject? Start2;
    public GameObject? Start3;
    public GameObject? NextLevelBtn;

    protected override void CountUpEnded()
    {
        if (Alive(ScoreText)) ScoreText.transform.TweenScale(1f, 0.05f);
    }

    protected override IEnumerable<GameObject?> ResetParts() =>
        new[] { Score, Cash, Alive(ScoreText) ? ScoreText.gameObject : null, StatsPannel };

    protected override void AppearBtns()
    {
        var game = GameManager.instance;
        // A level opened by a video unlock is not progress, so it offers no next level.
        if (game is { WatchVideoClick: true } && Alive(NextLevelBtn)) NextLevelBtn.SetActive(false);
        PanelChoreography.Chain(new ScaleStep[]
        {
            new(Start1, 1f, 0.2f), new(Start2, 1f, 0.2f), new(Start3, 1f, 0.2f),
            new(MainMenuBtn, 1f, 0.2f), new(NextLevelBtn, 1f, 0.2f), new(RestartBtn, 1f, 0.2f),
        }, unscaled: false, ButtonsAppeared);
    }

    void ButtonsAppeared()
    {
        Log.Info("Buttons Appeared ");
        var game = GameManager.instance;
        int level = game?.LevelSelected ?? 0;
        if (level is 2 or 6 or 9) UIManager.Instance?.RateUsPanelShow();
        else
        {
            var data = UIManager.Instance?.Gdata;
            if (data is { FirstTime: false }) Log.Info("First NAme Button false");
            if (game is not { WatchVideoClick: true } && data is not null)
            {
                data.FirstTime = false;
                PersistentDataManager.instance?.SaveData();
            }
        }
        game?.LevelCompleteAd();
    }
}
