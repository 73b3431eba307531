/*
 * Exercises buttons, toggles and dropdowns as a user would, with simulated pointer and keyboard
 * input on a headless scene. A test builds its widgets inside the scene's callback, subscribes to
 * their events afterwards, and then sends input and checks state, colours and the events received.
 * Click positions are canvas coordinates worked out from the anchors set in the same test, so
 * moving a widget means moving its clicks. Subscribing late keeps changes made during the build
 * out of the recorded events.
 */
using System.Numerics;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.UI;

namespace Whiskerdex.Engine.Tests.UI;

public class WidgetTests
{
    // A button over x 340..740, y 900..1020.
    private static Button MakeButton(GameObject root)
    {
        var button = UiFactory.Button(root, "Button", "Go");
        button.Transform.Anchor(Vector2.Zero, new Vector2(540f, 960f), new Vector2(400f, 120f), new Vector2(0.5f, 0.5f));
        return button;
    }

    [Fact]
    public void Button_clicks_only_when_released_over_it_and_while_the_dispatcher_is_on()
    {
        Button button = null!;
        using var scene = new UiTestScene(root => button = MakeButton(root));
        var clicks = 0;
        button.OnClick += () => clicks++;

        scene.Click(540f, 960f);
        Assert.Equal(1, clicks);

        // Released elsewhere: no click.
        scene.Host.Pointer.Down(new Vector2(540f, 960f));
        // The step puts press and release in separate frames, so the button is really held before
        // the pointer leaves it.
        scene.Host.Step();
        scene.Host.Pointer.Up(new Vector2(100f, 100f));
        scene.Host.Step();
        Assert.Equal(1, clicks);

        scene.EventSystem.Enabled = false;
        scene.Click(540f, 960f);
        Assert.Equal(1, clicks);

        // Switched off in the middle of a press: the press is dropped, nothing clicks later.
        scene.EventSystem.Enabled = true;
        scene.Host.Pointer.Down(new Vector2(540f, 960f));
        scene.Host.Step();
        Assert.Equal(SelectionState.Pressed, button.State);
        scene.EventSystem.Enabled = false;
        // Read without a step in between: switching the dispatcher off must release the button at
        // once, not on the next frame.
        Assert.Equal(SelectionState.Normal, button.State);
        scene.EventSystem.Enabled = true;
        scene.Host.Pointer.Up(new Vector2(540f, 960f));
        scene.Host.Step();
        // The release happens over the button with the dispatcher on again, but its press was
        // dropped, so the count stays at the one click from the start.
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Button_ignores_clicks_when_it_or_a_group_above_is_not_interactable()
    {
        Button button = null!;
        CanvasGroup group = null!;
        using var scene = new UiTestScene(root =>
        {
            group = root.AddComponent<CanvasGroup>();
            button = MakeButton(root);
        });
        var clicks = 0;
        button.OnClick += () => clicks++;

        // The group sits on the root, above the button, and must block it although the button's
        // own flag is still on.
        group.Interactable = false;
        scene.Click(540f, 960f);
        Assert.Equal(SelectionState.Disabled, button.State);
        group.Interactable = true;
        // Now the other way round: the group allows input and the button itself refuses it.
        button.Interactable = false;
        scene.Click(540f, 960f);
        button.Interactable = true;
        scene.Click(540f, 960f);

        // Three clicks were sent and one counts, the last, made when both flags were on.
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Hover_and_press_tint_the_target_graphic()
    {
        Button button = null!;
        using var scene = new UiTestScene(root => button = MakeButton(root));
        var background = (RectangleShape)button.TargetGraphic!;
        // Taken before any hover, so this is the untinted colour that the states multiply.
        var normal = background.Color;

        scene.Host.Pointer.Hover(new Vector2(540f, 960f));
        scene.Host.Step();
        // The tint is complete after a single step, so the test needs no wait for a fade.
        Assert.Equal(normal * button.Colors.Highlighted, background.Color);

        scene.Host.Pointer.Hover(new Vector2(100f, 100f));
        scene.Host.Step();
        // Leaving must restore the exact starting colour. A tint multiplied onto the already
        // tinted colour would drift a little with each hover.
        Assert.Equal(normal, background.Color);
    }

    /// <summary>
    /// The three ways a group can start to block a button: its flag is switched, the blocking group
    /// is enabled, or the button is moved under it.
    /// </summary>
    public static TheoryData<string> GroupChanges => new() { "switch", "enable", "move" };

    // Nothing tells the button when a group above it changes; its tint must still follow by the next frame.
    [Theory]
    [MemberData(nameof(GroupChanges))]
    public void The_tint_follows_a_group_above_that_changes_without_telling_the_button(string change)
    {
        Button button = null!;
        CanvasGroup group = null!;
        GameObject panel = null!;
        using var scene = new UiTestScene(root =>
        {
            panel = new GameObject("Panel", root);
            panel.Transform.Fill();
            group = panel.AddComponent<CanvasGroup>();
            // The group allows input at first only for "switch". For "enable" and "move" it blocks
            // from the start, but has no effect yet: in the first it is disabled, in the second
            // the button is outside it.
            group.Interactable = change == "switch";
            group.Enabled = change != "enable";
            button = MakeButton(change == "move" ? root : panel);
        });
        var background = (RectangleShape)button.TargetGraphic!;
        var normal = background.Color;
        // Several frames pass first, to show that a group which does not apply leaves the tint
        // alone.
        scene.Host.Step(3);
        Assert.Equal(normal, background.Color);

        switch (change)
        {
            case "switch": group.Interactable = false; break;
            case "enable": group.Enabled = true; break;
            // Only the parent changes here; neither the group nor the button has a property set.
            case "move": button.GameObject.SetParent(panel); break;
        }
        // One step is the whole allowance for the tint to catch up.
        scene.Host.Step();

        Assert.Equal(normal * button.Colors.Disabled, background.Color);
    }

    [Fact]
    public void Toggles_in_a_group_are_mutually_exclusive()
    {
        var toggles = new Toggle[3];
        ToggleGroup group = null!;
        using var scene = new UiTestScene(root =>
        {
            group = root.AddComponent<ToggleGroup>();
            for (var i = 0; i < 3; i++)
            {
                toggles[i] = UiFactory.Toggle(root, $"Toggle {i}", $"Option {i}", group);
                // The toggles stand at y 1000, 800 and 600 and are 96 high, so toggle 2 covers y
                // 600..696 and the clicks at 150, 650 hit it.
                toggles[i].Transform.Anchor(Vector2.Zero, new Vector2(100f, 1000f - i * 200f), new Vector2(480f, 96f), Vector2.Zero);
            }

            // One toggle starts on, so that the first click has something to switch off.
            toggles[0].IsOn = true;
        });
        var changes = new List<(int, bool)>();
        for (var i = 0; i < 3; i++)
        {
            // The handlers need a copy for each pass. A for loop has one shared variable, which
            // would read 3 in all of them by the time they run.
            var index = i;
            toggles[i].OnValueChanged += on => changes.Add((index, on));
        }

        scene.Click(150f, 650f); // toggle 2
        Assert.Equal([false, false, true], toggles.Select(t => t.IsOn));
        Assert.Same(toggles[2], group.ActiveToggle());
        // Both the toggle going off and the one coming on report. Sorting by index keeps the test
        // from depending on which of them reports first.
        Assert.Equal([(0, false), (2, true)], changes.OrderBy(c => c.Item1));
        Assert.True(toggles[2].Graphic!.Enabled);
        Assert.False(toggles[0].Graphic!.Enabled);

        scene.Click(150f, 650f); // clicking the one that is on keeps it on
        Assert.True(toggles[2].IsOn);

        // With this set, the same click that was just ignored turns the last active toggle off and
        // leaves the group with none.
        group.AllowSwitchOff = true;
        scene.Click(150f, 650f);
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void Dropdown_opens_over_everything_and_reports_the_chosen_option()
    {
        Dropdown dropdown = null!;
        var paw = new Sprite("paw");
        using var scene = new UiTestScene(root =>
        {
            dropdown = UiFactory.Dropdown(root, "Dropdown", [new DropdownOption("Tabby"), new DropdownOption("Paw", paw), new DropdownOption("Tuxedo")]);
            dropdown.Transform.Anchor(Vector2.Zero, new Vector2(240f, 1500f), new Vector2(600f, 100f), Vector2.Zero);
        });
        var chosen = new List<int>();
        dropdown.OnValueChanged += chosen.Add;
        Assert.Equal("Tabby", dropdown.CaptionText!.Text);
        // The first option has no sprite, so the caption's image is hidden until "Paw" is chosen.
        Assert.False(dropdown.CaptionImage!.Enabled);

        scene.Click(540f, 1550f);
        Assert.True(dropdown.IsExpanded);
        Assert.True(Dropdown.IsAnyExpanded);
        // Items are 96 high under the field, from y 1500 down past the panel's 8-unit inset.
        scene.Click(540f, 1500f - 8f - 8f - 96f - 48f);

        Assert.False(dropdown.IsExpanded);
        // This flag is static and shared by all dropdowns, so closing the list must clear it as
        // well.
        Assert.False(Dropdown.IsAnyExpanded);
        // The click was at y 1340. The first item spans 1484 down to 1388 and the second 1388 to
        // 1292, so it hits the middle of option 1.
        Assert.Equal([1], chosen);
        Assert.Equal("Paw", dropdown.CaptionText.Text);
        Assert.Same(paw, dropdown.CaptionImage.Sprite);
        Assert.True(dropdown.CaptionImage.Enabled);

        // A click outside the list closes it without a choice; so does Escape.
        scene.Click(540f, 1550f);
        // Three items end near y 1196, so y 200 is well outside the list.
        scene.Click(540f, 200f);
        Assert.False(dropdown.IsExpanded);
        scene.Click(540f, 1550f);
        scene.Host.Keyboard.Press(Key.Escape);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal([1], chosen);

        // Choosing the option already chosen is a choice too; setting the same value is not.
        scene.Click(540f, 1550f);
        scene.Click(540f, 1500f - 8f - 8f - 96f - 48f);
        dropdown.Value = 1;
        // The second 1 comes from the click on the option already chosen; the assignment of the
        // same value adds nothing.
        Assert.Equal([1, 1], chosen);
    }

    [Fact]
    public void Typing_in_an_open_dropdown_highlights_the_first_option_it_starts_or_else_is_in()
    {
        Dropdown dropdown = null!;
        using var scene = new UiTestScene(root =>
        {
            dropdown = UiFactory.Dropdown(root, "Dropdown", [new("red top hat"), new("cream coat"), new("crown"), new("black coat")]);
            dropdown.Transform.Anchor(Vector2.Zero, new Vector2(240f, 1500f), new Vector2(600f, 100f), Vector2.Zero);
        });
        scene.Click(540f, 1550f);

        scene.Host.Keyboard.Type("cr");
        scene.Host.Step();
        // The letter comes a frame later and must extend the search to "cro", which moves the
        // highlight from "cream coat" to "crown". Taken alone, "o" would first be found in "red
        // top hat".
        scene.Host.Keyboard.Type("o");
        scene.Host.Step();
        scene.Host.Keyboard.Press(Key.Enter);
        Assert.Equal(2, dropdown.Value);

        scene.Click(540f, 1550f);
        // Typing after the list is reopened starts a new search; with "cro" still in front,
        // "black" would match nothing.
        scene.Host.Keyboard.Type("black");
        scene.Host.Step();
        scene.Host.Keyboard.Press(Key.Enter);
        Assert.Equal(3, dropdown.Value);

        scene.Click(540f, 1550f);
        // No option starts with "top", so the match falls back to the one that contains it, "red
        // top hat".
        scene.Host.Keyboard.Type("top");
        scene.Host.Step();
        scene.Host.Keyboard.Press(Key.Enter);
        Assert.Equal(0, dropdown.Value);
    }

    [Fact]
    public void Dropdown_without_options_shows_nothing_and_does_not_open()
    {
        Dropdown dropdown = null!;
        using var scene = new UiTestScene(root =>
        {
            dropdown = UiFactory.Dropdown(root, "Dropdown", []);
            dropdown.Transform.Anchor(Vector2.Zero, new Vector2(240f, 1500f), new Vector2(600f, 100f), Vector2.Zero);
        });

        scene.Click(540f, 1550f);
        // There is no option 3, or any other, so the value must stay at 0 without an exception.
        dropdown.Value = 3;

        Assert.False(dropdown.IsExpanded);
        Assert.Equal(0, dropdown.Value);
        Assert.Equal("", dropdown.CaptionText!.Text);
        // The click and the assignment must not leave anything in the log's problems either.
        Assert.Empty(scene.Host.Log.Problems);
    }

    [Fact]
    public void Long_dropdown_list_scrolls()
    {
        Dropdown dropdown = null!;
        using var scene = new UiTestScene(root =>
        {
            dropdown = UiFactory.Dropdown(root, "Dropdown", Enumerable.Range(0, 30).Select(i => new DropdownOption($"Cat {i}")));
            dropdown.Transform.Anchor(Vector2.Zero, new Vector2(240f, 1500f), new Vector2(600f, 100f), Vector2.Zero);
        });
        scene.Click(540f, 1550f);

        // The open list is a root object of its own, not a child of the dropdown, so it is found
        // by name. Single also fails the test if there are none or two.
        var list = scene.Host.Runtime.Scenes.ActiveScene.RootObjects.Single(r => r.Name == "Dropdown List");
        var scroll = list.GetComponentInChildren<ScrollView>()!;
        // Thirty items of 96 make 2880 units, more than the 1500 between the field and the bottom
        // of the canvas.
        Assert.True(scroll.ScrollRange > 0f);
        scene.Host.Pointer.Scroll(-3f);
        // The pointer moves over the list before the step, so the wheel turn is handled with the
        // list under it.
        scene.Host.Pointer.Hover(new Vector2(540f, 1300f));
        scene.Host.Step();
        // 1 is the top of the list, so a smaller value means it has scrolled down.
        Assert.True(scroll.VerticalNormalizedPosition < 1f);
    }

    [Fact]
    public void Arrow_keys_move_through_an_open_list_and_enter_chooses()
    {
        Dropdown dropdown = null!;
        using var scene = new UiTestScene(root =>
        {
            dropdown = UiFactory.Dropdown(root, "Dropdown", Enumerable.Range(0, 30).Select(i => new DropdownOption($"Cat {i}")));
            dropdown.Transform.Anchor(Vector2.Zero, new Vector2(240f, 1500f), new Vector2(600f, 100f), Vector2.Zero);
            // The starting value decides where the arrows begin: from 2, ten times down gives 12
            // and once up gives 11.
            dropdown.SetValueWithoutNotify(2);
        });
        scene.Click(540f, 1550f);
        var scroll = scene.Host.Runtime.Scenes.ActiveScene.RootObjects.Single(r => r.Name == "Dropdown List").GetComponentInChildren<ScrollView>()!;

        for (var i = 0; i < 10; i++)
            scene.Host.Keyboard.Press(Key.Down);
        scene.Host.Keyboard.Press(Key.Up);
        Assert.True(scroll.Offset > 0f, "the highlighted option was scrolled into view");
        scene.Host.Keyboard.Press(Key.Enter);

        Assert.False(dropdown.IsExpanded);
        Assert.Equal(11, dropdown.Value);
        Assert.Equal("Cat 11", dropdown.CaptionText!.Text);
    }

    [Fact]
    public void An_open_list_takes_the_keyboard_from_a_focused_text_input()
    {
        Dropdown dropdown = null!;
        TextInput input = null!;
        using var scene = new UiTestScene(root =>
        {
            dropdown = UiFactory.Dropdown(root, "Dropdown", [new DropdownOption("Tabby"), new DropdownOption("Tuxedo")]);
            dropdown.Transform.Anchor(Vector2.Zero, new Vector2(240f, 1500f), new Vector2(600f, 100f), Vector2.Zero);
            input = UiFactory.TextInput(root, "Name", "Name");
            input.Transform.Anchor(Vector2.Zero, new Vector2(240f, 1700f), new Vector2(600f, 110f), Vector2.Zero);
        });
        var submitted = new List<string>();
        input.OnSubmit += submitted.Add;
        // The input has focus before the list opens, so both could claim the keys that follow.
        input.Focus();

        dropdown.Show();
        scene.Host.Keyboard.Press(Key.Down);
        scene.Host.Keyboard.Press(Key.Enter);

        Assert.False(input.IsFocused);
        // Had Enter reached the input too, its submit event would have added an entry here.
        Assert.Empty(submitted);
        Assert.Equal(1, dropdown.Value);
    }
}
