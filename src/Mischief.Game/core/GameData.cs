using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// The player's progress: one record for the whole run, held by reference by every scene that
/// reads or changes it (never copied). Stored whole, as compact JSON with the members in this
/// field order. A fresh record is all zero; the shipped starting values are set by
/// <see cref="Authored"/>.
/// </summary>
public sealed class GameData
{
    public int LevelCompleted;
    public int TotalScores;
    public int Coins;
    public int Cash;
    public string? PlayerName;
    public bool SetPlayerName;
    public bool FirstTime;

    /// <summary>Adds to the total score; it stops at the largest value instead of wrapping round.</summary>
    public void AddScore(int points) => TotalScores = Saturating(TotalScores, points);

    /// <summary>Adds coins (or takes them with a negative amount), stopping at the ends of the range.</summary>
    public void AddCoins(int amount) => Coins = Saturating(Coins, amount);

    static int Saturating(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);

    /// <summary>The values the game ships with on a fresh device.</summary>
    public static GameData Authored() => new() { FirstTime = true };

    /// <summary>The persisted text: compact JSON, members named and ordered as the fields.</summary>
    public string ToJson() => Json.Serialize(this);
}
