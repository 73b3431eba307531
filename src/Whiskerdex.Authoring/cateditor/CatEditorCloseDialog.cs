using Whiskerdex.Engine;
using Whiskerdex.Engine.UI;

namespace WD.CatEditor;

/// <summary>
/// Asked when the window closes with unsaved edits: save and close, close without saving, or go
/// back to editing (also Escape: the dialog is a focus scope whose back action closes it).
/// </summary>
public sealed class CatEditorCloseDialog : Behaviour
{
    public Button saveButton = null!;
    public Button discardButton = null!;
    public Button backButton = null!;

    public event Action? OnSave;
    public event Action? OnDiscard;

    public bool IsOpen => GameObject.ActiveSelf;

    public void Open() => GameObject.SetActive(true);

    public void Close() => GameObject.SetActive(false);

    protected override void Awake()
    {
        saveButton.OnClick += () => OnSave?.Invoke();
        discardButton.OnClick += () => OnDiscard?.Invoke();
        backButton.OnClick += Close;
    }
}
