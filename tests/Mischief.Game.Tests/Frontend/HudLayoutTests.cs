/*
 * Checks the layout of a level's controls, of the intro's objective box and of the panels that end
 * or pause a level, at three window sizes. The first two run the level with a served ad document
 * and wait for the banner. For the controls, Check gathers problems as text and the names it has
 * seen, so a failure lists the clashes together and a control that never showed is noticed. The
 * panel test uses LevelRun instead and measures the gaps between buttons in canvas units.
 */
using System.Diagnostics;
using Mischief.Engine;
using Mischief.Game.Tests.Gameplay;
using Mischief.Game.Tests.Monetization;

namespace Mischief.Game.Tests.Frontend;

/// <summary>Every level's controls in play, its own included (the code pad's button, the dart gun's
/// trigger, the bull's sprint, each context button as it shows): all on screen, none on another,
/// none under the banner, at the smallest window the game supports and at two common ones.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class HudLayoutTests
{
    /// <summary>
    /// Turns on the banner keys and none for the large banner, as the tests here measure against
    /// the small one.
    /// </summary>
    static readonly string Document = System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string>
    {
        ["FirstPriorityBanner"] = "High", ["GamePlayBanner"] = "true", ["OtherBanner"] = "true",
    });

    static readonly (int Width, int Height)[] Sizes = [(800, 600), (1280, 720), (1920, 1080)];

    static bool UnderAds(Transform t)
    {
        for (var p = t; p is not null; p = p.parent)
            if (p.gameObject.name == "SandboxAdCanvas") return true;
        return false;
    }

    // The pressable parts of the level's UI now shown, by name and window rectangle.
    static List<(string Name, Rect Rect)> Controls(World world)
    {
        var found = new List<(string, Rect)>();
        foreach (var go in world.Objects)
        {
            if (!go.activeInHierarchy || UnderAds(go.transform)) continue;
            if (go.GetComponent<Selectable>() is { IsUsable: true }) found.Add((go.name, RectTransform.Of(go).GetScreenRect()));
            // The on-screen stick and its buttons are areas held by TouchControls, not found
            // through a Selectable, so they are added from that component.
            if (go.GetComponent<TouchControls>() is { isActiveAndEnabled: true } touch)
            {
                found.Add(("Stick", touch.stickArea!.GetScreenRect()));
                foreach (var button in touch.buttons) found.Add((button.area!.gameObject.name, button.area.GetScreenRect()));
            }
        }
        return found;
    }

    static bool Overlap(Rect a, Rect b) => a.x < b.xMax - 0.5f && b.x < a.xMax - 0.5f && a.y < b.yMax - 0.5f && b.y < a.yMax - 0.5f;

    static string Show(Rect r) => $"({r.x:0},{r.y:0})-({r.xMax:0},{r.yMax:0})";

    /// <summary>
    /// Adds to problems instead of asserting, so one run can report clashes from several sizes and
    /// button states. The banner must be up already, since its rectangle is read without a null
    /// check.
    /// </summary>
    static void Check(World world, int level, string shown, List<string> problems, HashSet<string> seen)
    {
        var banner = world.UI.Find("SandboxBanner")!.GetComponent<RectTransform>()!.GetScreenRect();
        // Controls whose names start with LookArea are dropped here, so they may lie under the
        // other controls without being reported, and they never enter seen.
        var controls = Controls(world).Where(c => !c.Name.StartsWith("LookArea", StringComparison.Ordinal)).ToList();
        string at = $"level {level} {world.Screen.width}x{world.Screen.height}{shown}";
        foreach (var (name, _) in controls) seen.Add(name);
        for (int i = 0; i < controls.Count; i++)
        {
            var (name, rect) = controls[i];
            // The same half pixel of tolerance as in Overlap: at a width of 800 a right edge at
            // 800.5 passes and one at 801 is reported.
            if (rect.x < -0.5f || rect.y < -0.5f || rect.xMax > world.Screen.width + 0.5f || rect.yMax > world.Screen.height + 0.5f)
                problems.Add($"{at}: {name} {Show(rect)} runs off the screen");
            if (Overlap(rect, banner)) problems.Add($"{at}: the banner covers {name} {Show(rect)}");
            // Starting at i + 1 compares each pair once and never a control with itself: four
            // controls give six comparisons.
            for (int j = i + 1; j < controls.Count; j++)
                if (Overlap(rect, controls[j].Rect))
                    problems.Add($"{at}: {name} {Show(rect)} lies on {controls[j].Name} {Show(controls[j].Rect)}");
        }
    }

    // Each level with the controls of its own that must be among those checked.
    public static TheoryData<int, string> Levels
    {
        get
        {
            // Several names are separated by a space, as for level 17. Levels without an entry, 1
            // to 10, get an empty string and so need no control of their own.
            var own = new Dictionary<int, string>
            {
                [11] = "GrabButton", [12] = "PinButton", [13] = "PowerButton", [14] = "GrabButton", [15] = "PinButton",
                [16] = "ShootButton", [17] = "SprintButton GrabButton", [18] = "GrabButton", [19] = "GrabButton", [20] = "PowerButton",
            };
            var data = new TheoryData<int, string>();
            for (int level = 1; level <= 20; level++) data.Add(level, own.GetValueOrDefault(level, ""));
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_levels_controls_in_play_keep_clear_of_each_other_and_of_the_banner(int level, string ownControls)
    {
        using var server = LoopbackDocumentServer.Serving(Document);
        using var game = new GameTestWorld(configJson: AdScenesTests.Config(server.Url));
        GameBootstrap.PrepareLevel(game.World, level);
        game.Frames(2);
        var handler = GamePlayHandler.instance!;
        // The maid is looked up only when alive, so a level without one passes through here.
        if (EngineObject.Alive(handler.Maid)) handler.Maid.GetComponent<EnemyScript>()!.EnemyAlive = false;
        game.Until(() => handler.Player!.activeSelf, 20f);
        var clock = Stopwatch.StartNew();
        // Waits in real time, a frame and a millisecond per turn, because the banner depends on
        // the served document and not on game time alone.
        while (game.World.UI.Find("SandboxBanner") is null)
        {
            Assert.True(clock.Elapsed.TotalSeconds < 10, "no banner in play");
            game.Frames(1);
            Thread.Sleep(1);
        }
        game.Frames(5);

        var context = handler.ControlUi!.transform.Find("ContextButtons")!;
        // The context buttons the level's own plan presses: the ones its zones show.
        var plan = handler.CurrentLevel!.WayPoint!.GetComponent<AutopilotPlan>()?.Plan ?? LevelPlan.None;
        // Keeps the buttons that sit directly under ContextButtons. Distinct is needed because a
        // plan may press the same button for more than one goal.
        var buttons = plan.Goals.OfType<PressButton>().Select(p => p.Button)
            .Where(b => b.transform.parent == context).Distinct().ToList();
        // The buttons start switched off, so the first check at each size sees the fixed controls
        // alone and each later one adds a single context button.
        foreach (var button in buttons) button.SetActive(false);
        var problems = new List<string>();
        var seen = new HashSet<string>();
        foreach (var (w, h) in Sizes)
        {
            game.World.Screen.width = w;
            game.World.Screen.height = h;
            game.Frames(2);
            Check(game.World, level, "", problems, seen);
            // A zone shows one context button at a time.
            foreach (var button in buttons)
            {
                button.SetActive(true);
                Check(game.World, level, " with " + button.name, problems, seen);
                button.SetActive(false);
            }
        }
        // Distinct drops identical texts only. A clash between two fixed controls can still be
        // listed again for each context button, since the text names the button shown.
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
        // Guards against an empty success: a control that never became usable would cause no
        // clash, and the level would pass without it having been measured. An empty entry splits
        // into no names and asks for nothing.
        foreach (var name in ownControls.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            Assert.True(seen.Contains(name), $"level {level}: {name} was not among the controls checked ({string.Join(", ", seen)})");
        Assert.Contains("PauseButton", seen);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(20)]
    public void The_intros_objective_panel_keeps_clear_of_the_banner(int level)
    {
        using var server = LoopbackDocumentServer.Serving(Document);
        using var game = new GameTestWorld(configJson: AdScenesTests.Config(server.Url));
        GameBootstrap.PrepareLevel(game.World, level);
        var clock = Stopwatch.StartNew();
        while (game.World.UI.Find("SandboxBanner") is null)
        {
            Assert.True(clock.Elapsed.TotalSeconds < 10, "no banner in the intro");
            game.Frames(1);
            Thread.Sleep(1);
        }
        game.Seconds(1f);
        var box = game.World.UI.Find("ObjectiveBox")!;
        // The banner wait and the extra second run frames in the intro, so this confirms that the
        // objective box is still showing before its rectangle is compared.
        Assert.True(box.activeInHierarchy, "the objective is not up");
        var problems = new List<string>();
        foreach (var (w, h) in Sizes)
        {
            game.World.Screen.width = w;
            game.World.Screen.height = h;
            game.Frames(2);
            var banner = game.World.UI.Find("SandboxBanner")!.GetComponent<RectTransform>()!.GetScreenRect();
            var rect = RectTransform.Of(box).GetScreenRect();
            if (Overlap(rect, banner)) problems.Add($"{w}x{h}: the banner {Show(banner)} covers the objective {Show(rect)}");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    // How far apart, in the layout's own units, the buttons of a panel and its score plate keep:
    // closer than this they read as one and a click near the edge lands on the wrong one.
    const float PanelGap = 10f;

    /// <summary>
    /// Finds the nearest canvas at or above the transform and returns its root, whose scale factor
    /// turns window pixels into layout units. A transform on no canvas is a mistake in the test
    /// setup and throws.
    /// </summary>
    static Canvas CanvasOf(Transform t)
    {
        for (var p = t; p is not null; p = p.parent)
            if (p.gameObject.GetComponent<Canvas>() is { } canvas) return canvas.rootCanvas;
        throw new InvalidOperationException(t.gameObject.name + " is on no canvas");
    }

    /// <summary>
    /// These names both choose the panel in the switch and label the failures. "complete" is
    /// handled by the default branch, so a new name needs its own case or it will open the level
    /// complete panel.
    /// </summary>
    public static TheoryData<string> Panels => new() { "paused", "time's up", "failed", "complete" };

    [Theory]
    [MemberData(nameof(Panels))]
    public void A_panels_buttons_and_score_keep_apart(string panel)
    {
        using var run = new LevelRun(1);
        run.Game.Frames(2);
        run.Maid!.EnemyAlive = false;
        run.SkipIntro();
        switch (panel)
        {
            case "paused": run.Ui.OnGamePausePannelShow(); break;
            case "time's up": run.Ui.TimesUp(); break;
            case "failed": run.Ui.OnCameraCaught.Invoke(); break;
            default: run.Handler.activeEndCam(); break;
        }
        run.Game.Seconds(5f);
        // Single throws unless exactly one of the four panels is open, so the measurements cannot
        // come from the wrong panel or from two at once.
        var open = new[] { run.Ui.PausePannel, run.Ui.WatchVideoPannel, run.Ui.LevelFailedPannel, run.Ui.LevelCompletePannel }
            .Single(p => p!.activeInHierarchy)!;
        var problems = new List<string>();
        foreach (var (w, h) in Sizes)
        {
            run.World.Screen.width = w;
            run.World.Screen.height = h;
            run.Game.Frames(2);
            // Read again for each size, because the factor may change with the window.
            float scale = CanvasOf(open.transform).scaleFactor;
            var parts = open.GetComponentsInChildren<Selectable>().Where(s => s.IsUsable && s.gameObject.activeInHierarchy)
                .Select(s => (s.gameObject.name, Rect: RectTransform.Of(s.gameObject).GetScreenRect()))
                .Concat(open.GetComponentsInChildren<Transform>().Where(t => t.gameObject.name == "StatsPannel" && t.gameObject.activeInHierarchy)
                    .Select(t => (t.gameObject.name, Rect: RectTransform.Of(t.gameObject).GetScreenRect())))
                .ToList();
            // With fewer than two parts there is no pair to compare, and the test would pass
            // without measuring a gap.
            Assert.True(parts.Count >= 2, $"{panel}: {parts.Count} parts");
            for (int i = 0; i < parts.Count; i++)
                for (int j = i + 1; j < parts.Count; j++)
                {
                    var (a, b) = (parts[i].Rect, parts[j].Rect);
                    // Takes the larger of the horizontal and vertical distances, then divides by
                    // the scale. If a spans x 0 to 100 and b spans 130 to 200 at the same height,
                    // the distance is 30 pixels, or 15 units at scale 2, which passes. Overlapping
                    // parts give a negative value and are reported.
                    float gap = MathF.Max(MathF.Max(a.x - b.xMax, b.x - a.xMax), MathF.Max(a.y - b.yMax, b.y - a.yMax)) / scale;
                    if (gap < PanelGap) problems.Add($"{panel} {w}x{h}: {parts[i].name} and {parts[j].name} are {gap:0.#} apart");
                }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
