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
    private static readonly GameColor MissingSprite = new(1f, 0f, 1f);

    private readonly TextureCache textures;
    private readonly FontCache fonts;
    private readonly List<(int X, int Y, int Width, int Height)> clips = new();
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
        if (color.A <= 0f)
        {
            return;
        }
        Push(transform);
        var area = DrawArea(rect);
        var shortSide = MathF.Min(area.Width, area.Height);
        if (cornerRadius > 0f && shortSide > 0f)
        {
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
            FillRectangle(transform, rect, MissingSprite.WithAlpha(tint.A));
            return;
        }
        var source = sprite.Region is { } region
            ? new Rectangle(region.X, region.Y, region.Width, region.Height)
            : new Rectangle(0, 0, texture.Width, texture.Height);
        Push(transform);
        RaylibApi.DrawTexturePro(texture, source, DrawArea(rect), Vector2.Zero, 0f, ToRaylib(tint));
        Rlgl.PopMatrix();
    }

    /// <summary>
    /// Draws the label's laid-out segments; the layout (with its UTF-8 copy of the text) is kept by the
    /// label and rebuilt only when the text or box changes, so unchanged text marshals nothing.
    /// </summary>
    public unsafe void DrawText(Label label, in Matrix3x2 transform, LayoutRect rect, GameColor color)
    {
        if (color.A <= 0f)
        {
            return;
        }
        var font = fonts.Get(label.FontName);
        var layout = label.GetLayout(font.Metrics, rect.Size);
        var area = DrawArea(rect);
        var segments = layout.Segments;
        Push(transform);
        fixed (byte* utf8 = layout.Utf8Buffer)
        {
            for (var i = 0; i < segments.Count; i++)
            {
                var segment = segments[i];
                var style = segment.Style;
                // Runs of different sizes on one line share the bottom of the line.
                var top = area.Y + segment.Top + segment.LineHeight - font.Metrics.LineHeight(style.Size)
                    + (font.Metrics.LineHeight(style.Size) - style.Size) / 2f;
                var position = new Vector2(area.X + segment.X, top);
                var tint = ToRaylib(style.Resolve(color));
                var text = (sbyte*)(utf8 + segment.Utf8Offset);
                var spacing = font.Spacing(style.Size);
                RaylibApi.DrawTextEx(font.Font, text, position, style.Size, spacing, tint);
                if (style.Bold)
                {
                    RaylibApi.DrawTextEx(font.Font, text, position + new Vector2(RaylibFontMetrics.BoldOffset(style.Size), 0f), style.Size, spacing, tint);
                }
            }
        }
        Rlgl.PopMatrix();
    }

    public void PushClip(in Matrix3x2 transform, LayoutRect rect)
    {
        var window = WindowBounds(transform * canvasToWindow, rect);
        if (clips.Count > 0)
        {
            window = Intersect(window, clips[^1]);
        }
        clips.Add(window);
        ApplyClip();
    }

    public void PopClip()
    {
        clips.RemoveAt(clips.Count - 1);
        ApplyClip();
    }

    private void ApplyClip()
    {
        Rlgl.DrawRenderBatchActive();
        if (clips.Count == 0)
        {
            RaylibApi.EndScissorMode();
            return;
        }
        var (x, y, width, height) = clips[^1];
        RaylibApi.BeginScissorMode(x, y, width, height);
    }

    /// <summary>The window pixels covered by a rectangle (its bounding box when turned).</summary>
    private static (int X, int Y, int Width, int Height) WindowBounds(Matrix3x2 toWindow, LayoutRect rect)
    {
        Span<Vector2> corners = stackalloc Vector2[4]
        {
            Vector2.Transform(rect.Min, toWindow),
            Vector2.Transform(rect.Max, toWindow),
            Vector2.Transform(new Vector2(rect.Min.X, rect.Max.Y), toWindow),
            Vector2.Transform(new Vector2(rect.Max.X, rect.Min.Y), toWindow),
        };
        var min = corners[0];
        var max = corners[0];
        foreach (var corner in corners)
        {
            min = Vector2.Min(min, corner);
            max = Vector2.Max(max, corner);
        }
        var x = (int)MathF.Floor(min.X);
        var y = (int)MathF.Floor(min.Y);
        return (x, y, (int)MathF.Ceiling(max.X) - x, (int)MathF.Ceiling(max.Y) - y);
    }

    private static (int X, int Y, int Width, int Height) Intersect((int X, int Y, int Width, int Height) a, (int X, int Y, int Width, int Height) b)
    {
        var x = Math.Max(a.X, b.X);
        var y = Math.Max(a.Y, b.Y);
        var right = Math.Min(a.X + a.Width, b.X + b.Width);
        var bottom = Math.Min(a.Y + a.Height, b.Y + b.Height);
        return (x, y, Math.Max(0, right - x), Math.Max(0, bottom - y));
    }

    /// <summary>The rectangle in draw space: same x, y flipped, so its top edge has the smallest y.</summary>
    private static Rectangle DrawArea(LayoutRect rect) => new(rect.Min.X, -rect.Max.Y, rect.Size.X, rect.Size.Y);

    private unsafe void Push(in Matrix3x2 localToCanvas)
    {
        var m = FlipY * localToCanvas * canvasToWindow;
        // rlgl takes a column-major 4x4 matrix; a 2D affine fills the x, y and translation columns.
        var columns = stackalloc float[16]
        {
            m.M11, m.M12, 0f, 0f,
            m.M21, m.M22, 0f, 0f,
            0f, 0f, 1f, 0f,
            m.M31, m.M32, 0f, 1f,
        };
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(columns);
    }

    internal static Raylib_cs.Color ToRaylib(GameColor color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }
}
