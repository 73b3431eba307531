/*
 * Builds the object trees that mission windows place in their bodies and returns the object whose
 * fields the window then drives. Texts and pictures that depend on the mission or the question
 * stay blank here; MissionGoalPanel.Init, MissionStars.Show and ConfirmPanel.Ask are called on the
 * results later. No state is kept between calls, so each window owns the pieces it asked for.
 */
using System.Numerics;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.UI;
using Whiskerdex.Game.Screens.Shell;

namespace Whiskerdex.Game.Screens.Windows;

/// <summary>The pieces several mission windows show: the goal panel, the row of stars and the stack of contents a panel fits.</summary>
public static class MissionWindowParts
{
    /// <summary>
    /// Gap between the edges of neighbouring stars, not between their centres.
    /// </summary>
    private const float STAR_SPACING = 40f;
    private const float GOAL_HEIGHT = 420f;
    private const float NUMBER_SIZE = 72f;
    private const float CONTENT_SPACING = 20f;
    private const float BUTTONS_GAP = 100f;
    /// <summary>
    /// Tied to the goal's height so that the help, which the pause window puts at the same top,
    /// covers the goal exactly.
    /// </summary>
    public const float HELP_HEIGHT = GOAL_HEIGHT;

    /// <summary>
    /// Builds both goal views inside one frame, in the same place; MissionGoalPanel.Init later
    /// shows one and hides the other by mission type. The frame takes 420 units from top, so
    /// whatever follows has to start below that.
    /// </summary>
    public static MissionGoalPanel Goal(GameObject body, float top)
    {
        var frame = WindowStyle.Inset(body, "Goal");
        frame.Transform.TopRow(top, GOAL_HEIGHT);
        var goal = new MissionGoalPanel();

        goal.condition = new GameObject("Condition", frame.GameObject);
        // A margin of 36 leaves 348 of the frame's 420 units: 220 for the description at the top
        // and 100 for the score line at the bottom.
        goal.condition.Transform.Fill(36f);
        goal.description = WindowStyle.Text(goal.condition, "Description", "", 46f);
        goal.description.Transform.TopRow(0f, 220f);
        WindowStyle.Text(goal.condition, "ScoreCaption", "Cats to find", WindowStyle.SMALL_TEXT + 4f, WindowStyle.MUTED, TextAlignment.MiddleRight)
            .Transform.Anchor(new Vector2(0.5f, 0f), new Vector2(-20f, 0f), new Vector2(360f, 100f), new Vector2(1f, 0f));
        // Caption and number meet at the middle of the panel: the caption's right edge lies 20
        // left of it and the number starts on it, so the pair stays together whatever the number's
        // length.
        goal.score = WindowStyle.Text(goal.condition, "Score", "", NUMBER_SIZE, WindowStyle.ACCENT, TextAlignment.MiddleLeft);
        goal.score.Transform.Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(300f, 100f), Vector2.Zero);

        goal.wantedItems = new GameObject("WantedItems", frame.GameObject);
        goal.wantedItems.Transform.Fill(30f);
        goal.wantedDesc = WindowStyle.Text(goal.wantedItems, "Description", "", 40f);
        goal.wantedDesc.Transform.TopRow(0f, 110f);
        // Holds nothing but cells, because ShowWantedItems destroys all its children before adding
        // new ones. It starts at 120, just under the 110 units of the description.
        goal.wantedContainer = new GameObject("Cells", goal.wantedItems);
        goal.wantedContainer.Transform.Stretch(Vector2.Zero, Vector2.One, top: 120f);
        goal.wantedContainer.AddComponent<HorizontalRow>().Spacing = 36f;
        goal.wantedTemplate = new Template<WantedItemCell>("WantedItem", WantedCell);
        // Leaves only the condition view on, so the two never overlap even if Init gets a mission
        // type it ignores.
        goal.wantedItems.SetActive(false);
        return goal;
    }

    // A poster like the mission's wanted panel, the part in its round window and the count below.
    private static WantedItemCell WantedCell()
    {
        var root = new GameObject("WantedItem");
        root.Transform.SizeDelta = new Vector2(180f, 240f);
        var cell = root.AddComponent<WantedItemCell>();
        var poster = WindowStyle.Picture(root, "Poster", "ui/ui_wanted_panel");
        poster.Transform.Anchor(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(160f, 190f));
        // No sprite yet: ShowWantedItems sets it for each cell and disables the image when the
        // part has no picture.
        cell.icon = WindowStyle.Picture(poster.GameObject, "Icon", "");
        cell.icon.Transform.Anchor(new Vector2(0.5f, 0.447f), Vector2.Zero, new Vector2(124f, 124f), WindowStyle.Middle);
        cell.count = WindowStyle.Text(root, "Count", "", 44f, WindowStyle.ACCENT);
        cell.count.Transform.Anchor(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(180f, 52f));
        return cell;
    }

    /// <summary>
    /// Returns the full stars, not the slots, because MissionStars.Show switches the listed images:
    /// a star that is not won is hidden and its empty slot stays visible. The list runs from left
    /// to right, the order in which stars are filled.
    /// </summary>
    public static List<Image> Stars(GameObject body, float top, float size, float raiseMiddle)
    {
        // The band is taller by raiseMiddle so that the lifted middle star still fits in it.
        var row = WindowStyle.Band(body, "Stars", top, size + raiseMiddle);
        var stars = new List<Image>();
        for (var i = 0; i < 3; i++)
        {
            var slot = WindowStyle.Picture(row, $"Star {i}", "ui/ui_star_empty");
            var lift = i == 1 ? raiseMiddle : 0f;
            // Star centres are one size plus the spacing apart around the middle: for a size of
            // 140 they lie at -180, 0 and 180.
            slot.Transform.Anchor(new Vector2(0.5f, 0f), new Vector2((i - 1) * (size + STAR_SPACING), lift), new Vector2(size, size), new Vector2(0.5f, 0f));
            var full = WindowStyle.Picture(slot.GameObject, "Won", "ui/ui_star_full");
            full.Transform.Fill();
            stars.Add(full);
        }
        return stars;
    }

    /// <summary>
    /// A stack at the top of the body for the parts a window shows or hides; the panel grows and shrinks
    /// with it, leaving <paramref name="buttonsHeight"/> under it for the buttons at the body's bottom.
    /// </summary>
    public static GameObject Contents(GameObject body, RectTransform panel, float buttonsHeight, bool stretchWidth = true)
    {
        var contents = new GameObject("Contents", body);
        contents.Transform.TopRow(0f, 0f);
        var stack = contents.AddComponent<VerticalStack>();
        stack.Spacing = CONTENT_SPACING;
        stack.PaddingTop = CONTENT_SPACING / 2f;
        // The bottom padding keeps the buttons clear of the stack: buttons 150 high give a padding
        // of 250.
        stack.PaddingBottom = buttonsHeight + BUTTONS_GAP;
        stack.StretchWidth = stretchWidth;
        stack.Frame = panel;
        stack.FrameMargin = WindowTemplate.BODY_MARGIN_Y;
        return contents;
    }

    /// <summary>
    /// The question asked before a costly step, over the whole body (which it blocks), with its two
    /// answers at the body's bottom where the pause window's Restart and Map buttons are.
    /// </summary>
    public static ConfirmPanel Confirmation(GameObject body)
    {
        var cover = WindowStyle.Inset(body, "Confirm");
        cover.Transform.Fill();
        var panel = cover.GameObject.AddComponent<ConfirmPanel>();
        panel.scope = cover.GameObject.AddComponent<FocusScope>();
        panel.question = WindowStyle.Text(cover.GameObject, "Question", "", 56f);
        panel.question.Wrap = true;
        // The 230 left free at the bottom holds the answers, which are 150 high, and a gap of 80
        // above them.
        panel.question.Transform.Stretch(Vector2.Zero, Vector2.One, left: 50f, right: 50f, top: 60f, bottom: 230f);
        panel.leftBtn = WindowTemplate.Button(cover.GameObject, "LeftAnswer", "", ButtonStyle.Blue);
        WindowStyle.AtBottom(panel.leftBtn.Transform, CONFIRM_BUTTON, bottom: 0f, x: -CONFIRM_X);
        panel.rightBtn = WindowTemplate.Button(cover.GameObject, "RightAnswer", "", ButtonStyle.Orange);
        WindowStyle.AtBottom(panel.rightBtn.Transform, CONFIRM_BUTTON, bottom: 0f, x: CONFIRM_X);
        // Hidden until a question is asked; left on, it would block the whole body from the start.
        cover.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Half the distance between the answers' centres: with 400 wide buttons, 215 leaves a gap of
    /// 30 between them.
    /// </summary>
    private const float CONFIRM_X = 215f;
    private static readonly Vector2 CONFIRM_BUTTON = new(400f, 150f);
}
