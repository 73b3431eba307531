/*
 * Tests the calibration as a closed loop: a person with known parameters generates plays, the
 * plays are written to an analytics file and read back, and the fit has to recover that person's
 * behaviour. Success is measured by what the fitted person predicts, not by parameter values,
 * since different parameters can predict much the same. The missions in PersonFixtures.Varied
 * differ in attributes, or rules and decoys, so that each influence shows in the plays.
 */
using Whiskerdex.Authoring.Simulation.Person;

namespace Whiskerdex.Game.Tests.Person;

public class CalibrationTests
{
    private static readonly PersonParameters Known = new()
    {
        BaseSeconds = 0.7, SecondsPerAttribute = 0.3, SecondsPerDecoy = 0.25, SecondsPerOrRule = 0.5, TimeSpread = 0.25,
        ErrorBase = -4.5, ErrorPerAttribute = 0.3, ErrorPerDecoy = 0.6, ErrorPerOrRule = 0.5,
    };

    // The fit starts from the shipped defaults, which differ from the known person in every parameter.
    [Fact]
    public void Plays_generated_from_known_parameters_are_fitted_back_to_what_they_predict()
    {
        var folder = Path.Combine(Path.GetTempPath(), $"wd-calibrate-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        try
        {
            var settings = new PersonModelSettings { Person = Known };
            // The fixed seed makes the generated plays, and so the fit, the same on each run.
            new GeneratedPlays(PersonFixtures.Varied, settings).Write(Path.Combine(folder, "analytics.jsonl"), events: 60_000, players: 300, seed: 7);
            // The fit gets the same leaving time the plays were generated with; another value
            // would show up as a wrong decision time.
            var calibration = new Calibration(PersonFixtures.Varied, settings.LeaveSeconds) { MaxEvaluations = 1000 };

            var fit = calibration.Fit(ObservedPlays.Read([folder]), new PersonParameters());

            Assert.Empty(fit.Unknown);
            Assert.Equal(PersonFixtures.Varied.Count, fit.Missions.Count);
            foreach (var (id, streams) in PersonFixtures.Varied)
            {
                var demand = streams[0].Demand;
                // Only decoy counts that occur in the mission are compared, since the plays say
                // nothing about others. Right cats have 0 and wrong cats the mission's own count,
                // so mission 4 is checked at 0 and 3.
                foreach (var decoys in streams[0].Cats.Select(cat => cat.Decoys).Distinct())
                {
                    Assert.InRange(fit.Person.MedianSeconds(demand, decoys) - Known.MedianSeconds(demand, decoys), -0.15, 0.15);
                    var chance = Known.ErrorChance(demand, decoys);
                    // The tolerance is a quarter of the known chance but at least 0.01: a chance
                    // of 0.2 allows 0.05 either way, and 0.02 allows 0.01, not 0.005.
                    var tolerance = Math.Max(0.01, chance / 4);
                    Assert.InRange(fit.Person.ErrorChance(demand, decoys), chance - tolerance, chance + tolerance);
                }
            }
            Assert.InRange(fit.Person.TimeSpread, 0.15, 0.35);
            foreach (var mission in fit.Missions)
                Assert.InRange(mission.Predicted.WinRate - mission.Observed.WinRate, -0.03, 0.03);
            // The average is held tighter than the 0.03 allowed to a single mission, so the misses
            // cannot all be near that limit.
            Assert.True(fit.WinRateError < 0.02, $"observed and predicted win rates differ by {fit.WinRateError:0.000} on average");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
