/*
 * Drives an input field the way a user would: tapping to focus, typing characters and pressing
 * keys, with frames stepped in between. The nested Form builds the field with its text and
 * placeholder and wraps input and stepping into one call. Checks compare Content, the plain value,
 * with what the text component shows, which has a caret while the field is focused.
 */
using Driftwood.Engine.Input;
using Driftwood.Engine.Ui;

namespace Driftwood.Engine.Tests.Ui;

public class InputFieldTests
{
    sealed class Form
    {
        public readonly UiFixture Ui = new();
        public readonly InputField Field;
        public readonly Text Shown;
        public readonly Text Hint;

        public Form()
        {
            var box = Ui.Box("Field", null, 100, 1500, 600, 100);
            Hint = UiObject.Create<Text>("Placeholder", box);
            Hint.Content = "1000";
            Shown = UiObject.Create<Text>("Text", box);
            Field = box.GameObject.AddComponent<InputField>();
            Field.TextComponent = Shown;
            Field.Placeholder = Hint;
            // One frame is run so that the field is set up before a test taps or types.
            Ui.Step();
        }

        public Vector2 Centre => Field.RectTransform.ScreenRect.Center;

        public void Type(string text)
        {
            // Goes by runes, not chars, so an emoji made of two chars arrives as one character.
            // The whole string is typed within a single frame.
            foreach (var rune in text.EnumerateRunes()) Ui.World.Input.AddTypedCharacter(rune.Value);
            Ui.Step();
        }

        /// <summary>
        /// Holds the key for one frame and releases it for the next. Without the second step, two
        /// presses in a row would look like one key held down.
        /// </summary>
        public void Press(KeyCode key)
        {
            Ui.World.Input.SetKey(key, true);
            Ui.Step();
            Ui.World.Input.SetKey(key, false);
            Ui.Step();
        }
    }

    [Fact]
    public void Typing_reaches_the_field_only_after_a_click_focuses_it()
    {
        var form = new Form();
        form.Type("12");
        Assert.Equal("", form.Field.Content);
        // Input typed without focus is dropped and not saved up: the later result starts at 250,
        // without the 12.
        Assert.True(form.Hint.GameObject.ActiveSelf);

        form.Ui.Tap(form.Centre);
        Assert.True(form.Field.IsFocused);
        Assert.False(form.Hint.GameObject.ActiveSelf);
        form.Type("25");
        form.Type("0é");
        Assert.Equal("250é", form.Field.Content);
        // The caret is added to the shown text alone and does not get into Content.
        Assert.Equal("250é|", form.Shown.Content);
    }

    [Fact]
    public void Backspace_removes_the_last_character_and_an_emptied_field_shows_its_placeholder_once_left()
    {
        var form = new Form();
        form.Ui.Tap(form.Centre);
        form.Type("7😀");
        // Removes the emoji as a whole although it takes two chars. The third press further down
        // meets an empty field and changes nothing.
        form.Press(KeyCode.Backspace);
        Assert.Equal("7", form.Field.Content);
        form.Press(KeyCode.Backspace);
        form.Press(KeyCode.Backspace);
        Assert.Equal("", form.Field.Content);

        // A tap outside takes the focus away, which removes the caret and brings the placeholder
        // back.
        form.Ui.Tap(new Vector2(10, 10));
        Assert.False(form.Field.IsFocused);
        Assert.True(form.Hint.GameObject.ActiveSelf);
        Assert.Equal("", form.Shown.Content);
    }

    [Fact]
    public void Return_ends_the_editing_and_keeps_the_text()
    {
        var form = new Form();
        form.Ui.Tap(form.Centre);
        form.Type("42");
        form.Press(KeyCode.Return);
        form.Type("9");
        Assert.False(form.Field.IsFocused);
        Assert.Equal("42", form.Shown.Content);
    }

    [Fact]
    public void Focusing_one_field_leaves_the_other_and_the_limit_cuts_long_text()
    {
        var form = new Form();
        var other = form.Ui.Box("Other", null, 100, 1300, 600, 100).GameObject.AddComponent<InputField>();
        other.CharacterLimit = 3;
        form.Ui.Step();
        form.Ui.Tap(form.Centre);
        form.Ui.Tap(other.RectTransform.ScreenRect.Center);
        Assert.False(form.Field.IsFocused);
        Assert.True(other.IsFocused);
        // Typed in one frame, so the limit has to cut within the batch: three characters stay and
        // the rest are lost.
        form.Type("123456");
        Assert.Equal("123", other.Content);
        Assert.Equal("", form.Field.Content);
    }

    [Fact]
    public void Typed_text_lasts_one_frame_and_drops_control_characters()
    {
        var world = new World();
        world.Input.AddTypedCharacter('a');
        world.Input.AddTypedCharacter('\b');
        // Given as a code point, beyond the range of a single char, and must come out as a proper
        // surrogate pair.
        world.Input.AddTypedCharacter(0x1F600);
        world.Step(UiFixture.Frame);
        Assert.Equal("a😀", world.Input.TypedText);
        world.Step(UiFixture.Frame);
        Assert.Equal("", world.Input.TypedText);
    }
}
