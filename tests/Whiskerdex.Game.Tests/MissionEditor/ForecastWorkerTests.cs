/*
 * Asks a ForecastWorker for forecasts the way the mission editor does: a library is serialised
 * into a base64 container, sent with a mission identifier, and the answer is read back from its
 * wire form. Container makes the library, with an optional edit, and Ask does the round trip, so
 * the protocol is tested along with the worker. The constructor and Dispose replace process-wide
 * state, so the class belongs to the process-wide collection.
 */
using Library;
using WD.MissionEditor;
using Whiskerdex.Authoring.Simulation.Person;
using Whiskerdex.Game.Data;
using Whiskerdex.Game.Data.Content;
using Whiskerdex.Game.Ecs;
using Whiskerdex.Game.Player;
using Whiskerdex.Game.Tests.Content;

namespace Whiskerdex.Game.Tests.MissionEditor;

[Collection(ProcessWideStateCollection.Name)]
public class ForecastWorkerTests : IDisposable
{
    private readonly ForecastWorker worker;

    public ForecastWorkerTests()
    {
        Contexts.sharedInstance = new Contexts();
        worker = new ForecastWorker(new PersonModelSettings(), new ForecastOptions { Streams = 4, Runs = 300 });
    }

    /// <summary>
    /// The story data outlives the worker and is shared by the process, so it is emptied for the
    /// tests that follow.
    /// </summary>
    public void Dispose()
    {
        worker.Dispose();
        StoryManager.Instance.Data = new EpisodesData();
    }

    /// <summary>
    /// Each call loads the authoring library afresh, so an edit reaches only the container it was
    /// made for and never the files on disk.
    /// </summary>
    private static string Container(Action<LibraryData>? edit = null)
    {
        var library = CatEditorLibraryLoader.Load(Repository.Authoring);
        edit?.Invoke(library);
        return Convert.ToBase64String(ProtobufUtils.Serialize(LibraryLoader.ToConfigsData(library)));
    }

    /// <summary>
    /// One mission is asked for, so Single also checks that exactly one reply comes back.
    /// </summary>
    private ForecastReply Ask(int missionId, string container) =>
        // Through the wire form, as the editor reads it.
        ForecastProtocol.Reply(ForecastProtocol.Line(worker.Answer(new ForecastRequest(7, [missionId], 3, container)).Single()))!;

    [Fact]
    public void A_mission_of_episode_1_gets_the_three_players_and_its_sample_stream()
    {
        var reply = Ask(1, Container());

        Assert.Null(reply.Error);
        // The 7 is the serial Ask put in the request; it must come back unchanged so that a reply
        // can be matched to its request.
        Assert.Equal((7, 1), (reply.Serial, reply.MissionId));
        Assert.Equal(1.0, reply.Perfect!.WinRate);
        Assert.True(reply.Guessing!.WinRate < 0.2, $"guessing wins {reply.Guessing.WinRate}");
        Assert.InRange(reply.Person!.WinRate, 0.5, 1.0);
        var mission = CatEditorLibraryLoader.Load(Repository.Authoring).missions.missions.Single(m => m.ID == 1);
        // The sample is a whole stream, with as many cats as the counts of the mission's cat
        // entries add up to.
        Assert.Equal(mission.cats.Sum(entry => entry.count), reply.Sample.Count);
        Assert.Contains(reply.Sample, cat => cat.Correct);
        Assert.Contains(reply.Sample, cat => !cat.Correct);
        Assert.All(reply.Sample, cat => Assert.False(string.IsNullOrEmpty(cat.Figure)));
    }

    [Fact]
    public void An_edit_is_forecast_on_the_library_it_came_with_and_a_set_up_error_comes_back_in_place_of_the_forecast()
    {
        // A score of 400 is out of reach but still a valid mission, so it gives a forecast with a
        // win rate of 0 and not an error.
        var longer = Ask(1, Container(library => library.missions.missions.Single(m => m.ID == 1).needScore = 400));
        // No cat has this identifier, so the set-up fails; the reply must name it and carry
        // neither a person nor a sample.
        var broken = Ask(1, Container(library => library.missions.missions.Single(m => m.ID == 1).cats[0].cats.Add(98765)));
        // The mission stays in the library and leaves only the episode's list, which is enough for
        // the worker to refuse it.
        var elsewhere = Ask(1, Container(library => library.episodes.episodes[0].missions.Remove(1)));

        Assert.Equal(0.0, longer.Person!.WinRate);
        Assert.Contains("98765", broken.Error);
        Assert.Null(broken.Person);
        Assert.Empty(broken.Sample);
        Assert.Contains("not in episode 1", elsewhere.Error);
    }
}
