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

    /// <summary>Why the art name names no picture, or null when its file is there.</summary>
    public string? Problem(string art)
    {
        if (art.Length == 0)
            return "no art name is given";
        if (AssetNames.Problem(art) is { } problem)
            return $"{problem} (an art name is a path below {SpriteFiles.FOLDER}/ without extension)";
        // Named by its full path under the content root checked, which need not be the working folder's.
        var picture = SpriteFiles.PathOf(applicationData, art);
        return File.Exists(picture) ? null : $"there is no picture {picture}";
    }

    /// <summary>Where the picture of an art name lies, or null when it has none.</summary>
    public string? PathOf(string art) => Problem(art) is null ? SpritePath(art) : null;

    private string SpritePath(string art) => SpriteFiles.PathOf(applicationData, art);
}
