using Whiskerdex.Engine;
using Whiskerdex.Game.Player;
using Whiskerdex.SaveKill;

// Usage: Whiskerdex.SaveKill DATA_DIR JOURNAL
// Reads the save as the game does, checks it against the journal of earlier runs (exit 3 with the
// reason when it does not hold), then makes progress every frame in real time until it is killed.
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: Whiskerdex.SaveKill DATA_DIR JOURNAL");
    return 2;
}

var journal = new Journal(args[1]);
using var host = new HeadlessHost(new HeadlessHostOptions
{
    ApplicationDataPath = Path.Combine(AppContext.BaseDirectory, "Assets"),
    PersistentDataPath = args[0],
});
host.Scenes.Register("Progress", PlayerObjects.Build);
host.LoadScene("Progress");
if (journal.Check(Progress.Read(), host.Log) is { } problem)
{
    Console.WriteLine($"FAILED: {problem}");
    return 3;
}
Console.WriteLine("verified");
journal.Append("loaded", Progress.Read());
using (host.Runtime.OpenBuildScope())
    new GameObject(nameof(ProgressMaker)).AddComponent<ProgressMaker>().journal = journal;
host.RunRealTime(maxFrames: null);
return 0;
