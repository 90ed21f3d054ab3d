using Mischief.Engine;

namespace Mischief.Game;

/// <summary>Shows a faint hint in place of a label while the label is empty (the name plate before a name is set).</summary>
public sealed class EmptyTextHint : Behaviour
{
    public Text? label;
    public Text? hint;

    protected override void LateUpdate()
    {
        if (Alive(label) && Alive(hint)) hint.enabled = label.text.Length == 0;
    }
}
