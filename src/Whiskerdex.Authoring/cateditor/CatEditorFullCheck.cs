using System.Globalization;
using System.Numerics;
using Library;
using Whiskerdex.Authoring.ContentCheck;
using Whiskerdex.Authoring.Runner;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.UI;
using Whiskerdex.Game.Data.Content;

namespace WD.CatEditor;

/// <summary>
/// The whole content check on demand, missions played included: the edits in memory are written to
/// a temporary copy and checked by <c>validate-content</c> in a child process, so the editor's one
/// thread keeps drawing; the bar shows how far it is and the problems it finds are listed when it ends.
/// Pressing the button again while it runs stops it.
/// </summary>
public sealed class CatEditorFullCheck : Behaviour
{
    public const string CHECK_TEXT = "Full check";
    public const string STOP_TEXT = "Stop check";

    public Button button = null!;
    public Label buttonLabel = null!;
    public GameObject bar = null!;
    public RectTransform barFill = null!;
    public Label barLabel = null!;
    public CatEditorStatus status = null!;

    /// <summary>The command that checks a content root; a test puts a script of its own here.</summary>
    public Func<string, ChildCommand> command = root => ChildCommand.OwnVerb("validate-content", "--content-root", root, "--progress");

    private ChildRun? run;
    private string? copy;
    private int shownDone = -1;

    public bool IsRunning => run is not null;

    /// <summary>The temporary content root being checked, while a check runs.</summary>
    public string? CopyFolder => copy;

    /// <summary>Starts the check of <paramref name="data"/> as it is now; false, with the reason shown, when the copy cannot be made.</summary>
    public bool Begin(LibraryData data, AuthoringFolder folder)
    {
        Stop();
        try
        {
            copy = WriteCopy(data, folder);
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException or ContentException)
        {
            status.ShowError($"The full check cannot start: {problem.Message}");
            return false;
        }
        run = ChildRun.Start(command(copy));
        if (run.State == ChildRunState.NotStarted)
        {
            status.ShowError($"The full check cannot start: {run.Failure}");
            Finish();
            return false;
        }
        buttonLabel.Text = STOP_TEXT;
        bar.SetActive(true);
        shownDone = -1;
        ShowProgress(ChildProgress.None);
        status.Show("Full check started: the missions are played in the background; keep editing.");
        return true;
    }

    public void Stop()
    {
        if (run is null)
            return;
        run.Cancel();
        status.Show("Full check stopped.");
        Finish();
    }

    protected override void Awake() => button.OnClick += () =>
    {
        if (IsRunning)
            Stop();
        else
            OnStartAsked?.Invoke();
    };

    /// <summary>The button asks for a check; the scene controller starts it with the current library.</summary>
    public event Action? OnStartAsked;

    protected override void Update()
    {
        if (run is null || !run.Poll())
            return;
        ShowProgress(run.Progress);
        if (run.State == ChildRunState.Ended)
            Report(run);
    }

    protected override void OnDestroy()
    {
        run?.Cancel();
        Finish();
    }

    private void ShowProgress(ChildProgress progress)
    {
        barFill.AnchorMax = new Vector2(progress.Fraction, 1f);
        if (progress.Done == shownDone && barLabel.Text.Length > 0)
            return;
        shownDone = progress.Done;
        barLabel.Text = progress.Total == 0
            ? "Full check: starting…"
            : $"Full check {progress.Done}/{progress.Total}: {progress.Label}";
    }

    private void Report(ChildRun ended)
    {
        var seconds = ended.Elapsed.TotalSeconds.ToString("0.0", CultureInfo.InvariantCulture);
        var problems = ended.Results.Select(ContentProblemJson.Read).OfType<ContentProblem>().ToList();
        if (ended.ExitCode == 0)
            status.Show($"Full check: no problems ({seconds} s). The files are not written until you save.");
        else if (problems.Count > 0)
            status.ShowProblems($"Full check: {problems.Count} problem(s) ({seconds} s).", problems,
                "The full check found these in the edits as they were when it started:");
        else
            status.ShowError($"The full check stopped with exit code {ended.ExitCode}: {ended.ErrorLines.LastOrDefault() ?? "no message"}");
        Finish();
    }

    private void Finish()
    {
        run?.Dispose();
        run = null;
        buttonLabel.Text = CHECK_TEXT;
        bar.SetActive(false);
        if (copy is not null)
        {
            try
            {
                Directory.Delete(copy, recursive: true);
            }
            catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
            {
                // A temporary folder left behind costs nothing the designer has.
            }
            copy = null;
        }
    }

    // The content root the check reads: the edited library, its packaged form and the pictures it names.
    private static string WriteCopy(LibraryData data, AuthoringFolder folder)
    {
        var root = Directory.CreateTempSubdirectory("whiskerdex-check-").FullName;
        var pictures = Path.Combine(folder.ApplicationDataPath, SpriteFiles.FOLDER);
        var target = Path.Combine(root, ContentRoot.ASSETS_FOLDER, SpriteFiles.FOLDER);
        if (Directory.Exists(pictures))
        {
            foreach (var file in Directory.EnumerateFiles(pictures, "*.png", SearchOption.AllDirectories))
            {
                var to = Path.Combine(target, Path.GetRelativePath(pictures, file));
                Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                File.Copy(file, to);
            }
        }
        CatEditorLibraryLoader.SaveWithGameForm(data, ContentRoot.At(root));
        return root;
    }
}
