using System.Numerics;
using Whiskerdex.Engine.Graphics;

namespace Whiskerdex.Engine.UI;

/// <summary>One choice of a dropdown: a text and an optional picture.</summary>
public sealed record DropdownOption(string Text, Sprite? Image = null);

/// <summary>
/// A choice among options. The caption shows the chosen option's text and picture; a click opens
/// the list over everything else (it scrolls when long), a click on an option chooses it, a click
/// outside or Escape closes it; Up and Down move the highlight in the open list and Enter chooses it.
/// Every choice made in the list raises <see cref="OnValueChanged"/>, also that of the chosen option.
/// Typing while the list is open highlights the first option whose text starts with what was typed
/// (else the first that contains it); a pause of a second, or opening the list again, starts the search afresh.
/// Without options the caption is empty and nothing opens.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler, IPressHandler
{
    public Label? CaptionText;
    public Image? CaptionImage;
    public UiTheme Theme = UiTheme.Default;
    public float ItemHeight = 96f;
    public float MaxListHeight = 640f;

    private readonly List<DropdownOption> options = [];
    private int value;
    private DropdownList? list;
    private int openedInFrame = -1;
    private string typed = "";
    private double typedAt;

    /// <summary>A pause longer than this, in seconds, starts a new type-ahead search.</summary>
    public const double TYPE_AHEAD_PAUSE = 1.0;

    // The list open on this thread's runtime, if any: keys meant for it must not reach anything else.
    [ThreadStatic] private static DropdownList? openList;

    /// <summary>Whether a dropdown's list is open (it takes Up, Down, Enter and Escape).</summary>
    public static bool IsAnyExpanded => openList is { Root.DestroyRequested: false, Root.IsDestroyed: false };

    public event Action<int>? OnValueChanged;

    public IReadOnlyList<DropdownOption> Options => options;
    public bool IsExpanded => list is { Root.IsDestroyed: false };

    /// <summary>The chosen option's index; setting clamps to the options and raises the event when it changes.</summary>
    public int Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(int index) => Set(index, notify: false);

    public void AddOptions(IEnumerable<DropdownOption> added)
    {
        options.AddRange(added);
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<string> texts) => AddOptions(texts.Select(t => new DropdownOption(t)));

    public void ClearOptions()
    {
        options.Clear();
        value = 0;
        RefreshShownValue();
    }

    /// <summary>Shows the chosen option in the caption (nothing when there are no options).</summary>
    public void RefreshShownValue()
    {
        var option = options.Count > 0 ? options[Math.Clamp(value, 0, options.Count - 1)] : null;
        if (CaptionText is not null)
            CaptionText.Text = option?.Text ?? string.Empty;
        if (CaptionImage is not null)
        {
            CaptionImage.Sprite = option?.Image;
            CaptionImage.Enabled = option?.Image is not null;
        }
    }

    public void OnPointerClick(PointerEventData eventData) => Press();

    public void Press()
    {
        if (IsActiveAndEnabled && IsInteractable())
            Show();
    }

    /// <summary>Opens the list; it is a root of its own above every other layer.</summary>
    public void Show()
    {
        if (IsExpanded || options.Count == 0 || !IsActiveAndEnabled)
            return;
        // The open list takes the keyboard: Enter and Escape are its own, not a focused field's.
        EventSystem.Current?.SetSelected(null);
        openedInFrame = Time.FrameCount;
        typed = "";
        using (GameObject.Runtime.OpenBuildScope())
            list = new DropdownList(this, options, value, Choose);
        openList = list;
    }

    public void Hide()
    {
        if (list is { Root.IsDestroyed: false })
            GameObject.Destroy(list.Root);
        if (openList == list)
            openList = null;
        list = null;
    }

    protected override void Awake()
    {
        base.Awake();
        RefreshShownValue();
    }

    protected override void Update()
    {
        // The Enter that opened the list from the keyboard is not also the one that chooses.
        if (!IsExpanded || EventSystem.Current is not { IsActiveAndEnabled: true } || openedInFrame == Time.FrameCount)
            return;
        if (Input.TypedText.Length > 0)
            TypeAhead(Input.TypedText);
        if (Input.WasKeyPressed(Key.Escape))
            Hide();
        else if (Input.WasKeyPressed(Key.Enter))
            Choose(list!.Highlighted);
        else if (Input.WasKeyPressed(Key.Down))
            list!.Highlight(list.Highlighted + 1);
        else if (Input.WasKeyPressed(Key.Up))
            list!.Highlight(list.Highlighted - 1);
    }

    private void TypeAhead(string text)
    {
        typed = Time.UnscaledElapsed - typedAt > TYPE_AHEAD_PAUSE ? text : typed + text;
        typedAt = Time.UnscaledElapsed;
        var found = options.FindIndex(option => option.Text.StartsWith(typed, StringComparison.OrdinalIgnoreCase));
        if (found < 0)
            found = options.FindIndex(option => option.Text.Contains(typed, StringComparison.OrdinalIgnoreCase));
        if (found >= 0)
            list!.Highlight(found);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    // A choice from the list is reported even when it is the chosen option: the owner may show an
    // option it has not applied (the first, standing in for a value none of them matches).
    private void Choose(int index)
    {
        Hide();
        Set(index, notify: true, always: true);
    }

    private void Set(int index, bool notify, bool always = false)
    {
        var clamped = options.Count == 0 ? 0 : Math.Clamp(index, 0, options.Count - 1);
        if (clamped == value && !always)
            return;
        value = clamped;
        RefreshShownValue();
        if (notify)
            OnValueChanged?.Invoke(value);
    }
}

/// <summary>The open list of a dropdown: a click catcher over the screen and the panel of options.</summary>
internal sealed class DropdownList
{
    /// <summary>Draws above every scene layer.</summary>
    public const int SORTING_ORDER = 30000;

    private readonly Button[] items;
    private readonly ScrollView scroll;
    private readonly Dropdown dropdown;

    public DropdownList(Dropdown dropdown, IReadOnlyList<DropdownOption> options, int chosen, Action<int> choose)
    {
        this.dropdown = dropdown;
        var theme = dropdown.Theme;
        Root = new GameObject("Dropdown List");
        Root.AddComponent<Canvas>().SortingOrder = SORTING_ORDER;
        // Over everything, it takes the keys: its own Update reads them, nothing below reacts.
        Root.AddComponent<FocusScope>().Navigation = FocusNavigation.None;
        Root.Transform.Anchor(Vector2.Zero, Vector2.Zero, RectTransform.ReferenceSize);

        var blocker = new GameObject("Blocker", Root);
        blocker.Transform.Fill();
        blocker.AddComponent<QS.GUI.Common.EventSystemReceiver>();
        blocker.AddComponent<Button>().OnClick += dropdown.Hide;

        var bounds = dropdown.Transform.CanvasBounds();
        var height = MathF.Min(options.Count * dropdown.ItemHeight + 16f, dropdown.MaxListHeight);
        var below = bounds.Min.Y - height;
        var bottom = below >= 0f ? below : MathF.Min(bounds.Max.Y, RectTransform.ReferenceSize.Y - height);
        var panel = UiFactory.Panel(Root, "Panel", theme.Surface, theme.CornerRadius / 2f);
        panel.Transform.Anchor(Vector2.Zero, new Vector2(bounds.Min.X, bottom), new Vector2(bounds.Size.X, height), Vector2.Zero);

        scroll = UiFactory.ScrollView(panel.GameObject, "Scroll", out var content);
        scroll.Transform.Fill(8f);
        var stack = content.GetComponent<VerticalStack>()!;
        stack.Spacing = 0f;
        items = new Button[options.Count];
        for (var i = 0; i < options.Count; i++)
        {
            var index = i;
            var item = UiFactory.Button(content.GameObject, $"Item {i}: {options[i].Text}", options[i].Text, theme);
            item.Transform.SizeDelta = new Vector2(0f, dropdown.ItemHeight);
            var label = item.GetComponentInChildren<Label>()!;
            label.Color = theme.Text;
            label.Alignment = TextAlignment.MiddleLeft;
            label.Transform.Stretch(Vector2.Zero, Vector2.One, left: options[i].Image is null ? 24f : dropdown.ItemHeight + 16f, right: 16f);
            if (options[i].Image is { } sprite)
            {
                var picture = UiFactory.Image(item.GameObject, "Image", sprite);
                picture.Transform.Anchor(new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(dropdown.ItemHeight - 16f, dropdown.ItemHeight - 16f));
                picture.PreserveAspect = true;
                picture.RaycastTarget = false;
            }

            item.OnClick += () => choose(index);
            items[i] = item;
        }

        stack.Arrange();
        Highlight(chosen);
    }

    public GameObject Root { get; }

    /// <summary>The option Enter would choose: the chosen one when the list opens, then where the arrows moved.</summary>
    public int Highlighted { get; private set; }

    /// <summary>Marks one option and scrolls it into view.</summary>
    public void Highlight(int index)
    {
        Highlighted = Math.Clamp(index, 0, items.Length - 1);
        var theme = dropdown.Theme;
        for (var i = 0; i < items.Length; i++)
            items[i].BaseColor = i == Highlighted ? theme.ListHighlight : theme.Surface;

        var itemTop = Highlighted * dropdown.ItemHeight;
        var visible = scroll.Viewport!.Size.Y;
        var offset = scroll.Offset;
        if (itemTop < offset)
            offset = itemTop;
        else if (itemTop + dropdown.ItemHeight > offset + visible)
            offset = itemTop + dropdown.ItemHeight - visible;
        var range = scroll.ScrollRange;
        scroll.VerticalNormalizedPosition = range > 0f ? 1f - offset / range : 1f;
    }
}
