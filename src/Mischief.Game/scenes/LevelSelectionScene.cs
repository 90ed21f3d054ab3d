/*
 * Builds the level selection screen and hands its buttons to LevelSelectionHandler. Build lays out
 * the grid in one loop, adds saved results to finished levels, and gives each level after the
 * first a lock and a watch-video button. The three arrays are passed to the handler once the loop
 * has filled them. Presses go straight to the handler with the level number, counted from 1.
 */
using System.Globalization;
using System.Numerics;
using Mischief.Engine;
using Mischief.Game.Replays;

namespace Mischief.Game;

/// <summary>"LevelSelection": a 5 × 4 grid of level buttons; from level 2 on each has a lock and a
/// watch-video button, which the controller hides for the levels that are open.</summary>
public static class LevelSelectionSceneBuilder
{
    public const int LevelCount = 20;
    const int Columns = 5;
    static readonly Vector2 Cell = new(180f, 104f);

    public static void Build(World world, GameRecords records)
    {
        MenuBackdrop.Build(world);
        GameClips.PlaceCatalogue(world);
        var handler = world.CreateObject("LevelSelectionHandler").AddComponent<LevelSelectionHandler>();
        handler.Gdata = records.Gdata;

        var canvas = UiKit.Canvas(world, "LevelSelectionCanvas", 0).transform;
        var board = UiKit.Panel(canvas, "LevelBoard", new Vector2(1020f, 540f), new Vector2(0f, -24f), "Choose a level");
        var results = LevelResults.Load(world.Store, world.Log);
        // The next level after the last completed one, kept within the grid: 0 completed gives 1,
        // 7 gives 8, and 20 gives 21, which is cut to 20.
        int open = Math.Clamp(records.Gdata.LevelCompleted + 1, 1, LevelCount);
        var buttons = new Button[LevelCount];
        // Level 1 has no lock or video button, so these arrays are one shorter and shifted by one:
        // index 0 belongs to level 2.
        var locks = new Image[LevelCount - 1];
        var videos = new Button[LevelCount - 1];
        for (int i = 0; i < LevelCount; i++)
        {
            // Declared inside the loop so that each button's lambda keeps its own level number.
            int level = i + 1;
            // Columns are centred on x = 0 and spaced 196 apart, rows 118 apart. Level 8 (i = 7)
            // is column 2, row 1, so it sits at (0, 50); level 20 sits at (392, -186).
            var at = new Vector2((i % Columns - (Columns - 1) / 2f) * (Cell.X + 16f), 168f - (i / Columns) * (Cell.Y + 14f));
            var button = UiKit.Button(board.transform, "Level" + level, level.ToString(CultureInfo.InvariantCulture), Cell, at,
                () => handler.SelectLevel(level), UiTheme.ButtonPrimary);
            // Has to be fetched before the result labels are added, while the number is the text
            // the search finds.
            var number = button.GetComponentInChildren<Text>()!;
            number.fontSize = 42;
            number.rectTransform.anchoredPosition = new Vector2(0f, 14f);
            buttons[i] = button;
            // A saved result for a level beyond open is not drawn, which keeps its stars and tick
            // from overlapping the lock and video button.
            if (level <= open && results.Of(level) is { } result) ShowResult(button.transform, level, result);
            BestRunButton.Add(button, level);
            if (level == 1) continue;
            // Levels from 2 on start unclickable even when open covers them; this builder does not
            // enable them again.
            button.interactable = false;
            locks[i - 1] = UiKit.Picture(button.transform, "Lock" + level, UiTheme.LockIcon, new Vector2(34f), new Vector2(64f, 30f));
            videos[i - 1] = UiKit.Button(button.transform, "WatchVideo" + level, "Watch", new Vector2(130f, 34f), new Vector2(0f, -28f),
                () => handler.WatchVideo(level), UiTheme.ButtonSecondary, UiTheme.VideoIcon);
            videos[i - 1].GetComponentInChildren<Text>()!.fontSize = 18;
        }
        handler.levelButtons = buttons;
        handler.Locks = locks;
        handler.WatchVideoBtn = videos;

        var back = UiKit.Button(canvas, "BackButton", "Back", new Vector2(170f, 64f), Vector2.Zero, handler.Back, UiTheme.ButtonDanger);
        back.rectTransform.Place(new Vector2(0f, 1f), new Vector2(170f, 64f), new Vector2(24f, -24f));
        // Esc runs the same handler.Back as the button.
        world.CreateObject("PanelEscape").AddComponent<PanelEscape>().SetBack(handler.Back);
    }

    // An open level already finished shows its stars and best score under its number, and a tick
    // where a closed level has its lock.
    static void ShowResult(Transform button, int level, LevelResult result)
    {
        // Pads with empty stars to three in all: 2 stars give two filled and one empty. Stars must
        // lie between 0 and 3, because a negative count makes the string constructor throw.
        var stars = new string('\u2605', result.Stars) + new string('\u2606', 3 - result.Stars);
        var line = UiKit.Label(button, "Result" + level, stars, 26, new Vector2(-34f, -30f), new Vector2(100f, 32f));
        line.color = UiTheme.Title;
        line.outlineWidth = 1.5f;
        var best = UiKit.Label(button, "Best" + level, result.BestScore.ToString(CultureInfo.InvariantCulture), 22, new Vector2(46f, -30f), new Vector2(70f, 32f));
        best.color = UiTheme.TextLight;
        best.fontStyle = FontStyle.Bold;
        var tick = UiKit.Label(button, "Completed" + level, "\u2713", 30, new Vector2(66f, 32f), new Vector2(40f, 40f));
        tick.color = UiTheme.ButtonGood;
        tick.outlineWidth = 2f;
        tick.fontStyle = FontStyle.Bold;
    }
}
