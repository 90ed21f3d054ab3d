using System.Collections;

namespace Mischief.Engine;

/// <summary>
/// A running routine owned by a behaviour. Yield <c>null</c> for the next frame, a
/// <see cref="WaitForSeconds"/>, a <see cref="WaitForSecondsRealtime"/>, a <see cref="WaitUntil"/>,
/// another <see cref="IEnumerator"/> (run nested, at once) or a <see cref="Coroutine"/> (wait for it).
/// </summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> Frames = new();
    internal readonly Behaviour Owner;
    internal WaitKind Kind;
    internal double DueTime;       // scaled or real clock, by Kind
    internal Coroutine? Awaited;
    internal Func<bool>? Condition;
    internal int ResumeFrame;      // never resumes twice in the frame it started or last ran

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Frames.Push(routine);
    }

    /// <summary>True until the routine finishes or is stopped.</summary>
    public bool IsRunning { get; internal set; } = true;

    internal enum WaitKind { NextFrame, Scaled, Real, Routine, Condition }
}
