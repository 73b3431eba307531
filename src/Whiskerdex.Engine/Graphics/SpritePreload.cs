namespace Whiskerdex.Engine.Graphics;

/// <summary>
/// Pictures a screen is about to draw, read ahead. The window host installs a reader that decodes the
/// files on a worker, so the first frame that draws them only hands them to the graphics card; without a
/// window a request does nothing.
/// </summary>
public static class SpritePreload
{
    private static Action<IReadOnlyList<string>> reader = static _ => { };

    /// <summary>Starts reading the textures (sprite texture names, "ui/map_background") that are not loaded yet.</summary>
    public static void Request(IReadOnlyList<string> textureNames) => reader(textureNames);

    public static void Install(Action<IReadOnlyList<string>> readAhead) => reader = readAhead;

    public static void Uninstall() => reader = static _ => { };
}
