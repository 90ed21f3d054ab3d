using System.Globalization;
using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// The code pad by the study door. Standing in its volume and facing it (a yaw strictly between
/// 0 and 10 degrees) shows the pad button; the panel takes digits from its keys or the keyboard.
/// The panel opens on an empty label. The right code hides the panel, swings the door open over 3 seconds and ends the level with its
/// end shot; it does so once. A wrong code, or none, reads "CodeError" until the next digit.
/// </summary>
public sealed class PinCodeCheck : Behaviour
{
    public const string RightCode = "4829";
    public const string ErrorText = "CodeError";
    /// <summary>More digits than this are not taken (any code that long is wrong anyway).</summary>
    public const int MaxDigits = 8;
    public const float DoorSwingSeconds = 3f;
    public static readonly Vector3 DoorOpenAngles = new(0f, 80f, 0f);

    public GameObject? PinCodePanel;
    public Text? Code;
    public GameObject? Door;
    /// <summary>Shown in the pad's volume while the cat does not yet face the pad.</summary>
    public GameObject? FaceHint;

    bool _opened;
    bool _logged;

    /// <summary>True once the right code has been entered.</summary>
    public bool Opened => _opened;

    /// <summary>The pad reads the cat's heading: it must face the pad, within this window.</summary>
    public static bool FacesPad(float yawDegrees)
    {
        float yaw = ((yawDegrees % 360f) + 360f) % 360f;
        return yaw > 0f && yaw < 10f;
    }

    static UIManager? Ui => UIManager.Instance;

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag("Player") || _opened) return;
        if (!_logged)
        {
            Log.Info("PlayerFound");
            _logged = true;
        }
        bool facing = FacesPad(other.transform.eulerAngles.Y);
        if (Alive(Ui?.PinButton)) Ui!.PinButton!.SetActive(facing && !PanelOpen);
        if (Alive(FaceHint)) FaceHint.SetActive(!facing && !PanelOpen);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        _logged = false;
        HideButtons();
    }

    void HideButtons()
    {
        if (Alive(Ui?.PinButton)) Ui!.PinButton!.SetActive(false);
        if (Alive(FaceHint)) FaceHint.SetActive(false);
    }

    /// <summary>Decided, or the clock has run out (its offer of more time is up): no code counts.</summary>
    static bool OutOfPlay => GamePlayHandler.LevelIsOver || TimerScript.ClockOut;

    bool PanelOpen => Alive(PinCodePanel) && PinCodePanel.activeSelf;

    protected override void Update()
    {
        if (!PanelOpen) return;
        // Caught (or out of time) with the panel up: it goes, so the catch shot and the failed
        // panel are not left behind the keys, and no code is taken any more.
        if (OutOfPlay && !_opened)
        {
            PinCodePanel!.SetActive(false);
            HideButtons();
            return;
        }
        // Digits typed on the keyboard (top row or keypad) work like the panel's keys.
        foreach (char c in Input.inputString)
            if (c is >= '0' and <= '9') SetCode(c - '0');
            else if (c == '\b') Backspace();
            else if (c is '\n' or '\r' && World.UI.Selected is null) OKbtn();
        // Closed after this frame's updates, so the same Esc does not also open the pause panel;
        // the pad's B goes back as in every menu.
        if (Input.GetKeyDown(KeyCode.Escape) || Input.GetButtonDown("Cancel")) Invoke(ClosePinPanel, 0f);
    }

    public void OpenPinPanel()
    {
        if (_opened || OutOfPlay) return;
        GamePlayHandler.instance?.SetControlsShown(false);
        HideButtons();
        // Each visit starts on an empty label: digits left from a visit cut short would run into
        // the code typed now and make it wrong.
        if (Alive(Code)) Code.text = "";
        if (Alive(PinCodePanel)) PinCodePanel.SetActive(true);
    }

    public void ClosePinPanel()
    {
        GamePlayHandler.instance?.SetControlsShown(true);
        if (Alive(PinCodePanel)) PinCodePanel.SetActive(false);
    }

    public void SetCode(int num)
    {
        if (!Alive(Code)) return;
        if (Code.text == ErrorText)
        {
            Code.text = "";
            return;
        }
        if (Code.text.Length >= MaxDigits) return;
        Code.text += num.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Takes back the last digit (the keyboard's Backspace).</summary>
    public void Backspace()
    {
        if (!Alive(Code)) return;
        Code.text = Code.text == ErrorText || Code.text.Length == 0 ? "" : Code.text[..^1];
    }

    public void OKbtn()
    {
        if (!Alive(Code) || _opened || OutOfPlay) return;
        if (Code.text != RightCode)
        {
            Code.text = ErrorText;
            return;
        }
        // The level is won from here: nothing caught during the door's swing counts.
        if (GamePlayHandler.instance is not { } level || !level.Outcome.TryDecide(LevelEnd.Completed)) return;
        _opened = true;
        level.SetControlsShown(true);
        if (Alive(PinCodePanel)) PinCodePanel.SetActive(false);
        HideButtons();
        if (GetComponent<BoxCollider>() is { } volume) volume.enabled = false;
        if (!Alive(Door))
        {
            level.ContinueCompletion();
            return;
        }
        // The opener sits on the leaf, below the hinge: marked open, no Grimbo swings it again.
        if (Door.GetComponentInChildren<DoorOpener>(true) is { } opener) opener.isdoorOpen = true;
        foreach (var solid in Door.GetComponentsInChildren<Collider>()) solid.enabled = false;
        Door.transform.TweenRotation(DoorOpenAngles, DoorSwingSeconds).OnComplete(() => GamePlayHandler.instance?.ContinueCompletion());
    }
}
