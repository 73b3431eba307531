using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Whiskerdex.Engine.Raylib;

/// <summary>The application icon on the window's title bar and in the task switcher.</summary>
internal static class WindowIcon
{
    public const string SPRITE = "ui/Whiskerdex_Icon";

    public static void Apply(string applicationDataPath, GameLog log)
    {
        var path = Graphics.SpriteFiles.PathOf(applicationDataPath, SPRITE);
        if (!File.Exists(path))
        {
            log.Warning($"The window icon {path} is missing; the window keeps the desktop's default icon.");
            return;
        }

        Image icon = RaylibApi.LoadImage(path);
        // The desktop wants 32-bit RGBA; a PNG may load as another pixel format.
        RaylibApi.ImageFormat(ref icon, PixelFormat.UncompressedR8G8B8A8);
        RaylibApi.SetWindowIcon(icon);
        RaylibApi.UnloadImage(icon);
    }
}
