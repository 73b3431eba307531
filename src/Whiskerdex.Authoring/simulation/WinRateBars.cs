using System.Globalization;

namespace Whiskerdex.Authoring.Simulation;

/// <summary>
/// The bars a mission's runs must clear, the same for the simulate verb and the content check: a
/// player who is always right wins with 3 stars in nearly every run, and a player who guesses does
/// not win more often than a win rate under <see cref="GuessingWinShare"/> explains. Guessing is a
/// coin, so a few wins in a few runs are chance: the guessing bar is a one-sided binomial test, and a
/// mission fails it only when that many wins would come up less than one time in twenty at the
/// allowed rate, whatever the number of runs.
/// </summary>
public sealed record WinRateBars
{
    /// <summary>How unlikely the guessing wins must be at the allowed rate before they count against the mission.</summary>
    public const double SIGNIFICANCE = 0.05;

    /// <summary>Share of runs a player who is always right must win with 3 stars.</summary>
    public double PerfectThreeStarShare { get; init; } = 0.99;

    /// <summary>Win rate a player who guesses must stay under.</summary>
    public double GuessingWinShare { get; init; } = 0.05;

    /// <summary>What is wrong with the perfect player's runs, or null.</summary>
    public string? PerfectProblem(IReadOnlyList<MissionResult> perfect)
    {
        var threeStars = perfect.Count(result => result.Won && result.Stars == 3);
        return threeStars < PerfectThreeStarShare * perfect.Count
            ? $"a player who is always right wins with 3 stars in only {threeStars} of {perfect.Count} runs "
              + $"(at least {Percent(PerfectThreeStarShare)} must); give more time or more cats that are right to accept"
            : null;
    }

    /// <summary>What is wrong with the guessing player's runs, or null.</summary>
    public string? GuessingProblem(IReadOnlyList<MissionResult> guessing)
    {
        var wins = guessing.Count(result => result.Won);
        var chance = AtLeast(wins, guessing.Count, GuessingWinShare);
        return wins > 0 && chance < SIGNIFICANCE
            ? $"a player who guesses wins {wins} of {guessing.Count} runs, more than a win rate under {Percent(GuessingWinShare)} explains "
              + $"(at that rate, so many wins come up with a chance of {chance.ToString("0.####", CultureInfo.InvariantCulture)}); "
              + "allow fewer mistakes or ask for a higher score"
            : null;
    }

    /// <summary>The chance of at least <paramref name="k"/> successes in <paramref name="n"/> tries of chance <paramref name="p"/>.</summary>
    public static double AtLeast(int k, int n, double p)
    {
        if (k <= 0)
            return 1;
        if (k > n)
            return 0;
        // Summed in logarithms, so thousands of runs neither overflow nor vanish.
        double logP = Math.Log(p), logQ = Math.Log(1 - p), total = 0;
        var logChoose = 0.0;
        for (var i = 0; i <= n; i++)
        {
            if (i > 0)
                logChoose += Math.Log(n - i + 1) - Math.Log(i);
            if (i >= k)
                total += Math.Exp(logChoose + i * logP + (n - i) * logQ);
        }
        return Math.Min(1, total);
    }

    private static string Percent(double share) => (share * 100).ToString("0.#", CultureInfo.InvariantCulture) + "%";
}
