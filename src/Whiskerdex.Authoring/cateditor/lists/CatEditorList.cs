using Whiskerdex.Engine;
using Whiskerdex.Engine.UI;
using Whiskerdex.Game.Screens.Shell;

namespace WD.CatEditor;

/// <summary>
/// An editable list shown as cells under <see cref="container"/>: it edits the list it is given in
/// place (the library's own list), and every structural change (add, copy, remove) rebuilds all
/// cells, so a cell's index is always its item's position.
/// </summary>
public class CatEditorList<T> : Behaviour
{
    public RectTransform container = null!;
    public ToggleGroup? toggleGroup;
    public Button? addButton;
    /// <summary>The scroll view around <see cref="container"/>, when the cells can outgrow their box.</summary>
    public ScrollView? scroll;

    protected List<T> items = [];
    protected T? selectedItem;
    private float boxHeight;

    /// <summary>Raised when a cell is selected.</summary>
    public event Action<T>? OnSelect;

    /// <summary>Raised when a cell reports a changed value: the value and the cell's index.</summary>
    public event Action<T, int>? OnChangesItem;

    /// <summary>Raised after an item was removed, with the item.</summary>
    public event Action<T>? OnRemoved;

    /// <summary>Raised after an item was added, copied or removed through the list's own controls.</summary>
    public event Action? OnItemsChanged;

    public List<T> Items => items;

    public T? Selecteditem => selectedItem;

    /// <summary>Binds the list (not a copy) and rebuilds the cells; another list than before is shown from its top.</summary>
    public void Init(List<T> nItems)
    {
        var another = !ReferenceEquals(items, nItems);
        items = nItems;
        Refresh();
        if (another && scroll is not null)
            scroll.VerticalNormalizedPosition = 1f;
    }

    /// <summary>Destroys every cell and makes one per item, connected to the list.</summary>
    public void Refresh()
    {
        foreach (var old in container.GameObject.Children)
        {
            if (old.GetComponent<CatEditorItem<T>>() is { toggle: { } oldToggle })
                oldToggle.Group = null;
        }
        container.DestroyChildren();
        var template = GetCellTemplate();
        if (template is null)
            return;
        for (var idx = 0; idx < items.Count; idx++)
        {
            var item = items[idx];
            var cell = template.Instantiate(container.GameObject);
            cell.Init(item);
            cell.SetIndex(idx);
            if (toggleGroup is not null && cell.toggle is not null)
                cell.toggle.Group = toggleGroup;
            if (cell.toggle is not null && selectedItem is not null && typeof(T).IsClass && ReferenceEquals(item, selectedItem))
                cell.toggle.SetIsOnWithoutNotify(true);
            cell.OnCopy += Copy;
            cell.OnMinus += Remove;
            cell.OnSelect += chosen => Select(chosen);
            cell.OnChange += (value, index) => OnChangesItem?.Invoke(value, index);
        }
        container.GetComponent<VerticalStack>()?.Arrange();
    }

    /// <summary>Forgets the selection (the selected item was replaced or removed elsewhere).</summary>
    public void ClearSelection() => selectedItem = default;

    public virtual void AddItem() { }

    public virtual void CopyItem(T item) => items.Add(item);

    public virtual Template<CatEditorItem<T>>? GetCellTemplate() => null;

    protected override void Awake()
    {
        if (addButton is not null)
            addButton.OnClick += () =>
            {
                AddItem();
                Refresh();
                ScrollIntoView(items.Count - 1);
                OnItemsChanged?.Invoke();
            };
    }

    // The box shrinks when a sub-panel below it opens: the chosen cell stays in sight.
    protected override void LateUpdate()
    {
        if (scroll?.Viewport is not { } viewport || viewport.Size.Y == boxHeight)
            return;
        boxHeight = viewport.Size.Y;
        if (selectedItem is not null)
            ScrollIntoView(items.IndexOf(selectedItem));
    }

    /// <summary>Copies the item as its cell's copy button does.</summary>
    public void Copy(T item)
    {
        CopyItem(item);
        Refresh();
        ScrollIntoView(items.Count - 1);
        OnItemsChanged?.Invoke();
    }

    /// <summary>Removes the item as its cell's remove button does.</summary>
    public void Remove(T item)
    {
        items.Remove(item);
        if (selectedItem is not null && !items.Contains(selectedItem))
            selectedItem = default;
        Refresh();
        OnRemoved?.Invoke(item);
        OnItemsChanged?.Invoke();
    }

    /// <summary>Scrolls the least that shows the whole cell at <paramref name="idx"/>; nothing for no cell.</summary>
    public void ScrollIntoView(int idx)
    {
        if (scroll?.Viewport is not { } viewport || idx < 0)
            return;
        var stack = container.GetComponent<VerticalStack>();
        stack?.Arrange();
        var cell = container.GameObject.Children.Where(child => !child.DestroyRequested).ElementAtOrDefault(idx);
        if (cell is null || scroll.ScrollRange <= 0f)
            return;
        var top = -cell.Transform.AnchoredPosition.Y - (stack?.PaddingTop ?? 0f);
        var bottom = -cell.Transform.AnchoredPosition.Y + cell.Transform.SizeDelta.Y + (stack?.PaddingBottom ?? 0f);
        // A cell taller than the box shows from its top.
        var offset = Math.Clamp(scroll.Offset, MathF.Min(bottom - viewport.Size.Y, top), top);
        scroll.VerticalNormalizedPosition = 1f - offset / scroll.ScrollRange;
    }

    /// <summary>Selects the item <paramref name="step"/> places after the selected one (before, when negative), as a click would; false at either end.</summary>
    public bool SelectNext(int step)
    {
        var at = selectedItem is null ? -1 : IndexOfSelected();
        var next = at < 0 ? (step > 0 ? 0 : items.Count - 1) : at + step;
        if (next < 0 || next >= items.Count)
            return false;
        Select(items[next]);
        return true;
    }

    private int IndexOfSelected()
    {
        for (var i = 0; i < items.Count; i++)
        {
            if (EqualityComparer<T>.Default.Equals(items[i], selectedItem))
                return i;
        }
        return -1;
    }

    /// <summary>Selects an item as a click on its cell does, and shows its cell (the first one) as chosen.</summary>
    public void Select(T item, bool notify = true)
    {
        var marked = -1;
        foreach (var child in container.GameObject.Children)
        {
            if (child.DestroyRequested || child.GetComponent<CatEditorItem<T>>() is not { toggle: { } toggle } cell)
                continue;
            var chosen = marked < 0 && EqualityComparer<T>.Default.Equals(cell.Item, item);
            if (chosen)
                marked = cell.Index;
            toggle.SetIsOnWithoutNotify(chosen);
        }
        selectedItem = item;
        ScrollIntoView(marked);
        if (notify)
            OnSelect?.Invoke(item);
    }
}
