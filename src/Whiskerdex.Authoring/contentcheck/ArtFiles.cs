using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;

namespace Whiskerdex.Authoring.ContentCheck;

/// <summary>
/// Whether the picture an art name stands for is there: "parts/head_tophat_red" is
/// Assets/Sprites/parts/head_tophat_red.png, where the game draws it from.
/// </summary>
public sealed class ArtFiles(string applicationDataPath)
{
    private readonly string applicationData = Path.GetFullPath(applicationDataPath);
    private readonly string shownFolder = Path.GetFileName(Path.GetFullPath(applicationDataPath));

    /// <summary>Why the art name names no picture, or null when its file is there.</summary>
    public string? Problem(string art)
    {
        if (art.Length == 0)
            return "no art name is given";
        if (AssetNames.Problem(art) is { } problem)
            return $"{problem} (an art name is a path below {SpriteFiles.FOLDER}/ without extension)";
        return File.Exists(SpriteFiles.PathOf(applicationData, art)) ? null : $"there is no picture {SpriteFiles.PathOf(shownFolder, art)}";
    }

    /// <summary>Where the picture of an art name lies, or null when it has none.</summary>
    public string? PathOf(string art) => Problem(art) is null ? SpritePath(art) : null;

    private string SpritePath(string art) => SpriteFiles.PathOf(applicationData, art);
}
