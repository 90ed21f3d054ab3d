/*
 * Hands a typed name to the main menu, which shows and saves it, then pops the panel out. An empty
 * entry ends SetNamePannel early, so the panel stays open and the name is kept.
 */
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>The player-name panel: takes the typed name (unchanged, any length or script) and closes.</summary>
public sealed class ChangeNameHandler : Behaviour
{
    public Text? InputText;
    public GameObject? ChangeNamePannel;

    public void SetNamePannel()
    {
        string typed = InputText?.text ?? "";
        if (string.IsNullOrEmpty(typed)) return;
        CloseNamePannel();
        GenericClick.Play();
        if (Alive(MainMenuHandler.Instance)) MainMenuHandler.Instance.UpdatePlayerName(typed);
    }

    public void CloseNamePannel()
    {
        GenericClick.Play();
        if (!Alive(ChangeNamePannel)) return;
        var panel = ChangeNamePannel;
        PanelTweens.PopOut(panel.transform.GetChild(0), 0.25f, Ease.InOutBack, () =>
        {
            // Waits for the tween to end, since deactivating earlier would cut the pop-out short.
            panel.SetActive(false);
            GameManager.Live?.MainMenuBigBanner(false);
        });
    }
}
