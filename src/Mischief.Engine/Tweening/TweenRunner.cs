namespace Mischief.Engine;

/// <summary>Advances the world's tweens. (To do.)</summary>
public sealed class TweenRunner
{
    readonly World _world;
    internal TweenRunner(World world) => _world = world;
    internal void Advance(float scaledSeconds, float realSeconds) { _ = _world; }
    public int KillTarget(object target, bool complete) => 0;
}
