/*
 * Checks the goal panel carried by the preview, pause and win windows: which of its two layouts a
 * mission gets, and the texts and icons that fill it. Goal runs the Init of the named window and
 * returns its panel, so the theories put the same assertions to all three windows. No window is
 * shown here; Init alone must fill the panel.
 */
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Game.Screens.Windows;
using Whiskerdex.Game.Tests.Harness;
using Whiskerdex.Game.Tests.Play;
using static Whiskerdex.Game.Tests.Harness.MissionWindowsWorld;

namespace Whiskerdex.Game.Tests.Screens;

[Collection(ProcessWideStateCollection.Name)]
public sealed class MissionGoalPanelTests : IDisposable
{
    private readonly MissionWindowsWorld world = new();

    public void Dispose() => world.Dispose();

    public static TheoryData<string> Windows => ["preview", "pause", "won"];

    /// <summary>Fills the named window for the mission at <paramref name="index"/> and gives its goal panel.</summary>
    private MissionGoalPanel Goal(string window, int index)
    {
        var data = world.Missions[index];
        // The preview looks the mission up by index, while the other two take the mission data
        // itself. Any name other than "preview" and "pause" falls through to the win window.
        switch (window)
        {
            case "preview":
                world.Menus.PreviewMission!.Init(index);
                return world.Menus.PreviewMission.goal;
            case "pause":
                world.Menus.PauseMission!.Init(data);
                return world.Menus.PauseMission.goal;
            default:
                world.Menus.WinMission!.Init(data);
                return world.Menus.WinMission.goal;
        }
    }

    /// <summary>
    /// Reads the container's children afresh on each call, so it must be called again after an
    /// Init. The cells come in child order, which the assertions compare.
    /// </summary>
    private static List<WantedItemCell> Cells(MissionGoalPanel goal) =>
        goal.wantedContainer.Children.Select(child => child.GetComponent<WantedItemCell>()!).ToList();

    [Theory]
    [MemberData(nameof(Windows))]
    public void A_condition_mission_shows_its_description_and_the_score_to_reach(string window)
    {
        var goal = Goal(window, CONDITION);

        Assert.True(goal.condition.ActiveSelf);
        Assert.False(goal.wantedItems.ActiveSelf);
        Assert.True(goal.score.GameObject.ActiveSelf);
        Assert.Equal(("Find the cats in hats.", "x12"), (goal.description.Text, goal.score.Text));
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void A_find_objects_mission_without_a_description_shows_one_cell_per_wanted_item(string window)
    {
        var goal = Goal(window, FIND_OBJECTS);

        Assert.True(goal.wantedItems.ActiveSelf);
        Assert.False(goal.condition.ActiveSelf);
        Assert.False(goal.score.GameObject.ActiveSelf);
        Assert.Equal("Find objects", goal.wantedDesc.Text);
        var cells = Cells(goal);
        Assert.Equal(["x3", "x5"], cells.Select(cell => cell.count.Text));
        Assert.Equal(["parts/head_tophat_red", "parts/eyes_round_blue"], cells.Select(cell => cell.icon.Sprite!.TextureName));
    }

    [Fact]
    public void Showing_another_mission_replaces_the_cells_and_the_panel()
    {
        var goal = Goal("preview", FIND_OBJECTS);
        // Filling the same mission twice must leave 2 cells and not 4, so Init has to remove the
        // old ones before it adds its own.
        Goal("preview", FIND_OBJECTS);
        Assert.Equal(2, Cells(goal).Count);

        Goal("preview", MISSING_PART);
        // The new mission wants one item, so one cell remains of the previous two.
        Assert.Equal(["x2"], Cells(goal).Select(cell => cell.count.Text));
        Assert.Equal("Find it.", goal.wantedDesc.Text);

        Goal("preview", CONDITION);
        Assert.False(goal.wantedItems.ActiveSelf);
        Assert.True(goal.condition.ActiveSelf);
    }

    [Fact]
    public void A_wanted_part_the_content_lacks_is_named_and_its_cell_draws_no_box()
    {
        var goal = Goal("preview", MISSING_PART);

        var icon = Cells(goal).Single().icon;
        Assert.Null(icon.Sprite);
        // Clearing the sprite is not enough: the image must be disabled as well, or it would draw
        // an empty box.
        Assert.False(icon.Enabled);
        // The full error list is compared, so the missing part must be reported exactly once and
        // nothing else may be logged as an error.
        Assert.Equal(["Mission 3 \"Lost poster\" wants part 99, which the content lacks; its cell shows no picture."], world.Host.Log.Errors);
    }
}
