using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// A stand-in "GamePlay" until the level runtime lands: a backdrop and a button back to level
/// selection. Whoever builds the real scene replaces this file with their own
/// <c>GamePlaySceneBuilder.Build(World, GameRecords)</c>.
/// </summary>
public static class GamePlaySceneBuilder
{
    public static void Build(World world, GameRecords records)
    {
        _ = records;
        world.CreateObject("GamePlayPlaceholder");
    }
}
