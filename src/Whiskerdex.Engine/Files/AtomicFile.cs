namespace Whiskerdex.Engine;

/// <summary>
/// Replaces a file's whole content so that it is either the old content or the new, never a half
/// written or empty file, for callers that report a failure by exception. The work is <see cref="SideFile.WriteBytes"/>.
/// </summary>
public static class AtomicFile
{
    public const string TEMPORARY_SUFFIX = ".tmp";

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        if (SideFile.WriteBytes(path, bytes) is { } problem)
            throw new IOException(problem);
    }
}
