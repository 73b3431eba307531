using System.Numerics;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.UI;

namespace Whiskerdex.Game.Views;

/// <summary>
/// A scene's table from art name to picture, filled when the scene is built. Names are found by their
/// text hash; each picture's pixel size is read once when it is added, so building a view later reads
/// no file.
/// </summary>
public sealed class SpriteCollection : Behaviour
{
    public Sprite[] sprites = [];

    /// <summary>The text hash of each sprite's name, parallel to <see cref="sprites"/>.</summary>
    public int[] hashes = [];

    /// <summary>Each sprite's pixel size, zero when its file is missing; parallel to <see cref="sprites"/>.</summary>
    public Vector2[] sizes = [];

    private readonly HashSet<string> reportedNames = new(StringComparer.Ordinal);

    /// <summary>Fills the table with one picture per distinct, non-empty art name.</summary>
    public void Fill(IEnumerable<string> artNames)
    {
        var names = artNames.Where(name => !string.IsNullOrEmpty(name)).Distinct(StringComparer.Ordinal).ToArray();
        sprites = names.Select(name => new Sprite(name)).ToArray();
        hashes = names.Select(TextHash).ToArray();
        sizes = sprites.Select(sprite => SpriteSizes.Of(sprite) ?? Vector2.Zero).ToArray();
    }

    /// <summary>The sprite named <paramref name="name"/>; none for an empty or missing name or a name not in the table.</summary>
    public Sprite? GetSprite(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return null;
        var hash = TextHash(name);
        for (var i = 0; i < hashes.Length; i++)
        {
            // Two names can share a hash; the name decides.
            if (hashes[i] == hash && string.Equals(sprites[i].TextureName, name, StringComparison.Ordinal))
                return sprites[i];
        }
        // Named once: content that asks for a picture the scene does not have is a content fault.
        if (reportedNames.Add(name))
            Log.Warning($"No picture named '{name}' in the sprite table {GameObject.Name}; it is drawn without one.");
        return null;
    }

    /// <summary>The pixel size of a sprite of this table; zero for none, a sprite of another table or a missing file.</summary>
    public Vector2 SizeOf(Sprite? sprite)
    {
        if (sprite == null)
            return Vector2.Zero;
        for (var i = 0; i < sprites.Length; i++)
        {
            if (ReferenceEquals(sprites[i], sprite))
                return sizes[i];
        }
        return Vector2.Zero;
    }

    /// <summary>FNV-1a over the UTF-16 code units: the same for a name in every run.</summary>
    public static int TextHash(string text)
    {
        var hash = 2166136261u;
        foreach (var character in text)
        {
            hash ^= character;
            hash *= 16777619u;
        }
        return unchecked((int)hash);
    }
}
