/*
 * Picks the output folder, bakes the clips and replaces the WAV files there, returning 0 on
 * success and 1 on bad usage or an IOException.
 */
using SoundBake;
using Whiskerdex.Tools;

// Usage: SoundBake [--audio DIR]; the default is Assets/Audio of the repository.
try
{
    string folder;
    if (args.Length == 2 && args[0] == "--audio")
        folder = Path.GetFullPath(args[1]);
    else if (args.Length == 0)
        folder = Path.Combine(BakeOutput.FindRepositoryRoot(Directory.GetCurrentDirectory()), "Assets", "Audio");
    else
    {
        Console.Error.WriteLine("Usage: SoundBake [--audio DIR]");
        return 1;
    }
    // Every clip is encoded in memory first, so a failed synthesis leaves the folder untouched.
    var files = SoundBaker.Bake();
    BakeOutput.Replace(folder, files, ".wav");
    Console.WriteLine($"Wrote {files.Count} clips ({files.Sum(f => f.Bytes.Length) / 1024} KiB) to {folder}");
    return 0;
}
catch (IOException e)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}
