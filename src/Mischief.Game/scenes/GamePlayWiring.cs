/*
 * Creates the scene's two controllers, GamePlayHandler and UIManager, and fills their fields from
 * the finished parts. It must run after the parts and the levels are built, since it only copies
 * references and builds no part itself. The handler receives the cat, maids, cameras and levels;
 * the manager receives the panels, the HUD pieces and the saved game data. Prop interactions are
 * wired between the two, before UIManager exists.
 */
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// The gameplay scene's last building step: the scene controllers and the fields they read,
/// set in one place once every part exists, so no builder hands parts along to the next.
/// </summary>
public static class GamePlayWiring
{
    public static void Wire(GamePlayParts parts, Levels?[] levels, GameSettings settings, GameRecords records)
    {
        var world = parts.World;
        var handler = world.CreateObject("GamePlayHandler").AddComponent<GamePlayHandler>();
        // Entries may be null, so code that indexes GameLevels has to allow for a level that was
        // not built.
        handler.GameLevels = levels;
        handler.Player = parts.Cat.Root;
        handler.ControlUi = parts.Ui.ControlUi;
        handler.Maid = parts.Maids.Maid;
        handler.CleaningMaid = parts.Maids.CleaningMaid;
        handler.SleepingMaid = parts.Maids.SleepingMaid;
        handler.AngryMaid = parts.Maids.AngryMaid;
        handler.CutCams = parts.Cameras.CutCams;
        handler.EndCam = parts.Cameras.CatchCam;
        handler.FadeImg = parts.Ui.FadeImg;
        handler.Timer = parts.Ui.Timer;
        handler.Marker = parts.Marker;
        // Uses the same fallback to 0 as the scene builder, so both work on the same selected
        // level.
        GamePlayInteractions.Wire(parts, GameManager.instance?.LevelSelected ?? 0);

        var manager = world.CreateObject("UIManager").AddComponent<UIManager>();
        manager.Gdata = records.Gdata;
        // This is the same object as handler.Timer, so hiding it through one controller hides it
        // for the other.
        manager.TimerObject = parts.Ui.Timer;
        manager.HelpPanel = parts.Ui.HelpPanel;
        manager.Helpbtn = parts.Ui.Helpbtn;
        manager.PinButton = parts.Ui.PinButton;
        manager.RemainingBullets = parts.Ui.RemainingBullets;
        manager.CameraImg = parts.Ui.CameraImg;
        manager.ObjectivePannel = parts.Panels.ObjectivePannel;
        manager.LevelCompletePannel = parts.Panels.LevelCompletePannel;
        manager.LevelFailedPannel = parts.Panels.LevelFailedPannel;
        manager.PausePannel = parts.Panels.PausePannel;
        manager.WatchVideoPannel = parts.Panels.WatchVideoPannel;
        manager.RateUsPanel = parts.Panels.RateUsPanel;
        manager.DummyCamera = parts.Cameras.DummyCamera;
        manager.RateUsAndriod = settings.Links.RateUsUrl;
    }
}
