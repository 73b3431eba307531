using System.Runtime.InteropServices;

namespace Whiskerdex.Engine.Raylib;

/// <summary>
/// Hands the C heap's free pages back to the system. Pictures are decoded on workers, each into its
/// own allocator arena, and a freed arena keeps its pages: without this a scene's released pictures
/// would stay resident until the process ends.
/// </summary>
internal static partial class NativeHeap
{
    private static bool unavailable = !OperatingSystem.IsLinux();

    public static void Trim()
    {
        if (unavailable)
            return;
        try
        {
            malloc_trim(0);
        }
        catch (Exception exception) when (exception is EntryPointNotFoundException or DllNotFoundException)
        {
            // Not the GNU C library: it has its own way of giving pages back.
            unavailable = true;
        }
    }

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);
}
