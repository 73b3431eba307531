namespace Whiskerdex.Authoring.Runner;

/// <summary>A program and its arguments, started by <see cref="ChildRun"/>.</summary>
public sealed record ChildCommand(string FileName, IReadOnlyList<string> Arguments)
{
    /// <summary>
    /// A verb of the running executable, e.g. <c>OwnVerb("validate-content", "--content-root", dir, "--progress")</c>.
    /// Started through <c>dotnet</c> when this process is <c>dotnet Whiskerdex.Desktop.dll</c>.
    /// </summary>
    public static ChildCommand OwnVerb(string verb, params string[] arguments) => OwnProgram([verb, .. arguments]);

    /// <summary>
    /// The running executable again with these arguments, started the way this one was: the program
    /// itself, or <c>dotnet</c> with the game's assembly.
    /// </summary>
    public static ChildCommand OwnProgram(IEnumerable<string> arguments)
    {
        var process = Environment.ProcessPath ?? throw new InvalidOperationException("the path of the running program is unknown");
        if (!Path.GetFileNameWithoutExtension(process).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            return new ChildCommand(process, [.. arguments]);
        // Under the host the first command-line word is the assembly it runs (a native build has no
        // assembly file to name).
        return new ChildCommand(process, [Environment.GetCommandLineArgs()[0], .. arguments]);
    }

    public override string ToString() => string.Join(' ', Arguments.Prepend(FileName));
}
