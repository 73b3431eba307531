using System.Buffers.Binary;
using System.Numerics;
using Whiskerdex.Engine.Graphics;

namespace Whiskerdex.Engine.UI;

/// <summary>
/// The pixel size of sprites, known without a window: an atlas region's own size, else the size in
/// the header of Sprites/{name}.png in the sprite folder, read once per file until the pictures reload. Views size pictures to it.
/// </summary>
public static class SpriteSizes
{
    private static readonly Dictionary<string, Vector2?> Known = new(StringComparer.Ordinal);
    private static int knownVersion = -1;

    /// <summary>The size in pixels, or null when the file is missing or not a PNG.</summary>
    public static Vector2? Of(Sprite? sprite)
    {
        if (sprite is null)
            return null;
        if (sprite.Region is { } region)
            return new Vector2(region.Width, region.Height);
        if (AssetNames.Problem(sprite.TextureName) is not null)
            return null;
        var folders = EngineRuntime.Current.Folders;
        var path = SpriteFiles.PathOf(folders.SpriteDataPath, sprite.TextureName);
        lock (Known)
        {
            // Files read again once they may have changed.
            if (knownVersion != folders.SpriteVersion)
            {
                Known.Clear();
                knownVersion = folders.SpriteVersion;
            }
            if (!Known.TryGetValue(path, out var size))
            {
                size = ReadPngSize(path);
                Known[path] = size;
            }

            return size;
        }
    }

    /// <summary>Sizes an image's rectangle to its sprite's pixels; false (and no change) when the size is unknown.</summary>
    public static bool SetNativeSize(this Image image)
    {
        if (Of(image.Sprite) is not { } size)
            return false;
        image.Transform.SizeDelta = size;
        return true;
    }

    private static Vector2? ReadPngSize(string path)
    {
        // Signature (8 bytes), then the IHDR chunk: length, "IHDR", width, height (big-endian).
        Span<byte> head = stackalloc byte[24];
        try
        {
            using var stream = File.OpenRead(path);
            if (stream.Read(head) < head.Length)
                return null;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }

        if (!head[..8].SequenceEqual((ReadOnlySpan<byte>)[0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]) || !head.Slice(12, 4).SequenceEqual("IHDR"u8))
            return null;
        return new Vector2(BinaryPrimitives.ReadUInt32BigEndian(head.Slice(16, 4)), BinaryPrimitives.ReadUInt32BigEndian(head.Slice(20, 4)));
    }
}
