namespace Whiskerdex.Authoring.Simulation.Person;

/// <summary>What many plays of one player on one mission add up to.</summary>
public sealed record Prediction(int Runs, int Wins, int ThreeStars, int LostOnTime, int LostOnMistakes, int RanOut, double MeanSecondsLeft, double MeanWinSeconds, double WinSecondsSpread)
{
    public double WinRate => Share(Wins);

    public double ThreeStarRate => Share(ThreeStars);

    public double TwoStarRate => Share(Wins - ThreeStars);

    private int Losses => Runs - Wins;

    /// <summary>Of the losses, the share lost on time (the rest: on mistakes, or the stream ran out).</summary>
    public double LossOnTimeShare => Losses == 0 ? 0 : (double)LostOnTime / Losses;

    public double LossOnMistakesShare => Losses == 0 ? 0 : (double)LostOnMistakes / Losses;

    /// <summary>Tries until the first win, each try independent; infinite when no run was won.</summary>
    public double ExpectedTries => Wins == 0 ? double.PositiveInfinity : (double)Runs / Wins;

    private double Share(int count) => Runs == 0 ? 0 : (double)count / Runs;

    public static Prediction Of(IReadOnlyList<PlayOutcome> plays, double missionTime)
    {
        int wins = 0, three = 0, time = 0, mistakes = 0, ranOut = 0;
        double left = 0, winSeconds = 0, winSquares = 0;
        foreach (var play in plays)
        {
            left += Math.Max(0, missionTime - play.Seconds);
            switch (play.End)
            {
                case PlayEnd.Won:
                    wins++;
                    if (play.Stars == 3)
                        three++;
                    winSeconds += play.Seconds;
                    winSquares += play.Seconds * play.Seconds;
                    break;
                case PlayEnd.LostOnTime:
                    time++;
                    break;
                case PlayEnd.LostOnMistakes:
                    mistakes++;
                    break;
                default:
                    ranOut++;
                    break;
            }
        }
        var mean = wins == 0 ? 0 : winSeconds / wins;
        var spread = wins < 2 ? 0 : Math.Sqrt(Math.Max(0, (winSquares - wins * mean * mean) / (wins - 1)));
        return new Prediction(plays.Count, wins, three, time, mistakes, ranOut, plays.Count == 0 ? 0 : left / plays.Count, mean, spread);
    }
}

/// <summary>Plays profiles of a mission many times with one decider, from a fixed seed, so equal inputs predict equally.</summary>
public static class Predictor
{
    /// <summary>
    /// <paramref name="runs"/> plays spread evenly over the <paramref name="streams"/> (built by different set-ups of
    /// the mission), the plays' own draws from <paramref name="seed"/>.
    /// </summary>
    public static Prediction Predict(IReadOnlyList<MissionProfile> streams, IStreamDecider decider, double leaveSeconds, int runs, int seed)
    {
        var random = new Random(seed);
        var play = new StreamPlay(leaveSeconds);
        var outcomes = new PlayOutcome[runs];
        for (var run = 0; run < runs; run++)
            outcomes[run] = play.Play(streams[run % streams.Count], decider, random);
        return Prediction.Of(outcomes, streams[0].Time);
    }
}
