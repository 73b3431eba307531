using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;
using Whiskerdex.Engine.Graphics;

namespace Whiskerdex.Engine.Raylib;

/// <summary>Textures by sprite name, loaded from Sprites/{name}.png of the sprite folder on first use and kept.</summary>
internal sealed class TextureCache : IDisposable
{
    private readonly DataFolders folders;
    private readonly GameLog log;
    private readonly Dictionary<string, Texture2D?> textures = new(StringComparer.Ordinal);
    private string? loadedFrom;

    public TextureCache(DataFolders folders, GameLog log)
    {
        this.folders = folders;
        this.log = log;
    }

    /// <summary>The texture, or null when its file is missing or unreadable (reported once).</summary>
    public Texture2D? Get(string name)
    {
        // Pictures read before the sprite folder was pointed elsewhere are not the ones to show now.
        if (!ReferenceEquals(loadedFrom, folders.SpriteDataPath))
        {
            Dispose();
            loadedFrom = folders.SpriteDataPath;
        }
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
        var path = SpriteFiles.PathOf(loadedFrom!, name);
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
