namespace Whiskerdex.Engine;

/// <summary>
/// Who the application is to the machine: the name of its persistent data folder and of its windows and
/// notifications, and the prefix of the environment variables that override its settings (a name of
/// Whiskerdex gives WHISKERDEX_). The executable hands it in.
/// </summary>
public sealed record AppIdentity(string Name)
{
    /// <summary>For hosts that run without an executable's identity: tests, benchmarks and tools.</summary>
    public static readonly AppIdentity Unnamed = new("Application");

    public string EnvironmentPrefix => Name.ToUpperInvariant() + "_";

    /// <summary>The variable that names the persistent data folder, e.g. WHISKERDEX_DATA_DIR.</summary>
    public string DataDirVariable => EnvironmentPrefix + "DATA_DIR";
}
