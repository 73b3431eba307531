using System.Reflection;

namespace Whiskerdex.Authoring.Runner;

/// <summary>A program and its arguments, started by <see cref="ChildRun"/>.</summary>
public sealed record ChildCommand(string FileName, IReadOnlyList<string> Arguments)
{
    /// <summary>
    /// A verb of the running executable, e.g. <c>OwnVerb("validate-content", "--content-root", dir, "--progress")</c>.
    /// Started through <c>dotnet</c> when this process is <c>dotnet Whiskerdex.Desktop.dll</c>.
    /// </summary>
    public static ChildCommand OwnVerb(string verb, params string[] arguments)
    {
        var process = Environment.ProcessPath ?? throw new InvalidOperationException("the path of the running program is unknown");
        string[] verbAndArguments = [verb, .. arguments];
        if (!Path.GetFileNameWithoutExtension(process).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            return new ChildCommand(process, verbAndArguments);
        var entry = Assembly.GetEntryAssembly()?.Location
            ?? throw new InvalidOperationException("the running program's assembly is unknown");
        return new ChildCommand(process, [entry, .. verbAndArguments]);
    }

    public override string ToString() => string.Join(' ', Arguments.Prepend(FileName));
}
