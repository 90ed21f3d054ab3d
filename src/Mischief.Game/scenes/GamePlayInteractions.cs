using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// The cat's interactions as the scene wires them: each context button on the cat's
/// <see cref="PlayerManager"/>, and each button's press bound to its operation. The one grab
/// button serves three operations; the level decides which it calls.
/// </summary>
public static class GamePlayInteractions
{
    public static void Wire(GamePlayParts parts, int level)
    {
        var cat = parts.Cat.Root.GetComponent<PlayerManager>()!;
        cat.animatorController = parts.Cat.Root.GetComponent<Animator>();
        var buttons = parts.Ui.ContextButtons.transform;
        cat.GrabButton = Bind(buttons, "GrabButton", GrabOperation(cat, level));
        cat.SofaButton = Bind(buttons, "SofaButton", cat.SofaScratches);
        cat.BroomButton = Bind(buttons, "BroomButton", cat.BroomGetter);
        cat.BucketButton = Bind(buttons, "BucketButton", cat.WaterBucket);
        cat.BedButton = Bind(buttons, "BedButton", cat.HideUnderBed);
        cat.PilolowButton = Bind(buttons, "PilolowButton", cat.PillowButtonPress);
        cat.FireButton = Bind(buttons, "FireButton", cat.FirButtonClick);
        cat.WakeUpButton = Bind(buttons, "WakeUpButton", cat.WakeUpButtonDlick);
    }

    /// <summary>Knocking on the levels whose goal is to knock things over, stealing on the
    /// levels whose items are taken, a harmless swipe elsewhere.</summary>
    public static Action GrabOperation(PlayerManager cat, int level) => level switch
    {
        2 or 8 => cat.InteractWithObject,
        11 or 14 or 17 or 18 or 19 => cat.GrabItem,
        _ => cat.FoodButtonClick,
    };

    static GameObject? Bind(Transform buttons, string name, Action press)
    {
        if (buttons.Find(name) is not { } found) return null;
        if (found.GetComponent<Button>() is { } button) button.onClick.AddListener(press);
        return found.gameObject;
    }
}
