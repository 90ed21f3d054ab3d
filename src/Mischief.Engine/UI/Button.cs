namespace Mischief.Engine;

/// <summary>A pressable UI element. A click (pointer released over the button it went down on)
/// or Enter while it is selected invokes <see cref="onClick"/>, if the button is interactable.</summary>
public sealed class Button : Selectable
{
    /// <summary>The click listeners (a copied button starts without any).</summary>
    public GameEvent onClick { get; } = new();

    internal override void Submit() => onClick.Invoke();
}
