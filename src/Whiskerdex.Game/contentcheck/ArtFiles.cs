namespace Whiskerdex.Game.ContentCheck;

/// <summary>
/// Where the picture an art name stands for lives: Sprites/{art}.png under the application data
/// folder, so "parts/head_tophat_red" is Assets/Sprites/parts/head_tophat_red.png.
/// </summary>
public sealed class ArtFiles(string applicationDataPath)
{
    public const string SPRITES_FOLDER = "Sprites";
    public const string EXTENSION = ".png";

    private readonly string sprites = Path.Combine(Path.GetFullPath(applicationDataPath), SPRITES_FOLDER);
    private readonly string shownFolder = Path.Combine(Path.GetFileName(Path.GetFullPath(applicationDataPath)), SPRITES_FOLDER);

    /// <summary>Why the art name names no picture, or null when its file is there.</summary>
    public string? Problem(string art)
    {
        if (art.Length == 0)
            return "no art name is given";
        if (Path.IsPathRooted(art) || art.Split('/', '\\').Contains(".."))
            return $"'{art}' is not an art name (a path below {SPRITES_FOLDER}/ without extension)";
        var file = Path.Combine(sprites, art + EXTENSION);
        return File.Exists(file) ? null : $"there is no picture {Path.Combine(shownFolder, art + EXTENSION)}";
    }
}
