using Whiskerdex.Engine;
using Whiskerdex.Game.Player;
using Whiskerdex.SaveKill;

// Usage: Whiskerdex.SaveKill DATA_DIR JOURNAL
//        Whiskerdex.SaveKill money DATA_DIR LEDGER
// Reads the save as the game does, checks it against the journal of earlier runs (exit 3 with the
// reason when it does not hold), then makes progress every frame in real time until it is killed.
// The money form buys packs from the test store and watches videos instead, and checks the save against
// the ledger once the store has delivered what earlier runs left pending.
if (args is ["money", var moneyData, var ledgerPath])
    return MoneyRun.Run(moneyData, new MoneyLedger(ledgerPath));
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: Whiskerdex.SaveKill DATA_DIR JOURNAL | money DATA_DIR LEDGER");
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
