/*
 * Turns a PNG into one alpha byte per pixel and answers questions about its shape from them. Read
 * checks the file, walks its chunks for the header and the compressed data, and passes both to
 * Unfilter, which decompresses the rows and restores just the alpha channel. The constructor is
 * private, so a mask comes only from Read, with an array of Width * Height bytes. SameShape and
 * IsDrawn share one threshold: alpha 128 and above counts as drawn.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Whiskerdex.Authoring.ContentCheck;

/// <summary>
/// Which pixels of a picture are drawn: its PNG's alpha channel read into one byte per pixel. Reads
/// the 8-bit, non-interlaced PNGs the art tools write (RGBA, RGB, grey with or without alpha).
/// </summary>
public sealed class AlphaMask
{
    public int Width { get; }
    public int Height { get; }
    private readonly byte[] alpha;

    private AlphaMask(int width, int height, byte[] alpha)
    {
        Width = width;
        Height = height;
        this.alpha = alpha;
    }

    /// <summary>Two masks with the same size and drawn pixels are the same shape (the colours of one part).</summary>
    public bool SameShape(AlphaMask other)
    {
        if (other.Width != Width || other.Height != Height)
            return false;
        // The sizes are equal here, so one index is valid in both arrays. Only the side of the
        // threshold matters: 130 and 255 match, 127 and 128 do not.
        for (var i = 0; i < alpha.Length; i++)
        {
            if ((alpha[i] >= 128) != (other.alpha[i] >= 128))
                return false;
        }
        return true;
    }

    /// <summary>Whether the pixel at (x, y), counted from the top-left, is mostly opaque; outside the picture nothing is.</summary>
    public bool IsDrawn(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height && alpha[y * Width + x] >= 128;

    /// <summary>
    /// Also keeps the buffer arithmetic in Unfilter within int: 8192 rows of 8192 * 4 + 1 bytes are
    /// about 268 million.
    /// </summary>
    private const int MAX_SIDE = 8192;
    private const long MAX_FILE_BYTES = 32L * 1024 * 1024;
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Reads the picture; a file in a form it cannot read is named with the reason.</summary>
    public static AlphaMask Read(string path)
    {
        // File kind and length are tested before the content is loaded, so a refused file is never
        // read into memory.
        if (!Whiskerdex.Engine.FileKind.IsRegularFile(path))
            throw new InvalidDataException($"{path} is not a regular file");
        if (new FileInfo(path).Length > MAX_FILE_BYTES)
            throw new InvalidDataException($"{path} is larger than {MAX_FILE_BYTES / (1024 * 1024)} MB");
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 33 || !bytes.AsSpan(0, 8).SequenceEqual(Signature))
            throw new InvalidDataException($"{path} is not a PNG file");
        int width = 0, height = 0, channels = 0;
        using var data = new MemoryStream();
        // A chunk is length, type, data and checksum; the 12 bytes are the three fields around the
        // data.
        for (var at = 8; at + 12 <= bytes.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            if (length < 0 || at + 12 + length > bytes.Length)
                throw new InvalidDataException($"{path} has a damaged chunk at byte {at}");
            var type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var body = bytes.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                // Bytes 8, 9 and 12 of the header are bit depth, colour type and interlace method.
                // The result is the number of bytes per pixel.
                channels = (body[8], body[9], body[12]) switch
                {
                    (8, 6, 0) => 4,
                    (8, 2, 0) => 3,
                    (8, 4, 0) => 2,
                    (8, 0, 0) => 1,
                    var (depth, colour, interlace) => throw new InvalidDataException(
                        $"{path} is a PNG of bit depth {depth}, colour type {colour}, interlace {interlace}; the check reads 8-bit non-interlaced grey or RGB pictures"),
                };
                if (width <= 0 || height <= 0 || width > MAX_SIDE || height > MAX_SIDE)
                    throw new InvalidDataException($"{path} claims a size of {width}x{height}");
            }
            else if (type == "IDAT")
                data.Write(body);
            else if (type == "IEND")
                break;
            at += 12 + length;
        }
        // Every accepted header sets 1 to 4 channels, so 0 means no header chunk was met.
        if (channels == 0)
            throw new InvalidDataException($"{path} has no image header");
        return new AlphaMask(width, height, Unfilter(path, data.ToArray(), width, height, channels));
    }

    private static byte[] Unfilter(string path, byte[] compressed, int width, int height, int channels)
    {
        var stride = width * channels;
        var raw = new byte[(stride + 1) * height];
        using (var inflater = new ZLibStream(new MemoryStream(compressed), CompressionMode.Decompress))
        {
            var read = 0;
            // One Read may return fewer bytes than asked for, so it repeats until the buffer is
            // full or the stream ends.
            while (read < raw.Length && inflater.Read(raw, read, raw.Length - read) is var n and > 0)
                read += n;
            // A 2 by 2 RGBA picture needs (8 + 1) * 2 = 18 bytes.
            if (read < raw.Length)
                throw new InvalidDataException($"{path} holds fewer pixels than its size");
        }
        // A row filter works on each channel by itself, so only the alpha bytes need undoing.
        var alpha = new byte[width * height];
        // Alpha is the last channel: offset 3 in RGBA, 1 in grey with alpha. -1 marks a picture
        // without alpha, whose pixels all become 255.
        var alphaAt = channels is 4 or 2 ? channels - 1 : -1;
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            // Rejecting values above 4 here lets the default case below stand for filter 4 alone.
            if (filter > 4)
                throw new InvalidDataException($"{path} uses an unknown row filter {filter}");
            var row = alpha.AsSpan(y * width, width);
            if (alphaAt < 0)
            {
                row.Fill(255);
                continue;
            }
            // Starts at the first pixel's alpha byte, so stepping by channels lands on the alpha
            // of each pixel.
            var bytes = raw.AsSpan(y * (stride + 1) + 1 + alphaAt, stride - alphaAt);
            // Filters refer to restored values, so rows go top to bottom and this reads finished
            // output. The first row has zeros above it.
            var above = y > 0 ? alpha.AsSpan((y - 1) * width, width) : new byte[width];
            for (var x = 0; x < width; x++)
            {
                int left = x > 0 ? row[x - 1] : 0, up = above[x], corner = x > 0 ? above[x - 1] : 0;
                // The sum wraps at 256, as the filters require: 200 + 100 becomes 44.
                row[x] = (byte)(bytes[x * channels] + filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    _ => Paeth(left, up, corner),
                });
            }
        }
        return alpha;
    }

    /// <summary>
    /// The order of the comparisons settles ties and must stay. For 10, 20, 15 the estimate is 15,
    /// so c is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
