using Mischief.Engine;
using Mischief.Game.Content;

namespace Mischief.Game;

/// <summary>What a level's own set-up builds on: the house, the level's root, the cat, the UI and
/// the scene's handler and navigation.</summary>
public sealed record LevelSetting(World World, HouseLayout House, Transform Root, GameObject Cat, GamePlayUiParts Ui,
    UIManager Manager, HouseNavigation Navigation)
{
    public GameObject ContextButton(string name) => Ui.ContextButtons.transform.Find(name)!.gameObject;
}
