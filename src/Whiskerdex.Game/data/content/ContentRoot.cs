using Library;

namespace Whiskerdex.Game.Data.Content;

/// <summary>
/// Finds the repository whose Configs/ and Assets/ the authoring tools work on, so that a program
/// run from bin/ edits the checked-in files and not the copy of Assets beside the executable.
/// </summary>
public static class ContentRoot
{
    public const string SOLUTION_FILE = "Whiskerdex.sln";
    public const string ASSETS_FOLDER = "Assets";

    /// <summary>The authoring folder of the repository at <paramref name="root"/>.</summary>
    public static AuthoringFolder At(string root) => new(Path.Combine(root, ASSETS_FOLDER));

    /// <summary>
    /// The authoring folder of the repository holding the program, else of the one holding the
    /// working directory.
    /// </summary>
    public static AuthoringFolder Find()
    {
        var root = FindRepository(AppContext.BaseDirectory) ?? FindRepository(Environment.CurrentDirectory)
            ?? throw new ContentException(
                $"no folder holding {SOLUTION_FILE} above {AppContext.BaseDirectory} or {Environment.CurrentDirectory}; "
                + "pass --content-root with the repository folder");
        return At(root);
    }

    /// <summary>The nearest folder at or above <paramref name="start"/> that holds the solution file, or none.</summary>
    public static string? FindRepository(string start)
    {
        for (var folder = new DirectoryInfo(Path.GetFullPath(start)); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, SOLUTION_FILE)))
                return folder.FullName;
        }
        return null;
    }
}
