namespace Whiskerdex.Authoring.Simulation.Person;

/// <summary>One mission's observed win rate beside the one the fitted person predicts.</summary>
public sealed record CalibratedMission(ObservedMission Observed, Prediction Predicted);

public sealed record CalibrationResult(PersonParameters Person, IReadOnlyList<CalibratedMission> Missions, IReadOnlyList<int> Unknown)
{
    /// <summary>Mean of |observed − predicted| win rate over the missions, weighted by their tries.</summary>
    public double WinRateError => Missions.Sum(m => m.Observed.Tries * Math.Abs(m.Observed.WinRate - m.Predicted.WinRate))
        / Math.Max(1, Missions.Sum(m => m.Observed.Tries));
}

/// <summary>
/// Fits the person's parameters to observed tries: the likelihood of the wins among the tries and of
/// the 3-star wins among the wins, and how near the predicted durations of wins (their mean and
/// spread) come to the observed ones. Predictions use a fixed seed, so the fit sees a smooth surface.
/// </summary>
public sealed class Calibration(IReadOnlyDictionary<int, IReadOnlyList<MissionProfile>> missions, double leaveSeconds)
{
    public int RunsPerMission { get; init; } = 400;

    public int MaxEvaluations { get; init; } = 1500;

    public int Seed { get; init; } = 1;

    public CalibrationResult Fit(IReadOnlyList<ObservedMission> observed, PersonParameters start)
    {
        var known = observed.Where(m => missions.ContainsKey(m.MissionId) && m.Tries > 0).ToList();
        var unknown = observed.Where(m => !missions.ContainsKey(m.MissionId)).Select(m => m.MissionId).ToList();
        if (known.Count == 0)
            throw new InvalidDataException("The analytics files hold no finished try of a mission of the content; there is nothing to fit.");
        var steps = new[] { 0.3, 0.15, 0.15, 0.15, 0.1, 1.0, 0.3, 0.3, 0.3 };
        var best = start.ToVector();
        // A restart from the best point lets the simplex leave a collapsed shape.
        for (var round = 0; round < 2; round++)
            best = NelderMead.Minimize(v => Cost(Bounded(v), known), best, steps, MaxEvaluations / 2);
        var person = Bounded(best);
        var compared = known.Select(m => new CalibratedMission(m, Predict(person, m.MissionId))).ToList();
        return new CalibrationResult(person, compared, unknown);
    }

    public Prediction Predict(PersonParameters person, int missionId) =>
        Predictor.Predict(missions[missionId], new PersonDecider(person), leaveSeconds, RunsPerMission, Seed + missionId);

    private double Cost(PersonParameters person, List<ObservedMission> observed)
    {
        var predictions = new Prediction[observed.Count];
        Parallel.For(0, observed.Count, i => predictions[i] = Predict(person, observed[i].MissionId));
        var cost = 0.0;
        for (var i = 0; i < observed.Count; i++)
        {
            var (mission, predicted) = (observed[i], predictions[i]);
            cost -= LogLikelihood(mission.Wins, mission.Tries, predicted.WinRate);
            if (mission.Wins > 0)
            {
                var threeShare = predicted.Wins == 0 ? 0 : (double)predicted.ThreeStars / predicted.Wins;
                cost -= LogLikelihood(mission.ThreeStars, mission.Wins, threeShare);
                if (predicted.Wins > 1)
                {
                    // The observed mean and spread of a win's duration against the predicted, each in units of its standard error.
                    var spread = Math.Max(0.05, mission.WinSecondsSpread);
                    var meanError = (mission.MeanWinSeconds - predicted.MeanWinSeconds) / (spread / Math.Sqrt(mission.Wins));
                    var spreadError = (mission.WinSecondsSpread - predicted.WinSecondsSpread) / (spread / Math.Sqrt(2.0 * mission.Wins));
                    cost += 0.5 * (meanError * meanError + spreadError * spreadError);
                }
                else
                    cost += mission.Wins * 10;
            }
        }
        return cost;
    }

    private static double LogLikelihood(int hits, int tries, double chance)
    {
        var p = Math.Clamp(chance, 1e-4, 1 - 1e-4);
        return hits * Math.Log(p) + (tries - hits) * Math.Log(1 - p);
    }

    // Times cannot be negative, nor the spread vanish.
    private static PersonParameters Bounded(double[] v)
    {
        var person = PersonParameters.FromVector(v);
        return person with
        {
            BaseSeconds = Math.Max(0.05, person.BaseSeconds),
            SecondsPerAttribute = Math.Max(0, person.SecondsPerAttribute),
            SecondsPerDecoy = Math.Max(0, person.SecondsPerDecoy),
            SecondsPerOrRule = Math.Max(0, person.SecondsPerOrRule),
            TimeSpread = Math.Clamp(person.TimeSpread, 0.01, 2),
        };
    }
}
