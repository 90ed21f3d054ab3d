using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game.Replays;

/// <summary>"Watch best run" on a level's cell in level selection: shown while the level is open
/// and the library holds a completed run of it.</summary>
public sealed class BestRunButton : Behaviour
{
    public int Level;
    public Button? LevelButton;
    public GameObject? Shown;
    Replay? _best;

    /// <summary>Adds the button to <paramref name="levelButton"/>'s cell.</summary>
    public static BestRunButton Add(Button levelButton, int level)
    {
        var holder = levelButton.gameObject.AddComponent<BestRunButton>();
        var watch = UiKit.Button(levelButton.transform, "WatchBest" + level, "Watch best run", new Vector2(150f, 32f), new Vector2(0f, -30f),
            holder.Watch, UiTheme.ButtonSecondary);
        watch.GetComponentInChildren<Text>()!.fontSize = 16;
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
