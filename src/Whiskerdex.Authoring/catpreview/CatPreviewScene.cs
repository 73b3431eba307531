/*
 * Builds a 1080 by 1920 sheet with a title, a hint and a grid of cells, one for each cat in the
 * library. Register hands Build to the scene director under NAME. Build puts a
 * CatPreviewController on the root and adds to its list each figure that Cell returns. Figures
 * come out of Cell undressed; the controller dresses those in its list when it starts and again on
 * input.
 */
using System.Numerics;
using Library;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.UI;

namespace Whiskerdex.Authoring.CatPreview;

/// <summary>
/// A contact sheet of every base cat of the linked library, each in a random outfit from its
/// wardrobe (the `preview-cats` verb), for a person to look at the art and the placements.
/// </summary>
public static class CatPreviewScene
{
    public const string NAME = "CatPreview";
    public const int COLUMNS = 3;

    public static readonly Color BACKGROUND = Color.FromHex("#FFF4E8");

    private const float TITLE_HEIGHT = 150f;
    /// <summary>
    /// Follows COLUMNS, so a full row spans the 1080 width: 3 columns give 360 each.
    /// </summary>
    private const float CELL_WIDTH = 1080f / COLUMNS;
    private const float NAME_HEIGHT = 50f;
    private const float MARGIN = 20f;

    public static void Register(SceneDirector scenes) => scenes.Register(NAME, Build);

    public static void Build()
    {
        var theme = UiTheme.Default with { FontName = "Quicksand-Bold" };
        var root = new GameObject("CatPreview");
        root.Transform.Fill();
        root.AddComponent<RectangleShape>().Color = BACKGROUND;
        var controller = root.AddComponent<CatPreviewController>();

        var title = UiFactory.Label(root, "Title", "Every cat in an outfit from its wardrobe", theme, size: 56f);
        title.Transform.TopRow(30f, 70f);
        var hint = UiFactory.Label(root, "Hint", "Space or a click: new outfits", theme, size: 36f);
        hint.Color = theme.MutedText;
        hint.Transform.TopRow(100f, 44f);

        var cats = LibraryManager.Cats.cats;
        // Rounds up, so 7 cats take 3 rows. The minimum of 1 keeps the height below from being
        // divided by zero when there are no cats.
        var rows = Math.Max(1, (cats.Count + COLUMNS - 1) / COLUMNS);
        var cellHeight = (1920f - TITLE_HEIGHT) / rows;
        for (var i = 0; i < cats.Count; i++)
            controller.figures.Add(Cell(root, cats[i], i, cats.Count, cellHeight, theme));
    }

    // Cells fill rows from the left; a last row that is not full is centred.
    private static CatFigure Cell(GameObject root, LibCat cat, int index, int count, float cellHeight, UiTheme theme)
    {
        var row = index / COLUMNS;
        // Number of cells in this row, which is below COLUMNS only in a last row that is not full.
        // With 7 cats, row 2 holds 1 cell and its left edge is (1080 - 360) / 2 = 360.
        var inRow = Math.Min(COLUMNS, count - row * COLUMNS);
        var left = (1080f - inRow * CELL_WIDTH) / 2f + index % COLUMNS * CELL_WIDTH;
        var top = TITLE_HEIGHT + row * cellHeight;

        var cell = new GameObject($"Cell {cat.name}", root);
        cell.Transform.TopRow(top, cellHeight, left, 1080f - left - CELL_WIDTH);
        var name = UiFactory.Label(cell, "Name", cat.name, theme, size: 36f);
        name.Transform.Anchor(new Vector2(0.5f, 0f), new Vector2(0f, MARGIN / 2f), new Vector2(CELL_WIDTH, NAME_HEIGHT));

        var figure = CatFigure.Create(cell, cat);
        var box = new Vector2(CELL_WIDTH - MARGIN, cellHeight - NAME_HEIGHT - MARGIN);
        var size = figure.Transform.SizeDelta;
        // The smaller ratio keeps the whole picture in the box at its own proportions: 680 by 800
        // in a box of 340 by 520 gives min(0.5, 0.65) = 0.5.
        var fit = Math.Min(box.X / size.X, box.Y / size.Y);
        // The size stays native and only the scale shrinks, so parts placed in the figure's own
        // pixels shrink with it. The library's offsets are multiplied by fit for the same reason.
        figure.Transform.Anchor(new Vector2(0.5f, 0f), new Vector2(cat.transform.x * fit, NAME_HEIGHT + MARGIN / 2f + cat.transform.y * fit), size, new Vector2(0.5f, 0f));
        figure.Transform.LocalEulerAngles = new Vector3(0f, 0f, cat.transform.rotation);
        figure.Transform.LocalScale = new Vector3(fit * cat.transform.scaleX, fit * cat.transform.scaleY, 1f);
        return figure;
    }
}
