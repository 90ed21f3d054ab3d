/*
 * Opening scales BG, Sound and Music to 1 in turn; closing scales them to 0 in reverse, then
 * shrinks and deactivates the main menu's own SettingPanel.
 */
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>Grows the settings panel's parts one after another, and shrinks them back when it closes.</summary>
public sealed class settingPanelHandler : Behaviour
{
    public GameObject? Sound;
    public GameObject? Music;
    public GameObject? BG;

    public void SettingPanelOpen()
    {
        if (!Alive(BG) || !Alive(Sound) || !Alive(Music)) return;
        PanelTweens.Chain([(BG.transform, 1f, 0.2f, null), (Sound.transform, 1f, 0.2f, null), (Music.transform, 1f, 0.2f, null)]);
    }

    public void SettingPanelClose()
    {
        GenericClick.Play();
        if (!Alive(BG) || !Alive(Sound) || !Alive(Music)) return;
        // Three 0.2 s steps run first, so the callback starts after about 0.6 s; Chain drops it if
        // a part is destroyed midway.
        PanelTweens.Chain([(Music.transform, 0f, 0.2f, null), (Sound.transform, 0f, 0.2f, null), (BG.transform, 0f, 0.2f, null)], () =>
        {
            var menu = MainMenuHandler.Instance;
            if (!Alive(menu) || !Alive(menu.SettingPanel)) return;
            var panel = menu.SettingPanel;
            PanelTweens.PopOut(panel.transform, 0.2f, Ease.InBounce, () =>
            {
                // Waits for the shrink to end, since deactivating earlier would hide it.
                panel.SetActive(false);
                GameManager.Live?.MainMenuBigBanner(false);
            });
        });
    }
}
