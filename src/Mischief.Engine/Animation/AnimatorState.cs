namespace Mischief.Engine;

/// <summary>
/// A state of a controller: a named motion of <see cref="length"/> seconds (looping or not),
/// played at <see cref="speed"/> times the animator's speed (times a float parameter when
/// <see cref="speedParameter"/> is set), with events at points of its cycle. The renderer's poser
/// turns the state's name and normalised time into a pose.
/// </summary>
public sealed class AnimatorState
{
    internal readonly List<AnimatorTransition> Outgoing = new();

    public AnimatorState(string name, float length = 1f, bool loop = true)
    {
        this.name = name;
        this.length = length;
        this.loop = loop;
    }

    public string name { get; }
    public int nameHash => Animator.StringToHash(name);
    public float length { get; set; }
    public bool loop { get; set; }
    public float speed { get; set; } = 1f;
    /// <summary>A float parameter that multiplies the speed, when set.</summary>
    public string? speedParameter { get; set; }
    public List<AnimationEvent> events { get; } = new();

    public IReadOnlyList<AnimatorTransition> transitions => Outgoing;

    /// <summary>Adds an event that calls <paramref name="functionName"/> at normalised time <paramref name="time"/>.</summary>
    public AnimatorState AddEvent(float time, string functionName)
    {
        events.Add(new AnimationEvent(time, functionName));
        return this;
    }
}
