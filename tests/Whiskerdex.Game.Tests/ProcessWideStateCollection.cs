namespace Whiskerdex.Game.Tests;

/// <summary>
/// The one place where Game tests wait for each other. A test class that reaches process-wide state
/// (the linked content library, the shared entity contexts, the player profile, the story, the
/// analytics client, the shared random draw) joins this collection, and its classes run one at a time;
/// every other class runs in parallel.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideStateCollection
{
    public const string Name = "ProcessWideState";
}
