using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game.Tests.Gameplay;

/// <summary>A level of the real "GamePlay" scene started as the desktop's --level does, with
/// ways to reach its objects and to drive the cat through the input layer.</summary>
public sealed class LevelRun : IDisposable
{
    public LevelRun(int level, Action<GameTestWorld>? beforeStart = null)
    {
        Game = new GameTestWorld();
        beforeStart?.Invoke(Game);
        GameBootstrap.PrepareLevel(Game.World, level);
    }

    public GameTestWorld Game { get; }
    public World World => Game.World;
    public GamePlayHandler Handler => GamePlayHandler.instance ?? throw new InvalidOperationException("No gameplay scene.");
    public UIManager Ui => UIManager.Instance ?? throw new InvalidOperationException("No UI controller.");
    public GameObject Cat => Handler.Player!;
    public EnemyScript? Maid => EngineObject.Alive(Handler.Maid) ? Handler.Maid.GetComponent<EnemyScript>() : null;
    public TimerScript Timer => Handler.Timer!.GetComponent<TimerScript>()!;
    public GameData Data => Game.Records.Gdata;

    /// <summary>Steps until the intro is over and the cat is in play.</summary>
    public void SkipIntro() => Game.Until(() => Cat.activeSelf, 20f);

    /// <summary>Level 1 with the cat handed over and the maid kept out of the way.</summary>
    public static LevelRun InPlayWithoutMaid()
    {
        var run = new LevelRun(1);
        run.Game.Frames(2);
        run.Maid!.EnemyAlive = false;
        run.SkipIntro();
        return run;
    }

    /// <summary>Holds the stick at (x, y) until released (a held injected frame).</summary>
    public void HoldStick(float x, float y) =>
        World.Input.InjectHeld(new InputFrame().WithAxis("Horizontal", x).WithAxis("Vertical", y));

    public void ReleaseInput() => World.Input.ClearInjected();

    /// <summary>The stick that walks the cat towards a world point with the camera as it is now.</summary>
    public Vector2 StickTowards(Vector3 point)
    {
        var camera = Cat.GetComponent<CatMovementController>()!.catCamera!;
        var d = point - Cat.transform.position;
        return Autopilot.ToStick(Vector3.Normalize(new Vector3(d.X, 0f, d.Z)), camera.eulerAngles.Y);
    }

    public void Dispose() => Game.Dispose();
}
