/*
 * Checks how story progress opens episodes and missions, from a first start or from a saved
 * message. The constructor links a small content library, a test may link another, and only then
 * does Init build the progress from that content and the save. Wins are made by setting stars on
 * the live records and calling Refresh, which opens what follows. Describe turns the result into
 * one short text per episode for comparison. The linked content is process-wide, so the class
 * joins the serial collection and resets the state when disposed.
 */
using Whiskerdex.Engine;
using Whiskerdex.Game.Player;
using Whiskerdex.Game.Tests.ContentLibrary;

namespace Whiskerdex.Game.Tests.PlayerData;

[Collection(ProcessWideStateCollection.Name)]
public sealed class StoryManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly StoryManager story = new();

    public StoryManagerTests()
    {
        TestContent.Link((1, [1, 2, 3]), (2, [4, 5]));
    }

    public void Dispose()
    {
        host.Dispose();
        PlayerState.Reset();
    }

    [Fact]
    public void A_first_start_opens_only_the_first_episode_and_its_first_mission()
    {
        story.Init(null);

        Assert.Equal(["1:open 1:open 2:closed 3:closed", "2:closed 4:closed 5:closed"], Describe());
        Assert.False(story.ShowNextMission);
    }

    [Fact]
    public void A_won_mission_opens_the_next_one_once()
    {
        story.Init(null);
        Mission(1).starCount = 2;

        story.Refresh();
        Assert.True(Mission(2).isAvailable);
        Assert.True(story.ShowNextMission);

        // The flag is cleared by hand because the second Refresh must not raise it again: mission
        // 2 is already open, so mission 1's stars open nothing new.
        story.ShowNextMission = false;
        story.Refresh();
        Assert.False(story.ShowNextMission);
        Assert.False(Mission(3).isAvailable);
    }

    [Fact]
    public void Winning_the_last_mission_of_an_episode_opens_the_next_episode_and_its_first_mission()
    {
        story.Init(null);
        foreach (var id in new[] { 1, 2, 3 })
        {
            Mission(id).starCount = 1;
            story.Refresh();
        }

        Assert.Equal("2:open 4:open 5:closed", Describe()[1]);
    }

    /// <summary>
    /// Mission 2 has 3 stars but is closed, and mission 1 is open but has none. Neither counts as a
    /// win, so mission 3 stays closed too.
    /// </summary>
    [Fact]
    public void Stars_on_a_mission_whose_predecessor_is_closed_open_nothing_and_neither_do_zero_stars()
    {
        story.Init(Saved(Episode(1, true, Mission(1, 0, true), Mission(2, 3, false), Mission(3, 0, false))));

        Assert.Equal("1:open 1:open 2:closed 3:closed", Describe()[0]);
        Assert.False(story.ShowNextMission);
    }

    [Fact]
    public void An_empty_episode_passes_a_win_on_to_the_next_one()
    {
        // Replaces the content linked by the constructor and must come before Init. The star on
        // mission 1 then opens episode 2, which has no missions, and through it episode 3 with
        // mission 4, without a call to Refresh.
        TestContent.Link((1, [1]), (2, []), (3, [4]));
        story.Init(Saved(Episode(1, true, Mission(1, 1, true))));

        Assert.Equal(["1:open 1:open", "2:open", "3:open 4:open"], Describe());
    }

    [Fact]
    public void Saved_episodes_are_kept_as_saved_missing_ones_added_and_unknown_ones_dropped()
    {
        var saved = Saved(
            Episode(9, true, Mission(90, 3, true)),
            Episode(1, true, Mission(1, 3, true), Mission(2, 0, true)));

        story.Init(saved);

        // Mission 3 is in the content but not in the saved episode 1, and it is not filled in.
        // Episode 2 is added closed, since mission 2 has no stars.
        Assert.Equal(["1:open 1:open 2:open", "2:closed 4:closed 5:closed"], Describe());
        Assert.DoesNotContain(story.Data.Save().episodes, e => e.episodeID == 9);
    }

    [Fact]
    public void A_mission_the_content_does_not_define_is_left_out_with_an_error_naming_it()
    {
        var data = TestContent.Link((1, [1, 2]));
        // Link hands back the same library it linked, so this edit reaches the manager: the
        // episode now lists mission 77, for which there is no mission record.
        data.episodes.episodes[0].missions.Add(77);

        story.Init(null);

        Assert.Equal(["1:open 1:open 2:closed"], Describe());
        Assert.Contains("mission 77", Assert.Single(host.Log.Errors));
    }

    [Theory]
    [InlineData(new int[0], "no episodes")]
    [InlineData(new[] { 1 }, "first episode (1) has no missions")]
    public void Content_without_a_first_mission_is_an_error_not_a_crash(int[] episodes, string error)
    {
        TestContent.Link(episodes.Select(id => (id, Array.Empty<int>())).ToArray());

        story.Init(null);

        Assert.Contains(error, Assert.Single(host.Log.Errors));
    }

    [Fact]
    public void Progress_survives_its_save_message_field_by_field()
    {
        story.Init(null);
        var mission = Mission(1);
        (mission.starCount, mission.score, mission.timeBooster, mission.liveBooster) = (3, 17, true, true);
        story.Data.episodes[1].isTakedReward = true;

        var reloaded = new EpisodesData(story.Data.Save());

        var again = reloaded.GetEpisodeByID(StoryManager.FIRST_EPISODE)!.missions[0];
        Assert.Equal((1, 3, true, 17, true, true), (again.missionID, again.starCount, again.isAvailable, again.score, again.timeBooster, again.liveBooster));
        Assert.True(reloaded.GetEpisodeByID(2)!.isTakedReward);
        Assert.Equal(Describe(), Describe(reloaded));
    }

    /// <summary>
    /// Returns the live record, so setting its stars changes the story itself; an unknown
    /// identifier throws. The overload with three parameters only builds a saved message.
    /// </summary>
    private MissionData Mission(int id) => story.Data.episodes.SelectMany(e => e.missions).First(m => m.missionID == id);

    private string[] Describe() => Describe(story.Data);

    /// <summary>
    /// The first pair is the episode and the rest are its missions: "2:open 4:open 5:closed" is
    /// episode 2 with missions 4 and 5.
    /// </summary>
    private static string[] Describe(EpisodesData data) =>
        data.episodes.Select(e => string.Join(' ', new[] { $"{e.episodeID}:{Open(e.isAvailable)}" }
            .Concat(e.missions.Select(m => $"{m.missionID}:{Open(m.isAvailable)}")))).ToArray();

    private static string Open(bool available) => available ? "open" : "closed";

    private static save_data.EpisodesData Saved(params save_data.EpisodeData[] episodes)
    {
        var message = new save_data.EpisodesData();
        message.episodes.AddRange(episodes);
        return message;
    }

    private static save_data.EpisodeData Episode(int id, bool available, params save_data.MissionData[] missions)
    {
        var message = new save_data.EpisodeData { episodeID = id, isAvailable = available };
        message.missions.AddRange(missions);
        return message;
    }

    private static save_data.MissionData Mission(int id, int stars, bool available) =>
        new() { missionID = id, starCount = stars, isAvailable = available };
}
