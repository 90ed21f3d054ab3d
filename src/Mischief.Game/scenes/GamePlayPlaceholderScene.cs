using System.Globalization;
using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// A stand-in "GamePlay" until the level runtime lands: the backdrop, the level number and a
/// button back to level selection. Whoever builds the real scene replaces this file with their
/// own <c>GamePlaySceneBuilder.Build(World, GameRecords)</c>.
/// </summary>
public static class GamePlaySceneBuilder
{
    public static void Build(World world, GameRecords records)
    {
        _ = records;
        MenuBackdrop.Build(world);
        GameClips.PlaceCatalogue(world);
        var canvas = UiKit.Canvas(world, "GamePlayCanvas", 0).transform;
        var box = UiKit.Panel(canvas, "PlaceholderBox", new Vector2(620f, 260f), Vector2.Zero, "Level");
        int level = GameManager.Live?.LevelSelected ?? 0;
        UiKit.Label(box.transform, "LevelNumber", "Level " + level.ToString(CultureInfo.InvariantCulture), UiTheme.TitleSize,
            new Vector2(0f, 30f), new Vector2(560f, 70f));
        UiKit.Button(box.transform, "ReturnButton", "Back to levels", new Vector2(300f, 64f), new Vector2(0f, -70f),
            () => GameManager.Live?.ChangeScene(GameBootstrap.LevelSelectionScene), UiTheme.ButtonSecondary);
        world.CreateObject("GamePlayPlaceholder").AddComponent<GamePlayPlaceholder>();
    }
}

/// <summary>Tells the game manager that gameplay started, as the real level set-up does.</summary>
public sealed class GamePlayPlaceholder : Behaviour
{
    protected override void Start()
    {
        GameManager.Live?.GamePlayStart();
    }
}
