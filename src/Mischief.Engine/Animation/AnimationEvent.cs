namespace Mischief.Engine;

/// <summary>
/// A call made when a state's playback passes a point: the operation <see cref="functionName"/> of
/// the behaviours on the animator's object, at <see cref="time"/> (normalised, 0–1 of one cycle).
/// The operation may take no argument, or one float, int, string or <see cref="AnimationEvent"/>.
/// </summary>
public sealed record AnimationEvent(float time, string functionName)
{
    public float floatParameter { get; init; }
    public int intParameter { get; init; }
    public string stringParameter { get; init; } = "";
}
