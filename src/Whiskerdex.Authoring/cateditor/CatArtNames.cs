using Whiskerdex.Engine.Graphics;

namespace WD.CatEditor;

/// <summary>The art names of the pictures in a folder below Assets/Sprites, such as "cats/cat_ginger", sorted.</summary>
public static class CatArtNames
{
    public const string CATS_FOLDER = "cats";

    public static IReadOnlyList<string> In(string applicationDataPath, string folder)
    {
        var path = Path.Combine(applicationDataPath, SpriteFiles.FOLDER, folder);
        if (!Directory.Exists(path))
            return [];
        return Directory.GetFiles(path, "*.png")
            .Select(file => folder + "/" + Path.GetFileNameWithoutExtension(file))
            .Order(StringComparer.Ordinal)
            .ToList();
    }
}
