using System.Globalization;

namespace Mischief.Engine;

/// <summary>
/// A one-line text entry. A click focuses it; while focused it takes the frame's typed characters
/// (<see cref="InputSystem.inputString"/>) at the caret, Backspace deletes before the caret, the
/// arrow keys, Home and End move the caret, Enter submits (<see cref="onSubmit"/>, then
/// <see cref="onEndEdit"/>) and a click elsewhere or Escape ends the edit (<see cref="onEndEdit"/>).
/// The typed text is mirrored into <see cref="textComponent"/>; <see cref="placeholder"/> shows
/// while the text is empty. Editing goes by whole user-perceived characters (an emoji with its
/// modifiers, a letter with its accents), never by halves of one; <see cref="characterLimit"/>
/// counts those too.
/// </summary>
public sealed class InputField : Selectable
{
    string _text = "";
    int _caret;

    /// <summary>The label that shows the typed text.</summary>
    public Text? textComponent { get; set; }
    /// <summary>Shown while the text is empty.</summary>
    public Graphic? placeholder { get; set; }
    /// <summary>Maximum number of user-perceived characters; 0 for no limit.</summary>
    public int characterLimit { get; set; }
    public bool readOnly { get; set; }

    public GameEvent<string> onValueChanged { get; } = new();
    public GameEvent<string> onEndEdit { get; } = new();
    public GameEvent<string> onSubmit { get; } = new();

    public string text
    {
        get => _text;
        set => SetText(value ?? "", notify: true);
    }

    /// <summary>Caret index, 0 (before the first character) to the text length.</summary>
    public int caretPosition
    {
        get => _caret;
        set => _caret = Math.Clamp(value, 0, _text.Length);
    }

    public bool isFocused { get; private set; }

    protected internal override void Awake() => Refresh();

    /// <summary>Focuses the field (the caret goes to the end).</summary>
    public void ActivateInputField()
    {
        if (!IsUsable || !IsInteractable()) return;
        World.UI.Focus(this);
    }

    /// <summary>Ends the edit (raises <see cref="onEndEdit"/> if it was focused).</summary>
    public void DeactivateInputField()
    {
        if (isFocused) World.UI.Focus(null);
    }

    internal void SetFocused(bool focused)
    {
        if (isFocused == focused) return;
        isFocused = focused;
        IsSelected = focused;
        if (focused) _caret = _text.Length;
        else onEndEdit.Invoke(_text);
    }

    internal override void PointerDown() => ActivateInputField();

    internal override void Submit() => ActivateInputField();

    /// <summary>Applies one frame of typing and editing keys.</summary>
    internal void Edit(InputSystem input)
    {
        if (!isFocused) return;
        var typed = input.inputString;
        for (int i = 0; i < typed.Length;)
        {
            int length = Math.Max(1, StringInfo.GetNextTextElementLength(typed.AsSpan(i)));
            string piece = typed.Substring(i, length);
            i += length;
            if (piece.Contains('\n') || piece.Contains('\r')) { onSubmit.Invoke(_text); World.UI.Focus(null); return; }
            if (readOnly) continue;
            if (piece == "\b")
            {
                if (_caret > 0)
                {
                    int start = TextElements.Previous(_text, _caret);
                    string shorter = _text.Remove(start, _caret - start);
                    _caret = start;
                    SetText(shorter, notify: true);
                }
                continue;
            }
            if (piece.Length == 1 && char.IsControl(piece[0])) continue;
            if (characterLimit > 0 && new StringInfo(_text).LengthInTextElements >= characterLimit) continue;
            SetText(_text.Insert(_caret, piece), notify: true);
            _caret = Math.Min(_text.Length, _caret + piece.Length);
        }
        if (input.RawKeyDown(KeyCode.Delete) && !readOnly && _caret < _text.Length)
            SetText(_text.Remove(_caret, TextElements.Next(_text, _caret) - _caret), notify: true);
        if (input.RawKeyDown(KeyCode.LeftArrow)) _caret = TextElements.Previous(_text, _caret);
        if (input.RawKeyDown(KeyCode.RightArrow)) _caret = TextElements.Next(_text, _caret);
        if (input.RawKeyDown(KeyCode.Home)) _caret = 0;
        if (input.RawKeyDown(KeyCode.End)) _caret = _text.Length;
        if (input.RawKeyDown(KeyCode.Escape)) World.UI.Focus(null);
    }

    void SetText(string value, bool notify)
    {
        if (characterLimit > 0 && new StringInfo(value) is { LengthInTextElements: var count } info && count > characterLimit)
            value = info.SubstringByTextElements(0, characterLimit);
        bool changed = value != _text;
        _text = value;
        _caret = Math.Clamp(_caret, 0, _text.Length);
        Refresh();
        if (changed && notify) onValueChanged.Invoke(_text);
    }

    void Refresh()
    {
        if (EngineObject.Alive(textComponent)) textComponent.text = _text;
        if (EngineObject.Alive(placeholder)) placeholder.enabled = _text.Length == 0;
    }

    protected internal override void CopyTo(Component target)
    {
        base.CopyTo(target);
        ((InputField)target)._text = _text;
    }

    protected internal override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }
}
