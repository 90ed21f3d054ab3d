using Mischief.Engine;
using Mischief.Game.Content;
using Mischief.Game.Content.Levels;
using Mischief.Game.Replays;

namespace Mischief.Game;

/// <summary>
/// Builds "GamePlay", the one scene every level is played in: the house with its navigation
/// grid, the cat with its camera, the maids, the cameras, the UI, every level's record and the
/// selected level's own part (its module), then wires them into <see cref="GamePlayHandler"/>
/// and <see cref="UIManager"/> in one last step.
/// </summary>
public static class GamePlaySceneBuilder
{
    public const int PlayerLayer = 8;
    public const int EnemyLayer = 9;

    public static void Build(World world, GameSettings settings, GameRecords records) =>
        Build(world, settings, records, LevelCatalogue.All);

    /// <summary>Builds the scene for the given catalogue (the game's own, or a test's).</summary>
    public static void Build(World world, GameSettings settings, GameRecords records, IReadOnlyList<LevelRecord> catalogue)
    {
        GameClips.PlaceCatalogue(world);
        world.CreateObject("LevelAuthoring").AddComponent<LevelAuthoring>();
        var house = HouseBuilder.Build(world);
        GamePlayDoors.Attach(house);
        var navigation = world.CreateObject("HouseNavigation").AddComponent<HouseNavigation>();
        (navigation.min, navigation.max) = house.NavBounds;
        world.CreateObject("SkyRotation").AddComponent<SkyRotation>();
        var places = new GamePlayPlaces(house);

        var cat = GamePlayCat.Build(world);
        var cameras = GamePlayCameras.Build(world, places, cat, catalogue);
        var maids = GamePlayMaids.Build(world, places, cat, cameras);
        var marker = GamePlayMarker.Build(world);
        ShowDarkeningWith(world, maids.Maid.GetComponent<EnemyScript>()!.CageCam!);
        var ui = GamePlayUi.Build(world);
        var panels = GamePlayPanels.Build(world);
        var shared = new GamePlayParts(world, places, cat, maids, cameras, ui, panels, marker);

        int selected = GameManager.instance?.LevelSelected ?? 0;
        var levels = GamePlayLevels.Build(shared, catalogue, selected);
        GamePlayWiring.Wire(shared, levels, settings, records);
        world.CreateObject("GamePlayKeys").AddComponent<GamePlayKeys>();
        AttemptRecorder.AddTo(world);
        Hints.HintGuide.Build(world);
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
