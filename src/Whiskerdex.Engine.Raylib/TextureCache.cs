using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;
using Whiskerdex.Engine.Graphics;

namespace Whiskerdex.Engine.Raylib;

/// <summary>Textures by sprite name, loaded from Assets/Sprites/{name}.png on first use and kept.</summary>
internal sealed class TextureCache : IDisposable
{
    private readonly string applicationDataPath;
    private readonly GameLog log;
    private readonly Dictionary<string, Texture2D?> textures = new(StringComparer.Ordinal);

    public TextureCache(string applicationDataPath, GameLog log)
    {
        this.applicationDataPath = applicationDataPath;
        this.log = log;
    }

    /// <summary>The texture, or null when its file is missing or unreadable (reported once).</summary>
    public Texture2D? Get(string name)
    {
        if (textures.TryGetValue(name, out var known))
        {
            return known;
        }
        var texture = Load(name);
        textures[name] = texture;
        return texture;
    }

    private Texture2D? Load(string name)
    {
        if (AssetNames.Problem(name) is { } problem)
        {
            log.Warning($"Sprite '{name}' is not drawn: {problem}");
            return null;
        }
        var path = SpriteFiles.PathOf(applicationDataPath, name);
        if (!File.Exists(path))
        {
            log.Warning($"Sprite file for '{name}' not found: {path}");
            return null;
        }
        var texture = RaylibApi.LoadTexture(path);
        if (texture.Id == 0)
        {
            log.Warning($"Sprite file for '{name}' could not be read: {path}");
            return null;
        }
        RaylibApi.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values)
        {
            if (texture is { } loaded)
            {
                RaylibApi.UnloadTexture(loaded);
            }
        }
        textures.Clear();
    }
}
