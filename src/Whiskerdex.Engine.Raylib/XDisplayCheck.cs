using System.Runtime.InteropServices;

namespace Whiskerdex.Engine.Raylib;

/// <summary>
/// Asks the X server, through libxcb (one connection, one request), whether a window with OpenGL can
/// open: raylib crashes the whole process instead of failing when the display cannot be reached or
/// has no GLX. A connection that passes is held until the window has its own
/// (<see cref="ReleaseHeldConnection"/>): an X server whose last client leaves resets itself, and the
/// window would wait for that; a loaded one may even refuse a connection made the moment another
/// closed, and raylib crashes when its connection is refused.
/// </summary>
internal static partial class XDisplayCheck
{
    private const string LibXcb = "libxcb.so.1";
    private static IntPtr held;
    /// <summary>Why no OpenGL window can open on <paramref name="display"/>, or null when one can.</summary>
    public static unsafe string? Problem(string display)
    {
        IntPtr connection;
        try
        {
            connection = xcb_connect(IntPtr.Zero, IntPtr.Zero);
        }
        catch (DllNotFoundException)
        {
            return $"libxcb is not installed ({LibXcb}); the window needs it (Debian: apt-get install libx11-6).";
        }
        var usable = false;
        try
        {
            if (xcb_connection_has_error(connection) != 0)
            {
                return $"The X display '{display}' cannot be reached.";
            }
            var name = "GLX"u8;
            var cookie = xcb_query_extension(connection, (ushort)name.Length, name);
            var reply = (QueryExtensionReply*)xcb_query_extension_reply(connection, cookie, IntPtr.Zero);
            var present = reply is not null && reply->Present != 0;
            // Replies are malloc'ed by libxcb for the caller to free.
            NativeMemory.Free(reply);
            usable = present;
            return present
                ? null
                : $"The X display '{display}' has no GLX (OpenGL); the window needs it (Debian: apt-get install libgl1 libglx-mesa0 libgl1-mesa-dri).";
        }
        finally
        {
            if (usable)
                Interlocked.Exchange(ref held, connection);
            else
                // A failed connection is still an object to give back.
                xcb_disconnect(connection);
        }
    }

    /// <summary>Closes the connection the check kept open, once something else is connected.</summary>
    public static void ReleaseHeldConnection()
    {
        var connection = Interlocked.Exchange(ref held, IntPtr.Zero);
        if (connection != IntPtr.Zero)
            xcb_disconnect(connection);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct QueryExtensionCookie
    {
        public uint Sequence;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct QueryExtensionReply
    {
        public byte ResponseType;
        public byte Pad;
        public ushort SequenceNumber;
        public uint Length;
        public byte Present;
        public byte MajorOpcode;
        public byte FirstEvent;
        public byte FirstError;
    }

    [LibraryImport(LibXcb)]
    private static partial IntPtr xcb_connect(IntPtr displayName, IntPtr screen);

    [LibraryImport(LibXcb)]
    private static partial int xcb_connection_has_error(IntPtr connection);

    [LibraryImport(LibXcb)]
    private static partial QueryExtensionCookie xcb_query_extension(IntPtr connection, ushort nameLength, ReadOnlySpan<byte> name);

    [LibraryImport(LibXcb)]
    private static partial IntPtr xcb_query_extension_reply(IntPtr connection, QueryExtensionCookie cookie, IntPtr error);

    [LibraryImport(LibXcb)]
    private static partial void xcb_disconnect(IntPtr connection);
}
