/*
 * Drives an InputField through injected input frames, as a player would: tap to focus, type, move
 * the caret, delete, submit. NameBox builds a world with one wired-up field, and Type feeds text
 * and steps a frame, since injected input only takes effect in a step. Text arrives as characters,
 * with '\b' and '\n' acting as Backspace and Enter, while arrows, Delete and a Backspace press
 * arrive as keys. Limits and deletions count whole visible characters, but caretPosition counts
 * UTF-16 units.
 */
using Mischief.Engine;

namespace Mischief.Engine.Tests.UI;

public class InputFieldTests
{
    /// <summary>
    /// The default limit of 0 leaves the length unrestricted. The panel is placed so that a tap at
    /// (200, 130) hits the field and one at (900, 600) misses it.
    /// </summary>
    static (World World, InputField Field, Text Label, Text Placeholder) NameBox(int limit = 0)
    {
        var world = new World();
        var canvas = UiBuilder.Canvas(world);
        var image = UiBuilder.Panel(world, canvas.transform, "NameField", 100, 100, 400, 60);
        var field = image.gameObject.AddComponent<InputField>();
        var label = world.CreateObject("InputText", field.transform).AddComponent<Text>();
        var placeholder = world.CreateObject("Placeholder", field.transform).AddComponent<Text>();
        placeholder.text = "Enter a name…";
        field.textComponent = label;
        field.placeholder = placeholder;
        field.characterLimit = limit;
        return (world, field, label, placeholder);
    }

    /// <summary>
    /// Puts the whole string into a single frame. The field still handles it character by
    /// character, and drops it when it has no focus.
    /// </summary>
    static void Type(World world, string text)
    {
        world.Input.Inject(new InputFrame { Text = text });
        world.Step(1f / 60f);
    }

    [Fact]
    public void Typing_needs_focus_and_edits_at_the_caret()
    {
        var (world, field, label, placeholder) = NameBox();
        var changes = new List<string>();
        field.onValueChanged.AddListener(changes.Add);

        Type(world, "ignored");
        Assert.Equal("", field.text);

        UiBuilder.Tap(world, 200, 130);
        Assert.True(field.isFocused);
        Type(world, "Tom");
        // Takes off the "m" and types it again before the "y". The change list therefore gets
        // "To", "Tom" and "Tomy" from this one frame.
        Type(world, "\bmy");
        Assert.Equal("Tomy", field.text);
        Assert.Equal("Tomy", label.text);
        Assert.False(placeholder.enabled);

        // Moves the caret from 4 to 3, in front of the "y", so the next character goes in there.
        // Moving it raises no change event.
        world.Input.Inject(new InputFrame().WithKey(KeyCode.LeftArrow));
        world.Step(1f / 60f);
        Type(world, "!");
        Assert.Equal("Tom!y", field.text);
        Assert.Equal(4, field.caretPosition);
        Assert.Equal(["T", "To", "Tom", "To", "Tom", "Tomy", "Tom!y"], changes);
    }

    [Fact]
    public void Enter_submits_and_ends_the_edit_and_a_click_elsewhere_only_ends_it()
    {
        var (world, field, _, _) = NameBox();
        var events = new List<string>();
        field.onSubmit.AddListener(t => events.Add("submit " + t));
        field.onEndEdit.AddListener(t => events.Add("end " + t));

        UiBuilder.Tap(world, 200, 130);
        // The newline submits and drops the focus within the same step; onSubmit must come before
        // onEndEdit.
        Type(world, "Kit\n");
        Assert.False(field.isFocused);
        Assert.Equal(["submit Kit", "end Kit"], events);
        Type(world, "ty"); // no longer focused
        Assert.Equal("Kit", field.text);

        UiBuilder.Tap(world, 200, 130);
        Type(world, "ty");
        // A tap outside ends the edit without submitting, so only "end Kitty" is added.
        UiBuilder.Tap(world, 900, 600);
        Assert.Equal(["submit Kit", "end Kit", "end Kitty"], events);
        Assert.Null(world.UI.FocusedField);
    }

    [Fact]
    public void The_character_limit_holds_for_typing_and_for_code()
    {
        var (world, field, _, _) = NameBox(limit: 5);
        Assert.True(world.UI.Click("NameField"));
        Type(world, "Whiskers");
        Assert.Equal("Whisk", field.text);
        Type(world, "\b\b");
        Assert.Equal("Whi", field.text);
        // Assigning from code is cut to the first five characters like typed text, and the label
        // must show the cut text too.
        field.text = "Mittens";
        Assert.Equal("Mitte", field.text);
        Assert.Equal("Mitte", field.textComponent!.text);
    }

    [Fact]
    public void Backspace_by_key_deletes_once_per_press_and_an_empty_field_shows_the_placeholder()
    {
        var (world, field, _, placeholder) = NameBox();
        // Gives the field focus without any pointer input.
        field.ActivateInputField();
        Type(world, "ab");
        world.Input.Inject(new InputFrame().WithKey(KeyCode.Backspace));
        world.Step(1f / 60f);
        Assert.Equal("a", field.text);
        world.Input.Inject(new InputFrame().WithKey(KeyCode.Backspace)); // still held: repeats come as '\b' text
        world.Step(1f / 60f);
        Assert.Equal("a", field.text);
        Type(world, "\b");
        Assert.Equal("", field.text);
        Assert.True(placeholder.enabled);
    }

    /// <summary>
    /// Most of these end in a character made of several UTF-16 units: the thumb with its skin tone
    /// takes 4 and the family 8. Removing a single unit would leave a broken remainder.
    /// </summary>
    public static TheoryData<string, string> WholeCharacters => new()
    {
        // typed, then one Backspace leaves
        { "cat😀", "cat" },
        { "👍🏽", "" }, // a thumb with its skin tone
        { "a👨‍👩‍👧", "a" }, // a family joined by zero-width joiners
        { "🇵🇱", "" }, // a flag: two regional letters
        { "e\u0301", "" }, // e and a combining acute: one letter
        { "Łódź", "Łód" },
        { "猫猫", "猫" },
    };

    [Theory]
    [MemberData(nameof(WholeCharacters))]
    public void Backspace_removes_one_whole_character(string typed, string left)
    {
        var (world, field, _, _) = NameBox();
        UiBuilder.Tap(world, 200, 130);
        Type(world, typed);
        Assert.Equal(typed, field.text);
        Type(world, "\b");
        Assert.Equal(left, field.text);
        // The caret was at the end, so after the deletion it must equal the remaining length in
        // UTF-16 units.
        Assert.Equal(left.Length, field.caretPosition);
    }

    [Fact]
    public void The_caret_steps_over_whole_characters_and_the_limit_counts_them()
    {
        var (world, field, _, _) = NameBox(limit: 3);
        UiBuilder.Tap(world, 200, 130);
        Type(world, "a👍🏽b🇵🇱c");
        Assert.Equal("a👍🏽b", field.text); // three characters, though seven UTF-16 units
        for (int i = 0; i < 2; i++)
        {
            world.Input.Inject(new InputFrame().WithKey(KeyCode.LeftArrow));
            world.Step(1f / 60f);
            // An empty frame releases the key; without it the second LeftArrow would count as
            // still held and not as a new press. The caret goes from 6 to 5, then over the four
            // units of the thumb to 1.
            world.Input.Inject(new InputFrame());
            world.Step(1f / 60f);
        }
        Assert.Equal(1, field.caretPosition); // before the thumb, not inside it
        // Delete works forwards from the caret and must take the thumb together with its skin
        // tone, leaving "ab".
        world.Input.Inject(new InputFrame().WithKey(KeyCode.Delete));
        world.Step(1f / 60f);
        Assert.Equal("ab", field.text);
    }
}
