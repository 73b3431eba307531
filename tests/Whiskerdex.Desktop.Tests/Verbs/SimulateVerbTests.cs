/*
 * Runs the simulate verb as a child process and checks its printed tables, its exit codes and the
 * split between standard output and standard error. A fixed seed makes runs comparable, which the
 * worker test relies on. Refused arguments end with 2 and a missing mission with 1, both with
 * nothing on standard output.
 */
namespace Whiskerdex.Desktop.Tests.Verbs;

public sealed class SimulateVerbTests
{
    [Fact]
    public void PlaysEveryPackagedMissionAndPrintsATablePerMission()
    {
        var result = GameProcess.Run("simulate", "--runs", "2", "--seed", "3");

        Assert.Equal(0, result.ExitCode);
        Assert.Contains("(position 0 of episode 1)", result.Output);
        // The 2 after each player's name is the number of runs asked for.
        Assert.Matches(@"perfect\s+2\s", result.Output);
        Assert.Matches(@"random\s+2\s", result.Output);
    }

    /// <summary>
    /// Six runs do not divide evenly among four workers, so the equality also covers uneven shares.
    /// The text is compared whole, so the order of the results counts too.
    /// </summary>
    [Fact]
    public void Workers_print_what_one_process_prints_for_the_same_seed()
    {
        var alone = GameProcess.Run("simulate", "--runs", "6", "--seed", "11", "--workers", "1");
        var shared = GameProcess.Run("simulate", "--runs", "6", "--seed", "11", "--workers", "4");

        Assert.Equal(0, alone.ExitCode);
        Assert.Equal(alone.Output, shared.Output);
        Assert.Equal(0, shared.ExitCode);
    }

    [Theory]
    [InlineData("--runs", "0", "--runs needs a whole number of at least 1, not '0'.")]
    [InlineData("--mission", "x", "--mission needs a whole number of at least 0, not 'x'.")]
    [InlineData("--seed", null, "--seed needs a value.")]
    [InlineData("--fast", null, "simulate does not know '--fast'; it takes --mission ID, --runs N, --seed S, --workers N, --calibrate FILE..., --plot FILE.png and --generate-plays FILE --events N.")]
    [InlineData("--frames", "10", "simulate does not take --frames; see --help.")]
    [InlineData("--data-dir", "/tmp", "simulate does not take --data-dir; see --help.")]
    public void ArgumentsItCannotUseStopItWithAMessage(string option, string? value, string message)
    {
        // A null value means the option is passed alone; passing an empty argument instead would
        // test a different mistake.
        var result = value == null ? GameProcess.Run("simulate", option) : GameProcess.Run("simulate", option, value);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains(message, result.Errors);
        Assert.Empty(result.Output);
    }

    [Fact]
    public void A_mission_that_is_not_there_is_an_error_on_standard_error()
    {
        var result = GameProcess.Run("simulate", "--mission", "999", "--runs", "1");

        Assert.Equal(1, result.ExitCode);
        // The arguments are well formed here, so the content lookup fails and the exit code is 1,
        // not 2.
        Assert.Equal("Mission 999 is not in episode 1 of the content.", result.Errors.Trim());
        Assert.Empty(result.Output);
    }
}
