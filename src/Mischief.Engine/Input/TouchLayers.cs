namespace Mischief.Engine;

/// <summary>
/// The on-screen controls layers of the scene as an input source: every frame each shown layer
/// reads the frame's primary pointer into one <see cref="TouchSample"/>. Every layer that exists,
/// shown or not, is known, so a scene whose controls are all hidden can be told apart from a scene
/// that has none.
/// </summary>
internal sealed class TouchLayers
{
    readonly List<TouchControls> _shown = new();
    readonly List<TouchControls> _known = new();
    readonly List<TouchControls> _sampling = new();

    /// <summary>What the layers read this frame.</summary>
    public TouchSample Sample { get; } = new();

    /// <summary>True this frame when the scene has on-screen controls and all of them are hidden.</summary>
    public bool AllHidden { get; private set; }

    /// <summary>True this frame when some layer is shown.</summary>
    public bool AnyShown { get; private set; }

    public void Know(TouchControls layer) => _known.Add(layer);

    public void Forget(TouchControls layer)
    {
        _known.Remove(layer);
        Unregister(layer);
    }

    public void Register(TouchControls layer)
    {
        if (!_shown.Contains(layer)) _shown.Add(layer);
    }

    public void Unregister(TouchControls layer)
    {
        if (_shown.Remove(layer)) layer.ReleasePointer();
    }

    public void Read(PointerSample pointer)
    {
        Sample.Clear();
        _known.RemoveAll(static l => !EngineObject.Alive(l));
        bool anyShown = false;
        foreach (var layer in _shown)
            if (EngineObject.Alive(layer) && layer.IsShown) anyShown = true;
        AllHidden = _known.Count > 0 && !anyShown;
        AnyShown = anyShown;
        // A snapshot, because dead layers leave the list as it is walked.
        _sampling.Clear();
        _sampling.AddRange(_shown);
        foreach (var layer in _sampling)
        {
            if (EngineObject.Alive(layer)) layer.Sample(pointer, Sample);
            else _shown.Remove(layer);
        }
        _sampling.Clear();
    }
}
