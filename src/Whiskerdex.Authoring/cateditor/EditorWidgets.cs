/*
 * Builds the cat editor's buttons, labels, lists and dialogs by calling UiFactory with one shared
 * Theme, then adjusting sizes, insets and colours on what it returns. The widget builders return
 * the component they made, so a caller can chain At to place it by its top-left corner. Row pairs
 * a caption with a control that the caller's delegate creates, and CloseDialog is assembled from
 * the smaller builders. The class keeps no changing state; its theme and colours are read-only.
 */
using System.Numerics;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.UI;

namespace WD.CatEditor;

/// <summary>The standard widgets at the cat editor's compact size: rows of about 50 canvas units.</summary>
internal static class EditorWidgets
{
    /// <summary>
    /// The with expression makes a changed copy, so UiTheme.Default keeps its own values.
    /// EditorFonts also reads FontName from here, as the font for captions that do not need the
    /// wide one.
    /// </summary>
    public static readonly UiTheme Theme = UiTheme.Default with
    {
        FontName = "Quicksand-Bold",
        FontSize = 26f,
        CornerRadius = 12f,
        Accent = Color.FromHex("#3D6FB6"),
        Field = Color.FromHex("#F1F0F5"),
    };

    public static readonly Color BACKGROUND = Color.FromHex("#DCD9E3");
    public static readonly Color PANEL = Color.FromHex("#FFFFFF");
    public static readonly Color PREVIEW = Color.FromHex("#F7F3EC");
    public static readonly Color SELECTED = Color.FromHex("#D7E4F7");
    public static readonly Color QUIET_BUTTON = Color.FromHex("#E4E2EA");
    public static readonly Color HANDLE = Color.FromHex("#E0672B");
    public static readonly Color ERROR = Color.FromHex("#B3261E");

    /// <summary>
    /// It has to be a constant because Row uses it as a default argument.
    /// </summary>
    public const float ROW = 50f;

    public static Button Button(GameObject parent, string name, string text, bool quiet = false)
    {
        var button = UiFactory.Button(parent, name, text, Theme);
        if (quiet)
        {
            // Background and text colour change together. The lookup relies on UiFactory.Button
            // having put a Label at or below the button.
            button.BaseColor = QUIET_BUTTON;
            button.GetComponentInChildren<Label>()!.Color = Theme.Text;
        }
        button.GetComponentInChildren<Label>()!.Transform.Fill(4f);
        return button;
    }

    public static Label Label(GameObject parent, string name, string text, float size = 26f, TextAlignment alignment = TextAlignment.MiddleLeft)
    {
        var label = UiFactory.Label(parent, name, text, Theme, size, alignment);
        label.Wrap = false;
        return label;
    }

    public static Dropdown Dropdown(GameObject parent, string name)
    {
        var dropdown = UiFactory.Dropdown(parent, name, [], Theme);
        dropdown.ItemHeight = 52f;
        // The open list is at most ten items high: 10 * 52 = 520.
        dropdown.MaxListHeight = 520f;
        dropdown.CaptionImage!.Transform.Anchor(new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(42f, 42f));
        // The text leaves room for the picture on the left and the arrow on the right: the arrow
        // is 30 wide and ends 8 from the edge, so it takes 38 of the 40 units kept free.
        dropdown.CaptionText!.Transform.Stretch(Vector2.Zero, Vector2.One, left: 56f, right: 40f);
        dropdown.CaptionText.Wrap = false;
        var arrow = dropdown.GameObject.FindChild("Arrow")!.GetComponent<Label>()!;
        arrow.Transform.Anchor(new Vector2(1f, 0.5f), new Vector2(-8f, 0f), new Vector2(30f, 40f), new Vector2(1f, 0.5f));
        return dropdown;
    }

    public static TextInput TextInput(GameObject parent, string name, string placeholder)
    {
        var input = UiFactory.TextInput(parent, name, placeholder, Theme);
        input.TextArea!.Stretch(Vector2.Zero, Vector2.One, left: 12f, bottom: 4f, right: 12f, top: 4f);
        return input;
    }

    /// <summary>A caption at the left of a row and the row's control to its right.</summary>
    public static T Row<T>(GameObject parent, string caption, float top, float left, float width, Func<GameObject, T> control, float captionWidth = 150f, float height = ROW)
        where T : Component
    {
        var label = Label(parent, caption + " caption", caption);
        label.Color = Theme.MutedText;
        label.Transform.Anchor(new Vector2(0f, 1f), new Vector2(left, -top), new Vector2(captionWidth, height), new Vector2(0f, 1f));
        // The control is created first and placed afterwards, so any placement the delegate gives
        // it is overwritten. With left 20, width 500 and the default caption width, the caption
        // covers 20 to 170 and the control gets the remaining 350.
        var made = control(parent);
        made.Transform.Anchor(new Vector2(0f, 1f), new Vector2(left + captionWidth, -top), new Vector2(width - captionWidth, height), new Vector2(0f, 1f));
        return made;
    }

    /// <summary>Places a child by its top-left corner inside its parent, y measured down from the top.</summary>
    public static T At<T>(this T component, float left, float top, float width, float height) where T : Component
    {
        // Anchor and pivot are both the top-left corner and y grows upwards, so top is negated: a
        // top of 40 becomes -40, which is 40 units below the parent's upper edge.
        component.Transform.Anchor(new Vector2(0f, 1f), new Vector2(left, -top), new Vector2(width, height), new Vector2(0f, 1f));
        return component;
    }

    public static GameObject At(this GameObject gameObject, float left, float top, float width, float height)
    {
        gameObject.Transform.Anchor(new Vector2(0f, 1f), new Vector2(left, -top), new Vector2(width, height), new Vector2(0f, 1f));
        return gameObject;
    }

    /// <summary>A white rounded panel.</summary>
    public static RectangleShape Card(GameObject parent, string name) => UiFactory.Panel(parent, name, PANEL, 16f);

    /// <summary>A scrolling list whose content stacks rows with a small gap.</summary>
    public static ScrollView List(GameObject parent, string name, out RectTransform content)
    {
        var scroll = UiFactory.ScrollView(parent, name, out content);
        var stack = content.GetComponent<VerticalStack>()!;
        stack.Spacing = 4f;
        // CatEditorList.ScrollIntoView adds both paddings to a cell's edges, so the first and last
        // rows come into view with their gap.
        stack.PaddingTop = 4f;
        stack.PaddingBottom = 4f;
        return scroll;
    }

    /// <summary>A tab: a caption on a quiet background that turns light blue while on.</summary>
    public static Toggle Tab(GameObject parent, string name, string text, ToggleGroup group)
    {
        var background = UiFactory.Panel(parent, name, QUIET_BUTTON, 12f);
        var on = UiFactory.Panel(background.GameObject, "On", SELECTED, 12f);
        on.Transform.Fill();
        // The highlight covers the whole background, so it must let pointer hits through to the
        // panel that carries the toggle.
        on.RaycastTarget = false;
        var caption = Label(background.GameObject, "Label", text, alignment: TextAlignment.MiddleCenter);
        caption.Transform.Fill();
        var toggle = background.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = background;
        toggle.Graphic = on;
        toggle.Group = group;
        return toggle;
    }

    /// <summary>The question a workspace asks before a window with unsaved edits closes: save, don't save, or back.</summary>
    public static CatEditorCloseDialog CloseDialog(string name, int sortingOrder, string question, string detail)
    {
        var overlay = new GameObject(name);
        overlay.AddComponent<Canvas>().SortingOrder = sortingOrder;
        overlay.Transform.Fill();
        overlay.AddComponent<RectangleShape>().Color = new Color(0.1f, 0.08f, 0.14f, 0.55f);
        var box = Card(overlay, "Box");
        box.Transform.Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760f, 300f));
        Label(box.GameObject, "Question", question, 34f, TextAlignment.MiddleCenter).At(20f, 40f, 720f, 60f);
        Label(box.GameObject, "Detail", detail, 24f, TextAlignment.MiddleCenter).At(20f, 100f, 720f, 44f)
            .Color = Theme.MutedText;
        var dialog = overlay.AddComponent<CatEditorCloseDialog>();
        // Three buttons of 210, two gaps of 25 and margins of 40 fill the box exactly: 40 + 630 +
        // 50 + 40 = 760.
        dialog.saveButton = Button(box.GameObject, "Save", "Save").At(40f, 200f, 210f, 64f);
        dialog.discardButton = Button(box.GameObject, "Discard", "Don't save", quiet: true).At(275f, 200f, 210f, 64f);
        dialog.backButton = Button(box.GameObject, "Back", "Back", quiet: true).At(510f, 200f, 210f, 64f);
        var scope = overlay.AddComponent<FocusScope>();
        scope.Primary = dialog.saveButton;
        scope.Back = dialog.Close;
        // The dialog is built hidden, so its overlay must be activated before the question can be
        // seen.
        overlay.SetActive(false);
        return dialog;
    }
}
