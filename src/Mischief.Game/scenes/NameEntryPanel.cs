using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// The player-name panel: the text field (typing, Enter for OK), and under it on-screen keys for
/// a pad or the mouse alone: letters, digits and a few signs, Shift, Space and Delete, then OK and
/// Back. The d-pad or stick moves by rows and columns (its first step lands on A), A presses a
/// key, X deletes, Start confirms and B goes back.
/// </summary>
public static class NameEntryPanel
{
    const float Key = 50f, KeyHeight = 46f, Pitch = 56f, RowPitch = 52f, Top = 260f;

    static readonly string[] LetterRows = ["ABCDEFGHIJ", "KLMNOPQRST", "UVWXYZ-'._", "0123456789"];

    /// <summary>Object names of the signs (a name may not hold such characters itself).</summary>
    static string KeyName(char c) => "NameKey" + c switch
    {
        '-' => "Hyphen",
        '\'' => "Apostrophe",
        '.' => "Dot",
        '_' => "Underscore",
        _ => c.ToString(),
    };

    public static ChangeNameHandler Build(GameObject panel, MainMenuHandler menu, PanelEscape escape)
    {
        var box = UiKit.Panel(panel.transform, "NameBox", new Vector2(640f, Top * 2f), Vector2.Zero, "Your name").transform;
        box.localScale = Vector3.Zero;
        var handler = panel.AddComponent<ChangeNameHandler>();
        handler.ChangeNamePannel = panel;
        var field = NameField(box);
        handler.InputText = field.textComponent;
        // Enter in the field confirms, as the OK button does.
        field.onSubmit.AddListener(_ => handler.SetNamePannel());
        UiKit.Button(box, "NameCloseButton", "X", new Vector2(56f), new Vector2(282f, Top - 38f), handler.CloseNamePannel, UiTheme.ButtonDanger);

        var keyboard = panel.AddComponent<NameKeyboard>();
        keyboard.Field = field;
        var rows = new List<IReadOnlyList<Selectable>> { new Selectable[] { field } };
        for (int r = 0; r < LetterRows.Length; r++)
        {
            var row = new List<Selectable>();
            float y = Top - 150f - r * RowPitch;
            for (int c = 0; c < LetterRows[r].Length; c++)
            {
                string capital = LetterRows[r][c].ToString();
                var key = UiKit.Button(box, KeyName(LetterRows[r][c]), capital, new Vector2(Key, KeyHeight),
                    new Vector2((c - 4.5f) * Pitch, y), () => keyboard.Add(keyboard.Shown(capital)), UiTheme.ButtonSecondary);
                if (char.IsLetter(capital[0])) keyboard.AddLetter(key.GetComponentInChildren<Text>(true)!, capital);
                row.Add(key);
            }
            rows.Add(row);
        }
        float actions = Top - 150f - LetterRows.Length * RowPitch - 4f;
        rows.Add(new Selectable[]
        {
            UiKit.Button(box, "NameShiftKey", "Shift", new Vector2(160f, KeyHeight), new Vector2(-197f, actions), keyboard.SwitchCase, UiTheme.ButtonPrimary),
            UiKit.Button(box, "NameSpaceKey", "Space", new Vector2(214f, KeyHeight), new Vector2(0f, actions), () => keyboard.Add(" "), UiTheme.ButtonPrimary),
            UiKit.Button(box, "NameDeleteKey", "Delete", new Vector2(160f, KeyHeight), new Vector2(197f, actions), keyboard.Erase, UiTheme.ButtonPrimary),
        });
        float bottom = actions - 70f;
        rows.Add(new Selectable[]
        {
            UiKit.Button(box, "NameOkButton", "OK", new Vector2(170f, 60f), new Vector2(-100f, bottom), handler.SetNamePannel, UiTheme.ButtonGood),
            UiKit.Button(box, "NameBackButton", "Back", new Vector2(170f, 60f), new Vector2(100f, bottom), menu.ChangeNameBackClick, UiTheme.ButtonSecondary),
        });
        KeyRows.Link(rows);
        panel.transform.parent!.gameObject.GetComponent<Canvas>()!.firstSelected = rows[1][0];
        UiKit.Label(box, "NamePadHint", "Pad: A adds a letter, X deletes, Start is OK, B goes back", 18,
            new Vector2(0f, -Top + 28f), new Vector2(600f, 26f));
        escape.Add(panel, menu.ChangeNameBackClick, handler.SetNamePannel);
        return handler;
    }

    // A real text field; its label is what the name panel reads.
    static InputField NameField(Transform box)
    {
        var go = box.World.CreateObject("NameInputField", box);
        RectTransform.Of(go).Place(new Vector2(0.5f), new Vector2(500f, 64f), new Vector2(0f, Top - 80f));
        var background = go.AddComponent<Image>();
        background.sprite = UiTheme.ButtonSprite;
        background.color = Color.white;
        var field = go.AddComponent<InputField>();
        field.targetGraphic = background;
        field.normalColor = new Color(0.95f, 0.95f, 0.95f);
        var text = UiKit.Label(go.transform, "NameInputText", "", UiTheme.BodySize, Vector2.Zero, new Vector2(470f, 60f), TextAnchor.MiddleLeft);
        var hint = UiKit.Label(go.transform, "NamePlaceholder", "Type a name…", UiTheme.BodySize, Vector2.Zero, new Vector2(470f, 60f), TextAnchor.MiddleLeft);
        hint.color = UiTheme.ButtonLocked;
        field.textComponent = text;
        field.placeholder = hint;
        return field;
    }
}
