using System.Globalization;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// The name panel's on-screen keys, so a pad (or the mouse) alone can write a name: a key adds
/// its character to the name field (at the caret while the field is being typed in, else at the
/// end), Shift switches the letters between capitals and small letters, Delete and the pad's X
/// take back the last character (a whole one: an accented letter or an emoji counts once). The
/// field stays the one place the name is kept, under its own limit.
/// </summary>
public sealed class NameKeyboard : Behaviour
{
    readonly List<(Text Label, string Capital)> _letters = new();

    public InputField? Field;
    public bool Capitals { get; private set; } = true;

    /// <summary>A letter key's label follows the case (digits and signs have one form).</summary>
    public void AddLetter(Text label, string capital)
    {
        _letters.Add((label, capital));
        label.text = Shown(capital);
    }

    /// <summary>What a key with this capital types now.</summary>
    public string Shown(string capital) => Capitals ? capital : capital.ToLowerInvariant();

    public void Add(string piece)
    {
        if (!Alive(Field) || piece.Length == 0) return;
        string text = Field.text;
        if (Field.characterLimit > 0 && new StringInfo(text).LengthInTextElements >= Field.characterLimit) return;
        int at = Field.isFocused ? Field.caretPosition : text.Length;
        Field.text = text.Insert(at, piece);
        Field.caretPosition = at + piece.Length;
        GenericClick.Play();
    }

    public void Erase()
    {
        if (!Alive(Field) || Field.text.Length == 0) return;
        string text = Field.text;
        int end = Field.isFocused ? Field.caretPosition : text.Length;
        if (end == 0) return;
        int start = TextElements.Previous(text, end);
        Field.text = text.Remove(start, end - start);
        Field.caretPosition = start;
        GenericClick.Play();
    }

    public void SwitchCase()
    {
        Capitals = !Capitals;
        foreach (var (label, capital) in _letters) label.text = Shown(capital);
        GenericClick.Play();
    }

    protected override void Update()
    {
        if (Input.GetButtonDown("Erase")) Erase();
    }
}
