using System.Text;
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

    private readonly string fontsFolder;
    private readonly GameLog log;
    private readonly Dictionary<string, LoadedFont> named = new(StringComparer.Ordinal);
    private readonly Dictionary<string, RaylibFontMetrics> namedMetrics = new(StringComparer.Ordinal);
    private RaylibFontMetrics? defaultMetrics;
    private LoadedFont? defaultFont;

    public FontCache(string applicationDataPath, GameLog log)
    {
        fontsFolder = Path.Combine(applicationDataPath, "Fonts");
        this.log = log;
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
        var path = Path.Combine(fontsFolder, name + ".ttf");
        var font = File.Exists(path) ? LoadTtf(path) : null;
        if (font is null)
        {
            log.Error($"Font '{name}' not found or unreadable: {path}; the default font is used.");
        }
        var loaded = font ?? Get(null);
        named[name] = loaded;
        return loaded;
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
        var bundled = Directory.Exists(fontsFolder)
            ? Directory.EnumerateFiles(fontsFolder, "*.ttf").Order(StringComparer.Ordinal).FirstOrDefault()
            : null;
        foreach (var path in new[] { bundled, SYSTEM_FALLBACK })
        {
            if (path is not null && File.Exists(path) && LoadTtf(path) is { } font)
            {
                return font;
            }
        }
        return new LoadedFont(RaylibApi.GetFontDefault(), IsBuiltIn: true);
    }

    private static unsafe LoadedFont? LoadTtf(string path)
    {
        var codepoints = Codepoints();
        var utf8Path = Encoding.UTF8.GetBytes(path + "\0");
        Font font;
        fixed (byte* pathPointer = utf8Path)
        fixed (int* codepointPointer = codepoints)
        {
            font = RaylibApi.LoadFontEx((sbyte*)pathPointer, BaseSize, codepointPointer, codepoints.Length);
        }
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            return null;
        }
        RaylibApi.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new LoadedFont(font, IsBuiltIn: false);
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
        foreach (var font in named.Values.Append(defaultFont).Distinct())
        {
            if (font is { IsBuiltIn: false })
            {
                RaylibApi.UnloadFont(font.Font);
            }
        }
        named.Clear();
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
