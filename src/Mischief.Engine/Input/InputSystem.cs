namespace Mischief.Engine;

/// <summary>Merged input. (To do.)</summary>
public sealed class InputSystem
{
    internal void BeginFrame() { }
}
