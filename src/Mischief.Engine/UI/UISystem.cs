namespace Mischief.Engine;

/// <summary>Canvases and pointer handling. (To do.)</summary>
public sealed class UISystem
{
    readonly World _world;
    internal UISystem(World world) => _world = world;
    internal void ProcessPointer(InputSystem input) { _ = _world; _ = input; }
}
