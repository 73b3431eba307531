using System.Runtime.InteropServices;

namespace Whiskerdex.Engine.Raylib;

/// <summary>
/// Hands the C heap's free pages back to the system. Pictures are decoded on workers, each into its
/// own allocator arena, and a freed arena keeps its pages: without this a scene's released pictures
/// would stay resident until the process ends.
/// </summary>
internal static partial class NativeHeap
{
    private const int M_TRIM_THRESHOLD = -1;
    private const int M_MMAP_THRESHOLD = -3;
    private const int M_ARENA_MAX = -8;
    private const int ARENAS = 2;
    private const int LARGE_BLOCK_BYTES = 256 * 1024;
    private const int TOP_KEPT_BYTES = 64 << 20;

    private static bool unavailable = !OperatingSystem.IsLinux();

    /// <summary>
    /// Sets the C allocator up so that what is freed goes back to the system. Every block of a quarter
    /// megabyte or more (decoded pictures, their inflated rows, textures, atlases) is mapped on its own,
    /// so freeing one gives its pages back at once: by default the allocator raises that bound to the
    /// largest block freed so far, and after the first picture the next ones land in the workers' arenas,
    /// whose free top <see cref="Trim"/> cannot give back. Fixing the bound also fixes when a heap's free
    /// top is given back by itself; that is set high, as a frame's own blocks come and go at the top every
    /// frame, and the explicit trims after scene changes do the rest. The workers share two arenas rather
    /// than one each, which leaves fewer half-used heaps behind them.
    /// </summary>
    public static void GiveBackWhatIsFreed()
    {
        if (unavailable)
            return;
        try
        {
            mallopt(M_MMAP_THRESHOLD, LARGE_BLOCK_BYTES);
            mallopt(M_TRIM_THRESHOLD, TOP_KEPT_BYTES);
            mallopt(M_ARENA_MAX, ARENAS);
        }
        catch (Exception exception) when (exception is EntryPointNotFoundException or DllNotFoundException)
        {
            unavailable = true;
        }
    }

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

    [LibraryImport("libc")]
    private static partial int mallopt(int parameter, int value);
}
