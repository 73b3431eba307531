namespace Whiskerdex.Engine;

/// <summary>
/// Packaged resources under Resources/ of the application data folder, named by path without the
/// extension: "Configs/configs" is Resources/Configs/configs.bytes (any single extension is accepted).
/// </summary>
public sealed class ResourceStore
{
    private readonly string root;

    public ResourceStore(string applicationDataPath) => root = Path.Combine(applicationDataPath, "Resources");

    public string RootPath => root;

    public bool Exists(string name) => Locate(name) is not null;

    /// <summary>The resource's bytes; a missing one throws <see cref="ResourceNotFoundException"/> naming it.</summary>
    public byte[] LoadBytes(string name)
    {
        var path = Locate(name) ?? throw new ResourceNotFoundException(name, root);
        var (bytes, problem) = SideFile.ReadBytes(path, SideFile.CONTENT_CAP);
        return bytes ?? throw new IOException(problem ?? $"{path} is gone");
    }

    /// <summary>The file that holds the resource, or null when there is none.</summary>
    public string? PathOf(string name) => Locate(name);

    private string? Locate(string name)
    {
        var basePath = AssetNames.PathBelow(root, name);
        var preferred = basePath + ".bytes";
        if (File.Exists(preferred))
        {
            return preferred;
        }
        var folder = Path.GetDirectoryName(basePath)!;
        if (!Directory.Exists(folder))
        {
            return null;
        }
        var fileName = Path.GetFileName(basePath);
        return Directory.EnumerateFiles(folder, fileName + ".*")
            .Where(path => Path.GetFileNameWithoutExtension(path) == fileName)
            .Order(StringComparer.Ordinal)
            .FirstOrDefault();
    }
}

public sealed class ResourceNotFoundException : FileNotFoundException
{
    public ResourceNotFoundException(string name, string root)
        : base($"Resource '{name}' was not found under {root} (expected {name}.bytes or {name} with one extension).", name)
    {
        ResourceName = name;
    }

    public string ResourceName { get; }
}
