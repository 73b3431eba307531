namespace Whiskerdex.Desktop.Tests;

/// <summary>
/// Whether window tests can run here. Without an X display they are skipped with the reason, except
/// in CI (CI=true), where they run and fail, so a broken virtual screen cannot pass unnoticed.
/// </summary>
internal static class WindowTestEnvironment
{
    public static string? SkipReason()
    {
        var hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var inCi = string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
        return hasDisplay || inCi
            ? null
            : "No X display (DISPLAY is unset); run the tests under xvfb-run -a to include the window tests.";
    }
}

/// <summary>A test that needs an X display (see <see cref="WindowTestEnvironment"/>).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = WindowTestEnvironment.SkipReason();
}

/// <summary>A table of cases that needs an X display (see <see cref="WindowTestEnvironment"/>).</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = WindowTestEnvironment.SkipReason();
}
