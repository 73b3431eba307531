using System.Numerics;
using Whiskerdex.Engine.Graphics;

namespace Whiskerdex.Engine.UI;

/// <summary>One choice of a dropdown: a text and an optional picture.</summary>
public sealed record DropdownOption(string Text, Sprite? Image = null);

/// <summary>
/// A choice among options. The caption shows the chosen option's text and picture; a click opens
/// the list over everything else (it scrolls when long), a click on an option chooses it, a click
/// outside or Escape closes it. Without options the caption is empty and nothing opens.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler
{
    public Label? CaptionText;
    public Image? CaptionImage;
    public UiTheme Theme = UiTheme.Default;
    public float ItemHeight = 96f;
    public float MaxListHeight = 640f;

    private readonly List<DropdownOption> options = [];
    private int value;
    private GameObject? list;

    public event Action<int>? OnValueChanged;

    public IReadOnlyList<DropdownOption> Options => options;
    public bool IsExpanded => list is { IsDestroyed: false };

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

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
            Show();
    }

    /// <summary>Opens the list; it is a root of its own above every other layer.</summary>
    public void Show()
    {
        if (IsExpanded || options.Count == 0 || !IsActiveAndEnabled)
            return;
        using (GameObject.Runtime.OpenBuildScope())
            list = DropdownList.Build(this, options, value, Choose);
    }

    public void Hide()
    {
        if (list is { IsDestroyed: false })
            GameObject.Destroy(list);
        list = null;
    }

    protected override void Awake()
    {
        base.Awake();
        RefreshShownValue();
    }

    protected override void Update()
    {
        if (IsExpanded && Input.WasKeyPressed(Key.Escape) && EventSystem.Current is { IsActiveAndEnabled: true })
            Hide();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    private void Choose(int index)
    {
        Hide();
        Value = index;
    }

    private void Set(int index, bool notify)
    {
        var clamped = options.Count == 0 ? 0 : Math.Clamp(index, 0, options.Count - 1);
        if (clamped == value)
            return;
        value = clamped;
        RefreshShownValue();
        if (notify)
            OnValueChanged?.Invoke(value);
    }
}

/// <summary>Builds the open list of a dropdown: a click catcher over the screen and the options panel.</summary>
internal static class DropdownList
{
    /// <summary>Draws above every scene layer.</summary>
    public const int SORTING_ORDER = 30000;

    public static GameObject Build(Dropdown dropdown, IReadOnlyList<DropdownOption> options, int chosen, Action<int> choose)
    {
        var theme = dropdown.Theme;
        var root = new GameObject("Dropdown List");
        root.AddComponent<Canvas>().SortingOrder = SORTING_ORDER;
        root.Transform.Anchor(Vector2.Zero, Vector2.Zero, RectTransform.ReferenceSize);

        var blocker = new GameObject("Blocker", root);
        blocker.Transform.Fill();
        blocker.AddComponent<QS.GUI.Common.EventSystemReceiver>();
        blocker.AddComponent<Button>().OnClick += dropdown.Hide;

        var bounds = dropdown.Transform.CanvasBounds();
        var height = MathF.Min(options.Count * dropdown.ItemHeight + 16f, dropdown.MaxListHeight);
        var below = bounds.Min.Y - height;
        var bottom = below >= 0f ? below : MathF.Min(bounds.Max.Y, RectTransform.ReferenceSize.Y - height);
        var panel = UiFactory.Panel(root, "Panel", theme.Surface, theme.CornerRadius / 2f);
        panel.Transform.Anchor(Vector2.Zero, new Vector2(bounds.Min.X, bottom), new Vector2(bounds.Size.X, height), Vector2.Zero);

        var scroll = UiFactory.ScrollView(panel.GameObject, "Scroll", out var content);
        scroll.Transform.Fill(8f);
        for (var i = 0; i < options.Count; i++)
        {
            var index = i;
            var item = UiFactory.Button(content.GameObject, $"Item {i}: {options[i].Text}", options[i].Text, theme);
            item.Transform.SizeDelta = new Vector2(0f, dropdown.ItemHeight);
            item.BaseColor = i == chosen ? theme.ListHighlight : theme.Surface;
            var label = item.GetComponentInChildren<Label>()!;
            label.Color = theme.Text;
            label.Alignment = TextAlignment.MiddleLeft;
            label.Transform.Stretch(Vector2.Zero, Vector2.One, left: options[i].Image is null ? 24f : dropdown.ItemHeight + 16f, right: 16f);
            if (options[i].Image is { } sprite)
            {
                var picture = UiFactory.Image(item.GameObject, "Image", sprite);
                picture.Transform.Anchor(new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(dropdown.ItemHeight - 16f, dropdown.ItemHeight - 16f));
                picture.RaycastTarget = false;
            }

            item.OnClick += () => choose(index);
        }

        content.GetComponent<VerticalStack>()!.Arrange();
        // Open with the chosen option in view.
        var range = MathF.Max(0f, content.SizeDelta.Y - (height - 16f));
        if (range > 0f)
            scroll.VerticalNormalizedPosition = 1f - Math.Clamp((chosen * dropdown.ItemHeight) / range, 0f, 1f);
        return root;
    }
}
