/*
 * Checks how keys move the focus, press controls and go back, and how a FocusScope limits which
 * controls take part. Screens builds four buttons under a closed window, while other tests build a
 * list, a text field or a dropdown; UiTestScene runs the build in a headless scene. Keyboard.Press
 * also runs the frame that handles the key, so results can be read right after it. A change made
 * from code, such as opening the window, takes effect with the next Step or Press.
 */
using System.Numerics;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.UI;

namespace Whiskerdex.Engine.Tests.UI;

public class FocusTests
{
    /// <summary>
    /// A screen with a 2x2 grid of buttons (its scope's primary is "B") and a closed window on a
    /// higher layer with "Ok" (primary) and "Cancel" side by side. Every press is recorded by name.
    /// </summary>
    private sealed class Screens
    {
        public readonly List<string> Pressed = [];
        public readonly List<string> Backs = [];
        /// <summary>
        /// Both scopes are null until the scene has run Build.
        /// </summary>
        public FocusScope Screen = null!;
        public FocusScope Window = null!;
        public Dictionary<string, Button> Buttons = [];

        public void Build(GameObject root)
        {
            Screen = root.AddComponent<FocusScope>();
            Screen.Back = () => Backs.Add("screen");
            Add(root, "A", 300f, 1400f);
            Add(root, "B", 780f, 1400f);
            Add(root, "C", 300f, 900f);
            Add(root, "D", 780f, 900f);
            Screen.Primary = Buttons["B"];

            var layer = new GameObject("WindowLayer");
            layer.Transform.Fill();
            // The higher order puts the window above the screen, which makes its scope the
            // top-most one while it is open.
            layer.AddComponent<Canvas>().SortingOrder = 10;
            var panel = new GameObject("Window", layer);
            panel.Transform.Fill();
            Window = panel.AddComponent<FocusScope>();
            // The scope only calls Back; closing the window is up to this handler. Without the
            // SetActive call the window would stay on top and keep the keys.
            Window.Back = () =>
            {
                Backs.Add("window");
                panel.SetActive(false);
            };
            Add(panel, "Ok", 300f, 400f);
            Add(panel, "Cancel", 780f, 400f);
            Window.Primary = Buttons["Ok"];
            // Starts closed. Tests open it through Window.GameObject, which is this panel.
            panel.SetActive(false);
        }

        private void Add(GameObject parent, string name, float x, float y)
        {
            var button = UiFactory.Button(parent, name, name);
            // The position is the button's centre, measured from the parent's lower left corner. A
            // larger y is therefore higher up: A and B form the upper row, C and D the lower one.
            button.Transform.Anchor(Vector2.Zero, new Vector2(x, y), new Vector2(300f, 120f), new Vector2(0.5f, 0.5f));
            button.OnClick += () => Pressed.Add(name);
            Buttons[name] = button;
        }
    }

    /// <summary>
    /// The same walk with Enter, with Space and with a gamepad.
    /// </summary>
    [Theory]
    [InlineData(Key.Enter, Key.Down, Key.Escape)]
    [InlineData(Key.Space, Key.Down, Key.Escape)]
    [InlineData(Key.GamepadA, Key.GamepadDown, Key.GamepadB)]
    public void The_top_most_scope_alone_takes_the_keys_and_the_one_below_gets_its_focus_back(Key press, Key down, Key back)
    {
        var ui = new Screens();
        using var scene = new UiTestScene(ui.Build);

        // Nothing has been focused yet, so the press goes to the scope's primary button.
        scene.Host.Keyboard.Press(press);
        Assert.Equal(["B"], ui.Pressed);

        // From B at (780, 1400) straight down to D at (780, 900). The press before has already
        // brought up the focus, so this key moves it at once.
        scene.Host.Keyboard.Press(down);
        Assert.Same(ui.Buttons["D"], scene.EventSystem.Focused);

        ui.Window.GameObject.SetActive(true);
        // Opening the window moves the focus only when a frame runs.
        scene.Host.Step();
        Assert.Same(ui.Buttons["Ok"], scene.EventSystem.Focused);
        scene.Host.Keyboard.Press(press);
        scene.Host.Keyboard.Press(Key.Right);
        scene.Host.Keyboard.Press(press);
        Assert.Equal(["B", "Ok", "Cancel"], ui.Pressed);

        // Down finds nothing in the window: the focus stays there and the screen's buttons are never reached.
        scene.Host.Keyboard.Press(down);
        Assert.Same(ui.Buttons["Cancel"], scene.EventSystem.Focused);

        scene.Host.Keyboard.Press(back);
        Assert.Equal(["window"], ui.Backs);
        Assert.False(ui.Window.IsActiveAndEnabled);

        // The screen gets back the button that had the focus when the window opened, D, and not
        // its primary B.
        scene.Host.Keyboard.Press(press);
        Assert.Equal(["B", "Ok", "Cancel", "D"], ui.Pressed);
        scene.Host.Keyboard.Press(back);
        Assert.Equal(["window", "screen"], ui.Backs);
    }

    [Fact]
    public void Tab_walks_the_scope_in_order_both_ways_and_skips_what_cannot_be_used()
    {
        var ui = new Screens();
        using var scene = new UiTestScene(ui.Build);
        ui.Buttons["C"].Interactable = false;

        var visited = new List<string>();
        // The order is A, B, D, with C left out. It starts on B and wraps from D round to A, so
        // the fourth Tab is on B again.
        for (var i = 0; i < 4; i++)
        {
            scene.Host.Keyboard.Press(Key.Tab);
            visited.Add(scene.EventSystem.Focused!.GameObject.Name);
        }

        // Shift is held down by hand around the Tab, because Press lets go of its key again.
        scene.Host.Keyboard.Down(Key.LeftShift);
        scene.Host.Keyboard.Press(Key.Tab);
        visited.Add(scene.EventSystem.Focused!.GameObject.Name);
        scene.Host.Keyboard.Up(Key.LeftShift);

        // The first Tab shows the ring on the primary; then B, D, A (C is off), and Shift+Tab goes back.
        Assert.Equal(["B", "D", "A", "B", "A"], visited);
    }

    [Fact]
    public void The_ring_shows_from_the_first_focus_key_until_the_pointer_is_pressed()
    {
        var ui = new Screens();
        using var scene = new UiTestScene(ui.Build);
        Assert.False(scene.EventSystem.FocusVisible);
        // The ring is not made until a key first needs it.
        Assert.Null(ui.Buttons["B"].GetComponentInChildren<FocusRing>());

        // The first arrow only shows where the focus is, on the primary button, and does not move
        // it.
        scene.Host.Keyboard.Press(Key.Left);
        var ring = ui.Buttons["B"].GetComponentInChildren<FocusRing>();
        Assert.NotNull(ring);
        Assert.Same(ui.Buttons["B"].GameObject.Children[^1], ring.GameObject);

        scene.Host.Keyboard.Press(Key.Left);
        // The same ring object has moved over to A; no second one is made.
        Assert.Same(ui.Buttons["A"].GameObject, ring.GameObject.Parent);
        // The ring lies over the button, so it must not catch the pointer in the button's place.
        Assert.False(ring.RaycastTarget);

        // A click on C moves the focus there without the ring; the next arrow moves on from C.
        scene.Click(300f, 900f);
        // Hidden but kept, so the next arrow can show the same ring again.
        Assert.False(ring.GameObject.ActiveSelf);
        Assert.Same(ui.Buttons["C"], scene.EventSystem.Focused);
        scene.Host.Keyboard.Press(Key.Right);
        Assert.Same(ui.Buttons["D"], scene.EventSystem.Focused);
        Assert.True(ring.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_arrows_that_were_deciding_below_a_window_that_comes_on_top_do_not_move_its_focus()
    {
        var ui = new Screens();
        using var scene = new UiTestScene(ui.Build);
        // The first Down shows the ring on B and the second moves it to D, so the ring is visible
        // when the window opens.
        scene.Host.Keyboard.Press(Key.Down);
        scene.Host.Keyboard.Press(Key.Down);
        Assert.True(scene.EventSystem.FocusVisible);

        // Pressed in the frame the window comes on top: nothing moves and the ring waits.
        ui.Window.GameObject.SetActive(true);
        scene.Host.Keyboard.Press(Key.Right);
        Assert.Same(ui.Buttons["Ok"], scene.EventSystem.Focused);
        Assert.False(scene.EventSystem.FocusVisible);

        // The next arrow shows where the focus is; only the one after moves it.
        scene.Host.Keyboard.Press(Key.Right);
        Assert.Same(ui.Buttons["Ok"], scene.EventSystem.Focused);
        Assert.True(scene.EventSystem.FocusVisible);
        scene.Host.Keyboard.Press(Key.Right);
        Assert.Same(ui.Buttons["Cancel"], scene.EventSystem.Focused);
    }

    /// <summary>
    /// Notes which of four keys reach a handler. It is added to the screen's root, so it belongs to
    /// the screen's scope and not to the window's.
    /// </summary>
    private sealed class KeyRecorder : Behaviour, IKeyboardHandler
    {
        public readonly List<Key> Keys = [];

        public void OnKeyboard(InputState input)
        {
            // The array sets the order of the record when two of these keys go down in the same
            // frame.
            foreach (var key in (Key[])[Key.Left, Key.Right, Key.Enter, Key.Escape])
            {
                if (input.WasKeyPressed(key))
                    Keys.Add(key);
            }
        }
    }

    [Fact]
    public void A_scope_that_keeps_its_arrows_hands_them_to_its_own_handlers_only_while_on_top()
    {
        var ui = new Screens();
        KeyRecorder recorder = null!;
        using var scene = new UiTestScene(root =>
        {
            ui.Build(root);
            recorder = root.AddComponent<KeyRecorder>();
        });
        // Leaves only Tab to move the focus, which frees the arrows for the scope's own handlers.
        ui.Screen.Navigation = FocusNavigation.Tab;

        scene.Host.Keyboard.Press(Key.Right);
        scene.Host.Keyboard.Press(Key.Left);
        Assert.Same(ui.Buttons["B"], scene.EventSystem.Focused);
        Assert.False(scene.EventSystem.FocusVisible);

        ui.Window.GameObject.SetActive(true);
        scene.Host.Step();
        // The window is on top now, so Right and Escape go to it and the recorder sees neither.
        // Escape closes it through its Back handler, which is why the Left after it is recorded
        // again.
        scene.Host.Keyboard.Press(Key.Right);
        scene.Host.Keyboard.Press(Key.Escape);
        scene.Host.Keyboard.Press(Key.Left);

        Assert.Equal([Key.Right, Key.Left, Key.Left], recorder.Keys);
        Assert.Empty(ui.Pressed);
    }

    [Fact]
    public void Without_any_scope_the_keys_reach_every_button_and_a_focused_list_item_scrolls_into_view()
    {
        ScrollView scroll = null!;
        var items = new List<Button>();
        using var scene = new UiTestScene(root =>
        {
            scroll = UiFactory.ScrollView(root, "Scroll", out var content);
            scroll.Transform.Anchor(Vector2.Zero, new Vector2(140f, 400f), new Vector2(800f, 800f), Vector2.Zero);
            // Without gaps each row is exactly 100 high, so row i starts at 100 × i and the
            // expected offset can be worked out.
            content.GetComponent<VerticalStack>()!.Spacing = 0f;
            for (var i = 0; i < 20; i++)
            {
                var item = UiFactory.Button(content.GameObject, $"Row {i}", $"Row {i}");
                item.Transform.SizeDelta = new Vector2(0f, 100f);
                items.Add(item);
            }
        });
        var pressed = 0;
        items[9].OnClick += () => pressed++;

        // The first Down only puts the focus on row 0; the other nine move it to row 9.
        for (var i = 0; i < 10; i++)
            scene.Host.Keyboard.Press(Key.Down);
        scene.Host.Keyboard.Press(Key.Enter);

        Assert.Same(items[9], scene.EventSystem.Focused);
        Assert.Equal(1, pressed);
        // Row 9 spans 900..1000 below the top; the view shows its bottom plus the margin.
        Assert.Equal(1000f + 24f - 800f, scroll.Offset, 3);
    }

    [Fact]
    public void A_text_field_in_a_scope_types_while_focused_gives_Escape_to_itself_and_Enter_takes_it_back()
    {
        TextInput name = null!;
        Button save = null!;
        var backs = 0;
        using var scene = new UiTestScene(root =>
        {
            var scope = root.AddComponent<FocusScope>();
            scope.Back = () => backs++;
            name = UiFactory.TextInput(root, "Name", "Name");
            name.Transform.Anchor(Vector2.Zero, new Vector2(240f, 1500f), new Vector2(600f, 110f), Vector2.Zero);
            save = UiFactory.Button(root, "Save", "Save");
            save.Transform.Anchor(Vector2.Zero, new Vector2(240f, 1200f), new Vector2(600f, 110f), Vector2.Zero);
            // Makes the field the control on which the first Tab lands.
            scope.Primary = name;
        });
        var saved = 0;
        save.OnClick += () => saved++;

        scene.Host.Keyboard.Press(Key.Tab); // shows the ring on the field, which takes the typing
        scene.Host.Keyboard.Type("Tom");
        // The typed text reaches the field only when a frame runs.
        scene.Host.Step();
        scene.Host.Keyboard.Press(Key.Escape); // leaves the field, not the screen
        Assert.Equal("Tom", name.Text);
        Assert.False(name.IsFocused);
        Assert.Equal(0, backs);

        // Escape ended the typing but left the focus on the field, so Enter can start the typing
        // again.
        scene.Host.Keyboard.Press(Key.Enter);
        Assert.True(name.IsFocused);
        // Tab is not taken as text: it leaves the field and moves on to Save, which Space then
        // presses.
        scene.Host.Keyboard.Press(Key.Tab);
        Assert.False(name.IsFocused);
        scene.Host.Keyboard.Press(Key.Space);
        Assert.Equal(1, saved);
        // No field is taking the typing now, so Escape reaches the scope's Back.
        scene.Host.Keyboard.Press(Key.Escape);
        Assert.Equal(1, backs);
    }

    [Fact]
    public void Enter_opens_a_focused_list_without_choosing_and_escape_closes_it_without_going_back()
    {
        Dropdown dropdown = null!;
        var backs = 0;
        using var scene = new UiTestScene(root =>
        {
            var scope = root.AddComponent<FocusScope>();
            scope.Back = () => backs++;
            dropdown = UiFactory.Dropdown(root, "Dropdown", [new DropdownOption("Tabby"), new DropdownOption("Tuxedo"), new DropdownOption("Calico")]);
            dropdown.Transform.Anchor(Vector2.Zero, new Vector2(240f, 1500f), new Vector2(600f, 100f), Vector2.Zero);
            scope.Primary = dropdown;
        });

        // The Enter that opens the list must not also choose an option from it.
        scene.Host.Keyboard.Press(Key.Enter);
        Assert.True(dropdown.IsExpanded);
        // Moves from option 0 to option 1 in the open list; the next Enter chooses it and closes
        // the list.
        scene.Host.Keyboard.Press(Key.Down);
        scene.Host.Keyboard.Press(Key.Enter);
        Assert.Equal(1, dropdown.Value);

        scene.Host.Keyboard.Press(Key.Enter);
        // The open list uses up this Escape, so the scope's Back is not called.
        scene.Host.Keyboard.Press(Key.Escape);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(0, backs);
        // The focus was inside the list and has to return to the dropdown when the list goes away.
        Assert.Same(dropdown, scene.EventSystem.Focused);
        Assert.Empty(scene.Host.Log.Errors);
    }
}
