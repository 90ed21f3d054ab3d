namespace Mischief.Engine;

/// <summary>
/// Base of the UI elements a player can press or select (buttons, input fields). The UI system
/// sets the hover, press and selection flags from the pointer and the keyboard; the renderer
/// tints the <see cref="targetGraphic"/> with <see cref="CurrentColor"/>.
/// </summary>
public abstract class Selectable : Behaviour
{
    public bool interactable { get; set; } = true;
    /// <summary>Reached by keyboard and gamepad navigation. Off for what a player should only
    /// ever click on purpose (an ad banner).</summary>
    public bool navigable { get; set; } = true;
    /// <summary>Where the arrows, d-pad and stick go from here (a grid of keys moves by rows and
    /// columns); unset, or not reachable now, they go to the next or previous in reading order.</summary>
    public Selectable? selectOnUp { get; set; }
    public Selectable? selectOnDown { get; set; }
    public Selectable? selectOnLeft { get; set; }
    public Selectable? selectOnRight { get; set; }
    public Color normalColor { get; set; } = Color.white;
    public Color highlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);
    public Color pressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color selectedColor { get; set; } = new(0.96f, 0.96f, 0.96f);
    public Color disabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);
    /// <summary>The graphic that shows the state; the object's own graphic when not set.</summary>
    public Graphic? targetGraphic { get; set; }

    public RectTransform rectTransform => RectTransform.Of(gameObject);

    /// <summary>The pointer is over it.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>The pointer went down on it and has not been released.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Selected by keyboard navigation (or focused, for an input field).</summary>
    public bool IsSelected { get; internal set; }

    /// <summary>The graphic the renderer tints.</summary>
    public Graphic? graphic => EngineObject.Alive(targetGraphic) ? targetGraphic : gameObject.GetComponent<Graphic>();

    /// <summary>Interactable, and no canvas group above says otherwise.</summary>
    public bool IsInteractable() => interactable && CanvasGroup.AllowsAt(transform, static g => g.interactable);

    /// <summary>Can be reached now: live, enabled, active, under a visible canvas.</summary>
    public bool IsUsable => IsAlive && enabled && gameObject.activeInHierarchy && UIParents.Find<Canvas>(transform) is { IsVisible: true };

    /// <summary>The tint for the current state.</summary>
    public Color CurrentColor =>
        !IsInteractable() ? disabledColor :
        IsPressed ? pressedColor :
        IsHovered ? highlightedColor :
        IsSelected ? selectedColor : normalColor;

    /// <summary>The neighbour set for a direction, if any.</summary>
    public Selectable? NeighbourTowards(NavigationDirection direction) => direction switch
    {
        NavigationDirection.Up => selectOnUp,
        NavigationDirection.Down => selectOnDown,
        NavigationDirection.Left => selectOnLeft,
        NavigationDirection.Right => selectOnRight,
        _ => null,
    };

    /// <summary>Makes it the keyboard selection.</summary>
    public void Select() => World.UI.Select(this);

    /// <summary>A click or Enter on it. Only called when it is usable and interactable.</summary>
    internal abstract void Submit();

    /// <summary>The pointer went down on it.</summary>
    internal virtual void PointerDown() { }

    protected internal override void OnDisable()
    {
        IsHovered = IsPressed = IsSelected = false;
        World.UI.Forget(this);
    }
}
