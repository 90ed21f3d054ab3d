using Mischief.Engine;

namespace Mischief.Game;

/// <summary>The offer of a rewarded video when time runs out: pops in and pauses; declining
/// unpauses, shrinks it away and fails the level.</summary>
public sealed class WatchVideos : Behaviour
{
    public GameObject? BG;
    public GameObject? Watchvideo;
    public GameObject? Nothanks;

    public void OpenPanel() =>
        PanelChoreography.Chain(new ScaleStep[]
        {
            new(BG, 1f, 0.2f, Ease.OutBounce), new(Watchvideo, 1f, 0.2f, Ease.OutBounce), new(Nothanks, 1f, 0.2f, Ease.OutBounce),
        }, unscaled: true, () => GameManager.instance?.isGamePaused(true));

    public void ClosePanel()
    {
        GameManager.instance?.isGamePaused(false);
        var panel = UIManager.Instance?.WatchVideoPannel;
        PanelChoreography.Chain(new ScaleStep[]
        {
            new(Nothanks, 0f, 0.2f, Ease.OutBounce), new(Watchvideo, 0f, 0.2f, Ease.OutBounce),
            new(BG, 0f, 0.2f, Ease.OutBounce), new(panel, 0f, 0.2f, Ease.OutBounce),
        }, unscaled: true, () =>
        {
            if (Alive(panel)) panel.SetActive(false);
            UIManager.Instance?.OnLevelFailedEvent.Invoke();
            GameManager.instance?.isGamePaused(false);
        });
    }
}
