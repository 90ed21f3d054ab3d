using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// The keyboard's share of the on-screen controls: Pause (Esc) opens the pause panel while the
/// player has the controls, or resumes when the panel is fully open; the pad's B resumes too;
/// Interact (E) presses the context button that is showing; Help (F1, the pad's Select) presses
/// the help button, as the mouse does.
/// </summary>
public sealed class GamePlayKeys : Behaviour
{
    protected override void Update()
    {
        var ui = UIManager.Instance;
        var level = GamePlayHandler.instance;
        if (ui is null || level is null) return;
        if (Input.GetButtonDown("Pause")) TogglePause(ui, level);
        // B goes back as in every menu: out of the pause panel (Esc is already Pause, so only B here).
        else if (Input.GetButtonDown("Cancel") && Alive(ui.PausePannel) && ui.PausePannel.activeSelf) TogglePause(ui, level);
        if (Input.GetButtonDown("Interact") && ControlsShown(level) && VisibleContextButton(level) is { } button)
            button.onClick.Invoke();
        if (Input.GetButtonDown("Help") && ControlsShown(level) && Alive(ui.Helpbtn) && ui.Helpbtn.IsUsable && ui.Helpbtn.interactable)
            ui.Helpbtn.onClick.Invoke();
    }

    static void TogglePause(UIManager ui, GamePlayHandler level)
    {
        bool panelOpen = Alive(ui.PausePannel) && ui.PausePannel.activeSelf;
        if (!panelOpen && ControlsShown(level)) ui.OnGamePausePannelShow();
        else if (panelOpen && GameManager.instance is { IsPaused: true }) ui.OnGameResume();
    }

    static bool ControlsShown(GamePlayHandler level) =>
        Alive(level.ControlUi) && level.ControlUi.activeInHierarchy && level.ControlUi.GetComponent<Canvas>() is { enabled: true };

    static Button? VisibleContextButton(GamePlayHandler level)
    {
        var group = level.ControlUi!.transform.Find("ContextButtons");
        if (group is null) return null;
        for (int i = 0; i < group.childCount; i++)
        {
            var child = group.GetChild(i).gameObject;
            if (child.activeInHierarchy && child.GetComponent<Button>() is { interactable: true } button) return button;
        }
        return null;
    }
}
