using Mischief.Engine;
using Mischief.Game.Content;

namespace Mischief.Game;

/// <summary>Adds the selected level's own props and behaviours to the gameplay scene (the dart
/// gun and clown of 16, the bull of 17, the kittens of 18).</summary>
public static class LaterLevelScenes
{
    public static void Build(World world, HouseLayout house, GamePlayCatParts cat, GamePlayUiParts ui)
    {
        switch (GameManager.instance?.LevelSelected ?? 0)
        {
            case DartLevel.Number: DartLevel.Build(world, house, cat, ui); break;
            case BullRideLevel.Number: BullRideLevel.Build(world, house, cat, ui); break;
        }
    }
}
