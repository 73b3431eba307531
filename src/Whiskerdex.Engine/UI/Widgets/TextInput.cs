using System.Numerics;
using Whiskerdex.Engine.Graphics;

namespace Whiskerdex.Engine.UI;

/// <summary>
/// A single-line text field. Clicking focuses it and places the caret; typing, Backspace, Delete,
/// the arrows, Home and End edit (Shift extends the selection, Ctrl+A, C, X and V select all, copy,
/// cut and paste); Enter submits and Escape leaves the field. Text wider than the field scrolls
/// sideways inside <see cref="TextArea"/>, which should carry a <see cref="RectMask"/>.
/// </summary>
public class TextInput : Selectable, ISelectHandler, IKeyboardHandler, IBeginDragHandler, IDragHandler
{
    /// <summary>The clipped area the text moves in.</summary>
    public RectTransform? TextArea;
    /// <summary>Shows the text; a child of the text area anchored to its left edge.</summary>
    public Label? TextComponent;
    /// <summary>Shown while the text is empty.</summary>
    public Label? Placeholder;
    public RectangleShape? Caret;
    public RectangleShape? SelectionHighlight;
    /// <summary>Seconds of one caret blink (on, then off).</summary>
    public float CaretBlinkPeriod = 1.06f;

    /// <summary>
    /// Seconds before a held key first repeats, then between repeats: a key held for one second
    /// acts at once, again after about 0.45 s, then about 25 times a second if the frame rate
    /// allows.
    /// </summary>
    private const float RepeatDelay = 0.45f;
    private const float RepeatInterval = 0.04f;

    private readonly TextEditBuffer buffer = new();
    /// <summary>
    /// How far the text is shifted left, from 0 to the text's width beyond the area's; kept between
    /// refreshes so the view moves only when the caret would leave it.
    /// </summary>
    private float scroll;
    /// <summary>
    /// Seconds since the blink was last restarted; zero is the start of the visible half.
    /// </summary>
    private float blink;
    private Key repeatKey;
    private float repeatTimer;

    public event Action<string>? OnValueChanged;
    /// <summary>Raised when the field loses focus, after Enter, Escape, Tab or a click elsewhere.</summary>
    public event Action<string>? OnEndEdit;
    /// <summary>Raised by Enter, before the field loses focus.</summary>
    public event Action<string>? OnSubmit;

    public string Text
    {
        get => buffer.Text;
        set
        {
            // Null counts as empty text, and listeners hear of it only when the buffer reports a
            // change.
            if (buffer.SetText(value ?? string.Empty))
                Changed();
        }
    }

    public TextContentType ContentType
    {
        get => buffer.ContentType;
        set => buffer.ContentType = value;
    }

    /// <summary>Most characters kept; 0 is no limit.</summary>
    public int CharacterLimit
    {
        get => buffer.CharacterLimit;
        set => buffer.CharacterLimit = value;
    }

    public bool IsFocused { get; private set; }
    public int CaretPosition => buffer.Caret;

    public void SetTextWithoutNotify(string value)
    {
        buffer.SetText(value ?? string.Empty);
        Refresh();
    }

    /// <summary>Takes keyboard focus through the current event dispatcher.</summary>
    public void Focus() => EventSystem.Current?.SetSelected(this);

    public void OnSelect()
    {
        // Set before Refresh, which reads it to decide whether the selection may show.
        IsFocused = true;
        blink = 0f;
        buffer.SelectAll();
        Refresh();
    }

    public void OnDeselect()
    {
        IsFocused = false;
        // Collapses the selection onto the caret, so none is left over while the field is
        // unfocused. OnEndEdit comes last, when handlers already see IsFocused as false.
        buffer.MoveTo(buffer.Caret, extend: false);
        Refresh();
        OnEndEdit?.Invoke(Text);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsFocused)
            return;
        var shift = Input.IsKeyDown(Key.LeftShift) || Input.IsKeyDown(Key.RightShift);
        buffer.MoveTo(IndexAt(eventData.Position), shift);
        blink = 0f;
        Refresh();
    }

    public void OnBeginDrag(PointerEventData eventData) => OnDrag(eventData);

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsFocused)
            return;
        // Extends from the selection's fixed end, which the press set, so dragging back past that
        // point selects the other way.
        buffer.MoveTo(IndexAt(eventData.Position), extend: true);
        Refresh();
    }

    public void OnKeyboard(InputState input)
    {
        if (!IsFocused || !IsInteractable())
            return;
        var control = input.IsKeyDown(Key.LeftControl) || input.IsKeyDown(Key.RightControl);
        var shift = input.IsKeyDown(Key.LeftShift) || input.IsKeyDown(Key.RightShift);
        if (input.WasKeyPressed(Key.Enter))
        {
            // On a slow frame the last letters typed and Enter arrive together: the letters count.
            if (!control && input.TypedText.Length > 0 && buffer.Insert(input.TypedText))
                Changed();
            OnSubmit?.Invoke(Text);
            EventSystem.Current?.SetSelected(null);
            return;
        }

        if (input.WasKeyPressed(Key.Escape))
        {
            EventSystem.Current?.SetSelected(null);
            return;
        }

        var changed = false;
        if (control)
            changed |= Shortcut(input);
        else if (input.TypedText.Length > 0)
            changed |= buffer.Insert(input.TypedText);
        changed |= RepeatingKeys(input, shift);
        if (changed)
            Changed();
        else
            Refresh();
    }

    protected override void Awake()
    {
        base.Awake();
        Refresh();
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (!IsFocused)
            return;
        blink += Time.UnscaledDeltaTime;
        // With a period of 1.06 the caret shows for 0.53 s and hides for 0.53 s; a selection hides
        // it altogether.
        if (Caret is not null)
            Caret.Enabled = !buffer.HasSelection && blink % CaretBlinkPeriod < CaretBlinkPeriod / 2f;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Gives up focus only if this field still holds it, so disabling it cannot deselect
        // another widget.
        if (IsFocused && EventSystem.Current?.Selected == this)
            EventSystem.Current.SetSelected(null);
    }

    /// <summary>
    /// Returns whether the text changed; selecting all and copying report false and so raise no
    /// event.
    /// </summary>
    private bool Shortcut(InputState input)
    {
        if (input.WasKeyPressed(Key.A))
            buffer.SelectAll();
        else if (input.WasKeyPressed(Key.C) && buffer.HasSelection)
            Clipboard.Current.SetText(buffer.SelectedText);
        else if (input.WasKeyPressed(Key.X) && buffer.HasSelection)
        {
            // Copied first, because the deletion takes the selected text away.
            Clipboard.Current.SetText(buffer.SelectedText);
            return buffer.Backspace();
        }
        else if (input.WasKeyPressed(Key.V))
            return buffer.Insert(Clipboard.Current.GetText());
        return false;
    }

    /// <summary>Editing and moving keys act when pressed and repeat while held.</summary>
    private bool RepeatingKeys(InputState input, bool shift)
    {
        var changed = false;
        foreach (var key in EditingKeys)
        {
            if (input.WasKeyPressed(key))
            {
                changed |= Act(key, shift);
                // The latest press takes over the repeating; once that key is released, an older
                // one still held does not resume.
                repeatKey = key;
                repeatTimer = RepeatDelay;
            }
        }

        if (repeatKey != Key.None && input.IsKeyDown(repeatKey))
        {
            repeatTimer -= Time.UnscaledDeltaTime;
            if (repeatTimer <= 0f)
            {
                // Adding keeps the overshoot: with 0.01 s left, a 0.02 s frame brings the timer to
                // -0.01 and then 0.03, so the rhythm does not drift. At most one repeat happens
                // per call.
                repeatTimer += RepeatInterval;
                changed |= Act(repeatKey, shift);
            }
        }
        else
        {
            repeatKey = Key.None;
        }

        return changed;
    }

    private static readonly Key[] EditingKeys = [Key.Backspace, Key.Delete, Key.Left, Key.Right, Key.Home, Key.End];

    private bool Act(Key key, bool shift)
    {
        // Restarts the blink so the caret stays visible while it moves.
        blink = 0f;
        switch (key)
        {
            case Key.Backspace: return buffer.Backspace();
            case Key.Delete: return buffer.Delete();
            case Key.Left: buffer.MoveLeft(shift); break;
            case Key.Right: buffer.MoveRight(shift); break;
            case Key.Home: buffer.MoveHome(shift); break;
            case Key.End: buffer.MoveEnd(shift); break;
        }

        return false;
    }

    private void Changed()
    {
        Refresh();
        OnValueChanged?.Invoke(Text);
    }

    /// <summary>Shows the text, scrolls the caret into view and places caret and selection.</summary>
    private void Refresh()
    {
        // Comparing references skips the label's setter when the buffer still holds the same
        // string.
        if (TextComponent is not null && !ReferenceEquals(TextComponent.Text, buffer.Text))
            TextComponent.Text = buffer.Text;
        if (Placeholder is not null)
            Placeholder.Enabled = buffer.Text.Length == 0;
        if (TextArea is null || TextComponent is null)
            return;

        var width = TextArea.Size.X;
        var caretX = XOf(buffer.Caret);
        if (caretX - scroll > width)
            scroll = caretX - width;
        if (caretX - scroll < 0f)
            scroll = caretX;
        // Pulls the text back after deletions. In an area 200 wide, a caret at 250 gives a scroll
        // of 50; if the text then shrinks to 150, the limit is 0 and it returns to the left edge.
        scroll = Math.Clamp(scroll, 0f, MathF.Max(0f, XOf(buffer.Text.Length) - width));
        var text = TextComponent.Transform;
        // At least as wide as the area, with 4 units to spare beyond the last character.
        text.SizeDelta = text.SizeDelta with { X = MathF.Max(width, XOf(buffer.Text.Length) + 4f) };
        text.AnchoredPosition = text.AnchoredPosition with { X = -scroll };

        if (Caret is not null)
        {
            // The caret is placed in the area's coordinates, so the scroll is subtracted here as
            // it is for the text.
            Caret.Transform.AnchoredPosition = Caret.Transform.AnchoredPosition with { X = caretX - scroll };
            Caret.Enabled = IsFocused && !buffer.HasSelection;
        }

        if (SelectionHighlight is not null)
        {
            var start = XOf(buffer.SelectionStart);
            var end = XOf(buffer.SelectionEnd);
            SelectionHighlight.Transform.AnchoredPosition = SelectionHighlight.Transform.AnchoredPosition with { X = start - scroll };
            SelectionHighlight.Transform.SizeDelta = SelectionHighlight.Transform.SizeDelta with { X = end - start };
            SelectionHighlight.Enabled = IsFocused && buffer.HasSelection;
        }
    }

    /// <summary>Distance from the text's left edge to the caret place before character <paramref name="index"/>.</summary>
    private float XOf(int index)
    {
        if (TextComponent is null)
            return 0f;
        var metrics = FontMetrics.For(TextComponent.FontName);
        var x = 0f;
        var text = buffer.Text;
        // Sums the advances before the index; an index past the end gives the full width. IndexAt
        // must measure with the same arguments, or clicks would miss the drawn caret places.
        for (var i = 0; i < index && i < text.Length; i++)
            x += metrics.Advance(text[i], TextComponent.FontSize, false);
        return x;
    }

    /// <summary>The caret place nearest a screen point.</summary>
    private int IndexAt(Vector2 screenPosition)
    {
        // Without an area, a label or an invertible transform the point cannot be mapped, so the
        // caret stays put.
        if (TextArea is null || TextComponent is null || !Matrix3x2.Invert(TextArea.LocalToCanvas, out var toLocal))
            return buffer.Caret;
        var local = Vector2.Transform(CanvasSpace.FromScreen(screenPosition), toLocal);
        // Measured from the text's own start: the area's left edge is taken off and the scrolled
        // part added back.
        var x = local.X - TextArea.Rect.Min.X + scroll;
        var metrics = FontMetrics.For(TextComponent.FontName);
        var text = buffer.Text;
        var edge = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            var advance = metrics.Advance(text[i], TextComponent.FontSize, false);
            // Each character's midpoint decides the side. With advances of 10, x = 14 is below 15
            // and gives 1, while x = 16 gives 2; a point left of the text gives 0.
            if (x < edge + advance / 2f)
                return i;
            edge += advance;
        }

        return text.Length;
    }
}
