using System.Runtime.CompilerServices;

namespace Whiskerdex.Desktop.Tests;

/// <summary>
/// The window tests wait on the game's log lines on standard error, which a normal run keeps for problems:
/// every game these tests start prints its whole log there.
/// </summary>
internal static class VerboseChildren
{
    [ModuleInitializer]
    internal static void PrintEveryLogLine() => Environment.SetEnvironmentVariable("WHISKERDEX_VERBOSE", "1");
}
