/*
 * Checks what SoundManager.Instance returns and logs when no manager exists, when one or two have
 * been placed, and after its object is destroyed. Each test builds its own GameTestWorld, then
 * judges by the returned reference and the captured log, so the message constants must match the
 * logged text exactly. Instance is static state, which is why the class joins the game statics
 * collection: xUnit does not run tests of one collection in parallel.
 */
using Mischief.Engine;

namespace Mischief.Game.Tests.Core;

[Collection(GameStaticsCollection.Name)]
public sealed class SingletonTests
{
    const string UsingPrefix = "[Singleton] Using instance already created: ";
    const string TooMany = "[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.";
    const string Destroyed = "[Singleton] Instance 'SoundManager' already destroyed on application quit. Won't create again - returning null.";

    [Fact]
    public void First_use_creates_a_surviving_object_and_later_uses_return_it_quietly()
    {
        using var game = new GameTestWorld().Start();
        var sound = SoundManager.Instance!;
        Assert.Equal("(singleton) SoundManager", sound.gameObject.name);
        Assert.Contains(game.Capture.Lines, l => l.Level == LogLevel.Info &&
            l.Message.StartsWith("[Singleton] An instance of SoundManager is needed in the scene, so '(singleton) SoundManager", StringComparison.Ordinal));
        // This count is taken after the creation message, so one more line logged by the second
        // access would make the comparison below fail.
        int lines = game.Capture.Lines.Count;

        Assert.Same(sound, SoundManager.Instance);
        Assert.Equal(lines, game.Capture.Lines.Count);
        GameManager.instance!.ChangeScene(GameBootstrap.MainMenuScene);
        game.Frames(2);
        Assert.Same(sound, SoundManager.Instance);
        Assert.True(sound.IsAlive);
    }

    [Fact]
    public void A_placed_sound_manager_is_used_and_named_in_the_log()
    {
        using var game = new GameTestWorld();
        // The component is placed before the test reads Instance, so the getter has something to
        // find and the object keeps its own name.
        game.World.Build(() => game.World.CreateObject("PlacedSound").AddComponent<SoundManager>());
        var sound = SoundManager.Instance!;
        Assert.Equal("PlacedSound", sound.gameObject.name);
        Assert.Equal(1, game.Capture.Count(UsingPrefix + "PlacedSound"));
    }

    [Fact]
    public void Two_placed_sound_managers_log_the_error_and_one_of_them_is_returned()
    {
        using var game = new GameTestWorld();
        SoundManager? a = null, b = null;
        game.World.Build(() =>
        {
            a = game.World.CreateObject("A").AddComponent<SoundManager>();
            b = game.World.CreateObject("B").AddComponent<SoundManager>();
        });
        var found = SoundManager.Instance;
        Assert.Equal(1, game.Capture.Count(TooMany));
        // Either object passes: the test does not fix which of the two the search meets first.
        Assert.True(found == a || found == b);
    }

    [Fact]
    public void Once_the_instance_is_destroyed_every_access_warns_returns_null_and_creates_nothing()
    {
        using var game = new GameTestWorld().Start();
        var sound = SoundManager.Instance!;
        Behaviour.Destroy(sound.gameObject);
        game.Frames(1);
        Assert.Null(SoundManager.Instance);
        Assert.Null(SoundManager.Instance);
        // Two reads must give two warnings, so the message is repeated per access and not logged
        // once.
        Assert.Equal(2, game.Capture.Count(Destroyed));
        Assert.Empty(game.World.FindObjectsOfType<SoundManager>());
        GenericClick.Play(); // callers cope with the empty result
    }
}
