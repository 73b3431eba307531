namespace Whiskerdex.Engine.Graphics;

/// <summary>Where the picture of a sprite name lives: Sprites/{name}.png under the application data folder.</summary>
public static class SpriteFiles
{
    public const string FOLDER = "Sprites";
    public const string EXTENSION = ".png";

    /// <summary>"ui/icon_soft" is {applicationDataPath}/Sprites/ui/icon_soft.png; a name outside the folder throws (<see cref="AssetNames"/>).</summary>
    public static string PathOf(string applicationDataPath, string name) =>
        AssetNames.PathBelow(Path.Combine(applicationDataPath, FOLDER), name, EXTENSION);
}
