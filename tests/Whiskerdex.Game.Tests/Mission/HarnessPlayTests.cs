/*
 * Plays whole missions through MissionHarness with simulated players and checks the result, the
 * stars and the saved progress. The constructor links a small library of tags, parts and cats; a
 * test then adds missions with RedHats or AddMission, calls Progress to build the episode from
 * them, and plays position 0. Progress reads the mission list at the moment of the call, so it
 * must follow the last added mission and precede the play. Harnesses are collected as they are
 * made and disposed after the test.
 */
using System.Numerics;
using lib_enums;
using Library;
using Whiskerdex.Authoring.Simulation;
using Whiskerdex.Engine;
using Whiskerdex.Game.Ecs;
using Whiskerdex.Game.Player;
using Whiskerdex.Game.Tests.Harness;
using Whiskerdex.Game.Tests.Play;
using static Whiskerdex.Game.Tests.Harness.Cond;
using static Whiskerdex.Game.Tests.Harness.ContentFixture;

namespace Whiskerdex.Game.Tests.Mission;

[Collection(ProcessWideStateCollection.Name)]
public class HarnessPlayTests : IDisposable
{
    private const int RED = 1, BLUE = 2, HAT = 3;
    private const int RED_HAT = 10, BLUE_HAT = 11, RED_BOW = 12, BLUE_BOW = 13;

    private readonly ContentFixture content = new();
    private readonly List<MissionHarness> harnesses = [];
    private readonly List<LibMission> missions = [];

    public HarnessPlayTests()
    {
        // Contexts are static, so a new holder keeps entities of earlier tests out of this one.
        Contexts.sharedInstance = new Contexts();
        content.Tag(RED, "red");
        content.Tag(BLUE, "blue");
        content.Tag(HAT, "hat");
        content.Part(RED_HAT, "red_hat", RED, HAT);
        content.Part(BLUE_HAT, "blue_hat", BLUE, HAT);
        content.Part(RED_BOW, "red_bow", RED);
        content.Part(BLUE_BOW, "blue_bow", BLUE);
        // The three cats get identical parts, so it makes no difference to the available tags
        // which of them the stream uses.
        for (var id = 1; id <= 3; id++)
            content.Cat(id, "cat" + id, Simple(RED_HAT, 1), Simple(BLUE_HAT, 1), Simple(RED_BOW, 2), Simple(BLUE_BOW, 2));
        // Linking follows the tags, parts and cats it has to connect. Missions are added to the
        // content later, by the tests themselves.
        content.Link();
    }

    public void Dispose()
    {
        foreach (var harness in harnesses)
            harness.Dispose();
        // StoryManager outlives the test, so its data is replaced to keep this episode from
        // reaching the next one.
        StoryManager.Instance.Data = new EpisodesData();
    }

    [Theory]
    [InlineData(DecisionPath.Swipe)]
    [InlineData(DecisionPath.Buttons)]
    public void A_perfect_player_wins_with_three_stars_and_opens_the_next_mission(DecisionPath path)
    {
        var harness = Harness(new HarnessOptions { Path = path });
        var mission = RedHats(needScore: 4, correct: 6, incorrect: 6);
        // This mission is not played; it is there to be opened by winning the first.
        RedHats(needScore: 1, correct: 1, incorrect: 0);
        var progress = Progress();

        var result = harness.Play(0, new PerfectPlayer());

        Assert.True(result.Won);
        Assert.Equal(3, result.Stars);
        Assert.Equal(3, progress.missions[0].starCount);
        Assert.True(progress.missions[1].isAvailable);
        // Four correct cats are needed, so at least four are seen, and the stream holds no more
        // than 6 + 6 = 12.
        Assert.InRange(result.CatsSeen, 4, 12);
        Assert.True(result.SecondsUsed < mission.time);
    }

    [Fact]
    public void Guessing_plays_to_an_end_and_leaves_nothing_behind_for_the_next_run()
    {
        RedHats(needScore: 8, correct: 10, incorrect: 10);
        Progress();
        var harness = Harness();
        // One player serves all five runs instead of starting again from the seed each time.
        var coin = new CoinPlayer(seed: 1);
        for (var run = 0; run < 5; run++)
        {
            var result = harness.Play(0, coin);
            Assert.True(result.Won ? result.Stars is 2 or 3 : result.Stars == 0);
            // The runs share the same contexts, so an entity left behind here would take part in
            // the next mission.
            Assert.Empty(Contexts.sharedInstance.game.GetEntities());
            Assert.Empty(Contexts.sharedInstance.input.GetEntities());
        }
    }

    [Fact]
    public void A_slow_player_loses_on_time()
    {
        // Ten correct cats and no incorrect ones rule out a loss by mistakes or by an empty
        // stream. Five cats at 2 seconds of thought take at least 10 seconds against a limit of 3,
        // so the clock decides; the 0.2 above 3 leaves room for the final frames.
        var mission = RedHats(needScore: 5, correct: 10, incorrect: 0);
        mission.time = 3;
        Progress();
        var result = Harness(new HarnessOptions { ThinkTime = 2f }).Play(0, new PerfectPlayer());

        Assert.False(result.Won);
        Assert.InRange(result.SecondsUsed, 3f, 3.2f);
    }

    /// <summary>
    /// Three correct cats can't give a score of 5, so the loss comes once all 3 + 2 = 5 cats are
    /// gone. At 0.5 seconds of thought and 0.3 of slide that is roughly 4 seconds, so staying under
    /// 10 shows that the 60-second clock was not the cause.
    /// </summary>
    [Fact]
    public void When_the_stream_runs_out_before_the_need_score_the_mission_is_lost()
    {
        RedHats(needScore: 5, correct: 3, incorrect: 2);
        Progress();

        var result = Harness().Play(0, new PerfectPlayer());

        Assert.False(result.Won);
        Assert.Equal(5, result.CatsSeen);
        Assert.True(result.SecondsUsed < 10);
    }

    [Fact]
    public void A_find_objects_mission_is_won_item_after_item()
    {
        var mission = AddMission(new LibMission(1) { name = "Find", time = 60, availableMistake = 3, type = MissionType.MT_FIND_OBJECTS });
        mission.wantedItems.Add(new LibMission.WantedItem { partID = RED_BOW, count = 2 });
        mission.wantedItems.Add(new LibMission.WantedItem { partID = BLUE_BOW, count = 2 });
        // The four entries fix exactly two red and two blue bows, the counts wanted, so missing a
        // single one would leave an item unfinished. The colours alternate here although the items
        // are collected one after the other.
        foreach (var bow in new[] { RED_BOW, BLUE_BOW, RED_BOW, BLUE_BOW })
        {
            var entry = new LibMission.Cat { correctCat = false, count = 1, onlyCat = false, condition = Tag(HAT) };
            entry.staticParts.Add(new LibMission.PositionWithPart { partID = bow });
            mission.cats.Add(entry);
        }
        mission.cats.Add(new LibMission.Cat { correctCat = false, count = 3, onlyCat = true });
        Progress();

        var result = Harness().Play(0, new PerfectPlayer());

        Assert.True(result.Won);
        Assert.Equal(3, result.Stars);
    }

    [Fact]
    public void An_upward_swipe_pauses_the_mission_and_the_countdown()
    {
        RedHats(needScore: 4, correct: 6, incorrect: 6);
        Progress();
        var harness = Harness();
        // Start, unlike Play, hands control back with the mission running, so the test can drive
        // the pointer and the frames itself.
        Assert.True(harness.Start(0, new PerfectPlayer()));
        var centre = new Vector2(540, 900);

        harness.Host.Pointer.Drag(centre, centre + new Vector2(0, 400), frames: 2);
        // Read after the drag, since time still runs until the swipe is recognised. The 20 frames
        // that follow must not change it at all, hence the exact comparison.
        var time = Contexts.sharedInstance.game.currentMissionEntity!.timer!.time;
        harness.Host.Step(20);

        Assert.True(Contexts.sharedInstance.game.isPause);
        Assert.Equal(time, Contexts.sharedInstance.game.currentMissionEntity!.timer!.time);
        harness.Leave();
    }

    /// <summary>
    /// Given options replace the defaults as a whole: passing ThinkTime alone leaves SlideTime at
    /// the value of HarnessOptions, not at 0.3. The fixed seed makes a run repeatable.
    /// </summary>
    private MissionHarness Harness(HarnessOptions? options = null)
    {
        var harness = new MissionHarness(options ?? new HarnessOptions { ThinkTime = 0.5f, SlideTime = 0.3f });
        harness.Host.SeedRandom(4);
        harnesses.Add(harness);
        return harness;
    }

    /// <summary>
    /// IDs follow the order of creation, so the first mission gets 1 and the second 2. The stream
    /// length is the sum of correct and incorrect.
    /// </summary>
    private LibMission RedHats(int needScore, int correct, int incorrect)
    {
        var mission = AddMission(new LibMission(missions.Count + 1) { name = "Red hats", time = 60, availableMistake = 3, needScore = needScore, objectives = And(Tag(RED), Tag(HAT)) });
        mission.cats.Add(new LibMission.Cat { correctCat = true, count = correct });
        mission.cats.Add(new LibMission.Cat { correctCat = false, count = incorrect, condition = Tag(BLUE) });
        return mission;
    }

    private LibMission AddMission(LibMission mission)
    {
        missions.Add(mission);
        content.data.missions.missions.Add(mission);
        return mission;
    }

    /// <summary>
    /// Needs at least one mission, because it opens the first; the others stay as the fixture makes
    /// them.
    /// </summary>
    private EpisodeData Progress()
    {
        var episode = ProgressFixture.Episode1([.. missions.Select(m => m.ID)]);
        episode.missions[0].isAvailable = true;
        return episode;
    }
}
