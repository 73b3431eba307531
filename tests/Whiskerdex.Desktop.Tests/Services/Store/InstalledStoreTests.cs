/*
 * Runs the game as a separate headless process for ten frames with the store setting in its
 * environment, then looks in its log for the line that tells how store initialisation ended.
 */
namespace Whiskerdex.Desktop.Tests.Services.Store;

/// <summary>The game as shipped talks to the test store, and the deployment setting switches it off.</summary>
public sealed class InstalledStoreTests
{
    [Theory]
    [InlineData("normal", "info: OnInitialized: PASS")]
    [InlineData("unavailable", "info: OnInitializeFailed InitializationFailureReason:PurchasingUnavailable")]
    public void The_store_behaviour_setting_reaches_the_running_game(string behaviour, string logged)
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        var log = GameLogFile.From(data);

        var run = GameProcess.Run(new Dictionary<string, string> { ["WHISKERDEX_STORE_BEHAVIOUR"] = behaviour }, "--headless", "--frames", "10", "--data-dir", data);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        Assert.Contains(logged, log.Lines());
        // An unavailable store is a normal outcome too, so neither case may put an error on the
        // error stream.
        Assert.DoesNotContain("error", run.Errors, StringComparison.OrdinalIgnoreCase);
    }
}
