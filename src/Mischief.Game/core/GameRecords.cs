using Mischief.Game.Monetization;

namespace Mischief.Game;

/// <summary>
/// The two records that exist once per run and are shared by reference by every scene: the
/// player's progress and the ad configuration. Made once when the game's scenes are registered.
/// </summary>
public sealed class GameRecords
{
    public GameData Gdata { get; } = GameData.Authored();

    public MonetizationData MData { get; set; } = new();

    /// <summary>The player's preferences, read from the data directory when the game starts.</summary>
    public PlayerPreferences Preferences { get; set; } = new();
}
