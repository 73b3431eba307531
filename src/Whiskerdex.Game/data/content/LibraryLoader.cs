using System.Security.Cryptography;
using configs_data;
using Library;
using Whiskerdex.Engine;
using Whiskerdex.Game.Data;

namespace Whiskerdex.Game.Data.Content;

/// <summary>The game form of the library: one container file holding the eight encoded sections.</summary>
public static class LibraryLoader
{
    public const string CONFIGS_FILE = "configs.bytes";

    /// <summary>The container in <paramref name="path"/>; absent when there is none or it does not decode (logged).</summary>
    public static ConfigsData? LoadConfigsData(string path) =>
        ProtobufUtils.LoadFromResources<ConfigsData>(ContainerPath(path));

    public static void SaveConfigsData(string path, ConfigsData data) =>
        ProtobufUtils.SaveToResources(ContainerPath(path), data);

    /// <summary>The MD5 digest of the container in <paramref name="path"/> as 32 lowercase hex digits; empty when there is none or it cannot be read.</summary>
    public static string GetMd5ForFolder(string path) =>
        SideFile.ReadBytes(ContainerPath(path), SideFile.CONTENT_CAP).Bytes is { } bytes ? Convert.ToHexStringLower(MD5.HashData(bytes)) : "";

    /// <summary>
    /// A new library from <paramref name="data"/>. Every section must be present and decode; a failure
    /// is a <see cref="ContentException"/> that names <paramref name="source"/> and the section.
    /// </summary>
    public static LibraryData FromConfigsData(ConfigsData data, string source = "content container")
    {
        var library = new LibraryData { version = data.version };
        foreach (var section in ContentSections.All)
            section.LoadFromContainer(data, library, source);
        return library;
    }

    /// <summary>The same from a container read in place, its sections decoded from the container's own bytes.</summary>
    public static LibraryData FromPlainContainer(PlainContainer container, string source = "content container")
    {
        var library = new LibraryData { version = container.Version };
        foreach (var section in ContentSections.All)
            section.LoadFromContainer(container, library, source);
        return library;
    }

    /// <summary>A new container of <paramref name="data"/>; the version information field stays absent.</summary>
    public static ConfigsData ToConfigsData(LibraryData data)
    {
        var container = new ConfigsData { version = data.version };
        foreach (var section in ContentSections.All)
            section.SaveToContainer(data, container);
        return container;
    }

    /// <summary>Reads and converts the packaged container <paramref name="resourceName"/>.</summary>
    internal static LibraryData ReadPackaged(byte[] bytes, string resourceName, string? file = null)
    {
        var source = file is null ? $"packaged resource \"{resourceName}\"" : $"packaged resource \"{resourceName}\" ({file})";
        if (bytes.Length == 0)
            throw new ContentException($"{source} is empty (0 bytes)");
        if (PlainContainer.TryRead(bytes) is { } plain)
            return FromPlainContainer(plain, source);
        ConfigsData container;
        try
        {
            container = ProtobufUtils.Deserialize<ConfigsData>(bytes)!;
        }
        catch (ProtocolException e)
        {
            throw new ContentException($"{source} does not decode as a content container: {e.Problem} at byte {e.Offset}", e);
        }
        return FromConfigsData(container, source);
    }

    private static string ContainerPath(string folder) => folder + "/" + CONFIGS_FILE;
}
