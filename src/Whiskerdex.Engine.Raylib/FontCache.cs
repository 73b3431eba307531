using Raylib_cs;
using Whiskerdex.Engine.UI;
using RaylibApi = Raylib_cs.Raylib;

namespace Whiskerdex.Engine.Raylib;

/// <summary>
/// TTF fonts by name from Assets/Fonts/{name}.ttf. The default font (no name) is the first TTF in
/// Assets/Fonts, else DejaVu Sans from the system, else raylib's built-in font. A named font that is
/// missing is reported once and drawn with the default font. Every font takes the Cyrillic letters
/// it lacks from the first TTF in Assets/Fonts/Fallback, sized and set on the baseline to match.
/// <see cref="WideFont.NAME"/> is DejaVu Sans from the system with Greek and Cyrillic besides Latin,
/// for tools that show what people type.
/// </summary>
internal sealed class FontCache : IDisposable
{
    public const string SYSTEM_FALLBACK = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    /// <summary>Glyphs are rasterised at this height and scaled by the transform.</summary>
    private const int BaseSize = 96;

    /// <summary>
    /// Text shown smaller than this many pixels is drawn from glyphs rasterised at the size it is shown:
    /// scaled down from the base size, thin strokes would fall between the texels and vanish.
    /// </summary>
    public const float SHOWN_SIZE_LIMIT = 48f;

    private readonly string fontsFolder;
    private readonly string? fallbackPath;
    private readonly GameLog log;
    private readonly Dictionary<string, LoadedFont> named = new(StringComparer.Ordinal);
    private readonly Dictionary<string, RaylibFontMetrics> namedMetrics = new(StringComparer.Ordinal);
    private RaylibFontMetrics? defaultMetrics;
    private LoadedFont? defaultFont;
    private RasterisedFont? preparedDefault;
    private readonly Dictionary<string, string?> paths = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Name, int Pixels), LoadedFont> atShownSize = new();
    // Rasterised ahead on workers, with the file each was made from, until the first text shown at that size takes it.
    private readonly Dictionary<(string Name, int Pixels), (string Path, Task<RasterisedFont?> Font)> rasterising = new();
    private const string DEFAULT_KEY = "";

    public FontCache(string applicationDataPath, GameLog log)
    {
        fontsFolder = Path.Combine(applicationDataPath, "Fonts");
        this.log = log;
        fallbackPath = FallbackFont(fontsFolder);
    }

    /// <summary>The TTF that supplies the Cyrillic letters, or null when none is installed.</summary>
    public static string? FallbackFont(string fontsFolder)
    {
        var folder = Path.Combine(fontsFolder, "Fallback");
        return Directory.Exists(folder) ? Directory.EnumerateFiles(folder, "*.ttf").Order(StringComparer.Ordinal).FirstOrDefault() : null;
    }

    /// <summary>
    /// A cache whose default font is already rasterised (no GPU needed, so any thread may make it while
    /// the window opens); the first text drawn then only uploads the glyphs, or, for the first text shown
    /// large when no first text is, makes the base size's atlas too.
    /// <paramref name="firstTexts"/> are the fonts the first scene shows, in window pixels: those shown
    /// small are rasterised at their shown size on further workers.
    /// </summary>
    public static FontCache WithDefaultPrepared(string applicationDataPath, GameLog log, IReadOnlyList<(string? Name, float Pixels)> firstTexts)
    {
        var cache = new FontCache(applicationDataPath, log);
        var shownLarge = false;
        foreach (var (name, pixels) in firstTexts)
        {
            cache.RasteriseAhead(name, pixels);
            shownLarge |= pixels >= SHOWN_SIZE_LIMIT;
        }
        // Only text shown large draws from the base size's atlas, which holds megabytes: when the first
        // scene shows none (the window at its usual size), the atlas is made when such a text is first drawn.
        cache.preparedDefault = cache.DefaultFontPaths().Where(File.Exists)
            .Select(path => RasterisedFont.Load(path, BaseSize, cache.fallbackPath, atlasNow: shownLarge)).FirstOrDefault(font => font is not null);
        return cache;
    }

    private void RasteriseAhead(string? name, float pixels)
    {
        if (pixels >= SHOWN_SIZE_LIMIT || (name is not null && AssetNames.Problem(name) is not null))
            return;
        var key = ShownSizeKey(name, pixels);
        var path = name is null ? DefaultFontPaths().FirstOrDefault(File.Exists) : AssetNames.PathBelow(fontsFolder, name, ".ttf");
        if (path is null || !File.Exists(path) || rasterising.ContainsKey(key))
            return;
        StartRasterising(key, path);
    }

    private void StartRasterising((string Name, int Pixels) key, string path)
    {
        var fallback = fallbackPath;
        rasterising[key] = (path, Task.Run(() => RasterisedFont.Load(path, key.Pixels, fallback)));
    }

    private static (string Name, int Pixels) ShownSizeKey(string? name, float pixels) => (name ?? DEFAULT_KEY, Math.Max(6, (int)MathF.Round(pixels)));

    public LoadedFont Get(string? name)
    {
        if (name is null)
        {
            return defaultFont ??= LoadDefault();
        }
        if (named.TryGetValue(name, out var known))
        {
            return known;
        }
        if (name == WideFont.NAME)
        {
            // Drawn from its base size at every size: a glyph set made at the shown size would lack the wide letters.
            return named[name] = (File.Exists(SYSTEM_FALLBACK) ? Ready(RasterisedFont.Load(SYSTEM_FALLBACK, BaseSize, fallbackPath: null, wide: true)) : null) ?? Get(null);
        }
        var unsafeName = AssetNames.Problem(name) is not null;
        var path = unsafeName ? name : AssetNames.PathBelow(fontsFolder, name, ".ttf");
        var font = !unsafeName && File.Exists(path) ? (IsDefaultFile(path) ? Get(null) : LoadTtf(path)) : null;
        paths[name] = font is null ? null : path;
        if (font is null)
        {
            log.Warning($"Font '{name}' not found or unreadable: {path}; the default font is used.");
        }
        var loaded = font ?? Get(null);
        named[name] = loaded;
        return loaded;
    }

    /// <summary>
    /// The font to draw text of a name that is shown <paramref name="pixels"/> high: below
    /// <see cref="SHOWN_SIZE_LIMIT"/> its glyphs rasterised at that height (to the nearest whole pixel, made on first use), else the
    /// base font. Layout still measures with the base font's metrics, so the glyphs are placed where it says.
    /// </summary>
    public LoadedFont AtShownSize(string? name, float pixels)
    {
        var font = Get(name);
        if (pixels >= SHOWN_SIZE_LIMIT || font.IsBuiltIn || !paths.TryGetValue(name ?? DEFAULT_KEY, out var path) || path is null)
        {
            return font;
        }
        var key = ShownSizeKey(name, pixels);
        if (!atShownSize.TryGetValue(key, out var sized))
        {
            var rasterised = rasterising.Remove(key, out var ahead) && ahead.Path == path
                ? ahead.Font.GetAwaiter().GetResult()
                : RasterisedFont.Load(path, key.Pixels, fallbackPath);
            sized = Ready(rasterised) ?? font;
            atShownSize[key] = sized;
        }
        return sized;
    }

    /// <summary>
    /// Gets the font of a name shown <paramref name="pixels"/> high ready for <see cref="AtShownSize"/>
    /// without waiting: the first call rasterises it on a worker, a later one takes it in once it is made.
    /// </summary>
    public void PrepareShownSize(string? name, float pixels)
    {
        var key = ShownSizeKey(name, pixels);
        if (pixels >= SHOWN_SIZE_LIMIT || atShownSize.ContainsKey(key))
        {
            return;
        }
        if (rasterising.TryGetValue(key, out var ahead))
        {
            if (ahead.Font.IsCompleted)
            {
                AtShownSize(name, pixels);
            }
            return;
        }
        // A built-in or missing font is drawn from its base size: nothing to make.
        if (Get(name).IsBuiltIn || !paths.TryGetValue(name ?? DEFAULT_KEY, out var path) || path is null)
        {
            return;
        }
        StartRasterising(key, path);
    }

    /// <summary>Layout metrics of the font drawn for a name, shared by every label using it.</summary>
    public RaylibFontMetrics Metrics(string? name)
    {
        if (name is null)
        {
            return defaultMetrics ??= new RaylibFontMetrics(Get(null));
        }
        if (!namedMetrics.TryGetValue(name, out var known))
        {
            known = new RaylibFontMetrics(Get(name));
            namedMetrics[name] = known;
        }
        return known;
    }

    // The default font's own file named: the same glyphs, already made (often on a worker while the window opened).
    private bool IsDefaultFile(string path)
    {
        Get(null);
        return paths.TryGetValue(DEFAULT_KEY, out var defaultPath) && defaultPath == path;
    }

    private LoadedFont LoadDefault()
    {
        if (preparedDefault is { } rasterised && Ready(rasterised) is { } prepared)
        {
            paths[DEFAULT_KEY] = rasterised.Path;
            preparedDefault = null;
            return prepared;
        }
        foreach (var path in DefaultFontPaths())
        {
            if (File.Exists(path) && LoadTtf(path) is { } font)
            {
                paths[DEFAULT_KEY] = path;
                return font;
            }
        }
        return new LoadedFont(RaylibApi.GetFontDefault(), isBuiltIn: true);
    }

    private IEnumerable<string> DefaultFontPaths()
    {
        if (Directory.Exists(fontsFolder))
        {
            foreach (var bundled in Directory.EnumerateFiles(fontsFolder, "*.ttf").Order(StringComparer.Ordinal))
            {
                yield return bundled;
            }
        }
        yield return SYSTEM_FALLBACK;
    }

    private LoadedFont? LoadTtf(string path) => Ready(RasterisedFont.Load(path, BaseSize, fallbackPath));

    private LoadedFont? Ready(RasterisedFont? rasterised) => rasterised is null ? null : new LoadedFont(rasterised, log);

    /// <summary>
    /// A font's glyphs rasterised into an atlas image, not yet on the GPU: the two halves of raylib's own
    /// font loading, so the first can run on any thread and the second on the window's.
    /// </summary>
    internal sealed unsafe class RasterisedFont
    {
        private const int Padding = 4;
        private const int LARGE_ATLAS_TEXELS = 1 << 20;

        private int size;
        private GlyphInfo* glyphs;
        private Rectangle* recs;
        private int count;
        private Image atlas;
        private string? fallbackPath;
        private bool wide;

        public string Path { get; private init; } = "";

        /// <param name="atlasNow">False: only the glyphs' sizes and advances, enough to measure; the atlas is
        /// made by rasterising again when the font is first uploaded.</param>
        public static RasterisedFont? Load(string path, int size, string? fallbackPath, bool wide = false, bool atlasNow = true)
        {
            using var data = FontFile.Read(path);
            if (data is null)
                return null;
            var codepoints = wide ? WideCodepoints() : Common;
            var glyphs = Rasterise(data, size, codepoints);
            if (glyphs == null)
                return null;
            var count = codepoints.Length;
            if (fallbackPath is not null && fallbackPath != path)
            {
                using var fallbackData = FontFile.Read(fallbackPath);
                if (fallbackData is not null)
                    glyphs = WithFallback(glyphs, ref count, size, data, fallbackData);
            }

            var font = new RasterisedFont { glyphs = glyphs, count = count, size = size, Path = path, fallbackPath = fallbackPath, wide = wide };
            var atlas = default(Image);
            if (atlasNow)
            {
                Rectangle* recs;
                atlas = CoverageTexture.FromAtlas(RaylibApi.GenImageFontAtlas(font.glyphs, &recs, font.count, size, Padding, 0));
                font.atlas = CutBelowGlyphs(atlas, recs, count);
                font.recs = recs;
            }
            else
            {
                font.recs = BoxesOf(glyphs, count);
            }
            // Text is drawn from the atlas and measured by the advances: each glyph's own bitmap is not needed again.
            for (var i = 0; i < count; i++)
            {
                RaylibApi.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = default;
            }
            // A large atlas's two-byte form and the glyphs' bitmaps were freed into this thread's arena: give their pages back.
            if (atlas.Width * atlas.Height >= LARGE_ATLAS_TEXELS)
                NativeHeap.Trim();
            return font;
        }

        /// <summary>Each glyph's box as the atlas would hold it, at no place yet: its size is what measuring needs.</summary>
        private static Rectangle* BoxesOf(GlyphInfo* glyphs, int count)
        {
            var boxes = (Rectangle*)RaylibApi.MemAlloc((uint)(sizeof(Rectangle) * count));
            for (var i = 0; i < count; i++)
                boxes[i] = new Rectangle(0, 0, glyphs[i].Image.Width, glyphs[i].Image.Height);
            return boxes;
        }

        /// <summary>
        /// The atlas without the empty rows below its last glyph: its height is rounded up to a power of two,
        /// often half of it unused, and the GPU copy would hold those rows too. A glyph is drawn with its
        /// padding, so that much stays below the lowest one, and a row more for the smoothing filter.
        /// </summary>
        private static Image CutBelowGlyphs(Image atlas, Rectangle* recs, int count)
        {
            var lowest = 0f;
            for (var i = 0; i < count; i++)
                lowest = MathF.Max(lowest, recs[i].Y + recs[i].Height);
            var used = (int)MathF.Ceiling(lowest) + Padding + 1;
            return used < atlas.Height ? atlas with { Height = used } : atlas;
        }

        private static GlyphInfo* Rasterise(FontFile data, int size, int[] codepoints)
        {
            fixed (int* codepointPointer = codepoints)
            {
                return RaylibApi.LoadFontData(data.Bytes, data.Length, size, codepointPointer, codepoints.Length, FontType.Default);
            }
        }

        /// <summary>
        /// Appends the fallback's Cyrillic glyphs at <paramref name="size"/>, scaled so its x-height (х)
        /// matches the font's (x) and shifted onto the font's baseline, so mixed words sit on one line.
        /// The scale is measured at the base size, where a pixel's rounding matters least.
        /// </summary>
        private static GlyphInfo* WithFallback(GlyphInfo* glyphs, ref int count, int size, FontFile data, FontFile fallbackData)
        {
            var own = Rasterise(data, BaseSize, LatinX);
            var theirs = Rasterise(fallbackData, BaseSize, CyrillicX);
            var usable = own != null && theirs != null && theirs[0].Image.Height > 0;
            var fallbackSize = usable ? Math.Max(1, (int)MathF.Round(size * own[0].Image.Height / (float)theirs[0].Image.Height)) : 0;
            if (own != null)
                RaylibApi.UnloadFontData(own, 1);
            if (theirs != null)
                RaylibApi.UnloadFontData(theirs, 1);
            var ownAtSize = usable ? Rasterise(data, size, LatinX) : null;
            var ownBaseline = ownAtSize != null ? ownAtSize[0].OffsetY + ownAtSize[0].Image.Height : 0;
            if (ownAtSize != null)
                RaylibApi.UnloadFontData(ownAtSize, 1);
            var cyrillic = Cyrillic;
            var extra = ownAtSize != null ? Rasterise(fallbackData, fallbackSize, cyrillic) : null;
            if (extra == null)
                return glyphs;
            var x = extra[Array.IndexOf(cyrillic, CYRILLIC_X)];
            var shift = ownBaseline - (x.OffsetY + x.Image.Height);

            var merged = (GlyphInfo*)RaylibApi.MemAlloc((uint)(sizeof(GlyphInfo) * (count + cyrillic.Length)));
            for (var i = 0; i < count; i++)
                merged[i] = glyphs[i];
            for (var i = 0; i < cyrillic.Length; i++)
            {
                merged[count + i] = extra[i];
                merged[count + i].OffsetY += shift;
            }
            // The images now belong to the merged array; only the old arrays go.
            RaylibApi.MemFree(glyphs);
            RaylibApi.MemFree(extra);
            count += cyrillic.Length;
            return merged;
        }

        /// <summary>Each glyph's advance at the rasterised size, then frees everything: for measuring without a window.</summary>
        public Dictionary<int, float> TakeAdvances()
        {
            var advances = new Dictionary<int, float>(count);
            for (var i = 0; i < count; i++)
                advances[glyphs[i].Value] = glyphs[i].AdvanceX != 0 ? glyphs[i].AdvanceX : recs[i].Width;
            Discard();
            return advances;
        }

        /// <summary>Frees the glyphs and the atlas without uploading them.</summary>
        public void Discard()
        {
            RaylibApi.UnloadImage(atlas);
            RaylibApi.UnloadFontData(glyphs, count);
            RaylibApi.MemFree(recs);
        }

        /// <summary>The glyphs' boxes and advances, without the atlas: enough to measure text.</summary>
        public Font Shape => new()
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = Padding,
            Recs = recs,
            Glyphs = glyphs,
        };

        /// <summary>Puts the atlas on the GPU (only on the thread that opened the window); a texture id of 0 when it could not.</summary>
        public Font Upload()
        {
            if (atlas.Data == null)
                MakeAtlasNow();
            var texture = CoverageTexture.Upload(atlas);
            RaylibApi.UnloadImage(atlas);
            if (texture.Id != 0)
                RaylibApi.SetTextureFilter(texture, TextureFilter.Bilinear);
            return Shape with { Texture = texture };
        }

        /// <summary>
        /// The atlas of a font loaded without one: the same file rasterised again at the same size gives the
        /// same glyphs, so only their places in the atlas are new; the boxes measuring reads stay where they are.
        /// </summary>
        private void MakeAtlasNow()
        {
            if (Load(Path, size, fallbackPath, wide) is not { } again)
                return;
            if (again.count != count)
            {
                // The file changed under the running game: drawn with the built-in font, as any atlas that cannot be uploaded.
                again.Discard();
                return;
            }
            for (var i = 0; i < count; i++)
                recs[i] = again.recs[i];
            atlas = again.atlas;
            RaylibApi.UnloadFontData(again.glyphs, again.count);
            RaylibApi.MemFree(again.recs);
        }
    }

    /// <summary>
    /// The metrics of the game's fonts as the window draws them, read from the TTF files without a window
    /// (null: the default font), for checking that texts fit.
    /// </summary>
    internal static GlyphMetrics MeasureWithoutWindow(string applicationDataPath, string fontName)
    {
        var folder = Path.Combine(applicationDataPath, "Fonts");
        var font = RasterisedFont.Load(Path.Combine(folder, fontName + ".ttf"), BaseSize, FallbackFont(folder))
            ?? throw new FileNotFoundException($"The font {fontName} cannot be read from {folder}.");
        return new GlyphMetrics(font.TakeAdvances(), BaseSize);
    }

    // Flat on the baseline and x-high in both scripts, so the two fonts are matched on them.
    private const int CYRILLIC_X = 0x0445;
    private static readonly int[] LatinX = ['x'];
    private static readonly int[] CyrillicX = [CYRILLIC_X];

    // Made once: a font rasterised at a new size while a screen runs allocates nothing for them.
    /// <summary>The Russian alphabet (А-я, Ё, ё) and the numero sign.</summary>
    private static readonly int[] Cyrillic = [.. Enumerable.Range(0x0410, 64), 0x0401, 0x0451, 0x2116];

    /// <summary>Printable ASCII, Latin-1, Latin Extended-A and the usual typographic marks.</summary>
    private static readonly int[] Common = CommonCodepoints();

    private static int[] CommonCodepoints()
    {
        var points = new List<int>();
        points.AddRange(Enumerable.Range(32, 95));
        points.AddRange(Enumerable.Range(160, 224));
        points.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2605, 0x2713 });
        return points.ToArray();
    }

    private static int[] WideCodepoints() =>
        Common.Concat(WideFont.Ranges.SelectMany(range => Enumerable.Range(range.First, range.Last - range.First + 1))).ToArray();

    public void Dispose()
    {
        foreach (var font in named.Values.Append(defaultFont).Concat(atShownSize.Values).Distinct())
        {
            font?.Unload();
        }
        foreach (var (_, ahead) in rasterising.Values)
            ahead.GetAwaiter().GetResult()?.Discard();
        rasterising.Clear();
        named.Clear();
        atShownSize.Clear();
        namedMetrics.Clear();
        defaultFont = null;
        defaultMetrics = null;
    }
}

/// <summary>
/// A font to measure and draw with. A rasterised one goes to the GPU when it is first drawn, not when
/// it is made: text measured with it, or drawn only from glyphs made at a smaller size, never needs its
/// large atlas there.
/// </summary>
internal sealed class LoadedFont
{
    private readonly GameLog? log;
    private FontCache.RasterisedFont? notUploaded;
    private Font font;

    public LoadedFont(Font font, bool isBuiltIn)
    {
        this.font = font;
        IsBuiltIn = isBuiltIn;
    }

    internal LoadedFont(FontCache.RasterisedFont rasterised, GameLog log)
    {
        notUploaded = rasterised;
        font = rasterised.Shape;
        this.log = log;
    }

    public bool IsBuiltIn { get; private set; }

    /// <summary>The font ready to draw; only on the thread that opened the window.</summary>
    public Font Font
    {
        get
        {
            if (notUploaded is { } rasterised)
            {
                notUploaded = null;
                font = rasterised.Upload();
                if (font.Texture.Id == 0)
                {
                    log?.Warning($"A font's glyphs ({font.BaseSize} px) could not be put on the graphics card; raylib's built-in font draws instead.");
                    RaylibApi.UnloadFont(font);
                    font = RaylibApi.GetFontDefault();
                    IsBuiltIn = true;
                }
            }
            return font;
        }
    }

    /// <summary>The glyphs' boxes and advances, for measuring, without putting the font on the GPU.</summary>
    public Font Shape => font;

    /// <summary>Space between glyphs for a given size; raylib's built-in font needs some, TTF fonts none.</summary>
    public float Spacing(float size) => IsBuiltIn ? size / 10f : 0f;

    public void Unload()
    {
        if (notUploaded is { } rasterised)
            rasterised.Discard();
        else if (!IsBuiltIn)
            RaylibApi.UnloadFont(font);
        notUploaded = null;
    }
}

/// <summary>
/// A font file read into native memory, where the rasteriser reads it: a file of a hundred kilobytes
/// read as a managed array would churn the large-object heap whenever a new size is made.
/// </summary>
internal sealed unsafe class FontFile : IDisposable
{
    private FontFile(byte* bytes, int length)
    {
        Bytes = bytes;
        Length = length;
    }

    public byte* Bytes { get; private set; }
    public int Length { get; }

    /// <summary>The file's bytes, or null when it cannot be read.</summary>
    public static FontFile? Read(string path)
    {
        try
        {
            using var handle = File.OpenHandle(path);
            var length = RandomAccess.GetLength(handle);
            if (length is 0 or > int.MaxValue)
                return null;
            var bytes = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)length);
            var file = new FontFile(bytes, (int)length);
            var read = 0;
            while (read < file.Length)
            {
                var got = RandomAccess.Read(handle, new Span<byte>(bytes + read, file.Length - read), read);
                if (got == 0)
                {
                    file.Dispose();
                    return null;
                }
                read += got;
            }
            return file;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        System.Runtime.InteropServices.NativeMemory.Free(Bytes);
        Bytes = null;
    }
}
