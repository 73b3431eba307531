using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.UI;

namespace WD.CatEditor;

/// <summary>
/// One cell of an editable list: a caption, and optionally a toggle that selects it and buttons that
/// copy and remove its item. The caption follows <see cref="GetName"/> every frame, so a rename made
/// in another panel shows at once.
/// </summary>
public class CatEditorItem<T> : Behaviour
{
    public Toggle? toggle;
    public Label name = null!;
    public Button? copy;
    public Button? minus;

    protected T item = default!;
    protected int index = -1;

    public event Action<T>? OnCopy;
    public event Action<T>? OnMinus;
    public event Action<T>? OnSelect;

    /// <summary>Raised by cells that edit their value: the new value and the cell's index.</summary>
    public event Action<T, int>? OnChange;

    public T Item => item;

    public int Index => index;

    public virtual void Init(T nItem)
    {
        item = nItem;
        name.Text = GetName();
        EditorFonts.Fit(name);
    }

    public void SetIndex(int idx) => index = idx;

    public virtual string GetName() => "";

    protected override void Awake()
    {
        if (copy is not null)
            copy.OnClick += () => OnCopy?.Invoke(item);
        if (minus is not null)
            minus.OnClick += () => OnMinus?.Invoke(item);
        if (toggle is not null)
            toggle.OnValueChanged += on =>
            {
                if (on)
                    OnSelect?.Invoke(item);
            };
    }

    protected override void Update()
    {
        if (ShowsName(name.Text))
            return;
        name.Text = GetName();
        EditorFonts.Fit(name);
    }

    /// <summary>Whether <paramref name="caption"/> is what <see cref="GetName"/> returns; a cell whose name is built may answer without building it.</summary>
    protected virtual bool ShowsName(string caption) => caption == GetName();

    protected void RaiseChange(T value) => OnChange?.Invoke(value, index);
}
