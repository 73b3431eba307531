using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Whiskerdex.Engine.Raylib;

/// <summary>The application icon on the window's title bar and in the task switcher.</summary>
internal static class WindowIcon
{
    public const string SPRITE = "ui/Whiskerdex_Icon";

    /// <summary>Decodes the icon, which needs no window; null (with a warning) when its file is missing.</summary>
    public static Image? Read(string applicationDataPath, GameLog log)
    {
        var path = Graphics.SpriteFiles.PathOf(applicationDataPath, SPRITE);
        if (!File.Exists(path))
        {
            log.Warning($"The window icon {path} is missing; the window keeps the desktop's default icon.");
            return null;
        }

        Image icon = RaylibApi.LoadImage(path);
        // The desktop wants 32-bit RGBA; a PNG may load as another pixel format.
        RaylibApi.ImageFormat(ref icon, PixelFormat.UncompressedR8G8B8A8);
        return icon;
    }

    /// <summary>Gives the open window the decoded icon, and frees it.</summary>
    public static void Apply(Image? icon)
    {
        if (icon is not { } image)
            return;
        RaylibApi.SetWindowIcon(image);
        RaylibApi.UnloadImage(image);
    }

    /// <summary>Frees a decoded icon no window will show.</summary>
    public static void Discard(Image? icon)
    {
        if (icon is { } image)
            RaylibApi.UnloadImage(image);
    }
}
