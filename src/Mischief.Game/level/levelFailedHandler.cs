using Mischief.Engine;

namespace Mischief.Game;

/// <summary>The level-failed panel: the score, then the main-menu and restart buttons, then the
/// level-failed ad. It saves nothing itself.</summary>
public sealed class levelFailedHandler : ScorePanelHandler
{
    protected override void LogEntry() => Log.Info("LEVEL Failed SCRIPT ENTRY ");

    protected override void BeforeCountUp()
    {
        if (Alive(ScoreText)) ScoreText.gameObject.SetActive(true);
    }

    protected override IEnumerable<GameObject?> ResetParts() =>
        new[] { Score, Cash, Alive(ScoreText) ? ScoreText.gameObject : null, Alive(CashText) ? CashText.gameObject : null, StatsPannel };

    protected override bool ResetsCash => true;

    protected override void AppearBtns() =>
        PanelChoreography.Chain(new ScaleStep[] { new(MainMenuBtn, 1f, 0.2f), new(RestartBtn, 1f, 0.2f) },
            unscaled: false, () => GameManager.instance?.LevelFailAd());
}
