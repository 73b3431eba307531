/*
 * Tests what the HUD shows during a mission: mistake marks, countdown, goal text, wanted item,
 * score and streak. Each test adjusts the mission data before it opens, forces the current cat to
 * be correct or not, decides it by a swipe or the HUD's Accept, and reads the widgets once the
 * result has arrived. The result comes late: the cat slides off first, the mission is judged after
 * that, and the HUD reacts a frame later, so the waits between action and assertion are part of
 * each test.
 */
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Game.Tests.Play;
using Whiskerdex.Game.Views;

namespace Whiskerdex.Game.Tests.Views;

[Collection(ProcessWideStateCollection.Name)]
public sealed class HudTests : IDisposable
{
    private const int CONDITION_MISSION = 1;
    /// <summary>
    /// Unlike the condition mission, this one has a list of wanted items, found one after another.
    /// </summary>
    private const int FIND_OBJECTS_MISSION = 16;
    private readonly GameSceneWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Compares colours channel by channel, alpha included, so that small differences left by a
    /// colour blend do not fail a test.
    /// </summary>
    private sealed class ColorTolerance(float tolerance) : IEqualityComparer<Color>
    {
        public bool Equals(Color a, Color b) =>
            Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance && Math.Abs(a.A - b.A) <= tolerance;

        /// <summary>
        /// Colours within the tolerance are equal without having equal bits, so a constant is the
        /// simple way to give equal colours equal hashes.
        /// </summary>
        public int GetHashCode(Color color) => 0;
    }

    /// <summary>
    /// Active flags in slot order, so a test can compare the whole row at once.
    /// </summary>
    private bool[] Shown(List<Whiskerdex.Engine.GameObject> marks) => [.. marks.Select(mark => mark.ActiveSelf)];

    /// <summary>
    /// Looked up anew at each read; 0 means that no flash is showing.
    /// </summary>
    private float MistakeFlash => world.Find<MistakeController>().panel.Alpha;

    /// <summary>Rejects a correct cat, which costs one allowed mistake once it has slid off.</summary>
    private void MakeMistake()
    {
        world.Game.currentCatEntity!.isCorrect = true;
        world.Swipe(accept: false);
        world.SettleIn();
        // Judged in the frame after the slide, heard by the HUD in the next.
        world.host.Step(2);
    }

    [Fact]
    public void Three_allowed_mistakes_show_three_of_six_marks_and_a_mistake_empties_the_last_with_its_effect()
    {
        world.Open(CONDITION_MISSION, mission => mission.availableMistake = 3);
        var hud = world.Hud;
        Assert.Equal(6, hud.mistakesFull.Count);
        // Full and empty marks are separate rows over the same six slots, and only the first three
        // slots are used for three allowed mistakes.
        Assert.Equal([true, true, true, false, false, false], Shown(hud.mistakesFull));
        Assert.Equal([true, true, true, false, false, false], Shown(hud.mistakesEmpty));
        Assert.Equal(0f, MistakeFlash);

        MakeMistake();

        // The third full mark goes while its empty one stays, so the slot now reads as used up:
        // two full marks over three empty ones.
        Assert.Equal([true, true, false, false, false, false], Shown(hud.mistakesFull));
        Assert.Equal([true, true, true, false, false, false], Shown(hud.mistakesEmpty));
        Assert.True(MistakeFlash > 0f);
        Assert.Equal(2, hud.prevMistakeCount);
    }

    [Fact]
    public void More_allowed_mistakes_than_slots_show_every_slot()
    {
        // Seven is one more than the six slots, so the surplus must not run past the end of the
        // lists.
        world.Open(CONDITION_MISSION, mission => mission.availableMistake = 7);

        Assert.All(world.Hud.mistakesFull, mark => Assert.True(mark.ActiveSelf));
        Assert.All(world.Hud.mistakesEmpty, mark => Assert.True(mark.ActiveSelf));
    }

    [Fact]
    public void The_countdown_starts_at_the_mission_time_and_its_text_turns_red_as_it_runs_out()
    {
        world.Open(CONDITION_MISSION, mission => mission.time = 10);
        var hud = world.Hud;
        Assert.True(world.Mission.hasTimer);

        // The countdown already runs while Open waits for the overlay and the first cat, so up to
        // 1.5 seconds may be gone.
        Assert.InRange(world.Mission.timer!.time, 8.5f, 10f);
        // One frame after this a little less than 5.5 seconds is left, and the text reads 5: part
        // seconds are not rounded up.
        world.host.RunUntil(() => world.Mission.timer!.time <= 5.5f, maxFrames: 600);
        world.host.Step();

        Assert.Equal("5", hud.timer.Text);
        Assert.Equal(new Color(1f, 0.55f, 0.55f, 1f), hud.timer.Color, new ColorTolerance(0.01f));
        world.host.RunUntil(() => world.Mission.timer!.time <= 5f, maxFrames: 60);
        // A quarter second below 5 leaves about 4.75 of 10 seconds, a meter scale of about 0.475.
        world.Seconds(0.25f);
        Assert.InRange(hud.timerMeter.LocalScale.X, 0.45f, 0.5f);
    }

    /// <summary>
    /// An empty mission description falls back to the controller's standard text; one that is
    /// filled in is shown as it is.
    /// </summary>
    [Theory]
    [InlineData("", UiController.FIND_OBJECTS_TEXT)]
    [InlineData("Spot the bow ties.", "Spot the bow ties.")]
    public void A_find_objects_mission_shows_its_wanted_item_and_its_goal_or_find_objects(string description, string shown)
    {
        world.Open(FIND_OBJECTS_MISSION, mission => mission.description = description);
        var hud = world.Hud;

        Assert.Equal(shown, hud.description.Text);
        Assert.True(hud.wantedItemBack.ActiveSelf);
        Assert.NotNull(hud.wantedItem.Sprite);
        Assert.StartsWith("parts/", hud.wantedItem.Sprite!.TextureName);
    }

    [Fact]
    public void A_condition_mission_hides_the_wanted_item_and_shows_its_goal_and_score()
    {
        world.Open(CONDITION_MISSION);
        var hud = world.Hud;

        Assert.False(hud.wantedItemBack.ActiveSelf);
        Assert.Equal(world.Game.currentMission.mission.description, hud.description.Text);
        Assert.Equal($"0/{world.Game.needScore.needScore}", hud.score.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Winning_gives_back_the_life_the_start_took_and_losing_does_not(bool win)
    {
        // Read before opening, because starting the mission takes a life. From 5 lives the start
        // leaves 4, a win returns to 5 and a loss stays at 4.
        var before = world.Lives;
        world.Open(CONDITION_MISSION, mission =>
        {
            mission.needScore = 1;
            mission.availableMistake = 1;
        });
        // Sets the goal held by the running game as well, so that a single correct cat wins.
        world.Game.needScore.needScore = 1;
        Assert.Equal(before - 1, world.Lives);

        // The cat is accepted in both cases. A correct one reaches the goal of 1; a wrong one uses
        // up the only allowed mistake.
        world.Game.currentCatEntity!.isCorrect = win;
        world.Hud.Accept();
        world.host.RunUntil(() => world.Game.isWin || world.Game.isLose, maxFrames: 60);
        world.host.Step(2);

        Assert.Equal(win, world.Game.isWin);
        Assert.Equal(win ? before : before - 1, world.Lives);
        Assert.Equal(win ? "1/1" : "0/1", world.Hud.score.Text);
    }

    [Fact]
    public void Finding_the_first_wanted_item_shows_the_next_one_with_its_change_effect_and_a_score_of_zero()
    {
        // With a count of 1 a single find completes the first item and moves on to the second.
        world.Open(FIND_OBJECTS_MISSION, mission => mission.wantedItems[0].count = 1);
        var hud = world.Hud;
        var first = hud.wantedItem.Sprite;
        var cat = world.Game.currentCatEntity!;
        cat.isCorrect = true;
        // Marks the cat as carrying wanted item 0. The index component may already be there, so it
        // is extended in that case and added otherwise.
        if (cat.hasWantedCatIndex)
            cat.wantedCatIndex!.indexes.Add(0);
        else
            cat.AddWantedCatIndex([0]);

        hud.Accept();
        world.host.RunUntil(() => world.Game.wantedItem.itemIdx == 1, maxFrames: 60);
        world.host.Step();

        var next = world.Game.currentMission.mission.wantedItems[1];
        // The score counts for each item separately, so it starts again at zero against the second
        // item's own count.
        Assert.Equal($"0/{next.count}", hud.score.Text);
        Assert.NotEqual(first, hud.wantedItem.Sprite);
        Assert.Equal(Library.LibraryManager.GetPartWithID(next.partID)!.art, hud.wantedItem.Sprite!.TextureName);
        Assert.True(hud.wantedItemChangeEffect.GameObject.ActiveSelf);
        world.Seconds(0.45f);
        Assert.False(hud.wantedItemChangeEffect.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_mistake_shakes_its_emptied_mark_and_the_cat_coming_in_and_ends_the_streak_of_correct_picks()
    {
        // A goal of 10 keeps three correct picks from winning, and three allowed mistakes keep the
        // one mistake from losing.
        world.Open(CONDITION_MISSION, mission => { mission.availableMistake = 3; mission.needScore = 10; });
        var hud = world.Hud;
        for (var pick = 1; pick <= 3; pick++)
        {
            world.Game.currentCatEntity!.isCorrect = true;
            world.Swipe(accept: true);
            world.SettleIn();
            world.host.Step(2);
            Assert.Equal(pick, hud.correctStreak);
        }
        Assert.Equal("3 in a row!", hud.streak!.Text);
        Assert.True(hud.streak.GameObject.ActiveSelf);
        // The score effect's own series is still reset at every change.
        Assert.Equal(0, hud.acceptCatSeries);
        // The first of three mistakes empties the third slot, index 2.
        var mark = hud.mistakesEmpty[2].Transform;
        var rest = mark.AnchoredPosition.X;

        MakeMistake();
        // Checked while the shake is still swinging; half a second later both the mark and the
        // cat's body must be exactly at rest again.
        world.host.Step(4);

        Assert.NotEqual(rest, mark.AnchoredPosition.X);
        Assert.True(world.Newest.IsShaking);
        Assert.Equal(0, hud.correctStreak);
        Assert.False(hud.streak.GameObject.ActiveSelf);
        world.Seconds(0.5f);
        Assert.Equal(rest, mark.AnchoredPosition.X);
        Assert.Equal(0f, world.Newest.body.AnchoredPosition.X);
    }
}

