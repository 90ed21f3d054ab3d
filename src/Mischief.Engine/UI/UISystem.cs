using System.Numerics;

namespace Mischief.Engine;

/// <summary>
/// The world's UI: draw order, pointer hit testing, clicks, keyboard navigation and text entry,
/// run right after input is sampled (frame step 1).
/// <para>Draw order: visible canvases by <see cref="Canvas.sortingOrder"/> (ties in creation
/// order), and inside a canvas depth first in child order, so later siblings draw on top. The
/// pointer hits the last drawn raycast target under it; the nearest <see cref="Selectable"/> at or
/// above that graphic gets the pointer, and nothing below it does, even when that selectable is
/// not interactable (so an overlay blocks the UI under it). A click is a press and a release over
/// the same selectable. Keyboard: Tab (Shift+Tab back) moves the selection through the navigable
/// selectables of the top-most canvas that has any, in reading order (an ad banner is never one,
/// a full-screen ad's close button is while it is up), the arrows move an existing selection (to
/// the neighbour a selectable names for that way, else in reading order), Enter clicks it. A
/// gamepad does the same with the d-pad or left stick and A, but only while no on-screen controls
/// are shown (in play those buttons steer the cat); its first step may land on the canvas's
/// <see cref="Canvas.firstSelected"/>, and its d-pad or stick leaves a text field.
/// A listener that throws during the frame is logged and the frame goes on; <see cref="Click"/>
/// lets it through to the caller (a test).</para>
/// </summary>
public sealed class UISystem
{
    readonly World _world;
    readonly List<Graphic> _drawList = new();
    readonly List<Canvas> _canvases = new();
    readonly List<Selectable> _candidates = new();
    Selectable? _hovered, _pressed, _selected;
    InputField? _focused;

    internal UISystem(World world) => _world = world;

    /// <summary>The selectable under the pointer after this frame's pointer processing.</summary>
    public Selectable? Hovered => Live(_hovered);

    /// <summary>The keyboard selection, if any.</summary>
    public Selectable? Selected => Live(_selected);

    /// <summary>The input field taking typed text, if any.</summary>
    public InputField? FocusedField => Live(_focused);

    /// <summary>Every graphic that is drawn now, back to front. The list is reused: it is valid
    /// until the next call into the UI system.</summary>
    public IReadOnlyList<Graphic> GetDrawList()
    {
        _drawList.Clear();
        CollectCanvases();
        foreach (var canvas in _canvases) Collect(canvas.transform, canvas, _drawList);
        return _drawList;
    }

    /// <summary>The top-most raycast target under a window pixel, or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        var list = GetDrawList();
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var g = list[i];
            if (g.raycastTarget && CanvasGroup.AllowsAt(g.transform, static x => x.blocksRaycasts) &&
                g.rectTransform.ContainsScreenPoint(screenPoint)) return g;
        }
        return null;
    }

    /// <summary>The selectable that would take the pointer at a window pixel (interactable or not).</summary>
    public Selectable? SelectableAt(Vector2 screenPoint) =>
        Raycast(screenPoint) is { } hit ? UIParents.Find<Selectable>(hit.transform) : null;

    /// <summary>Clicks the active UI object called <paramref name="objectName"/> at its centre,
    /// through the hit test. False when there is no such object or it is covered, inactive or not
    /// interactable.</summary>
    public bool Click(string objectName)
    {
        foreach (var go in _world.Objects.ToArray())
        {
            if (go.name != objectName || !go.activeInHierarchy || go.GetComponent<Selectable>() is not { } target) continue;
            var point = target.rectTransform.GetScreenCenter();
            if (SelectableAt(point) != target || !target.IsUsable || !target.IsInteractable()) continue;
            target.PointerDown();
            target.Submit();
            return true;
        }
        return false;
    }

    /// <summary>Clicks whatever takes the pointer at a window pixel. False when nothing interactable is there.</summary>
    public bool ClickAt(Vector2 screenPoint)
    {
        if (SelectableAt(screenPoint) is not { } target || !target.IsUsable || !target.IsInteractable()) return false;
        target.PointerDown();
        target.Submit();
        return true;
    }

    /// <summary>The first active UI object (one with a rectangle) called <paramref name="objectName"/>.</summary>
    public GameObject? Find(string objectName)
    {
        foreach (var go in _world.Objects)
            if (go.name == objectName && go.activeInHierarchy && go.GetComponent<RectTransform>() is not null) return go;
        return null;
    }

    /// <summary>The component of the first active object called <paramref name="objectName"/> that has one.</summary>
    public T? Find<T>(string objectName) where T : class
    {
        foreach (var go in _world.Objects)
            if (go.name == objectName && go.activeInHierarchy && go.GetComponent<T>() is { } found) return found;
        return null;
    }

    /// <summary>Moves the text focus (null ends the current edit).</summary>
    public void Focus(InputField? field)
    {
        var current = Live(_focused);
        if (current == field) return;
        _focused = field;
        current?.SetFocused(false);
        field?.SetFocused(true);
    }

    /// <summary>Selects a selectable for keyboard use (null clears).</summary>
    public void Select(Selectable? selectable)
    {
        if (Live(_selected) is { } old) old.IsSelected = old == _focused;
        _selected = selectable;
        if (selectable is not null) selectable.IsSelected = true;
    }

    internal void Forget(Selectable selectable)
    {
        if (_hovered == selectable) _hovered = null;
        if (_pressed == selectable) _pressed = null;
        if (_selected == selectable) _selected = null;
        if (_focused == selectable) _focused = null;
    }

    /// <summary>Frame step 1, after input: hover, press, click, text entry, keyboard navigation.</summary>
    internal void ProcessPointer(InputSystem input)
    {
        var point = input.mousePosition;
        var under = SelectableAt(point);
        if (under is not null && (!under.IsUsable)) under = null;
        SetHovered(under);

        if (input.GetMouseButtonDown(0))
        {
            _pressed = under is not null && under.IsInteractable() ? under : null;
            if (_pressed is not null) _pressed.IsPressed = true;
            Guarded(static (ui, pressed) => ui.Press(pressed), _pressed, _pressed);
        }
        if (input.GetMouseButtonUp(0))
        {
            var pressed = Live(_pressed);
            _pressed = null;
            if (pressed is not null)
            {
                pressed.IsPressed = false;
                if (pressed == under && pressed.IsUsable && pressed.IsInteractable() && pressed is not InputField)
                    Guarded(static (_, s) => s.Submit(), pressed, pressed);
            }
        }

        var focused = Live(_focused);
        // A pad cannot type: its d-pad or stick ends the edit and steps on from the field.
        if (focused is not null && !input.ControlsShown && PadDirection(input) != NavigationDirection.None)
        {
            Guarded(static (ui, field) => { ui.Focus(null); ui.Select(field); }, focused, focused);
            focused = null;
        }
        if (focused is not null)
        {
            if (focused.IsUsable && focused.IsInteractable())
                Guarded(static (_, edit) => edit.field.Edit(edit.input), (field: focused, input), focused);
            else Guarded(static (ui, _) => ui.Focus(null), focused, focused);
            return;
        }
        Navigate(input);
    }

    // The pointer went down: focus follows it (an input field takes it, anything else drops it).
    void Press(Selectable? pressed)
    {
        Focus(pressed as InputField);
        pressed?.PointerDown();
    }

    void SetHovered(Selectable? under)
    {
        if (Live(_hovered) is { } old && old != under) old.IsHovered = false;
        _hovered = under;
        if (under is not null) under.IsHovered = true;
    }

    void Navigate(InputSystem input)
    {
        // A selection left on a canvas that is now covered (a panel opened over it) moves up.
        if (Live(_selected) is { } held && !NavigationCandidates().Contains(held)) Select(null);
        bool back = input.RawKey(KeyCode.LeftShift) || input.RawKey(KeyCode.RightShift);
        bool pad = !input.ControlsShown;
        if (input.RawKeyDown(KeyCode.Tab)) MoveSelection(back ? -1 : 1);
        else
        {
            var direction = Live(_selected) is not null ? ArrowDirection(input) : NavigationDirection.None;
            bool byPad = false;
            if (direction == NavigationDirection.None && pad)
            {
                direction = PadDirection(input);
                byPad = direction != NavigationDirection.None;
            }
            if (direction != NavigationDirection.None) Step(direction, byPad);
        }

        bool submit = input.RawKeyDown(KeyCode.Return) || input.RawKeyDown(KeyCode.KeypadEnter) ||
            (pad && input.PadDown(GamepadButtons.South));
        if (submit && Live(_selected) is { } selected && selected.IsUsable && selected.IsInteractable())
            Guarded(static (_, s) => s.Submit(), selected, selected);
    }

    static NavigationDirection ArrowDirection(InputSystem input) =>
        input.RawKeyDown(KeyCode.UpArrow) ? NavigationDirection.Up :
        input.RawKeyDown(KeyCode.LeftArrow) ? NavigationDirection.Left :
        input.RawKeyDown(KeyCode.DownArrow) ? NavigationDirection.Down :
        input.RawKeyDown(KeyCode.RightArrow) ? NavigationDirection.Right : NavigationDirection.None;

    static NavigationDirection PadDirection(InputSystem input) =>
        input.PadDown(GamepadButtons.DpadUp) ? NavigationDirection.Up :
        input.PadDown(GamepadButtons.DpadLeft) ? NavigationDirection.Left :
        input.PadDown(GamepadButtons.DpadDown) ? NavigationDirection.Down :
        input.PadDown(GamepadButtons.DpadRight) ? NavigationDirection.Right : input.StickDirectionDown;

    // To the neighbour set for the direction; else, for the pad's first step, to the canvas's own
    // start; else on in reading order (down and right forward, up and left back).
    void Step(NavigationDirection direction, bool byPad)
    {
        var current = Live(_selected);
        var candidates = NavigationCandidates();
        if (current?.NeighbourTowards(direction) is { } next && candidates.Contains(next)) { Select(next); return; }
        if (current is null && byPad && candidates.Count > 0 &&
            SortingCanvasOf(candidates[0].transform)?.firstSelected is { } first && candidates.Contains(first))
        {
            Select(first);
            return;
        }
        MoveSelection(direction is NavigationDirection.Down or NavigationDirection.Right ? 1 : -1);
    }

    void MoveSelection(int step)
    {
        var candidates = NavigationCandidates();
        if (candidates.Count == 0) { Select(null); return; }
        int index = Live(_selected) is { } current ? candidates.IndexOf(current) : -1;
        int next = index < 0 ? (step > 0 ? 0 : candidates.Count - 1) : (index + step + candidates.Count) % candidates.Count;
        Select(candidates[next]);
    }

    // The usable, interactable, navigable selectables of the top-most canvas that has any, in reading order.
    List<Selectable> NavigationCandidates()
    {
        var result = _candidates;
        result.Clear();
        CollectCanvases();
        for (int i = _canvases.Count - 1; i >= 0 && result.Count == 0; i--)
        {
            foreach (var s in _canvases[i].GetComponentsInChildren<Selectable>())
                if (s.navigable && s.IsUsable && s.IsInteractable() && SortingCanvasOf(s.transform) == _canvases[i]) result.Add(s);
        }
        result.Sort(static (a, b) =>
        {
            var pa = a.rectTransform.GetScreenCenter();
            var pb = b.rectTransform.GetScreenCenter();
            int byRow = MathF.Round(pb.Y).CompareTo(MathF.Round(pa.Y));
            return byRow != 0 ? byRow : pa.X.CompareTo(pb.X);
        });
        return result;
    }

    void CollectCanvases()
    {
        _canvases.Clear();
        var objects = _world.Objects;
        for (int i = 0; i < objects.Count; i++) // by index: a foreach over the interface would allocate
        {
            var go = objects[i];
            if (!go.activeInHierarchy || go.GetComponent<Canvas>() is not { } canvas) continue;
            if (canvas.isRootForSorting && canvas.IsVisible) _canvases.Add(canvas);
        }
        // Insertion sort: stable, so equal orders keep creation order, and free of allocation.
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            for (; j >= 0 && _canvases[j].sortingOrder > c.sortingOrder; j--) _canvases[j + 1] = _canvases[j];
            _canvases[j + 1] = c;
        }
    }

    static Canvas? SortingCanvasOf(Transform node)
    {
        for (var t = node; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<Canvas>() is { } c && c.isRootForSorting) return c;
        return null;
    }

    static void Collect(Transform node, Canvas sortingCanvas, List<Graphic> into)
    {
        var go = node.gameObject;
        if (!go.activeSelf) return;
        if (go.GetComponent<Canvas>() is { } canvas && canvas != sortingCanvas)
        {
            if (!canvas.enabled || canvas.isRootForSorting) return; // hidden, or drawn in its own slot
        }
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic { enabled: true, IsAlive: true } g) into.Add(g);
        for (int i = 0; i < node.childCount; i++) Collect(node.GetChild(i), sortingCanvas, into);
    }

    // Listeners are game code: one that throws is logged and the frame goes on. The actions are
    // static lambdas given their state, so guarding a call allocates nothing.
    void Guarded<T>(Action<UISystem, T> action, T state, Selectable? where)
    {
        try { action(this, state); }
        catch (Exception e) { _world.Log.Exception(e, $"UI event on '{(where is null ? "?" : where.gameObject.name)}'"); }
    }

    static T? Live<T>(T? obj) where T : EngineObject => EngineObject.Alive(obj) ? obj : null;
}
