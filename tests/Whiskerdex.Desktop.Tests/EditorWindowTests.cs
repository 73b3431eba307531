/*
 * Checks the editor command from outside its process, by its window, exit code and error text.
 * xUnit builds a new instance for each test, so the constructor gives each its own copy of the
 * configs and sprites, and a save or a deliberately broken file lands there instead of in the
 * repository. The drag test works through PlayerSession and compares the cats file before and
 * after; the other two let GameProcess run the command to its end.
 */
using System.Text.Json;
using WD.CatEditor;
using Whiskerdex.Game.Data.Content;

namespace Whiskerdex.Desktop.Tests;

/// <summary>The cat editor in a real window, driven from outside with xdotool as a person would.</summary>
public sealed class EditorWindowTests : IDisposable
{
    private readonly TempFolder folder = new();
    /// <summary>
    /// A null here would make Path.Combine in the constructor throw before any test body runs.
    /// </summary>
    private readonly string repository = ContentRoot.FindRepository(AppContext.BaseDirectory)!;
    private readonly string root;

    public EditorWindowTests()
    {
        root = Path.Combine(folder.Path, "content");
        CopyTree(Path.Combine(repository, "Configs"), Path.Combine(root, "Configs"));
        CopyTree(Path.Combine(repository, "Assets", "Sprites"), Path.Combine(root, "Assets", "Sprites"));
    }

    public void Dispose() => folder.Dispose();

    [WindowFact]
    public void Dragging_a_part_and_pressing_ctrl_s_writes_its_new_place_to_the_files()
    {
        Assert.True(PlayerSession.CanPlay, "xdotool and Xvfb are needed to drive the window.");
        var cats = Path.Combine(root, "Configs", "library_cats_bin.json");
        var shipped = File.ReadAllText(Path.Combine(repository, "Configs", "library_cats_bin.json"));
        // Read before the window opens, because the save overwrites this file.
        var before = FirstWardrobeEntry(cats);
        using var editor = PlayerSession.Start(SessionWindow.Editor, folder.File("data"),
            "editor", "--content-root", root, "--window-size", "1280x720");
        editor.WaitForLog($"Scene '{CatEditorScene.NAME}' loaded");

        // Points are canvas units measured from the top-left corner, as the scene builder places things.
        editor.Click(1095, 115);   // the wardrobe tab
        editor.Click(600, 245);    // the first wardrobe entry
        // Moves 50 units right and 40 up on the screen; the stored y grows upwards, so both
        // coordinates should rise.
        editor.Drag((1570, 480), (1620, 440), steps: 10);
        editor.FocusWindow();
        // The save writes the authoring files, then the container built from them.
        var container = Path.Combine(root, "Assets", "Resources", "Configs", "configs.bytes");
        // The constructor copies no Assets/Resources, so the container exists only once this save
        // has made it, and by then the cats file is already written.
        editor.HoldKeysUntil(["ctrl", "s"], () => File.Exists(container), "wrote the container");

        var after = FirstWardrobeEntry(cats);
        Assert.True(after.x > before.x + 20 && after.y > before.y + 20, $"the entry moved from {before} to {after}");
        Assert.NotEqual(shipped, File.ReadAllText(cats));
    }

    [Fact]
    public void Authoring_files_that_do_not_load_open_no_editor_and_name_the_file_and_line()
    {
        // The value missing after "name" is on the third line of this text, the line the error
        // must give.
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

    /// <summary>The placement of the first wardrobe entry of the first cat in the file.</summary>
    private static (int x, int y) FirstWardrobeEntry(string catsFile)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(catsFile));
        var transform = json.RootElement.GetProperty("cats")[0].GetProperty("parts")[0].GetProperty("transform");
        // A transform may leave out a coordinate, which then counts as 0.
        int Read(string name) => transform.TryGetProperty(name, out var value) ? value.GetInt32() : 0;
        return (Read("x"), Read("y"));
    }

    private static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        // File.Copy throws on an existing file here, so the target must be fresh.
        foreach (var file in Directory.GetFiles(from))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var directory in Directory.GetDirectories(from))
            CopyTree(directory, Path.Combine(to, Path.GetFileName(directory)));
    }
}
