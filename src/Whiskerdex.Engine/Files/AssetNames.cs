namespace Whiskerdex.Engine;

/// <summary>
/// The one rule for a name that becomes a file path (a sprite, a resource, a sound, a font, a
/// skeleton): a relative path below its folder, with '/' between folders. Names come from content
/// and settings, so a rooted path or a ".." that would leave the folder is refused, by the game as
/// by the authoring tools.
/// </summary>
public static class AssetNames
{
    /// <summary>Why <paramref name="name"/> cannot name a file below its folder, or null when it can.</summary>
    public static string? Problem(string? name)
    {
        if (string.IsNullOrWhiteSpace(name))
            return "the name is empty";
        if (Path.IsPathRooted(name) || name.Contains(':'))
            return $"'{name}' is an absolute path, not a name below the folder";
        if (name.Any(char.IsControl))
            return $"'{Visible(name)}' has a control character; a name is a path below the folder such as ui/icon_soft";
        if (name.Split('/', '\\').Any(segment => segment is ".." or ""))
            return $"'{name}' leaves its folder or has an empty part; a name is a path below the folder such as ui/icon_soft";
        return null;
    }

    // A control character would garble the very message that reports it.
    private static string Visible(string name) =>
        string.Concat(name.Select(c => char.IsControl(c) ? $"\\u{(int)c:X4}" : c.ToString()));

    /// <summary>The file <paramref name="name"/> names below <paramref name="folder"/>; a name breaking the rule throws.</summary>
    /// <exception cref="InvalidAssetNameException">The name breaks the rule.</exception>
    public static string PathBelow(string folder, string name, string extension = "")
    {
        if (Problem(name) is { } problem)
            throw new InvalidAssetNameException(name, problem);
        var root = Path.GetFullPath(folder);
        var path = Path.GetFullPath(Path.Combine(root, name + extension));
        // The rule above keeps the name inside; this holds it whatever the platform's separators.
        if (!path.StartsWith(Path.TrimEndingDirectorySeparator(root) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new InvalidAssetNameException(name, $"'{name}' leaves its folder");
        return path;
    }
}

/// <summary>A name that would reach a file outside its folder.</summary>
public sealed class InvalidAssetNameException(string name, string problem) : ArgumentException(problem, nameof(name))
{
    public string Name { get; } = name;
}
