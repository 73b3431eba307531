using Whiskerdex.Authoring.ContentCheck;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.UI;

namespace WD.CatEditor;

/// <summary>The editor's status line, and the list of problems that stopped a save.</summary>
public sealed class CatEditorStatus : Behaviour
{
    public Label message = null!;
    public GameObject problemPanel = null!;
    public Label problemList = null!;
    public Button hideButton = null!;
    public Color normal = Color.Black;
    public Color error = Color.Black;

    protected override void Awake() => hideButton.OnClick += () => problemPanel.SetActive(false);

    public void Show(string text)
    {
        message.Text = text;
        message.Color = normal;
        problemPanel.SetActive(false);
    }

    public void ShowError(string text)
    {
        message.Text = text;
        message.Color = error;
        problemPanel.SetActive(false);
    }

    /// <summary>Each problem on a line of its own, as the content check prints them.</summary>
    public void ShowProblems(string text, IReadOnlyList<ContentProblem> problems)
    {
        ShowError(text);
        problemList.Text = string.Join("\n", problems);
        problemPanel.SetActive(true);
    }
}
