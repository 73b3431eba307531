using System.Runtime.InteropServices;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;
using Image = Raylib_cs.Image;

namespace Whiskerdex.Engine.Raylib;

/// <summary>
/// Puts a font atlas on the GPU at one byte per texel instead of two. Raylib's atlas is white with the
/// glyphs' coverage in alpha; the coverage alone is uploaded and the texture told to read it as alpha
/// under white, so text samples exactly what the two-byte texture gave. Where the GL context cannot
/// be told (no texture swizzle), the atlas goes up as it is.
/// </summary>
internal static unsafe class CoverageTexture
{
    private const int GL_TEXTURE_2D = 0x0DE1;
    private const int GL_TEXTURE_SWIZZLE_RGBA = 0x8E46;
    private const int GL_ONE = 1;
    private const int GL_RED = 0x1903;

    private static readonly Lazy<Swizzler?> Swizzle = new(Swizzler.Find);

    /// <summary>The atlas's texture (id 0 when it could not be made); the atlas image stays the caller's.</summary>
    public static Texture2D Upload(Image atlas)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha || Swizzle.Value is not { } swizzle)
            return RaylibApi.LoadTextureFromImage(atlas);
        var texels = atlas.Width * atlas.Height;
        var coverage = (byte*)NativeMemory.Alloc((nuint)texels);
        var grayAlpha = (byte*)atlas.Data;
        for (var i = 0; i < texels; i++)
            coverage[i] = grayAlpha[2 * i + 1];
        var image = new Image { Data = coverage, Width = atlas.Width, Height = atlas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        var texture = RaylibApi.LoadTextureFromImage(image);
        NativeMemory.Free(coverage);
        if (texture.Id != 0)
            swizzle.AlphaUnderWhite(texture.Id);
        return texture;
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
