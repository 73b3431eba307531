using System.Globalization;

namespace Whiskerdex.Authoring.Simulation.Person;

/// <summary>Where an episode's predicted win rates for a person leave the band of the person model's settings.</summary>
public static class BandCheck
{
    /// <summary>One sentence per mission outside the band, keyed by its position in the episode.</summary>
    public static IEnumerable<(int Index, string Warning)> Warnings(IReadOnlyList<double?> winRates, DifficultyBand band)
    {
        double? previous = null;
        for (var i = 0; i < winRates.Count; i++)
        {
            if (winRates[i] is not { } rate)
            {
                previous = null;
                continue;
            }
            if (i == 0 && rate < band.FirstMissionAtLeast)
                yield return (i, $"a person is predicted to win the first mission in {Percent(rate)} of tries; the first mission should reach {Percent(band.FirstMissionAtLeast)}");
            else if (rate < band.AnyMissionAtLeast)
                yield return (i, $"a person is predicted to win in only {Percent(rate)} of tries; no mission should fall under {Percent(band.AnyMissionAtLeast)}");
            if (previous is { } before && Math.Abs(rate - before) > band.LargestStep)
                yield return (i, $"the predicted win rate moves from {Percent(before)} at the mission before to {Percent(rate)}, more than {Points(band.LargestStep)} points");
            previous = rate;
        }
    }

    public static string Percent(double share) => (share * 100).ToString("0", CultureInfo.InvariantCulture) + "%";

    private static string Points(double share) => (share * 100).ToString("0", CultureInfo.InvariantCulture);
}
