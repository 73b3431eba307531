using System.Runtime.InteropServices;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;
using Image = Raylib_cs.Image;

namespace Whiskerdex.Engine.Raylib;

/// <summary>
/// Font atlases held at one byte per texel. Raylib's atlas is white with the glyphs' coverage in alpha;
/// it is cut to the coverage alone as soon as it is made (an atlas never drawn then costs half), and
/// uploaded as it is with the texture told to read it as alpha under white, so text samples exactly what
/// the two-byte texture gave. Where the GL context cannot be told (no texture swizzle), the white is put
/// back for the upload.
/// </summary>
internal static unsafe class CoverageTexture
{
    private const int GL_TEXTURE_2D = 0x0DE1;
    private const int GL_TEXTURE_SWIZZLE_RGBA = 0x8E46;
    private const int GL_ONE = 1;
    private const int GL_RED = 0x1903;

    private static readonly Lazy<Swizzler?> Swizzle = new(Swizzler.Find);

    /// <summary>
    /// The coverage of a white-and-alpha atlas as a one-byte image, the atlas freed; any other image is
    /// returned as it is.
    /// </summary>
    public static Image FromAtlas(Image atlas)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha)
            return atlas;
        var texels = atlas.Width * atlas.Height;
        var coverage = (byte*)RaylibApi.MemAlloc((uint)texels);
        var grayAlpha = (byte*)atlas.Data;
        // The new block comes zeroed: writing only the glyphs leaves the empty pages untouched, so never resident.
        for (var i = 0; i < texels; i++)
        {
            if (grayAlpha[2 * i + 1] is var alpha and not 0)
                coverage[i] = alpha;
        }
        RaylibApi.UnloadImage(atlas);
        return new Image { Data = coverage, Width = atlas.Width, Height = atlas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
    }

    /// <summary>The texture of an image made by <see cref="FromAtlas"/> (id 0 when it could not be made); the image stays the caller's.</summary>
    public static Texture2D Upload(Image image)
    {
        if (image.Format != PixelFormat.UncompressedGrayscale)
            return RaylibApi.LoadTextureFromImage(image);
        if (Swizzle.Value is { } swizzle)
        {
            var texture = RaylibApi.LoadTextureFromImage(image);
            if (texture.Id != 0)
                swizzle.AlphaUnderWhite(texture.Id);
            return texture;
        }
        var texels = image.Width * image.Height;
        var grayAlpha = (byte*)NativeMemory.Alloc((nuint)(2 * texels));
        var coverage = (byte*)image.Data;
        for (var i = 0; i < texels; i++)
        {
            grayAlpha[2 * i] = 255;
            grayAlpha[2 * i + 1] = coverage[i];
        }
        var whiteAndAlpha = image with { Data = grayAlpha, Format = PixelFormat.UncompressedGrayAlpha };
        var fallback = RaylibApi.LoadTextureFromImage(whiteAndAlpha);
        NativeMemory.Free(grayAlpha);
        return fallback;
    }

    /// <summary>The two GL calls needed, found in the process's GL library, on a context that has swizzles (3.3 and later).</summary>
    private sealed class Swizzler(delegate* unmanaged<int, uint, void> bindTexture, delegate* unmanaged<int, int, int*, void> texParameteriv)
    {
        public static Swizzler? Find()
        {
            if (Rlgl.GetVersion() is not (GlVersion.OpenGl33 or GlVersion.OpenGl43))
                return null;
            foreach (var name in new[] { "libGL.so.1", "libGL.so", "opengl32.dll" })
            {
                if (NativeLibrary.TryLoad(name, out var library)
                    && NativeLibrary.TryGetExport(library, "glBindTexture", out var bind)
                    && NativeLibrary.TryGetExport(library, "glTexParameteriv", out var parameter))
                {
                    return new Swizzler((delegate* unmanaged<int, uint, void>)bind, (delegate* unmanaged<int, int, int*, void>)parameter);
                }
            }
            return null;
        }

        public void AlphaUnderWhite(uint texture)
        {
            var mask = stackalloc int[] { GL_ONE, GL_ONE, GL_ONE, GL_RED };
            bindTexture(GL_TEXTURE_2D, texture);
            texParameteriv(GL_TEXTURE_2D, GL_TEXTURE_SWIZZLE_RGBA, mask);
            bindTexture(GL_TEXTURE_2D, 0);
        }
    }
}
