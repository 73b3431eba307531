using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Whiskerdex.Engine.Raylib;

/// <summary>
/// TTF fonts by name from Assets/Fonts/{name}.ttf. The default font (no name) is the first TTF in
/// Assets/Fonts, else DejaVu Sans from the system, else raylib's built-in font. A named font that is
/// missing is reported once and drawn with the default font.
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
    private readonly GameLog log;
    private readonly Dictionary<string, LoadedFont> named = new(StringComparer.Ordinal);
    private readonly Dictionary<string, RaylibFontMetrics> namedMetrics = new(StringComparer.Ordinal);
    private RaylibFontMetrics? defaultMetrics;
    private LoadedFont? defaultFont;
    private RasterisedFont? preparedDefault;
    private readonly Dictionary<string, string?> paths = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Name, int Pixels), LoadedFont> atShownSize = new();
    private const string DEFAULT_KEY = "";

    public FontCache(string applicationDataPath, GameLog log)
    {
        fontsFolder = Path.Combine(applicationDataPath, "Fonts");
        this.log = log;
    }

    /// <summary>
    /// A cache whose default font is already rasterised (no GPU needed, so any thread may make it while
    /// the window opens); the first text drawn then only uploads the glyphs.
    /// </summary>
    public static FontCache WithDefaultPrepared(string applicationDataPath, GameLog log)
    {
        var cache = new FontCache(applicationDataPath, log);
        cache.preparedDefault = cache.DefaultFontPaths().Where(File.Exists).Select(path => RasterisedFont.Load(path, BaseSize)).FirstOrDefault(font => font is not null);
        return cache;
    }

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
        var unsafeName = AssetNames.Problem(name) is not null;
        var path = unsafeName ? name : AssetNames.PathBelow(fontsFolder, name, ".ttf");
        var font = !unsafeName && File.Exists(path) ? LoadTtf(path) : null;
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
        var key = (name ?? DEFAULT_KEY, Math.Max(6, (int)MathF.Round(pixels)));
        if (!atShownSize.TryGetValue(key, out var sized))
        {
            sized = RasterisedFont.Load(path, key.Item2)?.Upload() ?? font;
            atShownSize[key] = sized;
        }
        return sized;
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

    private LoadedFont LoadDefault()
    {
        if (preparedDefault?.Upload() is { } prepared)
        {
            paths[DEFAULT_KEY] = preparedDefault.Path;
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
        return new LoadedFont(RaylibApi.GetFontDefault(), IsBuiltIn: true);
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

    private static LoadedFont? LoadTtf(string path) => RasterisedFont.Load(path, BaseSize)?.Upload();

    /// <summary>
    /// A font's glyphs rasterised into an atlas image, not yet on the GPU: the two halves of raylib's own
    /// font loading, so the first can run on any thread and the second on the window's.
    /// </summary>
    private sealed unsafe class RasterisedFont
    {
        private const int Padding = 4;

        private int size;
        private GlyphInfo* glyphs;
        private Rectangle* recs;
        private int count;
        private Image atlas;

        public string Path { get; private init; } = "";

        public static RasterisedFont? Load(string path, int size)
        {
            byte[] data;
            try
            {
                data = File.ReadAllBytes(path);
            }
            catch (IOException)
            {
                return null;
            }
            var codepoints = Codepoints();
            var font = new RasterisedFont { count = codepoints.Length, size = size, Path = path };
            fixed (byte* dataPointer = data)
            fixed (int* codepointPointer = codepoints)
            {
                font.glyphs = RaylibApi.LoadFontData(dataPointer, data.Length, size, codepointPointer, codepoints.Length, FontType.Default);
            }
            if (font.glyphs == null)
            {
                return null;
            }
            Rectangle* recs;
            font.atlas = RaylibApi.GenImageFontAtlas(font.glyphs, &recs, font.count, size, Padding, 0);
            font.recs = recs;
            return font;
        }

        /// <summary>Puts the atlas on the GPU; only on the thread that opened the window.</summary>
        public LoadedFont? Upload()
        {
            var texture = RaylibApi.LoadTextureFromImage(atlas);
            RaylibApi.UnloadImage(atlas);
            var font = new Font
            {
                BaseSize = size,
                GlyphCount = count,
                GlyphPadding = Padding,
                Texture = texture,
                Recs = recs,
                Glyphs = glyphs,
            };
            if (texture.Id == 0)
            {
                RaylibApi.UnloadFont(font);
                return null;
            }
            RaylibApi.SetTextureFilter(texture, TextureFilter.Bilinear);
            return new LoadedFont(font, IsBuiltIn: false);
        }
    }

    /// <summary>Printable ASCII, Latin-1, Latin Extended-A and the usual typographic marks.</summary>
    private static int[] Codepoints()
    {
        var points = new List<int>();
        points.AddRange(Enumerable.Range(32, 95));
        points.AddRange(Enumerable.Range(160, 224));
        points.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2605, 0x2713 });
        return points.ToArray();
    }

    public void Dispose()
    {
        foreach (var font in named.Values.Append(defaultFont).Concat(atShownSize.Values).Distinct())
        {
            if (font is { IsBuiltIn: false })
            {
                RaylibApi.UnloadFont(font.Font);
            }
        }
        named.Clear();
        atShownSize.Clear();
        namedMetrics.Clear();
        defaultFont = null;
        defaultMetrics = null;
    }
}

internal sealed record LoadedFont(Font Font, bool IsBuiltIn)
{
    /// <summary>Space between glyphs for a given size; raylib's built-in font needs some, TTF fonts none.</summary>
    public float Spacing(float size) => IsBuiltIn ? size / 10f : 0f;
}
