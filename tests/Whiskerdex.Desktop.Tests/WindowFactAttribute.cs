namespace Whiskerdex.Desktop.Tests;

/// <summary>
/// A test that needs an X display. Without one it is skipped with the reason, except in CI
/// (CI=true), where it runs and fails, so a broken virtual screen cannot pass unnoticed.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        var hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var inCi = string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
        if (!hasDisplay && !inCi)
        {
            Skip = "No X display (DISPLAY is unset); run the tests under xvfb-run -a to include the window tests.";
        }
    }
}
