namespace Whiskerdex.Authoring.Simulation;

/// <summary>What a player who is always right and one who guesses got over the runs of one mission.</summary>
public sealed record PlayerPairResults(List<MissionResult> Perfect, List<MissionResult> Guessing);

/// <summary>The runs of one mission by the perfect and the guessing player, shared by the simulator and the content check.</summary>
public static class PlayerPairRuns
{
    /// <summary>
    /// Plays the mission at <paramref name="position"/> of episode 1 <paramref name="runs"/> times with each
    /// player, seeding run i with <paramref name="seed"/> + i when a seed is given; <paramref name="afterStart"/>
    /// sees each run once its mission is set up, before it is played. Null when a run cannot set the mission up (its number in <paramref name="failedRun"/>,
    /// counted from 1): set-up draws from the shared random source, so it can fail on some seeds only.
    /// </summary>
    public static PlayerPairResults? Play(MissionHarness harness, int position, int runs, int? seed, CoinPlayer coin, out int failedRun, Action? afterStart = null)
    {
        var results = new PlayerPairResults([], []);
        for (var run = 0; run < runs; run++)
        {
            if (seed is { } first)
                harness.Host.SeedRandom(first + run);
            foreach (var (player, played) in new (IMissionPlayer, List<MissionResult>)[] { (new PerfectPlayer(), results.Perfect), (coin, results.Guessing) })
            {
                if (!harness.Start(position, player))
                {
                    failedRun = run + 1;
                    return null;
                }
                afterStart?.Invoke();
                played.Add(harness.Finish());
            }
        }
        failedRun = 0;
        return results;
    }
}
