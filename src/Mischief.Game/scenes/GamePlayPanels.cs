/*
 * Builds the six pop-up panels of a level and connects their buttons to UIManager. Shell gives
 * every panel the same frame: its own canvas, an inactive root and a content child scaled to zero.
 * Each builder then fills the content and, except for the rating panel, puts a handler on the root
 * with references to the parts it needs. Showing a panel therefore takes two things: activating
 * the root and scaling up whatever starts at zero. Button presses find the controller only when
 * they happen, so the panels can be built before it exists.
 */
using System.Numerics;
using Mischief.Engine;
using Mischief.Game.Replays;

namespace Mischief.Game;

/// <summary>The level's pop-up panels, which the UI controller opens and closes.</summary>
public sealed record GamePlayPanelParts(
    GameObject ObjectivePannel, GameObject LevelCompletePannel, GameObject LevelFailedPannel,
    GameObject PausePannel, GameObject WatchVideoPannel, GameObject RateUsPanel);

/// <summary>The level's pop-up panels. Each panel is a dimmed root with its content as the first
/// child; the parts that pop in start at scale 0. Their buttons reach the UI controller when pressed.</summary>
public static class GamePlayPanels
{
    /// <summary>The highest level number: its next-level button goes to level selection.</summary>
    const int LastLevel = 20;

    /// <summary>
    /// The arguments must follow the record's order. All six are GameObjects, so a swapped pair
    /// would compile and open the wrong panel.
    /// </summary>
    public static GamePlayPanelParts Build(World world) => new(
        Objective(world), Complete(world), Failed(world), Pause(world), WatchVideo(world), RateUs(world));

    /// <summary>
    /// Wraps a controller call as a button action. The instance is read at press time rather than
    /// captured now, and a press does nothing while there is no controller.
    /// </summary>
    static Action Ui(Action<UIManager> act) => () => { if (UIManager.Instance is { } m) act(m); };

    /// <summary>
    /// The canvas stays active and only the root below it is switched. Higher sorting orders are
    /// given to panels that may open over others: the objective has 20, the result panels 30, pause
    /// and video 32, and rating 35.
    /// </summary>
    static (GameObject Root, Transform Content) Shell(World world, string name, int sortingOrder, bool dim = true)
    {
        var canvas = UiKit.Canvas(world, name + "Canvas", sortingOrder);
        var root = world.CreateObject(name, canvas.transform);
        RectTransform.Of(root).Stretch();
        var content = world.CreateObject("Content", root.transform);
        RectTransform.Of(content).Stretch();
        // Scales multiply down the tree, so a child at full size still stays invisible until its
        // content is scaled up too.
        content.transform.localScale = Vector3.Zero;
        // The dimming sits on the root rather than the content, so it covers the screen at once
        // instead of growing with the pop-in.
        if (dim) root.AddComponent<Image>().color = UiTheme.Dim;
        root.SetActive(false);
        return (root, content.transform);
    }

    static GameObject Objective(World world)
    {
        var (root, content) = Shell(world, "ObjectivePannel", 20, dim: false);
        // Low on the screen, out of the intro's way, but its bottom edge 20 above the banner's zone.
        var panel = UiKit.Panel(content, "ObjectiveBox", new Vector2(880f, 170f), new Vector2(0f, -205f), "Objective");
        // The label starts empty because ObjectiveHandler, which gets it below, writes the text.
        // Wrapping lets a long objective run over several lines within the box.
        var text = UiKit.Label(panel.transform, "ObjectiveText", "", UiTheme.HeadingSize, new Vector2(0f, -12f), new Vector2(820f, 110f));
        text.wrap = true;
        var typer = root.AddComponent<ObjectiveHandler>();
        typer._text = text;
        typer.letterPause = 0.04f;
        return root;
    }

    static GameObject Complete(World world)
    {
        var (root, content) = Shell(world, "LevelCompletePannel", 30);
        var panel = UiKit.Panel(content, "Box", new Vector2(640f, 520f), Vector2.Zero, "Level Complete!").transform;
        var handler = root.AddComponent<LevelCompleteHandler>();
        // The stars form a shallow arch, the middle one 20 higher than its neighbours. Each starts
        // at scale zero, so the handler can reveal them one by one.
        handler.Start1 = Star(panel, "Star1", -130f, 150f);
        handler.Start2 = Star(panel, "Star2", 0f, 170f);
        handler.Start3 = Star(panel, "Star3", 130f, 150f);
        Stats(world, panel, handler, new Vector2(0f, 30f));
        handler.MainMenuBtn = Popping(UiKit.Button(panel, "MainMenuBtn", "Menu", new Vector2(170f, 80f), new Vector2(-195f, -170f),
            Ui(m => m.OnMainMenuButtonClick()), UiTheme.ButtonSecondary));
        // After the last level the button leads back to level selection, and says so.
        string next = GameManager.instance is { LevelSelected: >= LastLevel } ? "Levels" : "Next";
        handler.NextLevelBtn = Popping(UiKit.Button(panel, "NextLevelBtn", next, new Vector2(170f, 80f), new Vector2(0f, -170f),
            Ui(m => m.OnNextLevel()), UiTheme.ButtonGood));
        handler.RestartBtn = Popping(UiKit.Button(panel, "RestartBtn", "Again", new Vector2(170f, 80f), new Vector2(195f, -170f),
            Ui(m => m.OnRestartLevel()), UiTheme.ButtonPrimary));
        ReplayPanelButtons.Add(panel, -82f, -236f);
        return root;
    }

    static GameObject Failed(World world)
    {
        var (root, content) = Shell(world, "LevelFailedPannel", 30);
        // This panel pops in as a whole, so the root starts small and the content is in place.
        root.transform.localScale = Vector3.Zero;
        content.localScale = Vector3.One;
        var panel = UiKit.Panel(content, "Box", new Vector2(600f, 500f), Vector2.Zero, "Caught!").transform;
        var line = UiKit.Label(panel, "Line", "The maid got you this time.", UiTheme.BodySize, new Vector2(0f, 160f), new Vector2(540f, 50f));
        line.color = UiTheme.TextDark;
        var handler = root.AddComponent<levelFailedHandler>();
        Stats(world, panel, handler, new Vector2(0f, 55f));
        // This must follow Stats, which assigns ScoreText; before that call the field is not
        // filled and the access would throw. It hides the number but leaves the caption above it.
        handler.ScoreText!.gameObject.SetActive(false);
        handler.MainMenuBtn = Popping(UiKit.Button(panel, "MainMenuBtn", "Menu", new Vector2(200f, 84f), new Vector2(-120f, -140f),
            Ui(m => m.OnMainMenuButtonClick()), UiTheme.ButtonSecondary));
        handler.RestartBtn = Popping(UiKit.Button(panel, "RestartBtn", "Try again", new Vector2(200f, 84f), new Vector2(120f, -140f),
            Ui(m => m.OnRestartLevel()), UiTheme.ButtonPrimary));
        // The replay row sits in the clear between the score and the buttons that leave.
        ReplayPanelButtons.Add(panel, -45f, -215f);
        return root;
    }

    /// <summary>
    /// Shared by the win and lose panels, whose handlers both derive from ScorePanelHandler. It
    /// fills that base class's fields, so code that touches them has to run after this call.
    /// </summary>
    static void Stats(World world, Transform panel, ScorePanelHandler handler, Vector2 position)
    {
        var stats = world.CreateObject("StatsPannel", panel);
        RectTransform.Of(stats).Place(new Vector2(0.5f), new Vector2(420f, 130f), position);
        // The plate and its labels pop in as one group, because the labels are children of this
        // object and inherit its scale.
        stats.transform.localScale = Vector3.Zero;
        var plate = stats.AddComponent<Image>();
        plate.sprite = UiTheme.ButtonSprite;
        plate.color = UiTheme.BarTrack;
        // The plate is only decoration, so it must not catch presses meant for something beneath
        // it.
        plate.raycastTarget = false;
        var score = UiKit.Label(stats.transform, "Score", "Total score", UiTheme.BodySize, new Vector2(0f, 35f), new Vector2(400f, 40f));
        score.color = UiTheme.Title;
        var number = UiKit.Label(stats.transform, "ScoreText", "0", 54, new Vector2(0f, -18f), new Vector2(400f, 70f));
        number.color = UiTheme.TextLight;
        number.fontStyle = FontStyle.Bold;
        var cash = UiKit.Label(stats.transform, "Cash", "", UiTheme.BodySize, new Vector2(0f, -80f), new Vector2(400f, 30f));
        // The cash line starts hidden and empty. The handler gets both its object, to show it, and
        // its label, to write the amount.
        cash.gameObject.SetActive(false);
        handler.StatsPannel = stats;
        handler.Score = score.gameObject;
        handler.ScoreText = number;
        handler.Cash = cash.gameObject;
        handler.CashText = cash;
    }

    /// <summary>
    /// The Hint button's action joins two delegates, which run in order: the game resumes first,
    /// then the hint guide is looked up and asked to show its hint. Without a guide the press only
    /// resumes. Counting positions from the centre, Main menu ends at -70 - 42 = -112 and Hint
    /// starts at -175 + 32 = -143, a gap of 31.
    /// </summary>
    static GameObject Pause(World world)
    {
        var (root, content) = Shell(world, "PausePannel", 32);
        var handler = root.AddComponent<PausePannelHandler>();
        // The board comes first so that the buttons added to the content after it lie over it. The
        // three main buttons are its siblings, not its children, so each can pop in separately.
        handler.BG = Popping(UiKit.Panel(content, "BG", new Vector2(460f, 530f), Vector2.Zero, "Paused"));
        handler.Resume = Popping(UiKit.Button(content, "Resume", "Resume", new Vector2(300f, 84f), new Vector2(0f, 130f),
            Ui(m => m.OnGameResume()), UiTheme.ButtonGood));
        handler.Restart = Popping(UiKit.Button(content, "Restart", "Restart", new Vector2(300f, 84f), new Vector2(0f, 30f),
            Ui(m => m.OnRestartLevel()), UiTheme.ButtonPrimary));
        handler.MainMenu = Popping(UiKit.Button(content, "MainMenu", "Main menu", new Vector2(300f, 84f), new Vector2(0f, -70f),
            Ui(m => m.OnMainMenuButtonClick()), UiTheme.ButtonSecondary));
        // On the panel's board, so it pops in and out with it; a clear gap below the main menu
        // button, so neither is pressed for the other.
        UiKit.Button(handler.BG.transform, "HintBtn", "Hint", new Vector2(300f, 64f), new Vector2(0f, -175f),
            Ui(m => m.OnGameResume()) + (() => world.FindObjectOfType<Hints.HintGuide>()?.ShowHint()), UiTheme.ButtonGood);
        return root;
    }

    /// <summary>
    /// The offer text sits on the board and pops in with it, while the two buttons pop separately.
    /// The 80 seconds in the text is a fixed string, so it must be changed together with the time
    /// the controller grants.
    /// </summary>
    static GameObject WatchVideo(World world)
    {
        var (root, content) = Shell(world, "WatchVideoPannel", 32);
        var handler = root.AddComponent<WatchVideos>();
        var bg = UiKit.Panel(content, "BG", new Vector2(600f, 400f), Vector2.Zero, "Time's up!");
        UiKit.Label(bg.transform, "Offer", "Watch a video for 80 more seconds?", UiTheme.BodySize, new Vector2(0f, 60f), new Vector2(560f, 60f));
        handler.BG = Popping(bg);
        handler.Watchvideo = Popping(UiKit.Button(content, "Watchvideo", "Watch video", new Vector2(300f, 84f), new Vector2(0f, -30f),
            Ui(m => m.WatchVideoAd()), UiTheme.ButtonGood, UiTheme.VideoIcon));
        handler.Nothanks = Popping(UiKit.Button(content, "Nothanks", "No thanks", new Vector2(300f, 70f), new Vector2(0f, -130f),
            Ui(m => m.nothanks()), UiTheme.ButtonDanger));
        return root;
    }

    /// <summary>
    /// No handler is attached and no part is scaled separately. Whatever opens this panel must
    /// activate the root and also scale the content up from zero.
    /// </summary>
    static GameObject RateUs(World world)
    {
        var (root, content) = Shell(world, "RateUsPanel", 35);
        var box = UiKit.Panel(content, "Box", new Vector2(560f, 340f), Vector2.Zero, "Enjoying Mischief?");
        UiKit.Label(box.transform, "Ask", "Tell us with a rating!", UiTheme.BodySize, new Vector2(0f, 50f), new Vector2(500f, 50f));
        UiKit.Button(box.transform, "RateBtn", "Rate", new Vector2(200f, 80f), new Vector2(-115f, -80f), Ui(m => m.RateUsBtn()), UiTheme.ButtonGood);
        UiKit.Button(box.transform, "LaterBtn", "Later", new Vector2(200f, 80f), new Vector2(115f, -80f),
            Ui(m => m.OnLaterRateUsButtonClick()), UiTheme.ButtonSecondary);
        return root;
    }

    static GameObject Star(Transform panel, string name, float x, float y) =>
        Popping(UiKit.Picture(panel, name, UiTheme.StarIcon, new Vector2(96f, 96f), new Vector2(x, y)));

    /// <summary>
    /// Shrinks the widget to nothing and returns its object for a handler's field. The widget stays
    /// active but invisible until something scales it up, so each result must reach code that does.
    /// </summary>
    static GameObject Popping(Component widget)
    {
        widget.transform.localScale = Vector3.Zero;
        return widget.gameObject;
    }
}
