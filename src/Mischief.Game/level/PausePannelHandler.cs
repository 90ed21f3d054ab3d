using Mischief.Engine;

namespace Mischief.Game;

/// <summary>The pause panel's parts pop in one after another and the game pauses once they are
/// all in; closing resumes at once and the parts shrink away. Unscaled, so it moves while paused.</summary>
public sealed class PausePannelHandler : Behaviour
{
    public GameObject? Resume;
    public GameObject? Restart;
    public GameObject? MainMenu;
    public GameObject? BG;

    public void OnPausePannelOpen() =>
        PanelChoreography.Chain(new ScaleStep[]
        {
            new(BG, 1f, 0.25f, Ease.OutBounce), new(Resume, 1f, 0.25f, Ease.OutBounce),
            new(Restart, 1f, 0.25f, Ease.OutBounce), new(MainMenu, 1f, 0.25f, Ease.OutBounce),
        }, unscaled: true, () =>
        {
            // Caught while the parts popped in: the level is decided and on its way to its
            // panel, so the pause is dropped instead of freezing time over the catch scene.
            if (GamePlayHandler.LevelIsOver)
            {
                GameManager.instance?.PauseBigBanner(false);
                gameObject.SetActive(false);
                return;
            }
            GameManager.instance?.isGamePaused(true);
            GameManager.instance?.PauseBtnAd();
        });

    public void OnPausePannelClose()
    {
        GameManager.instance?.isGamePaused(false);
        PanelChoreography.Chain(new ScaleStep[]
        {
            new(MainMenu, 0f, 0.25f, Ease.InBounce), new(Restart, 0f, 0.25f, Ease.InBounce),
            new(Resume, 0f, 0.25f, Ease.InBounce), new(BG, 0f, 0.25f, Ease.OutBounce),
        }, unscaled: true, () =>
        {
            GameManager.instance?.PauseBigBanner(false);
            if (Alive(UIManager.Instance?.PausePannel)) UIManager.Instance!.PausePannel!.SetActive(false);
            GamePlayHandler.instance?.SetControlsShown(true);
        });
    }
}
