/*
 * Drives the mission editor in a real window on a private copy of the content, adds a mission,
 * fills in its fields and saves with the keyboard. Each step waits for a log line or for the file
 * on disk, because the window runs in its own process. The saved JSON is then read directly, and
 * validate-content is run on the same copy to show that the result is acceptable content.
 */
using System.Text.Json;
using WD.MissionEditor;
using Whiskerdex.Game.Data.Content;

namespace Whiskerdex.Desktop.Tests;

/// <summary>The Missions workspace of the editor in a real window, driven with xdotool as a designer would.</summary>
public sealed class MissionEditorWindowTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly string repository = ContentRoot.FindRepository(AppContext.BaseDirectory)!;
    private readonly string root;

    public MissionEditorWindowTests()
    {
        root = Path.Combine(folder.Path, "content");
        // The editor saves into its content root, so it gets copies of the configs and sprites and
        // the repository stays unchanged.
        CopyTree(Path.Combine(repository, "Configs"), Path.Combine(root, "Configs"));
        CopyTree(Path.Combine(repository, "Assets", "Sprites"), Path.Combine(root, "Assets", "Sprites"));
    }

    public void Dispose() => folder.Dispose();

    [WindowFact]
    public void A_mission_added_to_episode_1_in_the_window_is_forecast_saved_and_passes_the_content_check()
    {
        Assert.True(PlayerSession.CanPlay, "xdotool and Xvfb are needed to drive the window.");
        var missions = Path.Combine(root, "Configs", "library_missions_bin.json");
        using var editor = PlayerSession.Start(SessionWindow.Editor, folder.File("data"),
            "editor", "--content-root", root, "--window-size", "1280x720");
        editor.WaitForLog($"Scene '{MissionEditorScene.EDITOR_SCENE}' loaded");
        editor.FocusWindow();

        // Points are canvas units from the top-left corner, as the scene builder places things.
        editor.DoAndWaitForLog(() => editor.Key("F3"), "forecast of mission 1 shown");
        // The new mission gets identifier 33, and the forecast line naming it shows that it is now
        // the selected one; the edits below depend on that.
        editor.DoAndWaitForLog(() => editor.Click(70, 977), "forecast of mission 33 shown");   // + New, after mission 1
        // Each edit is forecast again before the next.
        editor.DoAndWaitForLog(() => Type(editor, 1200, 668, 309, "Find the cats in glasses."), "forecast of mission 33 shown");   // description
        editor.DoAndWaitForLog(() => Type(editor, 820, 668, 483, "1"), "forecast of mission 33 shown");                            // mistakes allowed
        editor.DoAndWaitForLog(() => Type(editor, 1200, 668, 599, "glasses"), "forecast of mission 33 shown");                      // objectives
        // Ends on what the file holds, not after a fixed time: the keys stay down until the new
        // description can be read from disk, so the checks below find a saved mission.
        editor.HoldKeysUntil(["ctrl", "s"], () => File.ReadAllText(missions).Contains("Find the cats in glasses."), "wrote the missions file");

        using (var json = JsonDocument.Parse(File.ReadAllText(missions)))
        {
            // Single also proves that the identifier is not used twice in the saved file.
            var added = json.RootElement.GetProperty("missions").EnumerateArray().Single(m => m.GetProperty("libId").GetProperty("id").GetInt32() == 33);
            Assert.Equal("Find the cats in glasses.", added.GetProperty("description").GetString());
            Assert.Equal(1, added.GetProperty("availableMistakes").GetInt32());
            // Typing the plain word "glasses" as the objective must have been understood as a tag.
            Assert.Equal("LO_TAG", added.GetProperty("objectives").GetProperty("type").GetString());
        }
        // The mission was added after mission 1, so it must stand second in the first episode, at
        // index 1, and not at the end of the list.
        using (var episodes = JsonDocument.Parse(File.ReadAllText(Path.Combine(root, "Configs", "library_episodes_bin.json"))))
            Assert.Equal(33, episodes.RootElement.GetProperty("episodes")[0].GetProperty("missions")[1].GetInt32());
        // Reads the files the editor has just written, since both are given the same root; the
        // output goes into the failure message.
        var check = GameProcess.Run("validate-content", "--content-root", root, "--runs", "40");
        Assert.True(check.ExitCode == 0, check.Output + check.Errors);
    }

    /// <summary>Selects what a text field holds by dragging across it, types over it and presses Enter, which ends the edit.</summary>
    private static void Type(PlayerSession editor, float right, float left, float y, string text)
    {
        // The drag runs from the right end to the left at one height, so the whole old text is
        // selected and replaced, not added to.
        editor.Drag((right, y), (left, y), steps: 4);
        editor.Type(text);
        editor.Key("Return");
    }

    /// <summary>
    /// Copies a folder with everything below it by calling itself for each subfolder. The target
    /// must not hold the files yet, since File.Copy without an overwrite flag throws on an existing
    /// one.
    /// </summary>
    private static void CopyTree(string from, string to)
    {
        // Comes first because File.Copy does not create the folder it copies into.
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var directory in Directory.GetDirectories(from))
            CopyTree(directory, Path.Combine(to, Path.GetFileName(directory)));
    }
}
