using Mischief.Engine;
using Mischief.Game.Monetization;

namespace Mischief.Game;

/// <summary>
/// The managers that live across every scene, made by the start scene (and by a direct level
/// start). Each keeps the first instance made, so building them again makes duplicates that
/// remove themselves.
/// </summary>
public static class PersistentManagers
{
    public static void Create(World world, GameSettings settings, GameRecords records)
    {
        var game = world.CreateObject("GameManager").AddComponent<GameManager>();
        game.Gdata = records.Gdata;
        game.MData = records.MData;

        var data = world.CreateObject("PersistentDataManager").AddComponent<PersistentDataManager>();
        data.gameData = records.Gdata;
        data.DataDirectory = settings.DataDirectory;

        world.CreateObject("VantaMainThreadDispatcher").AddComponent<VantaMainThreadDispatcher>();

        var analytics = world.CreateObject("GameAnalyticsManager").AddComponent<GameAnalyticsManager>();
        analytics.DataDirectory = settings.DataDirectory;

        AdLayer.Build(world, AdSettings.FromSection(settings.Ads, world.Log), records.MData,
            settings.ConfigDirectory ?? AppContext.BaseDirectory);
    }
}
