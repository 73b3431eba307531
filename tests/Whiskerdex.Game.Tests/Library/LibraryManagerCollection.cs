namespace Whiskerdex.Game.Tests.ContentLibrary;

/// <summary>Tests that link libraries into the process-wide manager run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LibraryManagerCollection
{
    public const string Name = "LibraryManager";
}
