using Mischief.Engine;

namespace Mischief.Game;

/// <summary>The one way every front-end panel grows and shrinks: a uniform scale tween, then a callback.</summary>
public static class PanelTweens
{
    /// <summary>Scales <paramref name="target"/> uniformly to <paramref name="to"/>; no <paramref name="ease"/> keeps the library default.</summary>
    public static Tween ScaleTo(Transform target, float to, float seconds, Ease? ease = null, Action? then = null)
    {
        Tween tween = target.TweenScale(to, seconds);
        if (ease is { } e) tween.SetEase(e);
        if (then is not null) tween.OnComplete(then);
        return tween;
    }

    public static Tween PopIn(Transform box, float seconds, Ease? ease = null, Action? then = null) => ScaleTo(box, 1f, seconds, ease, then);

    public static Tween PopOut(Transform box, float seconds, Ease? ease = null, Action? then = null) => ScaleTo(box, 0f, seconds, ease, then);

    /// <summary>Runs scale steps one after another, each starting when the previous one completes.</summary>
    public static void Chain(IReadOnlyList<(Transform Target, float To, float Seconds, Ease? Ease)> steps, Action? then = null)
    {
        void Run(int index)
        {
            if (index == steps.Count) { then?.Invoke(); return; }
            var (target, to, seconds, ease) = steps[index];
            if (!EngineObject.Alive(target)) return;
            ScaleTo(target, to, seconds, ease, () => Run(index + 1));
        }
        Run(0);
    }
}
