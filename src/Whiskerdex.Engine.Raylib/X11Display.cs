using System.Runtime.InteropServices;

namespace Whiskerdex.Engine.Raylib;

/// <summary>
/// Asks the X server, through libX11, whether a window with OpenGL can open: raylib crashes the whole
/// process instead of failing when the display cannot be reached or has no GLX.
/// </summary>
internal static partial class X11Display
{
    private const string LibX11 = "libX11.so.6";

    /// <summary>Why no OpenGL window can open on <paramref name="display"/>, or null when one can.</summary>
    public static string? Problem(string display)
    {
        IntPtr connection;
        try
        {
            connection = XOpenDisplay(IntPtr.Zero);
        }
        catch (DllNotFoundException)
        {
            return $"libX11 is not installed ({LibX11}); the window needs it (Debian: apt-get install libx11-6).";
        }
        if (connection == IntPtr.Zero)
        {
            return $"The X display '{display}' cannot be reached.";
        }
        try
        {
            return XQueryExtension(connection, "GLX", out _, out _, out _) == 0
                ? $"The X display '{display}' has no GLX (OpenGL); the window needs it (Debian: apt-get install libgl1 libglx-mesa0 libgl1-mesa-dri)."
                : null;
        }
        finally
        {
            _ = XCloseDisplay(connection);
        }
    }

    [LibraryImport(LibX11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(LibX11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport(LibX11)]
    private static partial int XCloseDisplay(IntPtr display);
}
