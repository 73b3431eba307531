using System.Numerics;
using Raylib_cs;
using Whiskerdex.Engine.Graphics;
using RaylibApi = Raylib_cs.Raylib;
using GameColor = Whiskerdex.Engine.Graphics.Color;

namespace Whiskerdex.Engine.Raylib;

/// <summary>
/// Draws the painter primitives with raylib. Each primitive is drawn in a "draw space" that is the
/// object's own space with y flipped (so raylib's y-down shapes and images come out upright), pushed
/// onto rlgl's matrix stack together with the canvas-to-window transform of the letterbox.
/// </summary>
internal sealed class RaylibPainter : IPainter
{
    private static readonly Matrix3x2 FlipY = Matrix3x2.CreateScale(1f, -1f);

    /// <summary>
    /// Both caches are borrowed: the host that creates them also disposes them, after the frame
    /// loop and before the window closes.
    /// </summary>
    private readonly TextureCache textures;
    private readonly FontCache fonts;
    /// <summary>
    /// Active clips in window pixels, innermost last. Each is already cut down to the one before
    /// it, so the last entry alone describes the visible area.
    /// </summary>
    private readonly List<Rectangle> clips = new();
    private Matrix3x2 canvasToWindow;

    public RaylibPainter(TextureCache textures, FontCache fonts)
    {
        this.textures = textures;
        this.fonts = fonts;
    }

    public void BeginFrame(Letterbox letterbox)
    {
        canvasToWindow = letterbox.CanvasToWindow;
        clips.Clear();
    }

    public void FillRectangle(in Matrix3x2 transform, LayoutRect rect, GameColor color, float cornerRadius = 0f)
    {
        // Leaving before Push keeps rlgl's matrix stack balanced, so any new early return belongs
        // above that call too.
        if (color.A <= 0f)
        {
            return;
        }
        Push(transform);
        var area = DrawArea(rect);
        var shortSide = MathF.Min(area.Width, area.Height);
        if (cornerRadius > 0f && shortSide > 0f)
        {
            // raylib wants roundness as a share of half the short side, not a radius. A radius of
            // 8 on a short side of 40 gives 2 * 8 / 40 = 0.4, and a radius of half the side or
            // more is capped at 1, a full round end.
            var roundness = MathF.Min(1f, 2f * cornerRadius / shortSide);
            RaylibApi.DrawRectangleRounded(area, roundness, 12, ToRaylib(color));
        }
        else
        {
            RaylibApi.DrawRectangleRec(area, ToRaylib(color));
        }
        Rlgl.PopMatrix();
    }

    public void DrawSprite(Sprite sprite, in Matrix3x2 transform, LayoutRect rect, GameColor tint)
    {
        if (tint.A <= 0f)
        {
            return;
        }
        if (textures.Get(sprite.TextureName) is not { } texture)
        {
            return; // a missing picture draws nothing; the texture cache has reported it once
        }
        var area = DrawArea(rect);
        Rectangle source;
        if (sprite.Region is { } region)
        {
            source = new Rectangle(region.X, region.Y, region.Width, region.Height);
        }
        else if (textures.OpaqueAreaOf(sprite.TextureName) is { } shown)
        {
            // Only the part that shows, where it lies in the whole picture's place: fewer pixels to fill.
            source = new Rectangle(shown.X, shown.Y, shown.Width, shown.Height);
            var (x, y) = (area.Width / texture.Width, area.Height / texture.Height);
            area = new Rectangle(area.X + shown.X * x, area.Y + shown.Y * y, shown.Width * x, shown.Height * y);
        }
        else
        {
            source = new Rectangle(0, 0, texture.Width, texture.Height);
        }
        Push(transform);
        RaylibApi.DrawTexturePro(texture, source, area, Vector2.Zero, 0f, ToRaylib(tint));
        Rlgl.PopMatrix();
    }

    public unsafe void DrawText(Label label, in Matrix3x2 transform, LayoutRect rect, GameColor color)
    {
        if (color.A <= 0f)
        {
            return;
        }
        var metrics = fonts.Metrics(label.FontName);
        var layout = label.GetLayout(metrics, rect.Size);
        var segments = layout.Segments;
        var area = DrawArea(rect);
        // Window pixels per local unit, to pick glyphs rasterised at the size the text is shown.
        var toWindow = FlipY * transform * canvasToWindow;
        var pixels = new PixelGrid(toWindow);
        Push(transform);
        fixed (byte* bytes = layout.Utf8Buffer)
        {
            for (var i = 0; i < segments.Count; i++)
            {
                var segment = segments[i];
                var size = segment.Style.Size;
                // Bottom-aligned in the line, so mixed sizes share a baseline.
                var position = new Vector2(area.X + segment.X, area.Y + segment.Top + segment.LineHeight - size * 1.1f);
                var tint = ToRaylib(segment.Style.Resolve(color));
                var text = (sbyte*)(bytes + segment.Utf8Offset);
                var bold = segment.Style.Bold;
                var font = fonts.AtShownSize(label.FontName, size * pixels.Scale);
                DrawSegment(metrics, font, pixels, text, position, size, bold, tint);
                if (bold)
                {
                    DrawSegment(metrics, font, pixels, text, position + new Vector2(RaylibFontMetrics.BoldOffset(size), 0f), size, bold, tint);
                }
            }
        }
        Rlgl.PopMatrix();
    }

    public void PrepareText(Label label, in Matrix3x2 transform, LayoutRect rect)
    {
        var layout = label.GetLayout(fonts.Metrics(label.FontName), rect.Size);
        var scale = new PixelGrid(FlipY * transform * canvasToWindow).Scale;
        var segments = layout.Segments;
        if (segments.Count == 0)
        {
            // No text yet (a panel waiting for what it will say): its own size is what it will most likely show.
            fonts.PrepareShownSize(label.FontName, label.FontSize * scale);
            return;
        }
        var prepared = float.NaN;
        for (var i = 0; i < segments.Count; i++)
        {
            var size = segments[i].Style.Size;
            if (size != prepared)
            {
                fonts.PrepareShownSize(label.FontName, size * scale);
                prepared = size;
            }
        }
    }

    private static unsafe void DrawSegment(RaylibFontMetrics metrics, LoadedFont font, in PixelGrid pixels, sbyte* text, Vector2 position, float size, bool bold, Raylib_cs.Color tint)
    {
        // The same spacing layout measured with, so the next segment starts where this one ends.
        var spacing = metrics.GlyphSpacing(size, bold);
        if (ReferenceEquals(font, metrics.Font))
        {
            RaylibApi.DrawTextEx(font.Font, text, position, size, spacing, tint);
            return;
        }
        // Glyphs of a smaller rasterisation advance by whole pixels; placing each where the layout's
        // metrics put it keeps the text as wide as it was measured. Drawn one texel to a window pixel, on
        // whole pixels, the glyphs stay as sharp as they were rasterised.
        var glyphSize = font.Font.BaseSize / pixels.Scale;
        var x = position.X;
        while (*text != 0)
        {
            int length;
            var codepoint = RaylibApi.GetCodepointNext(text, &length);
            if (codepoint != ' ' && codepoint != '\t')
            {
                RaylibApi.DrawTextCodepoint(font.Font, codepoint, pixels.Snap(new Vector2(x, position.Y)), glyphSize, tint);
            }
            x += metrics.Advance(codepoint <= char.MaxValue ? (char)codepoint : '?', size, bold);
            text += length;
        }
    }

    /// <summary>The window's pixel grid seen from a label's local units, to put glyphs on whole pixels.</summary>
    private readonly struct PixelGrid
    {
        private readonly Matrix3x2 toWindow;
        private readonly Matrix3x2 fromWindow;

        public PixelGrid(Matrix3x2 toWindow)
        {
            this.toWindow = toWindow;
            Matrix3x2.Invert(toWindow, out fromWindow);
            Scale = MathF.Sqrt(MathF.Abs(toWindow.GetDeterminant()));
        }

        /// <summary>Window pixels per local unit.</summary>
        public float Scale { get; }

        public Vector2 Snap(Vector2 local)
        {
            var window = Vector2.Transform(local, toWindow);
            return Vector2.Transform(new Vector2(MathF.Round(window.X), MathF.Round(window.Y)), fromWindow);
        }
    }

    /// <summary>
    /// A region answers without touching the texture. Otherwise the size comes from the cache,
    /// which may load the file here, and is null when the picture is unavailable.
    /// </summary>
    public Vector2? SpriteSize(Sprite sprite)
    {
        if (sprite.Region is { } region)
        {
            return new Vector2(region.Width, region.Height);
        }
        return textures.Get(sprite.TextureName) is { } texture ? new Vector2(texture.Width, texture.Height) : null;
    }

    /// <summary>
    /// The corners are free points in the object's space, so a quad may be skewed or mirrored.
    /// Mirroring reverses the winding, which still draws because the host turns backface culling
    /// off before each frame.
    /// </summary>
    public void DrawQuad(Sprite? sprite, in Matrix3x2 transform, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vector2 topLeft, GameColor tint)
    {
        if (tint.A <= 0f)
        {
            return;
        }
        // Null has two causes that must stay apart: no sprite means a plain coloured quad, while a
        // sprite without a texture draws nothing.
        Texture2D? texture = sprite is null ? null : textures.Get(sprite.TextureName);
        if (sprite is not null && texture is null)
        {
            return; // the texture cache has reported the missing picture once
        }
        var (u0, v0, u1, v1) = (0f, 0f, 1f, 1f);
        var textureId = texture?.Id ?? 0u;
        if (texture is { } t && sprite!.Region is { } region)
        {
            (u0, v0, u1, v1) = (region.X / (float)t.Width, region.Y / (float)t.Height, (region.X + region.Width) / (float)t.Width, (region.Y + region.Height) / (float)t.Height);
        }
        else if (texture is null)
        {
            // A plain colour samples the white texel raylib keeps for shapes.
            var shapes = RaylibApi.GetShapesTexture();
            var white = RaylibApi.GetShapesTextureRectangle();
            textureId = shapes.Id;
            // All four corners get the same point, the middle of the white area, so the tint comes
            // out even and filtering does not pull in neighbouring texels.
            u0 = u1 = (white.X + white.Width / 2f) / shapes.Width;
            v0 = v1 = (white.Y + white.Height / 2f) / shapes.Height;
        }
        Push(transform);
        var (r, g, b, a) = tint.ToBytes();
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(r, g, b, a);
        // Draw space has y flipped: the top-left corner comes first, as raylib's own quads do.
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(topLeft.X, -topLeft.Y);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(bottomLeft.X, -bottomLeft.Y);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(bottomRight.X, -bottomRight.Y);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(topRight.X, -topRight.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.PopMatrix();
    }

    public void PushClip(in Matrix3x2 transform, LayoutRect rect)
    {
        // No y flip here, unlike in Push: the corners are taken directly in the object's own
        // space, not in draw space.
        var toWindow = transform * canvasToWindow;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        // All four corners are needed because rotation can make any of them the extreme one. The
        // scissor is axis-aligned, so a rotated clip becomes its bounding box: a 100 x 100 square
        // turned by 45 degrees clips to about 141 x 141.
        foreach (var corner in (ReadOnlySpan<Vector2>)[rect.Min, new Vector2(rect.Max.X, rect.Min.Y), rect.Max, new Vector2(rect.Min.X, rect.Max.Y)])
        {
            var point = Vector2.Transform(corner, toWindow);
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }
        if (clips.Count > 0)
        {
            var outer = clips[^1];
            min = Vector2.Max(min, new Vector2(outer.X, outer.Y));
            max = Vector2.Min(max, new Vector2(outer.X + outer.Width, outer.Y + outer.Height));
        }
        // Clips that do not overlap leave max below min; clamping to zero gives an empty scissor
        // instead of a negative size.
        var size = Vector2.Max(Vector2.Zero, max - min);
        var clip = new Rectangle(MathF.Floor(min.X), MathF.Floor(min.Y), MathF.Ceiling(size.X), MathF.Ceiling(size.Y));
        clips.Add(clip);
        RaylibApi.BeginScissorMode((int)clip.X, (int)clip.Y, (int)clip.Width, (int)clip.Height);
    }

    public void PopClip()
    {
        // Needs a matching PushClip; with an empty stack the index is -1 and RemoveAt throws.
        clips.RemoveAt(clips.Count - 1);
        RaylibApi.EndScissorMode();
        if (clips.Count > 0)
        {
            // Ending scissor mode switches clipping off entirely, so the enclosing clip has to be
            // set again.
            var outer = clips[^1];
            RaylibApi.BeginScissorMode((int)outer.X, (int)outer.Y, (int)outer.Width, (int)outer.Height);
        }
    }

    /// <summary>The rectangle in draw space: same x, y flipped, so its top edge has the smallest y.</summary>
    private static Rectangle DrawArea(LayoutRect rect) => new(rect.Min.X, -rect.Max.Y, rect.Size.X, rect.Size.Y);

    private unsafe void Push(in Matrix3x2 localToCanvas)
    {
        // Row-vector order, applied left to right: undo the draw-space flip, go from object to
        // canvas, then from canvas to window.
        var m = FlipY * localToCanvas * canvasToWindow;
        // rlgl takes a column-major 4x4 matrix; a 2D affine fills the x, y and translation columns.
        var columns = stackalloc float[16]
        {
            m.M11, m.M12, 0f, 0f,
            m.M21, m.M22, 0f, 0f,
            0f, 0f, 1f, 0f,
            m.M31, m.M32, 0f, 1f,
        };
        // The caller must call PopMatrix once its geometry is submitted.
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(columns);
    }

    internal static Raylib_cs.Color ToRaylib(GameColor color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }
}
