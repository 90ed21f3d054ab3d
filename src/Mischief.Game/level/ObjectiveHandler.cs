using System.Collections;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// Types the level's goal into the objective panel letter by letter with a click per letter.
/// Holding the pointer down shows the whole goal at once, once per level.
/// </summary>
public sealed class ObjectiveHandler : Behaviour
{
    public static ObjectiveHandler? Instance;

    public Text? _text;
    public float letterPause;
    string message = "";
    public bool check;

    protected override void Awake()
    {
        if (!Alive(Instance)) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void WriteText(string msg)
    {
        Log.Info("Write Text");
        message = msg;
        if (Alive(_text)) _text.text = "";
        StartCoroutine(TypeText());
    }

    IEnumerator TypeText()
    {
        Log.Info("Tupe Text");
        var typing = message;
        foreach (char letter in typing)
        {
            if (Alive(_text)) _text.text += letter;
            GameAudio.Effect(c => c.typewritterEfect);
            yield return null;
            yield return new WaitForSeconds(letterPause);
        }
    }

    protected override void Update()
    {
        if (!Input.GetMouseButton(0) || check) return;
        check = true;
        StopAllCoroutines();
        if (Alive(_text)) _text.text = GamePlayHandler.instance?.CurrentLevel?.Objective ?? "";
    }
}
