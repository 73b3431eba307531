namespace Whiskerdex.Game.Tests.Play;

/// <summary>Tests that set the shared contexts, the profile, the story or the analytics client run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideStateCollection
{
    public const string Name = "ProcessWideState";
}
