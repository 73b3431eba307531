/*
 * Plays small hand-made missions through MissionSimulation.Play and checks the exit code and the
 * text written to the two writers. The constructor builds a library of three missions, lists only
 * 1 and 2 in episode 1, and links it, so a test can call Play at once. The contexts, the library
 * and the story data are shared by the whole process, which is why the class joins the
 * process-wide collection and Dispose puts empty episode data back. xUnit makes a new instance for
 * each test case, so both writers start empty.
 */
using Library;
using Whiskerdex.Authoring.Simulation;
using Whiskerdex.Game.Ecs;
using Whiskerdex.Game.Player;
using Whiskerdex.Game.Tests.Harness;
using Whiskerdex.Game.Tests.Play;
using static Whiskerdex.Game.Tests.Harness.Cond;
using static Whiskerdex.Game.Tests.Harness.ContentFixture;

namespace Whiskerdex.Game.Tests.Mission;

[Collection(ProcessWideStateCollection.Name)]
public class MissionSimulationTests : IDisposable
{
    private readonly MissionHarness harness;
    private readonly StringWriter output = new();
    private readonly StringWriter errors = new();

    public MissionSimulationTests()
    {
        Contexts.sharedInstance = new Contexts();
        harness = new MissionHarness();
        var content = new ContentFixture();
        content.Tag(1, "red");
        content.Part(10, "red_hat", 1);
        content.Part(11, "bow");
        content.Cat(1, "Tom", Simple(10, 1), Simple(11, 2, 0, 2));
        content.data.missions.missions.Add(Mission(1, "Winnable", correct: 4));
        // One right cat cannot give the score of 3 that Mission asks for, so even a faultless
        // player loses this one.
        content.data.missions.missions.Add(Mission(2, "Short stream", correct: 1));
        content.data.missions.missions.Add(Mission(3, "Elsewhere", correct: 4));
        content.Link();
        // Mission 3 is left out of the episode on purpose: it is in the library, yet the report
        // must list it as not played.
        ProgressFixture.Episode1(1, 2);
    }

    public void Dispose()
    {
        harness.Dispose();
        StoryManager.Instance.Data = new EpisodesData();
    }

    [Fact]
    public void Every_mission_gets_a_table_and_a_mission_the_perfect_player_cannot_win_is_pointed_out()
    {
        // A failed check on mission 2 still gives exit code 0; only a mission that is missing or
        // cannot be set up gives 1.
        Assert.Equal(0, MissionSimulation.Play(harness, new SimulationOptions(null, Runs: 3, Seed: 7), output, errors));

        var text = output.ToString();
        Assert.Contains("Mission 1 \"Winnable\" (position 0 of episode 1)", text);
        Assert.Matches(@"perfect\s+3\s+100\.0%\s+3\.00", text);
        Assert.Contains("Mission 2 \"Short stream\" (position 1 of episode 1)", text);
        Assert.Contains("check: a player who is always right wins with 3 stars in only 0 of 3 runs", text);
        Assert.Contains("Not played: mission(s) 3 are not in episode 1", text);
    }

    [Theory]
    [InlineData(2, 0, "Short stream", "")]
    [InlineData(9, 1, "", "Mission 9 is not in episode 1 of the content.")]
    public void One_mission_can_be_chosen_by_its_identifier_and_a_missing_one_is_an_error(int missionId, int exitCode, string shown, string error)
    {
        Assert.Equal(exitCode, MissionSimulation.Play(harness, new SimulationOptions(missionId, Runs: 1, Seed: 1), output, errors));

        Assert.Contains(shown, output.ToString());
        Assert.DoesNotContain("Winnable", output.ToString());
        // The whole error text is compared, so the row for mission 2 also proves that nothing was
        // written to it.
        Assert.Equal(error, errors.ToString().Trim());
    }

    [Fact]
    public void A_mission_whose_set_up_fails_on_some_seeds_only_is_reported_not_crashed_on()
    {
        // Either objective may be drawn; no part carries tag 777, so the runs that draw it cannot be set up.
        var mission = Mission(4, "Sometimes", correct: 1);
        mission.objectives = Or(Tag(1), Tag(777));
        mission.cats[1].count = 2;
        // The constructor has already linked the content, so the mission is added to the library
        // the game reads through LibraryManager.
        LibraryManager.Missions.missions.Add(mission);
        ProgressFixture.Episode1(4);

        Assert.Equal(1, MissionSimulation.Play(harness, new SimulationOptions(4, Runs: 12, Seed: 5), output, errors));

        var text = output.ToString();
        Assert.Contains("Mission 4 \"Sometimes\"", text);
        // The run number is left open because it depends on which run first draws tag 777.
        Assert.Matches(@"check: the mission could not be set up in run \d+ of 12", text);
    }

    /// <summary>
    /// With a needScore of 3, a mission with 4 right cats has one to spare and a mission with 1
    /// falls two short.
    /// </summary>
    private static LibMission Mission(int id, string name, int correct)
    {
        var mission = new LibMission(id) { name = name, time = 60, availableMistake = 3, needScore = 3, objectives = Tag(1) };
        mission.cats.Add(new LibMission.Cat { correctCat = true, count = correct });
        mission.cats.Add(new LibMission.Cat { correctCat = false, count = 3 });
        return mission;
    }
}
