using Mischief.Engine;
using Mischief.Game.Content;
using Mischief.Game.Content.Levels;

namespace Mischief.Game;

/// <summary>
/// Builds "GamePlay", the one scene every level is played in: the house with its navigation
/// grid, the cat with its camera, the maids, the cameras, every level's record and the UI, then
/// hands them to <see cref="GamePlayHandler"/> and <see cref="UIManager"/>.
/// </summary>
public static class GamePlaySceneBuilder
{
    public const int PlayerLayer = 8;
    public const int EnemyLayer = 9;

    public static void Build(World world, GameSettings settings, GameRecords records)
    {
        GameClips.PlaceCatalogue(world);
        var house = HouseBuilder.Build(world);
        GamePlayDoors.Attach(house);
        var navigation = world.CreateObject("HouseNavigation").AddComponent<HouseNavigation>();
        (navigation.min, navigation.max) = house.NavBounds;
        world.CreateObject("SkyRotation").AddComponent<SkyRotation>();
        var places = new GamePlayPlaces(house);

        var cat = GamePlayCat.Build(world);
        var cameras = GamePlayCameras.Build(world, places, cat, LevelCatalogue.All);
        var maids = GamePlayMaids.Build(world, places, cat, cameras);
        var levels = GamePlayLevels.Build(world, places, LevelCatalogue.All);
        var marker = GamePlayMarker.Build(world);
        ShowDarkeningWith(world, maids.Maid.GetComponent<EnemyScript>()!.CageCam!);
        var ui = GamePlayUi.Build(world);

        var handler = world.CreateObject("GamePlayHandler").AddComponent<GamePlayHandler>();
        handler.GameLevels = levels;
        handler.Player = cat.Root;
        handler.ControlUi = ui.ControlUi;
        handler.Maid = maids.Maid;
        handler.CleaningMaid = maids.CleaningMaid;
        handler.SleepingMaid = maids.SleepingMaid;
        handler.AngryMaid = maids.AngryMaid;
        handler.CutCams = cameras.CutCams;
        handler.EndCam = cameras.CatchCam;
        handler.FadeImg = ui.FadeImg;
        handler.Timer = ui.Timer;
        handler.Marker = marker;
        handler.CinematicLength = LevelCatalogue.LaterIntroSeconds;

        var manager = GamePlayPanels.Build(world, ui, records.Gdata);
        manager.DummyCamera = cameras.DummyCamera;
        manager.RateUsAndriod = settings.Links.RateUsUrl;
        world.CreateObject("GamePlayKeys").AddComponent<GamePlayKeys>();
        int selected = GameManager.instance?.LevelSelected ?? 0;
        if (selected >= 1 && selected <= levels.Length)
        {
            var root = world.Find("Level." + selected)!.transform;
            LevelsB.Build(selected, new LevelSetting(world, house, root, cat.Root, ui, manager, navigation));
            if (selected >= 11) GrimboLevels.MarkMaid(handler);
        }
    }

    // The screen darkens slowly over the cage shot of a catch.
    static void ShowDarkeningWith(World world, GameObject cageShot)
    {
        var dark = GamePlayUi.FullScreen(world, "Deadeffect", 24, Color.black.WithAlpha(0.5f));
        dark.raycastTarget = false;
        dark.gameObject.AddComponent<Deadeffect>();
        dark.gameObject.SetActive(false);
        cageShot.AddComponent<ShowWhileActive>().shown = dark.gameObject;
    }
}
