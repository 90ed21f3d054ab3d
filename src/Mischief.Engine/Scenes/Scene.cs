namespace Mischief.Engine;

/// <summary>A loaded scene: a name and the objects that belong to it.</summary>
public sealed class Scene
{
    internal Scene(string name, bool persistent)
    {
        this.name = name;
        IsPersistent = persistent;
    }

    public string name { get; }

    /// <summary>The set of objects kept across scene changes.</summary>
    public bool IsPersistent { get; }

    public bool isLoaded { get; internal set; } = true;

    public override string ToString() => name;
}
