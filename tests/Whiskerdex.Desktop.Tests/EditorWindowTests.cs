/*
 * Drives the cat editor through xdotool and checks what it writes to its authoring files. The
 * constructor gives each test its own content tree under a temporary folder. Start launches the
 * editor on that tree, WindowOrigin waits for its window and finds its screen position, and Click
 * and Drag turn canvas points into screen points relative to that origin. The drag test saves with
 * Ctrl+S and compares the placement read by FirstWardrobeEntry before and after. The other two
 * tests need no driven window: they check the exit code and error text when the editor refuses to
 * start.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Whiskerdex.Game.Data.Content;

namespace Whiskerdex.Desktop.Tests;

/// <summary>
/// The cat editor in a real window, driven from outside with xdotool as a person would. Alone on the
/// screen: another test's window over it would take the clicks.
/// </summary>
[Collection(DrivenWindowCollection.Name)]
public sealed class EditorWindowTests : IDisposable
{
    /// <summary>
    /// 1280x720 has the same proportions as the 1920x1080 canvas, so one scale of 2/3 serves both
    /// axes: canvas point (600, 245) lies 400 pixels right of and 163 below the window's origin.
    /// </summary>
    private const int WIDTH = 1280;
    private const int HEIGHT = 720;
    // Window pixels per canvas unit: the editor lays out on 1920x1080.
    private const float SCALE = WIDTH / 1920f;

    private readonly TempFolder folder = new();
    private readonly string root;

    /// <summary>
    /// xUnit builds a new instance for each test, so a test may save over or break these copies
    /// without touching the repository or another test's files. Only Configs and Assets/Sprites are
    /// copied; Assets/Resources does not exist in the tree at this point.
    /// </summary>
    public EditorWindowTests()
    {
        root = Path.Combine(folder.Path, "content");
        var repository = ContentRoot.FindRepository(AppContext.BaseDirectory)!;
        CopyTree(Path.Combine(repository, "Configs"), Path.Combine(root, "Configs"));
        CopyTree(Path.Combine(repository, "Assets", "Sprites"), Path.Combine(root, "Assets", "Sprites"));
    }

    public void Dispose() => folder.Dispose();

    [WindowFact]
    public void Dragging_a_part_and_pressing_ctrl_s_writes_its_new_place_to_the_files()
    {
        var cats = Path.Combine(root, "Configs", "library_cats_bin.json");
        // Must be read before the editor can save, as the final check measures the move against
        // it.
        var before = FirstWardrobeEntry(cats);
        using var editor = Start();
        var (left, top) = WindowOrigin();

        Click(left, top, 1095, 115);   // the wardrobe tab
        Click(left, top, 600, 245);    // the first wardrobe entry
        // Moves 50 canvas units right and 40 up. Screen y shrinks upwards while the stored y is
        // expected to grow, hence the plus sign for both axes in the check below.
        Drag(left, top, (1570, 480), (1620, 440));
        // Held over a few frames, so the window sees Ctrl down while S goes down.
        Xdotool("keydown", "ctrl");
        Thread.Sleep(100);
        Xdotool("keydown", "s");
        Thread.Sleep(150);
        Xdotool("keyup", "s");
        Xdotool("keyup", "ctrl");

        // The copy began with the same text as the repository's file, so the first difference
        // shows that the save has arrived. Running out of time does not fail here; the assertion
        // on the placement does that, with both values in its message.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (File.ReadAllText(cats) == File.ReadAllText(Path.Combine(ContentRoot.FindRepository(AppContext.BaseDirectory)!, "Configs", "library_cats_bin.json"))
               && DateTime.UtcNow < deadline)
            Thread.Sleep(100);
        var after = FirstWardrobeEntry(cats);
        // The limit of 20 is well under the 50 and 40 units dragged, so the test asks for a clear
        // move in the right direction, not an exact distance.
        Assert.True(after.x > before.x + 20 && after.y > before.y + 20, $"the entry moved from {before} to {after}");
        // The constructor did not copy this container, so its presence means the save built it
        // too.
        Assert.True(File.Exists(Path.Combine(root, "Assets", "Resources", "Configs", "configs.bytes")));
    }

    [Fact]
    public void Authoring_files_that_do_not_load_open_no_editor_and_name_the_file_and_line()
    {
        // The value after "name" is missing on the third line of this text, which is the line the
        // error must give.
        File.WriteAllText(Path.Combine(root, "Configs", "library_parts_bin.json"), "{\n  \"parts\": [\n    { \"name\": }\n  ]\n}");

        var run = GameProcess.Run("editor", "--content-root", root, "--data-dir", folder.File("data"));

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("Configs/library_parts_bin.json", run.Errors);
        Assert.Contains("line 3", run.Errors);
    }

    [Fact]
    public void The_editor_needs_the_window()
    {
        var run = GameProcess.Run("editor", "--headless");

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("cannot run with --headless", run.Errors);
    }

    /// <summary>
    /// Owns the editor process, so that leaving the test's using scope ends it even after a failed
    /// assertion. It waits for the exit, which puts the end of the process before the fixture's
    /// Dispose lets go of the folder it works in.
    /// </summary>
    private sealed class Editor(Process process) : IDisposable
    {
        public void Dispose()
        {
            if (!process.HasExited)
                process.Kill(entireProcessTree: true);
            process.WaitForExit();
            process.Dispose();
        }
    }

    private Editor Start()
    {
        var start = new ProcessStartInfo("dotnet") { WorkingDirectory = AppContext.BaseDirectory, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Whiskerdex.dll"), "editor", "--content-root", root,
                     "--window-size", $"{WIDTH}x{HEIGHT}", "--data-dir", folder.File("data") })
            start.ArgumentList.Add(arg);
        start.Environment["LP_NUM_THREADS"] = "2";
        var process = Process.Start(start)!;
        // Both streams are redirected, so they must be drained: once a pipe filled up, the editor
        // would block on its next write. The text itself is not used.
        process.ErrorDataReceived += (_, _) => { };
        process.OutputDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        return new Editor(process);
    }

    private static (int left, int top) WindowOrigin()
    {
        // With --sync, xdotool waits until a matching window exists. It prints one window id per
        // line, and the first is taken.
        var window = Xdotool("search", "--sync", "--onlyvisible", "--name", "cat editor").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        var geometry = Xdotool("getwindowgeometry", "--shell", window);
        // The --shell form prints NAME=value lines, so a line "X=320" gives 320.
        int Value(string name) => int.Parse(geometry.Split('\n').First(line => line.StartsWith(name + "=")).Split('=')[1], CultureInfo.InvariantCulture);
        // The first frames load the textures; give the scene time to come up.
        Thread.Sleep(1500);
        return (Value("X"), Value("Y"));
    }

    // Points are canvas units measured from the top-left corner, as the scene builder places things.
    private static string At(int left, int top, float x, float y) =>
        $"{left + (int)(x * SCALE)} {top + (int)(y * SCALE)}";

    private static void Click(int left, int top, float x, float y)
    {
        // At returns "x y" as one string; the split makes two arguments of it, as mousemove
        // expects. The pauses here leave the editor frames in which to see the move, the press and
        // the release separately.
        Xdotool(["mousemove", .. At(left, top, x, y).Split(' ')]);
        Thread.Sleep(100);
        Xdotool("mousedown", "1");
        Thread.Sleep(100);
        Xdotool("mouseup", "1");
        Thread.Sleep(500);
    }

    private static void Drag(int left, int top, (float x, float y) from, (float x, float y) to)
    {
        Xdotool(["mousemove", .. At(left, top, from.x, from.y).Split(' ')]);
        Thread.Sleep(100);
        Xdotool("mousedown", "1");
        // Ten small moves let the editor see the pointer travel with the button down. From (1570,
        // 480) to (1620, 440) each step adds 5 to x and takes 4 from y, and step 10 lands exactly
        // on the target.
        for (var step = 1; step <= 10; step++)
        {
            var x = from.x + (to.x - from.x) * step / 10f;
            var y = from.y + (to.y - from.y) * step / 10f;
            Thread.Sleep(50);
            Xdotool(["mousemove", .. At(left, top, x, y).Split(' ')]);
        }
        Thread.Sleep(100);
        Xdotool("mouseup", "1");
        Thread.Sleep(300);
    }

    private static string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        // Reading ends when xdotool closes its output, so the text is complete before the exit is
        // awaited.
        var output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            process.Kill();
            throw new TimeoutException($"xdotool {string.Join(' ', args)} did not finish");
        }
        return output;
    }

    /// <summary>The placement of the first wardrobe entry of the first cat in the file.</summary>
    private static (int x, int y) FirstWardrobeEntry(string catsFile)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(catsFile));
        var transform = json.RootElement.GetProperty("cats")[0].GetProperty("parts")[0].GetProperty("transform");
        // A coordinate absent from the transform counts as 0, so an entry without "x" or "y" can
        // still be compared.
        int Read(string name) => transform.TryGetProperty(name, out var value) ? value.GetInt32() : 0;
        return (Read("x"), Read("y"));
    }

    /// <summary>
    /// Recursive. File.Copy is called without overwrite and throws on an existing file, so the
    /// target must not already hold files of the same names.
    /// </summary>
    private static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var directory in Directory.GetDirectories(from))
            CopyTree(directory, Path.Combine(to, Path.GetFileName(directory)));
    }
}

/// <summary>
/// EditorWindowTests joins this collection through Name; turning parallel running off keeps other
/// collections' tests from running beside it.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DrivenWindowCollection
{
    public const string Name = "DrivenWindow";
}
