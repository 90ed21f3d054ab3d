namespace Mischief.Engine;

/// <summary>
/// A scene load in progress. <see cref="progress"/> rises from 0 to 0.9 while the scene is
/// prepared, then the scene activates at the end of a frame and <see cref="isDone"/> becomes true
/// (progress 1).
/// </summary>
public sealed class AsyncOperation
{
    internal AsyncOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    public float progress { get; internal set; }

    public bool isDone { get; internal set; }

    /// <summary>While false the load stops at 0.9 and waits.</summary>
    public bool allowSceneActivation { get; set; } = true;

    /// <summary>Raised on the main loop once the scene is active.</summary>
    public event Action<AsyncOperation>? completed;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}
