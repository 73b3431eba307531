using Whiskerdex.Engine;
using Whiskerdex.Game.Data;

namespace Whiskerdex.Game.Player;

/// <summary>
/// The save file in one folder. A file that does not decode, or that lacks the player's settings, reads as
/// none (a first start) and is moved aside to <see cref="CorruptPath"/> just before it is first replaced, so the
/// player's old state stays on disk for repair. Writes replace the file atomically, so a failed or interrupted
/// write leaves the previous file as it was.
/// </summary>
public sealed class SaveFile
{
    public const string SAVE_FILE = "save.bin";
    public const string CORRUPT_SUFFIX = ".corrupt";

    private bool keepAsCorrupt;
    private (Type, int)? lastFailure;

    public SaveFile(string folder)
    {
        Path = System.IO.Path.Combine(folder, SAVE_FILE);
    }

    public string Path { get; }

    public string CorruptPath => Path + CORRUPT_SUFFIX;

    /// <summary>
    /// The saved state, or none when there is no file or it is damaged (logged as an error naming the file).
    /// A file that exists but cannot be opened, a link to nothing, or something that is not a regular file
    /// (a pipe would block the read for ever) throws <see cref="UnreadableSaveException"/>: starting over
    /// would overwrite a save we could not read.
    /// </summary>
    public save_data.SaveData? Read()
    {
        if (Directory.Exists(Path) && new FileInfo(Path).LinkTarget is null)
            throw new UnreadableSaveException(Path, "it is a folder");
        var (read, problem) = SideFile.ReadBytes(Path, SideFile.SAVE_CAP);
        if (problem is not null)
            throw new UnreadableSaveException(Path, problem.Replace(Path, "it", StringComparison.Ordinal));
        if (read is not { } bytes)
            return null;
        save_data.SaveData save;
        try
        {
            save = ProtobufUtils.Deserialize<save_data.SaveData>(bytes)!;
        }
        catch (ProtocolException e)
        {
            return SetAside($"does not decode ({e.Message})");
        }
        if (save.commonData is null)
            return SetAside(bytes.Length == 0 ? "is empty" : "has no player settings");
        return save;
    }

    /// <summary>Replaces the file with <paramref name="save"/>; false when it could not, with the reason logged once per kind of failure.</summary>
    public bool Write(save_data.SaveData save)
    {
        try
        {
            if (keepAsCorrupt && File.Exists(Path))
                File.Move(Path, CorruptPath, overwrite: true);
            keepAsCorrupt = false;
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            ProtobufUtils.SaveToResources(Path, save);
        }
        // InvalidOperationException: a value in memory that the schema cannot encode; nothing is written then.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            var failure = (e.GetType(), e.HResult);
            if (lastFailure != failure)
                Log.Error($"Cannot write the save file {Path} ({e.Message}); the file on disk is unchanged and the save is tried again every frame.");
            lastFailure = failure;
            return false;
        }
        if (lastFailure is not null)
            Log.Warning($"The save file {Path} is written again.");
        lastFailure = null;
        return true;
    }

    public void Delete() => File.Delete(Path);

    private save_data.SaveData? SetAside(string problem)
    {
        Log.Error($"The save file {Path} {problem}; the game starts as a first start and keeps the old file as {CorruptPath}.");
        keepAsCorrupt = true;
        return null;
    }
}

/// <summary>A save file that is there but cannot be read; the game must not write over it.</summary>
public sealed class UnreadableSaveException(string path, string reason)
    : IOException($"The save file {path} cannot be read: {reason.TrimEnd('.')}")
{
    public string Reason { get; } = reason.TrimEnd('.');
}
