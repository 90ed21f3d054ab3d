using Mischief.Engine;

namespace Mischief.Game.Tests.Frontend;

/// <summary>The player's name written, mended and confirmed with a gamepad alone.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class NameEntryPadTests
{
    const GamepadButtons Up = GamepadButtons.DpadUp, Down = GamepadButtons.DpadDown, Left = GamepadButtons.DpadLeft,
        Right = GamepadButtons.DpadRight, A = GamepadButtons.South, B = GamepadButtons.East, X = GamepadButtons.West,
        Start = GamepadButtons.Start;

    static string? Selected(GameTestWorld game) => game.World.UI.Selected?.gameObject.name;

    static GameTestWorld AtMenu(string? directory = null, KeyValueStore? store = null)
    {
        var game = new GameTestWorld(directory, store).Start();
        game.UntilScene(GameBootstrap.MainMenuScene);
        game.Frames(30);
        return game;
    }

    // From the menu's first step: play, settings, info, name; A opens the name panel.
    static void OpenNamePanelByPad(GameTestWorld game)
    {
        foreach (var step in new[] { Down, Down, Right, Right }) game.PressPad(step);
        Assert.Equal("ChangeNameButton", Selected(game));
        game.PressPad(A);
        game.Seconds(0.4f);
        Assert.NotNull(game.World.UI.Find("ChangeNamePannel"));
    }

    static void Steps(GameTestWorld game, params GamepadButtons[] steps)
    {
        foreach (var step in steps) game.PressPad(step);
    }

    static string Field(GameTestWorld game) => game.Find<InputField>("NameInputField")!.text;

    [Fact]
    public void The_pad_alone_writes_mends_and_confirms_a_name_which_is_saved()
    {
        string directory = Path.Combine(Path.GetTempPath(), "mischief-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var game = AtMenu(directory))
            {
                OpenNamePanelByPad(game);
                game.PressPad(Start); // nothing written yet: refused, the panel stays
                game.Seconds(0.4f);
                Assert.NotNull(game.World.UI.Find("ChangeNamePannel"));
                Assert.Null(game.Records.Gdata.PlayerName);

                game.PressPad(Right); // the first step lands on A
                Assert.Equal("NameKeyA", Selected(game));
                Steps(game, Down, Left); // K, then round the row to T
                Assert.Equal("NameKeyT", Selected(game));
                game.PressPad(A);
                Steps(game, Down, Down, Down, Left, Left); // _, 9, Delete, Space, Shift
                Assert.Equal("NameShiftKey", Selected(game));
                game.PressPad(A); // small letters from here
                Steps(game, Up, Up, Up, Right, Right, Right); // 1, V, L, then M N O
                Assert.Equal("NameKeyO", Selected(game));
                Steps(game, A, A);
                Assert.Equal("Too", Field(game));
                game.PressPad(X); // one too many
                Steps(game, Left, Left, A);
                Assert.Equal("Tom", Field(game));
                Assert.Equal("m", game.World.UI.Selected!.GetComponentInChildren<Text>()!.text);

                game.PressPad(Start);
                Assert.Equal("Tom", game.Records.Gdata.PlayerName);
                Assert.Equal("Tom", game.Find<Text>("NameText")!.text);
                game.Seconds(0.4f);
                Assert.Null(game.World.UI.Find("ChangeNamePannel"));
            }
            using var again = AtMenu(directory, new KeyValueStore(directory));
            Assert.Equal("Tom", again.Find<Text>("NameText")!.text);
        }
        finally { Directory.Delete(directory, recursive: true); }
    }

    public static TheoryData<string, GamepadButtons, string> Moves => new()
    {
        // from, d-pad, to: by rows and columns, round each row, onto the wide keys and back
        { "NameKeyA", Left, "NameKeyJ" },
        { "NameKeyJ", Right, "NameKeyA" },
        { "NameKeyC", Down, "NameKeyM" },
        { "NameKeyM", Up, "NameKeyC" },
        { "NameKeyE", Up, "NameInputField" },
        { "NameInputField", Up, "NameCloseButton" },
        { "NameKey0", Down, "NameShiftKey" },
        { "NameKey9", Down, "NameDeleteKey" },
        { "NameSpaceKey", Up, "NameKey4" },
        { "NameDeleteKey", Down, "NameBackButton" },
        { "NameOkButton", Up, "NameShiftKey" },
        { "NameOkButton", Right, "NameBackButton" },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void The_dpad_moves_over_the_keys_by_rows_and_columns(string from, GamepadButtons step, string to)
    {
        using var game = AtMenu();
        OpenNamePanelByPad(game);
        game.Find<Selectable>(from)!.Select();
        game.PressPad(step);
        Assert.Equal(to, Selected(game));
    }

    [Fact]
    public void A_typed_name_is_mended_by_pad_a_whole_character_at_a_time_and_the_dpad_leaves_the_field()
    {
        using var game = AtMenu();
        game.Click("ChangeNameButton");
        game.Seconds(0.4f);
        game.Click("NameInputField");
        game.Type("Zoë👍🏽");
        game.PressPad(X);
        Assert.Equal("Zoë", Field(game));
        Assert.NotNull(game.World.UI.FocusedField);
        game.PressPad(Down); // a pad cannot type: it steps out of the field onto the keys
        Assert.Null(game.World.UI.FocusedField);
        Assert.Equal("NameKeyE", Selected(game));
        game.PressPad(A);
        Assert.Equal("ZoëE", Field(game));
        game.PressPad(B); // B goes back, as on every panel, and nothing is saved
        game.Seconds(0.4f);
        Assert.Null(game.World.UI.Find("ChangeNamePannel"));
        Assert.Null(game.Records.Gdata.PlayerName);
    }
}
