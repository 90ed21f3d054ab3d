using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game.Replays;

/// <summary>"Watch best run" on a level's cell in level selection: a small play button in the
/// cell's top-left corner (the cell's foot holds its stars and best score), shown while the level
/// is open and the library holds a completed run of it.</summary>
public sealed class BestRunButton : Behaviour
{
    static readonly Sprite PlayIcon = Sprite.Icon("Play", "play", UiTheme.TextLight);

    public int Level;
    public Button? LevelButton;
    public GameObject? Shown;
    Replay? _best;

    /// <summary>Adds the button to <paramref name="levelButton"/>'s cell.</summary>
    public static BestRunButton Add(Button levelButton, int level)
    {
        var holder = levelButton.gameObject.AddComponent<BestRunButton>();
        var watch = UiKit.Button(levelButton.transform, "WatchBest" + level, "", new Vector2(46f, 34f), new Vector2(-60f, 30f),
            holder.Watch, UiTheme.ButtonSecondary, PlayIcon);
        holder.Level = level;
        holder.LevelButton = levelButton;
        holder.Shown = watch.gameObject;
        return holder;
    }

    protected override void Start()
    {
        _best = ReplayLibraries.For(World)?.Best(Level);
        Update();
    }

    protected override void Update()
    {
        bool shown = _best is not null && Alive(LevelButton) && LevelButton.interactable;
        if (Alive(Shown) && Shown.activeSelf != shown) Shown.SetActive(shown);
    }

    public void Watch()
    {
        if (_best is not null) ReplayRequests.Watch(_best);
    }
}
