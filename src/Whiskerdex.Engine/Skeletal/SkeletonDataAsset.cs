namespace Whiskerdex.Engine.Skeletal;

/// <summary>
/// A skeleton file of Assets/Skeletons by name, read on first use and shared by every skeleton made
/// from it. A missing or broken file logs one error naming it; the asset then has no data.
/// </summary>
public sealed class SkeletonDataAsset
{
    private static readonly Dictionary<string, SkeletonDataAsset> Loaded = new(StringComparer.Ordinal);
    private readonly string path;
    private SkeletonData? data;
    private bool tried;

    private SkeletonDataAsset(string name, string path)
    {
        Name = name;
        this.path = path;
    }

    public string Name { get; }

    /// <summary>The asset for Assets/Skeletons/{name}.json of the running application.</summary>
    public static SkeletonDataAsset Named(string name)
    {
        var path = AssetNames.PathBelow(Path.Combine(Application.DataPath, "Skeletons"), name, ".json");
        lock (Loaded)
        {
            if (!Loaded.TryGetValue(path, out var asset))
            {
                asset = new SkeletonDataAsset(name, path);
                Loaded[path] = asset;
            }

            return asset;
        }
    }

    public SkeletonData? GetSkeletonData()
    {
        if (tried)
            return data;
        tried = true;
        try
        {
            data = SkeletonJson.Read(File.ReadAllText(path), Name);
        }
        catch (SkeletonDataException e)
        {
            Log.Error($"{e.Message} ({path})");
        }
        catch (IOException e)
        {
            Log.Error($"Skeleton '{Name}' cannot be read from {path}: {e.Message}");
        }

        return data;
    }
}
