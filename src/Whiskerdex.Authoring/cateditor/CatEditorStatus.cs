using System.Numerics;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.UI;
using Whiskerdex.Authoring.ContentCheck;

namespace WD.CatEditor;

/// <summary>
/// The editor's status line, and the panel below the columns that lists problems or holds a message
/// too long for the line. A save's outcome stays only until the next edit, which it no longer describes.
/// </summary>
public sealed class CatEditorStatus : Behaviour
{
    public const string EDITED = "Unsaved edits since the last save.";
    public const string PROBLEMS_HEADER = "The content check found these; fix them and save again:";
    public const string STALE_PROBLEMS_HEADER = "Found before your latest edits; save again to check them:";
    public const string WHOLE_MESSAGE_HEADER = "The whole message:";

    public Label message = null!;
    public GameObject problemPanel = null!;
    public Label problemHeader = null!;
    public Label problemList = null!;
    public ScrollView problemScroll = null!;
    public Button hideButton = null!;
    public CatEditorProblemClicks clicks = null!;
    public Color normal = Color.Black;
    public Color error = Color.Black;

    private bool untilEdited;
    private bool fitList;

    protected override void Awake() => hideButton.OnClick += () => problemPanel.SetActive(false);

    /// <param name="untilEdited">The text reports a save: the next edit replaces it.</param>
    public void Show(string text, bool untilEdited = false) => Put(text, normal, untilEdited);

    public void ShowError(string text, bool untilEdited = false) => Put(text, error, untilEdited);

    /// <summary>Each problem on a line of its own, as the content check prints them.</summary>
    public void ShowProblems(string text, IReadOnlyList<ContentProblem> problems, string header = PROBLEMS_HEADER)
    {
        Put(text, error, untilEdited: true);
        OpenList(header, string.Join("\n", problems));
        clicks.problems = problems;
    }

    /// <summary>An edit was made: a save's outcome shown until now no longer holds.</summary>
    public void MarkEdited()
    {
        if (!untilEdited)
            return;
        untilEdited = false;
        Put(EDITED, normal, untilEdited: false, keepPanel: true);
        if (problemPanel.ActiveSelf && problemHeader.Text == PROBLEMS_HEADER)
            problemHeader.Text = STALE_PROBLEMS_HEADER;
    }

    protected override void LateUpdate()
    {
        // The list's height follows its text, so it scrolls to its last line and no further.
        if (!fitList || problemScroll.Viewport is not { } viewport || viewport.Size.X <= 0f)
            return;
        fitList = false;
        var layout = problemList.GetLayout(FontMetrics.For(problemList.FontName), new Vector2(viewport.Size.X, float.MaxValue));
        problemList.Transform.SizeDelta = new Vector2(0f, layout.Height + 8f);
        problemScroll.VerticalNormalizedPosition = 1f;
    }

    private void Put(string text, Color color, bool untilEdited, bool keepPanel = false)
    {
        this.untilEdited = untilEdited;
        message.Text = text;
        message.Color = color;
        EditorFonts.Fit(message);
        if (keepPanel)
            return;
        problemPanel.SetActive(false);
        // A message longer than the line, a file's path and line number at its end, is shown whole below.
        var box = message.Transform.Size;
        if (box.X > 0f && message.GetLayout(FontMetrics.For(message.FontName), new Vector2(box.X, float.MaxValue)).Height > box.Y + 1f)
            OpenList(WHOLE_MESSAGE_HEADER, text);
    }

    private void OpenList(string header, string text)
    {
        clicks.problems = [];
        problemHeader.Text = header;
        problemList.Text = text;
        EditorFonts.Fit(problemList);
        problemPanel.SetActive(true);
        fitList = true;
    }
}
