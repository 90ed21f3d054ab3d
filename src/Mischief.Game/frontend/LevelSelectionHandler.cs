/*
 * Opens the level buttons that saved progress has earned and starts a level by one of two routes.
 * SelectLevel stores the choice in the game manager and changes to the loading scene at once.
 * WatchVideo only remembers the level and asks for a rewarded ad; Reward then reads RewardLevel
 * and makes the same scene change, so WatchVideo has to come first.
 */
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// Level selection: levels up to one past the highest completed are open; each later one shows a
/// lock and a watch-video button that plays it once through a rewarded video.
/// </summary>
public sealed class LevelSelectionHandler : Behaviour
{
    public static LevelSelectionHandler? instance;

    public GameData? Gdata;
    public Button[] levelButtons = [];
    public Image[] Locks = [];
    public Button[] WatchVideoBtn = [];
    public int RewardLevel;

    static GameManager? Game => GameManager.Live;

    protected override void Awake()
    {
        if (!Alive(instance)) instance = this;
    }

    protected override void Start()
    {
        var game = Game;
        if (game is not null) game.WatchVideoClick = false;
        int completed = Gdata?.LevelCompleted ?? 0;
        // Lock and video button k belong to level button k + 1, as the first button has neither.
        // With 3 completed, k runs from 0 to 2 and opens the buttons at index 1 to 3. The Length -
        // 2 bound keeps k + 1 inside the array once every level is completed.
        for (int k = 0; k <= levelButtons.Length - 2 && k <= completed - 1; k++)
        {
            levelButtons[k + 1].interactable = true;
            if (k < Locks.Length) Locks[k].gameObject.SetActive(false);
            if (k < WatchVideoBtn.Length) WatchVideoBtn[k].gameObject.SetActive(false);
        }
        game?.LevelSelectionStart();
    }

    public void SelectLevel(int Level)
    {
        var game = Game;
        if (game is not null)
        {
            game.LevelSelected = Level;
            game.SelectLevelAd();
            game.ChangeScene(GameBootstrap.LoadingScene);
        }
        GenericClick.Play();
    }

    public void WatchVideo(int level)
    {
        RewardLevel = level;
        GenericClick.Play();
        Game?.RewardedAd();
    }

    public void Reward()
    {
        var game = Game;
        if (game is null) return;
        game.WatchVideoClick = true;
        game.LevelSelected = RewardLevel;
        game.ChangeScene(GameBootstrap.LoadingScene);
    }

    public void Back()
    {
        GenericClick.Play();
        Game?.ChangeScene(GameBootstrap.MainMenuScene);
    }
}
