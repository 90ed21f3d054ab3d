using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>One link of a panel animation: scale <see cref="Part"/> to <see cref="To"/>.</summary>
public readonly record struct ScaleStep(GameObject? Part, float To, float Seconds, Ease Ease = PanelChoreography.DefaultEase);

/// <summary>
/// The scale pops every panel is animated with: one pop, or a chain in which each link starts
/// when the one before it completes and the last one's completion runs the final actions.
/// Unscaled chains keep moving while the game is paused.
/// </summary>
public static class PanelChoreography
{
    /// <summary>The tween library's own easing, for links that name none.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    /// <summary>Pops one object to a uniform scale; <paramref name="then"/> runs on completion.</summary>
    public static Tween? Pop(GameObject? part, float to, float seconds, Ease ease, bool unscaled, Action? then = null)
    {
        if (!EngineObject.Alive(part))
        {
            then?.Invoke();
            return null;
        }
        var tween = part.transform.TweenScale(new Vector3(to), seconds).SetEase(ease).SetUpdate(unscaled);
        if (then is not null) tween.OnComplete(then);
        return tween;
    }

    /// <summary>Runs the links one after another, then <paramref name="then"/>.</summary>
    public static void Chain(IReadOnlyList<ScaleStep> steps, bool unscaled, Action? then = null) => Link(steps, 0, unscaled, then);

    static void Link(IReadOnlyList<ScaleStep> steps, int index, bool unscaled, Action? then)
    {
        if (index >= steps.Count)
        {
            then?.Invoke();
            return;
        }
        var step = steps[index];
        Pop(step.Part, step.To, step.Seconds, step.Ease, unscaled, () => Link(steps, index + 1, unscaled, then));
    }
}
