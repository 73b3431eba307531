using System.Runtime.InteropServices;

namespace Whiskerdex.Engine.Raylib;

/// <summary>
/// Asks the X server, through libxcb (one connection, one request), whether a window with OpenGL can
/// open: raylib crashes the whole process instead of failing when the display cannot be reached or
/// has no GLX.
/// </summary>
internal static partial class XDisplayCheck
{
    private const string LibXcb = "libxcb.so.1";
    // A display that passed keeps the check's connection until the window has its own: an X server can
    // refuse a connection made the moment another one closed (a loaded virtual screen did, several
    // times in a hundred starts), and raylib crashes when its connection is refused.
    private static IntPtr kept;

    /// <summary>Closes the connection of a check that passed; the window has its own by now.</summary>
    public static void Release() => Release(Interlocked.Exchange(ref kept, IntPtr.Zero));

    /// <summary>Why no OpenGL window can open on <paramref name="display"/>, or null when one can.</summary>
    public static string? Problem(string display)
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
        var problem = ProblemOf(connection, display);
        if (problem is null)
            Release(Interlocked.Exchange(ref kept, connection));
        else
            // A failed connection is still an object to give back.
            xcb_disconnect(connection);
        return problem;
    }

    private static unsafe string? ProblemOf(IntPtr connection, string display)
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
        return present
            ? null
            : $"The X display '{display}' has no GLX (OpenGL); the window needs it (Debian: apt-get install libgl1 libglx-mesa0 libgl1-mesa-dri).";
    }

    private static void Release(IntPtr connection)
    {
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
