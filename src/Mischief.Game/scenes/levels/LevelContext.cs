using Mischief.Engine;
using Mischief.Game.Content;
using Mischief.Game.Content.Levels;

namespace Mischief.Game;

/// <summary>
/// What a level module builds on: the scene's shared parts (the house and its named spots, the
/// cat, the maids, the UI with the controls canvas and context buttons, the panels, the cameras,
/// the safe-place marker) and the level's own root, record and items. Shared parts are for
/// reading and for hooking the level's objects onto; a module leaves their wiring alone.
/// </summary>
public sealed class LevelContext
{
    internal LevelContext(GamePlayParts shared, int number, LevelRecord record, Transform root, List<GameObject> items)
    {
        Shared = shared;
        Number = number;
        Record = record;
        Root = root;
        Items = items;
    }

    /// <summary>The scene's shared parts.</summary>
    public GamePlayParts Shared { get; }
    public World World => Shared.World;
    public GamePlayPlaces Places => Shared.Places;
    public HouseLayout House => Shared.Places.House;
    public GamePlayCatParts Cat => Shared.Cat;
    public GamePlayMaidParts Maids => Shared.Maids;
    public GamePlayCameraParts Cameras => Shared.Cameras;
    public GamePlayUiParts Ui => Shared.Ui;
    public GamePlayPanelParts Panels => Shared.Panels;

    /// <summary>The level number, 1 first.</summary>
    public int Number { get; }
    public LevelRecord Record { get; }

    /// <summary>The level's root (its record's <see cref="Levels.WayPoint"/>): inactive until the
    /// level starts, so whatever is built under it shows on this level only.</summary>
    public Transform Root { get; }

    /// <summary>The level's items (<see cref="Levels.ItemInLevel"/>), the record's props first;
    /// add the items the module builds that count.</summary>
    public List<GameObject> Items { get; }

    /// <summary>A new object under the level's root (or under <paramref name="parent"/>).</summary>
    public GameObject Create(string name, Transform? parent = null) => World.CreateObject(name, parent ?? Root);

    /// <summary>A prop of the house, or null (logged once) when the house has none of that name.</summary>
    public GameObject? Prop(string name)
    {
        if (House.TryProp(name, out var prop)) return prop;
        Missing($"the house has no prop \"{name}\"");
        return null;
    }

    /// <summary>One of the on-screen context buttons, or null (logged once) when there is none.</summary>
    public GameObject? ContextButton(string name)
    {
        if (Ui.ContextButtons.transform.Find(name) is { } button) return button.gameObject;
        Missing($"the controls have no context button \"{name}\"");
        return null;
    }

    /// <summary>Logs a missing piece of the level once, naming the level; the caller skips it.</summary>
    public void Missing(string what) => LevelAuthoring.Missing(World, Number, what);
}
