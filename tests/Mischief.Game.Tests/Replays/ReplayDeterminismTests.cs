using System.Globalization;
using System.Text;
using Mischief.Engine;
using Mischief.Game.Replays;
using Mischief.Game.Tests.Gameplay;

namespace Mischief.Game.Tests.Replays;

[Collection(GameStaticsCollection.Name)]
public sealed class ReplayDeterminismTests
{
    /// <summary>Every live object of the level's scene: where it is, how it is turned, what is on
    /// and which components it has switched on, to the last bit of each number.</summary>
    internal static string LevelState(World world)
    {
        var text = new StringBuilder();
        foreach (var go in world.Objects)
        {
            if (!go.IsAlive || go.scene?.name != GameBootstrap.GamePlayScene) continue;
            var t = go.transform;
            text.Append(CultureInfo.InvariantCulture, $"{go.name} {go.activeSelf} {t.position.X:R},{t.position.Y:R},{t.position.Z:R} ");
            text.Append(CultureInfo.InvariantCulture, $"{t.rotation.X:R},{t.rotation.Y:R},{t.rotation.Z:R},{t.rotation.W:R}");
            foreach (var b in go.GetComponents<Behaviour>()) text.Append(' ').Append(b.GetType().Name).Append(b.enabled ? '+' : '-');
            text.Append('\n');
        }
        text.Append(CultureInfo.InvariantCulture, $"outcome {ReplayRun.Outcome} timer {Timer()?.timeLeft:R}\n");
        return text.ToString();
    }

    static TimerScript? Timer() =>
        GamePlayHandler.instance is { } level && EngineObject.Alive(level.Timer) ? level.Timer.GetComponent<TimerScript>() : null;

    static List<InputFrame> Tape(string name) => InputRecording.Load(RecordingFiles.Path(name));

    /// <summary>Plays level 1 the way a player reaches it (menu, level selection, loading) with a
    /// recorded tape from its first frame; returns the attempt the level kept and the level's
    /// state on the frame the attempt ended.</summary>
    static (Replay Attempt, string State, int Scores) PlayThroughTheMenus(GameTestWorld game, string tape)
    {
        game.Start();
        game.UntilScene(GameBootstrap.MainMenuScene);
        game.Frames(2);
        game.Click("PlayButton");
        game.UntilScene(GameBootstrap.LevelSelectionScene);
        game.Frames(30); // some time in the menus, so the level starts at an odd moment
        game.Click("Level1");
        game.UntilScene(GameBootstrap.GamePlayScene, 60f);
        game.World.Input.StartReplay(Tape(tape));
        game.Until(() => AttemptRecorder.LastAttempt is not null, 120f);
        return (AttemptRecorder.LastAttempt!.Replay, LevelState(game.World), game.Records.Gdata.TotalScores);
    }

    [Theory]
    [InlineData("level1-escape.input", ReplayOutcome.Completed)]
    [InlineData("level1-caught.input", ReplayOutcome.Failed)]
    public void A_recorded_attempt_played_again_ends_the_same_with_the_same_scene(string tape, ReplayOutcome outcome)
    {
        Replay attempt;
        string live;
        using (var game = new GameTestWorld())
        {
            (attempt, live, int scores) = PlayThroughTheMenus(game, tape);
            Assert.Equal(outcome, attempt.Outcome);
            Assert.Equal(outcome == ReplayOutcome.Completed ? scores : 0, attempt.Score);
            var kept = ReplayFile.Load(AttemptRecorder.LastAttempt!.Path, n => n == 1);
            Assert.Equal(attempt.Frames.Count, kept.Frames.Count);
            attempt = kept; // play what is on disk, not what is in memory
        }

        GameStatics.Reset();
        using var run = new ReplayRun(attempt, GameSettings.Defaults());
        run.RunTo(attempt.Frames.Count);
        Assert.Equal(live, LevelState(run.World));
    }

    [Fact]
    public void Seeking_back_or_forward_to_a_frame_gives_the_scene_of_playing_straight_to_it()
    {
        Replay attempt;
        using (var game = new GameTestWorld())
            attempt = PlayThroughTheMenus(game, "level1-escape.input").Attempt;

        GameStatics.Reset();
        string straight;
        using (var run = new ReplayRun(attempt, GameSettings.Defaults()))
        {
            for (int i = 0; i < 700; i++) run.Step();
            straight = LevelState(run.World);
        }

        GameStatics.Reset();
        using var player = new ReplayPlayer(attempt, GameSettings.Defaults());
        player.SeekTo(attempt.Frames.Count);
        player.SeekTo(650); // back: played again from the start
        player.SeekTo(700); // forward: carries on from where it is
        Assert.Equal(700, player.Frame);
        Assert.Equal(straight, LevelState(player.World));
    }

    [Fact]
    public void A_replay_looks_around_with_the_look_settings_it_was_played_with()
    {
        // The escape, with the camera dragged round by the mouse on the way.
        var tape = Tape("level1-escape.input");
        for (int i = 640; i < 700; i++) tape[i] = tape[i].Clone().WithPointer(default, false);
        for (int i = 640; i < 700; i++)
        {
            tape[i].MouseButtons = 2;
            tape[i].MouseDelta = new System.Numerics.Vector2(12f, 3f);
        }
        Replay attempt;
        string live;
        using (var run = new LevelRun(1, game =>
               {
                   game.Records.Preferences.MouseSensitivity = 2.5f;
                   game.Records.Preferences.InvertMouseY = true;
               }))
        {
            run.World.Input.StartReplay(tape);
            run.Game.Frames(tape.Count);
            run.World.RunQuit(); // kept as abandoned if the detour did not finish the level
            attempt = AttemptRecorder.LastAttempt!.Replay;
            live = LevelState(run.World);
        }
        Assert.Equal(new ReplayLook(2.5f, 1f, true, false), attempt.Look);

        GameStatics.Reset();
        using (var again = new ReplayRun(attempt, GameSettings.Defaults()))
        {
            again.RunTo(attempt.Frames.Count);
            Assert.Equal(live, LevelState(again.World));
        }

        GameStatics.Reset();
        using var withDefaults = new ReplayRun(attempt with { Look = ReplayLook.Default }, GameSettings.Defaults());
        withDefaults.RunTo(attempt.Frames.Count);
        Assert.NotEqual(live, LevelState(withDefaults.World));
    }
}
