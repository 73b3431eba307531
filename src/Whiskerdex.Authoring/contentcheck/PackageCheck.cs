/*
 * Serializes the loaded authoring data again and compares the result byte for byte with the
 * container on disk, adding one finding when they differ.
 */
using Whiskerdex.Engine;
using Library;
using Whiskerdex.Game.Data;
using Whiskerdex.Game.Data.Content;

namespace Whiskerdex.Authoring.ContentCheck;

/// <summary>The packaged container the game reads holds exactly what the authoring files say.</summary>
internal static class PackageCheck
{
    public static void Check(LibraryData data, AuthoringFolder folder, Findings findings)
    {
        // Begins at the data folder's own name, so the finding shows a short path while the read
        // uses the full one.
        var relative = Path.Combine(Path.GetFileName(folder.ApplicationDataPath), CatEditorLibraryLoader.CONFIGS_FOLDER, LibraryLoader.CONFIGS_FILE);
        var packaged = Path.Combine(folder.ApplicationDataPath, CatEditorLibraryLoader.CONFIGS_FOLDER, LibraryLoader.CONFIGS_FILE);
        var expected = ProtobufUtils.Serialize(LibraryLoader.ToConfigsData(data));
        // Null bytes from the read count as stale too.
        if (SideFile.ReadBytes(packaged, SideFile.CONTENT_CAP).Bytes is not { } bytes || !bytes.AsSpan().SequenceEqual(expected))
            findings.Add(relative, "", "", "the packaged content is stale against Configs/; run build-content and commit both");
    }
}
