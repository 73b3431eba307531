/*
 * Assembles widgets by nesting game objects, giving them shapes and labels, and handing those
 * parts to a controlling component. Panel, Image and Label each make an object with one graphic;
 * the larger builders combine them, and a null theme falls back to UiTheme.Default. The
 * controlling component is added once its parts exist, and its references are assigned only after
 * that, so a build scope has to hold back waking until the builder is done. Nothing is kept
 * between calls, and the sizes set on the outer objects are starting values that a caller may
 * replace.
 */
using System.Numerics;
using Whiskerdex.Engine.Graphics;

namespace Whiskerdex.Engine.UI;

/// <summary>
/// Builds the standard widgets as object trees, the way a scene file would hold them. Each returns
/// the widget's main component; place it with <see cref="RectTransformLayout"/>. Run inside a
/// scene builder or template (or a build scope) so the widgets wake with their fields set.
/// </summary>
public static class UiFactory
{
    /// <summary>
    /// Size and position are left to the caller. The default radius of 0 gives square corners,
    /// which the text field's selection and caret rely on.
    /// </summary>
    public static RectangleShape Panel(GameObject parent, string name, Color color, float cornerRadius = 0f)
    {
        var panel = new GameObject(name, parent).AddComponent<RectangleShape>();
        panel.Color = color;
        panel.CornerRadius = cornerRadius;
        return panel;
    }

    public static Image Image(GameObject parent, string name, Sprite? sprite)
    {
        var image = new GameObject(name, parent).AddComponent<Image>();
        image.Sprite = sprite;
        return image;
    }

    public static Label Label(GameObject parent, string name, string text, UiTheme? theme = null, float? size = null, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        theme ??= UiTheme.Default;
        var label = new GameObject(name, parent).AddComponent<Label>();
        label.Text = text;
        label.FontName = theme.FontName;
        // A null size selects the theme's; any number given, even zero, is used as it is.
        label.FontSize = size ?? theme.FontSize;
        label.Color = theme.Text;
        label.Alignment = alignment;
        // Text takes no pointer hits, so a press on a button's caption reaches the background
        // behind it.
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A rounded accent-coloured button with a centred caption.</summary>
    public static Button Button(GameObject parent, string name, string text, UiTheme? theme = null)
    {
        theme ??= UiTheme.Default;
        var background = Panel(parent, name, theme.Accent, theme.CornerRadius);
        background.Transform.SizeDelta = new Vector2(360f, 120f);
        var caption = Label(background.GameObject, "Text", text, theme);
        // Label has already applied theme.Text, so the accent text colour must be set after that
        // call.
        caption.Color = theme.AccentText;
        caption.Transform.Fill(12f);
        // The button shares the background's object, so moving or resizing the returned
        // component's transform carries the caption along.
        var button = background.GameObject.AddComponent<Button>();
        button.TargetGraphic = background;
        return button;
    }

    /// <summary>A check box with its caption to the right.</summary>
    public static Toggle Toggle(GameObject parent, string name, string text, ToggleGroup? group = null, UiTheme? theme = null)
    {
        theme ??= UiTheme.Default;
        var root = new GameObject(name, parent);
        root.Transform.SizeDelta = new Vector2(480f, 96f);
        root.AddComponent<QS.GUI.Common.EventSystemReceiver>();
        var box = Panel(root, "Box", theme.Field, 16f);
        box.Transform.Anchor(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(72f, 72f));
        var check = Panel(box.GameObject, "Checkmark", theme.Accent, 10f);
        // A margin of 14 on each side of the 72-unit box leaves a mark of 72 - 2 * 14 = 44 units.
        check.Transform.Fill(14f);
        var caption = Label(root, "Label", text, theme, alignment: TextAlignment.MiddleLeft);
        // The caption starts at 96, past the 72-unit box, which leaves a gap of 24.
        caption.Transform.Stretch(Vector2.Zero, Vector2.One, left: 96f);
        var toggle = root.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        // Toggle.Awake sets the mark's visibility from the toggle's state, and skips that when
        // Graphic is null. Waking before this assignment would therefore leave the mark unhidden
        // on a toggle that is off.
        toggle.Graphic = check;
        // The setter registers the toggle with its group. The toggle is still off here, so joining
        // turns no other one off; a null group matches the initial value and the setter returns at
        // once.
        toggle.Group = group;
        return toggle;
    }

    /// <summary>A field showing the chosen option's picture and text, with an arrow.</summary>
    public static Dropdown Dropdown(GameObject parent, string name, IEnumerable<DropdownOption> options, UiTheme? theme = null)
    {
        theme ??= UiTheme.Default;
        var background = Panel(parent, name, theme.Field, theme.CornerRadius / 2f);
        background.Transform.SizeDelta = new Vector2(600f, 110f);
        var picture = Image(background.GameObject, "Caption Image", null);
        picture.RaycastTarget = false;
        picture.PreserveAspect = true;
        picture.Transform.Anchor(new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(86f, 86f));
        var caption = Label(background.GameObject, "Caption", string.Empty, theme, alignment: TextAlignment.MiddleLeft);
        // The picture ends at 12 + 86 = 98 from the left and the arrow takes 16 + 56 = 72 from the
        // right, so insets of 112 and 80 keep the caption clear of both.
        caption.Transform.Stretch(Vector2.Zero, Vector2.One, left: 112f, right: 80f);
        var arrow = Label(background.GameObject, "Arrow", "v", theme);
        arrow.Color = theme.MutedText;
        arrow.Transform.Anchor(new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(56f, 80f));
        var dropdown = background.GameObject.AddComponent<Dropdown>();
        dropdown.TargetGraphic = background;
        dropdown.CaptionText = caption;
        dropdown.CaptionImage = picture;
        // The dropdown receives the resolved theme itself, while the other widgets only get
        // colours, fonts and radii copied from it.
        dropdown.Theme = theme;
        dropdown.AddOptions(options);
        return dropdown;
    }

    /// <summary>A single-line field with a placeholder, caret and selection.</summary>
    public static TextInput TextInput(GameObject parent, string name, string placeholder, UiTheme? theme = null)
    {
        theme ??= UiTheme.Default;
        var background = Panel(parent, name, theme.Field, theme.CornerRadius / 2f);
        background.Transform.SizeDelta = new Vector2(600f, 110f);
        var area = new GameObject("Text Area", background.GameObject);
        area.Transform.Fill(20f);
        // Clips the children to the area. The text does not wrap, so a long entry would otherwise
        // run out over the field's border.
        area.AddComponent<RectMask>();

        var selection = Panel(area, "Selection", theme.Selection);
        // Zero width, so an empty field shows no highlight. The height fraction matches the
        // caret's, which keeps the two level.
        LeftBand(selection.Transform, 0f, 0.8f);
        var hint = Label(area, "Placeholder", placeholder, theme, alignment: TextAlignment.MiddleLeft);
        hint.Color = theme.MutedText;
        hint.Wrap = false;
        hint.Transform.Fill();
        var text = Label(area, "Text", string.Empty, theme, alignment: TextAlignment.MiddleLeft);
        text.Wrap = false;
        // Typed characters must appear as entered, neither read as markup nor replaced by a
        // translation.
        text.RichText = false;
        text.Localized = false;
        // The caret is placed at the designed size.
        text.ShrinkLimit = 1f;
        // Reads the area's width, so the background's size and the area's margins must be set
        // first: 600 - 2 * 20 = 560. The result is a fixed width that does not stretch with the
        // field later.
        LeftBand(text.Transform, area.Transform.Size.X, 1f);
        var caret = Panel(area, "Caret", theme.Text);
        LeftBand(caret.Transform, 4f, 0.8f);

        var input = background.GameObject.AddComponent<TextInput>();
        input.TargetGraphic = background;
        input.TextArea = area.Transform;
        input.TextComponent = text;
        input.Placeholder = hint;
        input.Caret = caret;
        input.SelectionHighlight = selection;
        return input;
    }

    /// <summary>
    /// A vertical scroll view filling its object: a clipped viewport and a content rectangle hanging
    /// from its top whose children stack downwards.
    /// </summary>
    public static ScrollView ScrollView(GameObject parent, string name, out RectTransform content)
    {
        var root = new GameObject(name, parent);
        root.Transform.SizeDelta = new Vector2(600f, 800f);
        root.AddComponent<QS.GUI.Common.EventSystemReceiver>();
        var viewport = new GameObject("Viewport", root);
        viewport.Transform.Fill();
        viewport.AddComponent<RectMask>();
        var contentObject = new GameObject("Content", viewport);
        contentObject.Transform.TopRow(0f, 0f);
        contentObject.AddComponent<VerticalStack>();
        // Scrolled children belong under this transform, not under the returned component's
        // object, because only what lies below the viewport is clipped and stacked.
        content = contentObject.Transform;
        var scroll = root.AddComponent<ScrollView>();
        scroll.Viewport = viewport.Transform;
        scroll.Content = content;
        return scroll;
    }

    /// <summary>Anchored to the left edge, vertically centred, a fraction of the parent's height high.</summary>
    private static void LeftBand(RectTransform transform, float width, float heightFraction)
    {
        // Splits the unused height equally above and below: a fraction of 0.8 gives an inset of
        // 0.1 and anchors at 0.1 and 0.9, while 1 gives the full height.
        var inset = (1f - heightFraction) / 2f;
        transform.AnchorMin = new Vector2(0f, inset);
        transform.AnchorMax = new Vector2(0f, 1f - inset);
        // With the pivot on the left edge, a change of width moves only the right edge.
        transform.Pivot = new Vector2(0f, 0.5f);
        // Both anchors have x = 0, so width is absolute; the anchors differ in y, so a height
        // delta of 0 means exactly the band between them.
        transform.SizeDelta = new Vector2(width, 0f);
        transform.AnchoredPosition = Vector2.Zero;
    }
}
