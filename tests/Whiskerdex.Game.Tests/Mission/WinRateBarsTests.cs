/*
 * Checks the two bars WinRateBars holds a mission's simulated runs against. Guessing wins are
 * judged with the binomial tail from AtLeast, so a few lucky wins in a short series are not held
 * against the mission, while the perfect player is held to a plain share of runs. Both methods
 * return null when there is no problem.
 */
using Whiskerdex.Authoring.Simulation;

namespace Whiskerdex.Game.Tests.Mission;

public class WinRateBarsTests
{
    /// <summary>
    /// The first won runs are wins with 3 stars and the rest are losses with none; the other two
    /// values are the same in each run.
    /// </summary>
    private static List<MissionResult> Runs(int won, int total)
        => Enumerable.Range(0, total).Select(i => new MissionResult(i < won, i < won ? 3 : 0, 10, 30f)).ToList();

    /// <summary>
    /// At a rate of 5%, 3 or more wins in 20 come up with a chance of about 0.075 and pass, while 4
    /// or more have 0.016 and are flagged. More runs narrow the margin: 5.2% of 10000 passes and 7%
    /// does not.
    /// </summary>
    [Theory]
    [InlineData(0, 20, false)]
    [InlineData(1, 20, false)] // 5% of 20 runs is chance, not a mission that guessing wins
    [InlineData(3, 20, false)]
    [InlineData(4, 20, true)]
    [InlineData(1, 1, false)]
    [InlineData(10, 200, false)]
    [InlineData(17, 200, true)]
    [InlineData(40, 40, true)]
    [InlineData(700, 10000, true)]
    [InlineData(520, 10000, false)]
    public void Guessing_wins_count_against_a_mission_only_when_chance_at_the_allowed_rate_does_not_explain_them(int won, int runs, bool flagged)
    {
        var problem = new WinRateBars().GuessingProblem(Runs(won, runs));

        Assert.Equal(flagged, problem is not null);
        if (flagged)
            Assert.StartsWith($"a player who guesses wins {won} of {runs} runs, more than a win rate under 5% explains", problem);
    }

    /// <summary>
    /// AtLeast gives the chance of k or more wins in n runs: k = 0 is certain, k = 1 is 1 - 0.95^20
    /// = 0.6415, and k above n is impossible and gives 0 instead of failing.
    /// </summary>
    [Theory]
    [InlineData(0, 20, 0.05, 1.0)]
    [InlineData(1, 20, 0.05, 0.6415)]
    [InlineData(4, 20, 0.05, 0.0159)]
    [InlineData(21, 20, 0.05, 0.0)]
    public void The_binomial_tail_is_exact(int k, int n, double p, double expected)
        => Assert.Equal(expected, WinRateBars.AtLeast(k, n, p), precision: 4);

    /// <summary>
    /// Exactly 99% passes: 198 of 200 is enough and 197 is not. Chance gets no allowance here, so
    /// one loss in 20 runs is already flagged.
    /// </summary>
    [Theory]
    [InlineData(20, 20, false)]
    [InlineData(19, 20, true)]
    [InlineData(198, 200, false)]
    [InlineData(197, 200, true)]
    public void The_perfect_player_must_win_with_3_stars_in_99_percent_of_the_runs(int won, int runs, bool flagged)
        => Assert.Equal(flagged, new WinRateBars().PerfectProblem(Runs(won, runs)) is not null);
}
