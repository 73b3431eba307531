/*
 * Runs the verb the arguments choose; a LaunchException ends as a standard error message and exit
 * code 2.
 */
using Whiskerdex.Desktop.Launch;
using Whiskerdex.Desktop.Verbs;

try
{
    var options = LaunchOptions.Parse(args);
    if (options.Help)
    {
        Console.Write(HelpText.Build());
        return 0;
    }
    // The ?? binds tighter than ?:, so only a null from Find throws.
    var verb = options.Verb is null ? VerbTable.Default : VerbTable.Find(options.Verb)
        ?? throw new LaunchException($"Unknown verb '{options.Verb}'; see --help.");
    return verb.Run(options);
}
catch (LaunchException problem)
{
    Console.Error.WriteLine(problem.Message);
    return 2;
}
