/*
 * Plays hand-made cat streams through StreamPlay and checks how each play ends, how long it lasts
 * and how Prediction sums up a set of plays. StreamPlay shows the cats one at a time to an
 * IStreamDecider and adds the decision time and a leaving time of 0.3 s to the clock. The deciders
 * here answer in a fixed way, so the endings follow from the mission's limits and not from a model
 * of a person.
 */
using lib_enums;
using Whiskerdex.Authoring.Simulation.Person;

namespace Whiskerdex.Game.Tests.Person;

public class StreamPlayTests
{
    private static readonly RuleDemand OneTag = new(1, 0);

    /// <summary>Decides every cat in the given seconds, right or wrong as asked.</summary>
    private sealed class FixedDecider(double seconds, bool right = true) : IStreamDecider
    {
        /// <summary>
        /// Comparing the two flags gives the right answer when right is true and its opposite when
        /// it is false, for right and wrong cats alike.
        /// </summary>
        public StreamDecision Decide(StreamCat cat, bool acceptIsRight, RuleDemand demand, Random random) => new(acceptIsRight == right, seconds);
    }

    /// <summary>
    /// The numbers after the identifier are the time, the mistakes, the score needed and, after the
    /// demand, the right and wrong cats. The second row cannot be won because four right cats take
    /// 4 x 1.3 = 5.2 s against a clock of 5 s; the last has 4 right cats where 5 are needed.
    /// </summary>
    public static TheoryData<string, MissionProfile, IStreamDecider, PlayEnd, int> Endings => new()
    {
        { "enough right cats win with 3 stars", PersonFixtures.Condition(1, 60, 3, 4, OneTag, 6, 6), new FixedDecider(1), PlayEnd.Won, 3 },
        { "the clock runs out first", PersonFixtures.Condition(1, 5, 3, 4, OneTag, 6, 6), new FixedDecider(1), PlayEnd.LostOnTime, 0 },
        { "every decision wrong", PersonFixtures.Condition(1, 60, 2, 4, OneTag, 6, 6), new FixedDecider(1, right: false), PlayEnd.LostOnMistakes, 0 },
        { "too few right cats", PersonFixtures.Condition(1, 60, 3, 5, OneTag, 4, 6), new FixedDecider(1), PlayEnd.RanOut, 0 },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_play_ends_as_the_game_would(string why, MissionProfile mission, IStreamDecider decider, PlayEnd end, int stars)
    {
        var outcome = new StreamPlay(0.3).Play(mission, decider, new Random(1));

        Assert.True(end == outcome.End, why);
        Assert.Equal(stars, outcome.Stars);
    }

    [Fact]
    public void A_win_lasts_the_decisions_and_the_leaving_of_the_cats_it_took()
    {
        // Only right cats, so every decision scores: four decisions of 1 s, each cat leaving for 0.3 s.
        var outcome = new StreamPlay(0.3).Play(PersonFixtures.Condition(1, 60, 3, 4, OneTag, 8, 0), new FixedDecider(1), new Random(1));

        Assert.Equal(PlayEnd.Won, outcome.End);
        // The leaving of the last cat counts too: 4 x (1 + 0.3) = 5.2, not 4.9.
        Assert.Equal(5.2, outcome.Seconds, precision: 6);
    }

    [Fact]
    public void A_find_objects_mission_seeks_its_items_in_order_and_never_shows_a_cat_for_a_later_item_early()
    {
        // The mission needs two cats for item 0 and then one for item 1. The cat for item 1 stands
        // first in the list, so playing in list order would show it too early.
        var mission = new MissionProfile(1, MissionType.MT_FIND_OBJECTS, 60, 1, [2, 1], new RuleDemand(1, 0),
            [new StreamCat(true, [1], 0), new StreamCat(true, [0], 0), new StreamCat(true, [0], 0), new StreamCat(false, [], 0)]);
        var shown = new List<StreamCat>();
        var decider = new RecordingDecider(shown);

        // The order of the cats depends on the random source, so the rule is tried with twenty
        // seeds and not just one lucky order.
        for (var seed = 0; seed < 20; seed++)
        {
            // The decider keeps adding to this same list, so it is emptied before each play.
            shown.Clear();
            Assert.Equal(PlayEnd.Won, new StreamPlay(0.3).Play(mission, decider, new Random(seed)).End);
            // The cat for item 1 must come after both cats for item 0.
            Assert.True(shown.IndexOf(mission.Cats[0]) > Math.Max(shown.IndexOf(mission.Cats[1]), shown.IndexOf(mission.Cats[2])));
        }
    }

    /// <summary>
    /// Answers rightly each time, so the play is won, and notes the order in which the cats were
    /// shown.
    /// </summary>
    private sealed class RecordingDecider(List<StreamCat> shown) : IStreamDecider
    {
        public StreamDecision Decide(StreamCat cat, bool acceptIsRight, RuleDemand demand, Random random)
        {
            shown.Add(cat);
            return new(acceptIsRight, 1);
        }
    }

    [Fact]
    public void A_prediction_splits_the_losses_and_counts_the_tries_to_a_win()
    {
        var plays = new[]
        {
            new PlayOutcome(PlayEnd.Won, 3, 20), new PlayOutcome(PlayEnd.Won, 2, 30),
            new PlayOutcome(PlayEnd.LostOnTime, 0, 40), new PlayOutcome(PlayEnd.LostOnMistakes, 0, 10),
        };

        var prediction = Prediction.Of(plays, missionTime: 40);

        // Two of four plays are won, one of them with 3 stars, and a win rate of 0.5 means 1 / 0.5
        // = 2 tries to a win.
        Assert.Equal((0.5, 0.25, 0.25, 2.0), (prediction.WinRate, prediction.ThreeStarRate, prediction.TwoStarRate, prediction.ExpectedTries));
        // The shares are parts of the two losses, not of all four plays, so one loss of each kind
        // gives 0.5 and 0.5.
        Assert.Equal((0.5, 0.5), (prediction.LossOnTimeShare, prediction.LossOnMistakesShare));
        // Lost plays count as well: 40 s less the 20, 30, 40 and 10 s played leaves 20, 10, 0 and
        // 30, a mean of 15.
        Assert.Equal((20 + 10 + 0 + 30) / 4.0, prediction.MeanSecondsLeft);
    }
}
