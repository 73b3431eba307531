using System.Numerics;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.UI;
using Whiskerdex.Game.Data.Content;
using static WD.CatEditor.EditorWidgets;

namespace WD.MissionEditor;

/// <summary>
/// The sample stream as small cat pictures in stream order, each with a bar above it: green when
/// accepting the cat is right, red when it is wrong. A set-up error is shown in the strip's place.
/// </summary>
public sealed class SampleStrip : Behaviour
{
    private const int PER_ROW = 9;
    private const float CELL_WIDTH = 66f;
    private const float CELL_HEIGHT = 115f;
    private const float MARK_HEIGHT = 10f;

    private static readonly Vector2 CatCanvas = new(720f, 1000f);
    private static readonly Color Right = Color.FromHex("#3E9B5B");
    private static readonly Color Wrong = Color.FromHex("#C8463B");

    public Label error = null!;

    private readonly List<GameObject> cells = [];

    /// <summary>Cats shown, the first ones of the stream that fit.</summary>
    public int Shown => cells.Count;

    public void Show(IReadOnlyList<SampleCat> sample)
    {
        Clear();
        error.Text = "";
        var fits = Math.Min(sample.Count, 2 * PER_ROW);
        for (var i = 0; i < fits; i++)
            cells.Add(Cell(sample[i], i));
    }

    public void ShowError(string text)
    {
        Clear();
        error.Text = "The set-up fails: " + text;
    }

    private void Clear()
    {
        foreach (var cell in cells)
            GameObject.Destroy(cell);
        cells.Clear();
    }

    private GameObject Cell(SampleCat cat, int index)
    {
        var cell = new GameObject($"Sample cat {index + 1}", GameObject);
        cell.At(6f + index % PER_ROW * (CELL_WIDTH + 4f), 8f + index / PER_ROW * (CELL_HEIGHT + 6f), CELL_WIDTH, CELL_HEIGHT);
        var canvas = new GameObject("Cat canvas", cell);
        var fit = MathF.Min(CELL_WIDTH / CatCanvas.X, (CELL_HEIGHT - MARK_HEIGHT - 4f) / CatCanvas.Y);
        // Anchored by its top edge, just under the mark.
        canvas.Transform.Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -MARK_HEIGHT - 4f), CatCanvas, new Vector2(0.5f, 1f));
        canvas.Transform.LocalScale = new Vector3(fit, fit, 1f);

        // The figure goes before the first part of layer 0 or more, as the mission draws it.
        var bodyPlaced = false;
        foreach (var part in cat.Parts.OrderBy(p => p.Layer))
        {
            if (!bodyPlaced && part.Layer >= 0)
            {
                Figure(canvas, cat.Figure);
                bodyPlaced = true;
            }
            Part(canvas, part);
        }
        if (!bodyPlaced)
            Figure(canvas, cat.Figure);

        var mark = UiFactory.Panel(cell, cat.Correct ? "Right" : "Wrong", cat.Correct ? Right : Wrong, 4f);
        mark.Transform.Anchor(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(CELL_WIDTH - 8f, MARK_HEIGHT), new Vector2(0.5f, 1f));
        mark.RaycastTarget = false;
        return cell;
    }

    private static void Figure(GameObject canvas, string art)
    {
        if (art.Length == 0)
            return;
        var body = UiFactory.Image(canvas, "Figure", new Sprite(art));
        body.RaycastTarget = false;
        body.SetNativeSize();
    }

    private static void Part(GameObject canvas, SamplePart part)
    {
        if (part.Sprite.Length == 0)
            return;
        var picture = UiFactory.Image(canvas, part.Fake ? "Decoy" : "Part", new Sprite(part.Sprite));
        picture.RaycastTarget = false;
        CommonUtils.RTFromCatTransform(picture.Transform, new Library.Transform
        {
            x = part.X, y = part.Y, rotation = part.Rotation, scaleX = part.ScaleX, scaleY = part.ScaleY,
        });
        picture.SetNativeSize();
    }
}
