/*
 * Finds the smallest rectangle that holds a picture's non-transparent pixels by decoding the PNG
 * directly. Of maps an art name to a path and answers from the shared Known cache, calling Read
 * only for a path not yet stored. Read checks size and header, Inflate joins and decompresses the
 * pixel data, and Scan restores each row through Unfilter while widening the box. Cached answers
 * stay until Forget is called, so a changed file needs that call first.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Whiskerdex.Engine.Graphics;

namespace WD.CatEditor;

/// <summary>
/// The box of a picture's visible pixels (alpha above 0), in pixels from its top-left corner: the
/// part drawn on a canvas larger than itself, where the placement grips belong. Read from the PNG
/// (8-bit RGBA, not interlaced, as the art is baked) once per file; any other file has no box.
/// </summary>
public static class VisiblePixels
{
    public readonly record struct Box(int X, int Y, int Width, int Height);

    private const long MAX_BYTES = 16 << 20;
    /// <summary>
    /// A null value is an answer too: the path was read and gave no box, so it is not read again
    /// until Forget.
    /// </summary>
    private static readonly Dictionary<string, Box?> Known = new(StringComparer.Ordinal);

    public static Box? Of(string spriteDataPath, string art)
    {
        var path = SpriteFiles.PathOf(spriteDataPath, art);
        if (!Known.TryGetValue(path, out var box))
        {
            box = Read(path);
            Known[path] = box;
        }
        return box;
    }

    /// <summary>Forgets what was read: the files may have changed.</summary>
    public static void Forget() => Known.Clear();

    /// <summary>
    /// Goes round the cache. Unreadable, unsupported or damaged files and fully transparent
    /// pictures give null.
    /// </summary>
    internal static Box? Read(string path)
    {
        byte[] file;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.Length > MAX_BYTES)
                return null;
            file = File.ReadAllBytes(path);
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        // The signature (8), header chunk (4 + 4 + 13) and its checksum (4) take 33 bytes, so the
        // fixed offsets up to 28 exist. Offset 12 must hold the type IHDR.
        if (file.Length < 33 || BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(12)) != 0x49484452)
            return null;
        var width = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(16));
        var height = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(20));
        // 8 bits, RGBA, deflate, standard filters, no interlacing.
        if (file[24] != 8 || file[25] != 6 || file[28] != 0 || width <= 0 || height <= 0 || (long)width * height > 1 << 26)
            return null;
        try
        {
            return Scan(Inflate(file), width, height);
        }
        catch (Exception problem) when (problem is InvalidDataException or ArgumentException or IndexOutOfRangeException)
        {
            return null;
        }
    }

    private static byte[] Inflate(byte[] file)
    {
        // Image data may be split over several IDAT chunks that form one zlib stream, so they are
        // joined before decompressing.
        using var idat = new MemoryStream();
        for (var at = 8; at + 8 <= file.Length;)
        {
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at));
            var type = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at + 4));
            if (type == 0x49444154)
                idat.Write(file, at + 8, length);
            // Skips the length, type and checksum fields (4 bytes each) and the chunk's data.
            at += 12 + length;
        }
        idat.Position = 0;
        using var inflater = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflater.CopyTo(raw);
        return raw.ToArray();
    }

    private static Box? Scan(byte[] raw, int width, int height)
    {
        var stride = width * 4;
        var previous = new byte[stride];
        var row = new byte[stride];
        // Starts as an inverted box: the first visible pixel replaces all four values, and maxX
        // still at -1 means none was found.
        int minX = width, minY = height, maxX = -1, maxY = -1;
        for (var y = 0; y < height; y++)
        {
            // Each row is one filter byte followed by its pixels, hence stride + 1: at width 10,
            // row 2 starts at 82.
            var start = y * (stride + 1);
            var filter = raw[start];
            Buffer.BlockCopy(raw, start + 1, row, 0, stride);
            Unfilter(filter, row, previous);
            for (var x = 0; x < width; x++)
            {
                if (row[x * 4 + 3] == 0)
                    continue;
                minX = Math.Min(minX, x);
                maxX = Math.Max(maxX, x);
                minY = Math.Min(minY, y);
                maxY = y;
            }
            (previous, row) = (row, previous);
        }
        // Both edges are inclusive, so columns 3 to 7 give a width of 5.
        return maxX < 0 ? null : new Box(minX, minY, maxX - minX + 1, maxY - minY + 1);
    }

    private static void Unfilter(byte filter, byte[] row, byte[] above)
    {
        // Must run left to right, in place: the byte 4 back, the same channel of the pixel before,
        // has to be restored already. Neighbours outside the picture count as 0.
        for (var i = 0; i < row.Length; i++)
        {
            int left = i >= 4 ? row[i - 4] : 0, up = above[i], corner = i >= 4 ? above[i - 4] : 0;
            row[i] = filter switch
            {
                0 => row[i],
                1 => (byte)(row[i] + left),
                2 => (byte)(row[i] + up),
                3 => (byte)(row[i] + (left + up) / 2),
                4 => (byte)(row[i] + Paeth(left, up, corner)),
                _ => throw new InvalidDataException($"PNG filter {filter}"),
            };
        }
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, with ties going to a, then b. For 50, 60, 50 the
    /// estimate is 60, so b is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
