/*
 * Checks the difficulty band that predicted win rates should stay inside, and the settings the
 * band and the person model are read from. BandCheck.Warnings takes one rate for each mission, in
 * order of play, and gives warnings that carry the mission's index. PersonModelSettings starts
 * from defaults, lets the JSON replace single values and refuses keys it does not know.
 */
using Whiskerdex.Authoring.Simulation.Person;

namespace Whiskerdex.Game.Tests.Person;

public class BandCheckTests
{
    private static readonly DifficultyBand Band = new() { FirstMissionAtLeast = 0.9, AnyMissionAtLeast = 0.35, LargestStep = 0.25 };

    /// <summary>
    /// A step that is too large is charged to the later of its two missions, and a rise counts like
    /// a drop. A mission that breaks two rules is named twice, and the warnings come in mission
    /// order.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.95, 0.9, 0.8, 0.7 }, new int[0])]
    [InlineData(new[] { 0.85, 0.8 }, new[] { 0 })]                  // a first mission under 90%
    [InlineData(new[] { 0.95, 0.6 }, new[] { 1 })]                  // a drop of 35 points
    [InlineData(new[] { 0.95, 0.9, 0.3, 0.4 }, new[] { 2, 2 })]     // under the floor and a drop of 60 points
    [InlineData(new[] { 0.95, 0.4, 0.7 }, new[] { 1, 2 })]          // down 55, then up 30
    public void Missions_outside_the_band_are_named_by_their_place(double[] rates, int[] warned)
    {
        var found = BandCheck.Warnings(rates.Select(r => (double?)r).ToList(), Band).Select(w => w.Index);

        Assert.Equal(warned, found);
    }

    [Fact]
    public void A_mission_without_a_forecast_breaks_the_chain_of_steps_instead_of_counting_as_a_drop()
    {
        // Compared directly, 0.95 and 0.5 would be a step of 0.45, over the limit of 0.25. The
        // null between them leaves no pair to compare, and 0.5 is above the floor of 0.35.
        var found = BandCheck.Warnings([0.95, null, 0.5], Band).ToList();

        Assert.Empty(found);
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("{ \"Band\": { \"LargestStep\": 0.02 } }")]
    [InlineData("{ \"Person\": { \"BaseSeconds\": 1.5 }, \"LeaveSeconds\": 0.5 }")]
    public void What_a_settings_file_leaves_out_keeps_its_default(string json)
    {
        var read = PersonModelSettings.Parse(json);
        var defaults = new PersonModelSettings();

        Assert.Equal(json.Contains("BaseSeconds") ? 1.5 : defaults.Person.BaseSeconds, read.Person.BaseSeconds);
        // BaseSeconds is the first entry of the vector and the only one a row may set, so it is
        // skipped and the rest must equal the defaults.
        Assert.Equal(defaults.Person.ToVector()[1..], read.Person.ToVector()[1..]);
        Assert.Equal(json.Contains("LargestStep") ? 0.02 : defaults.Band.LargestStep, read.Band.LargestStep);
        Assert.Equal(defaults.Band.FirstMissionAtLeast, read.Band.FirstMissionAtLeast);
        Assert.Equal(json.Contains("LeaveSeconds") ? 0.5 : defaults.LeaveSeconds, read.LeaveSeconds);
        // Writing the settings out and reading them again must lose nothing, including the values
        // that came from defaults.
        Assert.Equal(read, PersonModelSettings.Parse(read.ToJson()));
    }

    [Fact]
    public void A_settings_file_with_a_key_the_model_does_not_know_is_refused_with_its_name()
    {
        var folder = Directory.CreateTempSubdirectory("wd-person-").FullName;
        try
        {
            // The key lacks its final s. Ignoring it would leave the default in force without a
            // word, so loading must fail and name both the file and the key.
            File.WriteAllText(Path.Combine(folder, PersonModelSettings.FILE_NAME), "{ \"Person\": { \"BaseSecond\": 1 } }");

            var problem = Assert.Throws<InvalidDataException>(() => PersonModelSettings.Load(folder));

            Assert.Contains(PersonModelSettings.FILE_NAME, problem.Message);
            Assert.Contains("BaseSecond", problem.Message);
            // A folder without a settings file is no error and gives the defaults.
            Assert.Equal(new PersonModelSettings().Person.BaseSeconds, PersonModelSettings.Load(Path.Combine(folder, "none")).Person.BaseSeconds);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
