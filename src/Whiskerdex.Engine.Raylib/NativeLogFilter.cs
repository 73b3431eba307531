using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Whiskerdex.Engine.Raylib;

/// <summary>
/// Keeps the native libraries' own lines off the terminal, which belongs to what the user asked for:
/// raylib's messages go through one filter (warnings and errors to standard error, information
/// dropped, and its no-sound warning dropped, since the game says that itself), and the sound
/// library's lines on a machine without a sound card are dropped. Installed before the window and
/// the sound device open.
/// </summary>
internal static unsafe partial class NativeLogFilter
{
    private const string LibAsound = "libasound.so.2";
    private const string NoPlaybackDevice = "AUDIO: Failed to initialize playback device";
    private const int MessageBytes = 1024;

    private static int installed;

    public static void Install()
    {
        if (Interlocked.Exchange(ref installed, 1) == 1)
        {
            return;
        }
        RaylibApi.SetTraceLogCallback(&RaylibLine);
        try
        {
            snd_lib_error_set_handler(&IgnoreAlsaLine);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            // No sound library, so nothing of it to silence.
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void RaylibLine(int level, sbyte* format, sbyte* arguments)
    {
        if (level < (int)TraceLogLevel.Warning)
        {
            return;
        }
        var buffer = stackalloc byte[MessageBytes];
        var length = vsnprintf(buffer, MessageBytes, format, arguments);
        var message = Marshal.PtrToStringUTF8((IntPtr)buffer, Math.Clamp(length, 0, MessageBytes - 1));
        if (message.StartsWith(NoPlaybackDevice, StringComparison.Ordinal))
        {
            return;
        }
        Console.Error.WriteLine($"{(level >= (int)TraceLogLevel.Error ? "error" : "warning")}: raylib: {message}");
    }

    // The sound library calls its handler with further arguments for the format; a handler that reads none may ignore them.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void IgnoreAlsaLine(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }

    [LibraryImport("libc")]
    private static partial int vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* arguments);

    [LibraryImport(LibAsound)]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);
}
