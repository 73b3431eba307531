using BenchmarkDotNet.Running;
using Whiskerdex.Benchmarks.Ratios;

// Every benchmark class in this assembly; pick with --filter, e.g. --filter '*Proto*'.
// --ratios prints the quick headless figures of Ratios/ratios.sh instead; --ratios decode only its decode rows.
if (args is ["--ratios"])
    RatiosHarness.Run();
else if (args is ["--ratios", "decode"])
    RatiosHarness.RunDecode();
else
    BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
