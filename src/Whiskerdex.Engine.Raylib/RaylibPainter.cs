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
    private Matrix3x2 canvasToWindow;

    public RaylibPainter(TextureCache textures, FontCache fonts)
    {
        this.textures = textures;
        this.fonts = fonts;
    }

    public void BeginFrame(Letterbox letterbox) => canvasToWindow = letterbox.CanvasToWindow;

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

    public unsafe void DrawText(Label label, in Matrix3x2 transform, LayoutRect rect, GameColor color)
    {
        if (color.A <= 0f)
        {
            return;
        }
        var font = fonts.Get(label.FontName);
        var layout = TextLayout.For(label, font);
        var area = DrawArea(rect);
        var lineHeight = label.FontSize * TextLayout.LineSpacing;
        var totalHeight = lineHeight * (layout.LineCount - 1) + label.FontSize;
        var top = VerticalPlace(label.Alignment) switch
        {
            0 => area.Y,
            1 => area.Y + (area.Height - totalHeight) / 2f,
            _ => area.Y + area.Height - totalHeight,
        };
        var horizontal = (int)label.Alignment % 3;
        Push(transform);
        fixed (byte* bytes = layout.Utf8)
        {
            for (var line = 0; line < layout.LineCount; line++)
            {
                var width = layout.LineWidths[line];
                var x = horizontal switch
                {
                    0 => area.X,
                    1 => area.X + (area.Width - width) / 2f,
                    _ => area.X + area.Width - width,
                };
                RaylibApi.DrawTextEx(font.Font, (sbyte*)(bytes + layout.LineStarts[line]), new Vector2(x, top + line * lineHeight),
                    label.FontSize, font.Spacing(label.FontSize), ToRaylib(color));
            }
        }
        Rlgl.PopMatrix();
    }

    private static int VerticalPlace(TextAlignment alignment) => (int)alignment / 3;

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
