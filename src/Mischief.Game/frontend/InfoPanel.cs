/*
 * Pops the inner box in after MainMenuHandler has popped in the panel around it. Closing goes the
 * other way in nested callbacks: the box first, then the panel, and last the deactivation and the
 * request to drop the large banner.
 */
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>Grows the info box once the panel is in, and shrinks box and panel when it closes.</summary>
public sealed class InfoPanel : Behaviour
{
    public GameObject? BG;

    public void OpeninfoPanel()
    {
        if (!Alive(BG)) return;
        PanelTweens.PopIn(BG.transform, 0.2f, Ease.OutBounce, () =>
        {
            GameManager.Live?.MainMenuBigBanner(true);
        });
    }

    public void closeinfoPanel()
    {
        GenericClick.Play();
        if (!Alive(BG)) return;
        PanelTweens.PopOut(BG.transform, 0.2f, Ease.InBounce, () =>
        {
            var menu = MainMenuHandler.Instance;
            // Checked here because the menu may have gone while the box was popping out.
            if (!Alive(menu) || !Alive(menu.InfoPannel)) return;
            var panel = menu.InfoPannel;
            PanelTweens.PopOut(panel.transform, 0.2f, Ease.InBounce, () =>
            {
                panel.SetActive(false);
                GameManager.Live?.MainMenuBigBanner(false);
            });
        });
    }
}
