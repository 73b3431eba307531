/*
 * Drives two text inputs, a free one and an integer one, through a headless scene with simulated
 * pointer and keyboard. A test clicks a field to focus it, sends keys, lets the host step and then
 * reads text, focus, caret or the events raised. Whether a step lies between two inputs matters,
 * because letters and keys that share a frame must still take effect in the right order.
 */
using System.Numerics;
using Whiskerdex.Engine.UI;

namespace Whiskerdex.Engine.Tests.UI;

public class TextInputTests
{
    // Name over y 1400..1510, Age over y 1100..1210, both x 240..840.
    private static (TextInput Name, TextInput Age) Build(GameObject root)
    {
        var name = UiFactory.TextInput(root, "Name", "Name");
        name.Transform.Anchor(Vector2.Zero, new Vector2(240f, 1400f), new Vector2(600f, 110f), Vector2.Zero);
        var age = UiFactory.TextInput(root, "Age", "Age");
        age.Transform.Anchor(Vector2.Zero, new Vector2(240f, 1100f), new Vector2(600f, 110f), Vector2.Zero);
        age.ContentType = TextContentType.IntegerNumber;
        return (name, age);
    }

    [Fact]
    public void Typing_edits_the_focused_field_and_enter_submits_it()
    {
        (TextInput Name, TextInput Age) inputs = (null!, null!);
        // The scene's constructor loads the scene and steps a frame, which runs this callback, so
        // the tuple is filled by the time it returns.
        using var scene = new UiTestScene(root => inputs = Build(root));
        var values = new List<string>();
        var submitted = new List<string>();
        var ended = new List<string>();
        inputs.Name.OnValueChanged += values.Add;
        inputs.Name.OnSubmit += submitted.Add;
        inputs.Name.OnEndEdit += ended.Add;

        scene.Click(500f, 1450f);
        Assert.True(inputs.Name.IsFocused);
        scene.Host.Keyboard.Type("Tom");
        scene.Host.Step();
        scene.Host.Keyboard.Press(Key.Backspace);
        scene.Host.Keyboard.Type("by");
        scene.Host.Step();
        Assert.Equal("Toby", inputs.Name.TextComponent!.Text);
        // The hint must give way once the field holds text.
        Assert.False(inputs.Name.Placeholder!.Enabled);

        scene.Host.Keyboard.Press(Key.Enter);

        // Letters typed within one frame make a single change: "Tom", then "To" after the
        // backspace, then "Toby".
        Assert.Equal(["Tom", "To", "Toby"], values);
        Assert.Equal(["Toby"], submitted);
        Assert.Equal(["Toby"], ended);
        Assert.False(inputs.Name.IsFocused);
    }

    [Fact]
    public void Letters_typed_in_the_frame_of_enter_are_in_the_submitted_text()
    {
        (TextInput Name, TextInput Age) inputs = (null!, null!);
        using var scene = new UiTestScene(root => inputs = Build(root));
        var ended = new List<string>();
        inputs.Name.OnEndEdit += ended.Add;

        scene.Click(500f, 1450f);
        scene.Host.Keyboard.Type("Tom");
        // No step separates the letters from Enter, so the field must take in the typed text
        // before it submits. In the other order the event would carry an empty string.
        scene.Host.Keyboard.Press(Key.Enter);

        Assert.Equal(["Tom"], ended);
        Assert.Equal("Tom", inputs.Name.Text);
    }

    [Fact]
    public void Tab_moves_focus_between_inputs_and_the_integer_field_keeps_digits()
    {
        (TextInput Name, TextInput Age) inputs = (null!, null!);
        using var scene = new UiTestScene(root => inputs = Build(root));

        scene.Click(500f, 1450f);
        scene.Host.Keyboard.Press(Key.Tab);
        Assert.False(inputs.Name.IsFocused);
        Assert.True(inputs.Age.IsFocused);

        scene.Host.Keyboard.Type("4x2");
        scene.Host.Step();
        // The integer content type refuses the x and keeps the digits on both sides of it.
        Assert.Equal("42", inputs.Age.Text);

        scene.Host.Keyboard.Press(Key.Tab); // wraps round to the first input
        Assert.True(inputs.Name.IsFocused);
    }

    [Fact]
    public void Paste_and_clicks_place_text_and_a_click_elsewhere_ends_editing()
    {
        (TextInput Name, TextInput Age) inputs = (null!, null!);
        using var scene = new UiTestScene(root => inputs = Build(root));
        var ended = 0;
        inputs.Name.OnEndEdit += _ => ended++;
        Clipboard.Current.SetText("Whiskers");

        scene.Click(500f, 1450f);
        // Control stays down while V is pressed, which makes it a paste instead of a letter, and
        // is released so that later input is plain.
        scene.Host.Keyboard.Down(Key.LeftControl);
        scene.Host.Keyboard.Press(Key.V);
        scene.Host.Keyboard.Up(Key.LeftControl);
        scene.Host.Step();
        Assert.Equal("Whiskers", inputs.Name.Text);
        Assert.Equal(8, inputs.Name.CaretPosition);

        // A click at the text's left edge puts the caret before the first letter.
        scene.Click(262f, 1450f);
        Assert.Equal(0, inputs.Name.CaretPosition);

        // This point lies below both fields, so the click lands on neither.
        scene.Click(540f, 300f);
        Assert.False(inputs.Name.IsFocused);
        // The count is one although the field was clicked twice: the second click inside it moved
        // the caret without ending the edit.
        Assert.Equal(1, ended);
    }

    [Fact]
    public void Text_wider_than_the_field_scrolls_to_keep_the_caret_in_view()
    {
        (TextInput Name, TextInput Age) inputs = (null!, null!);
        using var scene = new UiTestScene(root => inputs = Build(root));
        var area = inputs.Name.TextArea!.Size.X;

        scene.Click(500f, 1450f);
        scene.Host.Keyboard.Type(new string('m', 60));
        scene.Host.Step();
        var shifted = inputs.Name.TextComponent!.Transform.AnchoredPosition.X;
        var caret = inputs.Name.Caret!.Transform.AnchoredPosition.X;
        // The shift is negative because the text moves left. More than a whole visible width must
        // have gone out of view.
        Assert.True(shifted < -area, $"text moved left by {-shifted}");
        // The caret sits at the right edge, at most one unit inside it.
        Assert.InRange(caret, area - 1f, area);

        scene.Host.Keyboard.Press(Key.Home);
        // Home must undo the scroll as well as move the caret, or the start of the text would stay
        // out of view.
        Assert.Equal(0f, inputs.Name.TextComponent.Transform.AnchoredPosition.X);
        Assert.Equal(0f, inputs.Name.Caret.Transform.AnchoredPosition.X);
    }
}
