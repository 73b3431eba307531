namespace Whiskerdex.Desktop.Tests;

/// <summary>
/// The one place where Desktop tests wait for each other. A test class that runs game code in this
/// process and so reaches process-wide state (the linked content library, the scenes' shared
/// contexts, the installed audio device) joins this collection, and its classes run one at a time.
/// Tests that start the game as a child process need not join.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideStateCollection
{
    public const string Name = "ProcessWideState";
}
