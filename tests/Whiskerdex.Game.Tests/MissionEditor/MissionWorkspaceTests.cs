/*
 * Edits missions and episodes through a MissionWorkspace opened on a temporary copy of the
 * content, and checks what Save writes and what Undo brings back. Open gives each test its own
 * folder and workspace, and the test disposes the folder. Files takes a snapshot of the two edited
 * files, so a test can compare them before and after a save. Positions are zero-based places in an
 * episode's mission list, while missions themselves are found by identifier.
 */
using Library;
using lib_enums;
using WD.MissionEditor;
using Whiskerdex.Game.Data.Content;
using Whiskerdex.Game.Tests.Content;

namespace Whiskerdex.Game.Tests.MissionEditor;

public class MissionWorkspaceTests
{
    /// <summary>
    /// An added or moved mission touches both files, the mission itself in one and its place in the
    /// episode in the other, so both are compared.
    /// </summary>
    private static readonly string[] EditedFiles = [CatEditorLibraryLoader.MISSSIONS_FILE, CatEditorLibraryLoader.EPISODES_FILE];

    private static Dictionary<string, string> Files(TempContentFolder temp) =>
        EditedFiles.ToDictionary(file => file, file => File.ReadAllText(temp.PathOf(file)));

    /// <summary>
    /// The caller owns the folder and has to dispose it. The art is copied first because Save runs
    /// the content check, which looks for the pictures.
    /// </summary>
    private static (TempContentFolder temp, MissionWorkspace workspace) Open()
    {
        var temp = new TempContentFolder();
        CopyArt(temp);
        return (temp, new MissionWorkspace(CatEditorLibraryLoader.Load(temp.Folder)));
    }

    // The content check wants the pictures the content names.
    private static void CopyArt(TempContentFolder temp)
    {
        var sprites = Path.Combine(Repository.Root, "Assets", "Sprites");
        foreach (var file in Directory.GetFiles(sprites, "*", SearchOption.AllDirectories))
        {
            // The path below Assets is kept, so Assets/Sprites/a.png in the repository lands in
            // Assets/Sprites/a.png under the temporary root, where the content's picture names
            // still lead to it.
            var target = Path.Combine(temp.Root, "Assets", Path.GetRelativePath(Path.Combine(Repository.Root, "Assets"), file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            // File.Copy throws when the target exists, so this works only on a folder that does
            // not hold the art yet.
            File.Copy(file, target);
        }
    }

    [Fact]
    public void Opening_and_saving_without_an_edit_leaves_the_files_byte_identical()
    {
        var (temp, workspace) = Open();
        using var _ = temp;
        var before = Files(temp);

        var outcome = workspace.Save(temp.Folder);

        Assert.True(outcome.Saved, string.Join("\n", outcome.Problems) + outcome.Failure);
        Assert.Equal(before, Files(temp));
    }

    [Fact]
    public void A_mission_added_to_episode_1_and_filled_in_is_saved_in_its_place_and_loads_back()
    {
        var (temp, workspace) = Open();
        using var _ = temp;

        // Place 2 is the third in episode 1, where the identifier is looked for again after
        // loading.
        var mission = workspace.AddMission(1, 2);
        workspace.Edit(() =>
        {
            mission.name = "Stripes only";
            mission.time = 75;
            mission.description = "Find the cats in stripes.";
            // The tag is borrowed from mission 1, so it is sure to exist in the library and the
            // content check has no reason to refuse the save.
            mission.objectives = new Condition { type = LogicOperation.LO_TAG, tag = workspace.Mission(1).objectives.tag };
        });
        Assert.True(workspace.IsUnsaved);
        var outcome = workspace.Save(temp.Folder);

        Assert.True(outcome.Saved, string.Join("\n", outcome.Problems) + outcome.Failure);
        Assert.False(workspace.IsUnsaved);
        var loaded = CatEditorLibraryLoader.Load(temp.Folder);
        var episode = loaded.episodes.episodes.Single(e => e.ID == 1);
        Assert.Equal(mission.ID, episode.missions[2]);
        var saved = loaded.missions.missions.Single(m => m.ID == mission.ID);
        // The edit adds no cat entries, so the two that are loaded back are those AddMission gave
        // the new mission.
        Assert.Equal(("Stripes only", 75, 2), (saved.name, saved.time, saved.cats.Count));
    }

    [Fact]
    public void A_save_the_content_check_refuses_writes_no_file_and_keeps_the_edits_unsaved()
    {
        var (temp, workspace) = Open();
        using var _ = temp;
        var before = Files(temp);

        var mission = workspace.AddMission(1, 0);
        // No cat has this identifier. The edit itself is accepted, and only the check inside Save
        // refuses it.
        workspace.Edit(() => mission.cats[0].cats.Add(987654));
        var outcome = workspace.Save(temp.Folder);

        Assert.False(outcome.Saved);
        Assert.Contains(outcome.Problems, problem => problem.Message.Contains("987654"));
        // The check has to run before the first write; otherwise one file could change while the
        // other stays as it was.
        Assert.Equal(before, Files(temp));
        Assert.True(workspace.IsUnsaved);
    }

    [Fact]
    public void Undo_and_redo_step_through_every_edit_of_missions_and_episodes_together()
    {
        var (temp, workspace) = Open();
        using var _ = temp;
        // ToList takes a copy. Holding the live list would compare it with itself after the undo
        // steps and prove nothing.
        var order = workspace.Episode(1).missions.ToList();

        // Adding, editing and moving make one undo step each, and the three undos below take them
        // back in reverse order.
        var added = workspace.AddMission(1, 0);
        workspace.Edit(() => workspace.Mission(added.ID).needScore = 9);
        workspace.MoveMission(1, 0, 1);

        Assert.True(workspace.Undo());
        Assert.Equal(added.ID, workspace.Episode(1).missions[0]);
        Assert.True(workspace.Undo());
        // 5 is the needScore AddMission gives a new mission, back once the edit to 9 is undone.
        Assert.Equal(5, workspace.Mission(added.ID).needScore);
        Assert.True(workspace.Undo());
        Assert.Equal(order, workspace.Episode(1).missions);
        Assert.DoesNotContain(workspace.Missions, m => m.ID == added.ID);
        // Undoing everything returns to the opened state, which counts as saved, and a further
        // Undo returns false.
        Assert.False(workspace.IsUnsaved);
        Assert.False(workspace.Undo());

        // Two of the three steps are redone, the adding and the edit to 9; the move stays undone.
        Assert.True(workspace.Redo());
        Assert.True(workspace.Redo());
        Assert.Equal(9, workspace.Mission(added.ID).needScore);
    }

    [Fact]
    public void Copy_move_and_remove_keep_the_episode_order_and_the_library_in_step()
    {
        var (temp, workspace) = Open();
        using var _ = temp;
        var first = workspace.Episode(1).missions[0];

        // The copy goes right after its source, at place 1, with an identifier of its own and as
        // many cat entries.
        var copy = workspace.CopyMission(1, 0);
        Assert.Equal(copy.ID, workspace.Episode(1).missions[1]);
        Assert.NotEqual(first, copy.ID);
        Assert.Equal(workspace.Mission(first).cats.Count, copy.cats.Count);

        // The first mission cannot move up, so the call returns false and leaves the order alone;
        // the next move starts from that same order.
        Assert.False(workspace.MoveMission(1, 0, -1));
        Assert.True(workspace.MoveMission(1, 0, 1));
        Assert.Equal([copy.ID, first], workspace.Episode(1).missions.Take(2));

        // After the move the copy is at place 0. Removing it takes it out of the library as well
        // as the episode, and the source moves up.
        workspace.RemoveMission(1, 0);
        Assert.DoesNotContain(workspace.Missions, m => m.ID == copy.ID);
        Assert.Equal(first, workspace.Episode(1).missions[0]);
    }
}
