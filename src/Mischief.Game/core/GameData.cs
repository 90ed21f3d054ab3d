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

    /// <summary>The values the game ships with on a fresh device.</summary>
    public static GameData Authored() => new() { FirstTime = true };

    /// <summary>The persisted text: compact JSON, members named and ordered as the fields.</summary>
    public string ToJson() => Json.Serialize(this);
}
