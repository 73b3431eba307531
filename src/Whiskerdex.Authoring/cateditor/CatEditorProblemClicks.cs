using System.Globalization;
using System.Numerics;
using Whiskerdex.Authoring.ContentCheck;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.UI;
using Whiskerdex.Game.Data.Content;

namespace WD.CatEditor;

/// <summary>
/// A click on a line of the problem list: a problem of a cat (the cats file, "cat 11 ...") selects
/// that cat, and when the problem is in one of its wardrobe entries or base parts ("parts[3]...",
/// "baseParts[0]..."), opens that panel with the entry selected.
/// </summary>
public sealed class CatEditorProblemClicks : Behaviour, IPointerClickHandler
{
    public Label lines = null!;

    /// <summary>The problems shown, one a line in this order; empty while the list holds other text.</summary>
    public IReadOnlyList<ContentProblem> problems = [];

    /// <summary>Raised with the cat's identifier, the list ("parts" or "baseParts", or null) and the entry's index.</summary>
    public event Action<int, string?, int>? OnProblemChosen;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (LineAt(CanvasSpace.FromScreen(eventData.Position)) is { } line && line < problems.Count && Where(problems[line]) is var (cat, list, index))
            OnProblemChosen?.Invoke(cat, list, index);
    }

    /// <summary>The problem's cat, list and entry, or null when it is not about a cat.</summary>
    public static (int Cat, string? List, int Index)? Where(ContentProblem problem)
    {
        if (problem.File != CatEditorLibraryLoader.CATS_FILE || !problem.Record.StartsWith("cat ", StringComparison.Ordinal))
            return null;
        var idText = problem.Record[4..].Split(' ', 2)[0];
        if (!int.TryParse(idText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var cat))
            return null;
        foreach (var list in new[] { "parts", "baseParts" })
        {
            var prefix = list + "[";
            if (!problem.Field.StartsWith(prefix, StringComparison.Ordinal))
                continue;
            var end = problem.Field.IndexOf(']');
            if (end > prefix.Length && int.TryParse(problem.Field.AsSpan(prefix.Length, end - prefix.Length), NumberStyles.Integer, CultureInfo.InvariantCulture, out var index))
                return (cat, list, index);
        }
        return (cat, null, -1);
    }

    // Which line of the text (a problem each) lies under a point of the canvas.
    private int? LineAt(Vector2 canvasPoint)
    {
        var bounds = lines.Transform.CanvasBounds();
        var scale = bounds.Size.X / MathF.Max(1f, lines.Transform.Size.X);
        var fromTop = (bounds.Max.Y - canvasPoint.Y) / MathF.Max(scale, 1e-3f);
        var layout = lines.GetLayout(FontMetrics.For(lines.FontName), lines.Transform.Size);
        foreach (var segment in layout.Segments)
        {
            if (fromTop >= segment.Top && fromTop < segment.Top + segment.LineHeight)
                return lines.Text.AsSpan(0, Math.Min(segment.Start, lines.Text.Length)).Count('\n');
        }
        return null;
    }
}
