namespace Mischief.Game;

/// <summary>How a level ended.</summary>
public enum LevelEnd { None = 0, Completed = 1, Failed = 2 }

/// <summary>
/// One outcome per level: whichever raiser ends the level first decides it, and every later raiser
/// of any outcome finds the level already decided and does nothing. Later steps of the winning
/// outcome's own flow (the end shot's panel, the catch scene's failed panel) are still admitted.
/// An opponent that ends the level calls <see cref="TryDecide"/> with <see cref="LevelEnd.Failed"/>
/// before its capture scene and does nothing when it returns false, or raises the UI controller's
/// failed event, whose listener decides; every opponent checks
/// <see cref="GamePlayHandler.CatInPlay"/> before it notices or catches the cat.
/// </summary>
public sealed class LevelOutcome
{
    public LevelEnd Result { get; private set; }

    public bool IsDecided => Result != LevelEnd.None;

    /// <summary>Raised once, when the outcome is decided.</summary>
    public event Action<LevelEnd>? Decided;

    /// <summary>Decides the level as <paramref name="end"/> if nothing has yet: true only for the
    /// first raiser. Use it where the raiser itself starts the ending (a catch, an end shot).</summary>
    public bool TryDecide(LevelEnd end)
    {
        if (end == LevelEnd.None) throw new ArgumentOutOfRangeException(nameof(end), "A level cannot end with no outcome.");
        if (IsDecided) return false;
        Result = end;
        Decided?.Invoke(end);
        return true;
    }

    /// <summary>True while <paramref name="end"/> may still go ahead: it decides an undecided level,
    /// and lets a step of the outcome that already won carry on. Any other outcome is refused.</summary>
    public bool Admit(LevelEnd end) => TryDecide(end) || Result == end;
}
