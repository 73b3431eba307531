using System.Text.Json;

namespace Whiskerdex.Engine.Settings;

/// <summary>
/// Settings of one installation, read at start-up in rising precedence from the shipped Assets/settings.json,
/// settings.json in the persistent data folder, and environment variables named with the application's
/// prefix plus the key in upper snake case (for Whiskerdex, timeServiceAddress: WHISKERDEX_TIME_SERVICE_ADDRESS).
/// Values are never logged, as some are secrets.
/// </summary>
public sealed class DeploymentSettings
{
    public const string FILE_NAME = "settings.json";

    private readonly Dictionary<string, (string Text, string Source)> values = new(StringComparer.Ordinal);
    private readonly Func<string, string?> environment;
    private readonly string environmentPrefix;

    private DeploymentSettings(Func<string, string?> environment, string environmentPrefix)
    {
        this.environment = environment;
        this.environmentPrefix = environmentPrefix;
    }

    /// <summary>The settings of the running game (its Assets folder, its data folder and the process environment), read once per run.</summary>
    public static DeploymentSettings ForRuntime() => EngineRuntime.Current.Settings;

    /// <param name="environment">Reads an environment variable; tests pass their own.</param>
    public static DeploymentSettings Load(AppIdentity identity, string applicationDataPath, string persistentDataPath, Func<string, string?>? environment = null)
    {
        var settings = new DeploymentSettings(environment ?? Environment.GetEnvironmentVariable, identity.EnvironmentPrefix);
        settings.ReadFile(Path.Combine(applicationDataPath, FILE_NAME));
        settings.ReadFile(Path.Combine(persistentDataPath, FILE_NAME));
        return settings;
    }

    public string GetString(string key, string fallback = "") => Lookup(key)?.Text ?? fallback;

    public bool GetBool(string key, bool fallback) => Parse(key, fallback, bool.TryParse);

    public int GetInt(string key, int fallback) =>
        Parse(key, fallback, (string text, out int value) => int.TryParse(text, System.Globalization.CultureInfo.InvariantCulture, out value));

    private delegate bool TryParser<T>(string text, out T value);

    private T Parse<T>(string key, T fallback, TryParser<T> tryParse)
    {
        if (Lookup(key) is not { } found)
            return fallback;
        if (tryParse(found.Text, out var value))
            return value;
        Log.Warning($"The setting {key} in {found.Source} is not a valid {typeof(T).Name}; using {fallback}.");
        return fallback;
    }

    private (string Text, string Source)? Lookup(string key)
    {
        var variable = EnvironmentName(key);
        if (environment(variable) is { } text)
            return (text, "the environment variable " + variable);
        return values.TryGetValue(key, out var found) ? found : null;
    }

    private void ReadFile(string path)
    {
        var (bytes, problem) = SideFile.ReadBytes(path, SideFile.SMALL_TEXT_CAP);
        if (problem is not null)
        {
            Log.Warning($"The settings file cannot be read: {problem}; it is ignored.");
            return;
        }
        if (bytes is null)
            return;
        try
        {
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"The settings file {path} does not hold a JSON object; it is ignored.");
                return;
            }
            foreach (var property in document.RootElement.EnumerateObject())
                values[property.Name] = (property.Value.ValueKind == JsonValueKind.String ? property.Value.GetString()! : property.Value.GetRawText(), path);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The settings file {path} cannot be read ({e.Message}); it is ignored.");
        }
    }

    /// <summary>timeServiceAddress becomes WHISKERDEX_TIME_SERVICE_ADDRESS.</summary>
    public string EnvironmentName(string key)
    {
        var name = new System.Text.StringBuilder(environmentPrefix);
        for (var i = 0; i < key.Length; i++)
        {
            if (char.IsUpper(key[i]) && i > 0)
                name.Append('_');
            name.Append(char.ToUpperInvariant(key[i]));
        }
        return name.ToString();
    }
}
