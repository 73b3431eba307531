using System.Text;
using RaylibApi = Raylib_cs.Raylib;

namespace Whiskerdex.Engine.Raylib;

/// <summary>
/// A label's text encoded once as null-terminated UTF-8 lines with their measured widths. It is kept in
/// the label's renderer slot and rebuilt only when the text, font or size changes, so drawing text that
/// does not change marshals nothing.
/// </summary>
internal sealed class TextLayout
{
    public const float LineSpacing = 1.2f;

    private string source = "";
    private LoadedFont? font;
    private float fontSize;

    public byte[] Utf8 { get; private set; } = Array.Empty<byte>();
    public int[] LineStarts { get; private set; } = Array.Empty<int>();
    public float[] LineWidths { get; private set; } = Array.Empty<float>();
    public int LineCount => LineStarts.Length;

    public static TextLayout For(Graphics.Label label, LoadedFont font)
    {
        if (label.RendererCache is not TextLayout layout)
        {
            layout = new TextLayout();
            label.RendererCache = layout;
        }
        if (!ReferenceEquals(layout.source, label.Text) || layout.font != font || layout.fontSize != label.FontSize)
        {
            layout.Rebuild(label.Text, font, label.FontSize);
        }
        return layout;
    }

    private unsafe void Rebuild(string text, LoadedFont loadedFont, float size)
    {
        source = text;
        font = loadedFont;
        fontSize = size;
        var lines = text.Split('\n');
        var buffer = new List<byte>();
        LineStarts = new int[lines.Length];
        for (var i = 0; i < lines.Length; i++)
        {
            LineStarts[i] = buffer.Count;
            buffer.AddRange(Encoding.UTF8.GetBytes(lines[i].TrimEnd('\r')));
            buffer.Add(0);
        }
        Utf8 = buffer.ToArray();
        LineWidths = new float[lines.Length];
        fixed (byte* bytes = Utf8)
        {
            for (var i = 0; i < lines.Length; i++)
            {
                LineWidths[i] = RaylibApi.MeasureTextEx(loadedFont.Font, (sbyte*)(bytes + LineStarts[i]), size, loadedFont.Spacing(size)).X;
            }
        }
    }
}
