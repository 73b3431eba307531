namespace Whiskerdex.Authoring.Simulation.Person;

/// <summary>The three simulated players' predictions for one mission.</summary>
public sealed record MissionForecast(int MissionId, Prediction Perfect, Prediction Guessing, Prediction Person)
{
    /// <summary>Pace of the perfect and the guessing player: the simulate verb's think time and its three-frame swipe.</summary>
    public static double MachinePace => MissionSimulation.Timing.ThinkTime + 3 * MissionSimulation.Timing.FrameTime;

    public static MissionForecast Of(IReadOnlyList<MissionProfile> streams, PersonModelSettings settings, int runs, int seed) => new(
        streams[0].MissionId,
        Predictor.Predict(streams, new PerfectDecider(MachinePace), settings.LeaveSeconds, runs, seed),
        Predictor.Predict(streams, new GuessingDecider(MachinePace), settings.LeaveSeconds, runs, seed),
        Predictor.Predict(streams, new PersonDecider(settings.Person), settings.LeaveSeconds, runs, seed));
}
