/*
 * Checks that long part lists stay usable in their scrolling box: wheel, drag, selection, arrow
 * keys, and keeping the chosen entry in view. Each test opens the parts tab on a copy of the
 * shipped library, moves the list through the headless pointer, and judges the result by
 * VisibleRows or the scroll offset. Row counts and the kind of the last entry come from the
 * shipped data, so editing that library can affect these tests.
 */
using System.Numerics;
using Library;
using WD.CatEditor;
using Whiskerdex.Engine;
using Whiskerdex.Engine.UI;
using Whiskerdex.Game.Tests.Play;
using static Whiskerdex.Game.Tests.CatEditor.EditorHarness;

namespace Whiskerdex.Game.Tests.CatEditor;

/// <summary>The long lists of the shipped library (a wardrobe of about 120 entries) in their scrolling boxes.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class CatEditorScrollingTests : IDisposable
{
    private readonly EditorHarness editor = OnRepositoryCopy();

    private CatEditorSceneController Controller => editor.Controller;

    private CatEditorPartsList Wardrobe => Controller.partsPanel.parts;

    public void Dispose() => editor.Dispose();

    [Fact]
    public void The_wardrobe_box_fills_the_panel_and_scrolls_by_wheel_and_drag_with_selection_and_keys_working()
    {
        editor.ShowTab(Controller.parts);
        Assert.True(VisibleRows(Wardrobe).Count >= 10, $"{VisibleRows(Wardrobe).Count} rows show");

        // The wheel acts on what lies under the pointer, so the pointer must be over the box
        // first.
        editor.host.Pointer.Hover(Centre(Wardrobe.scroll!));
        editor.host.Pointer.Scroll(-3f);
        editor.host.Step();
        Assert.True(Wardrobe.scroll!.Offset > 300f, $"scrolled by {Wardrobe.scroll.Offset}");

        // Picked from the rows in view, because a click on a row scrolled out of the box would not
        // land on it.
        var row = VisibleRows(Wardrobe)[2];
        editor.ClickRow(row);
        Assert.Same(row.Item, Controller.partsPanel.part);
        var offset = Wardrobe.scroll.Offset;

        var middle = Centre(Wardrobe.scroll);
        // Up the screen: the content follows the pointer and shows rows further down.
        editor.host.Pointer.Drag(middle, middle + new Vector2(0f, 200f), frames: 8);
        editor.host.Step();
        // A drag of 200 units should scroll by roughly that much. It begins on top of a row, yet
        // must not select it, as the next check shows.
        Assert.InRange(Wardrobe.scroll.Offset, offset + 150f, offset + 300f);
        Assert.Same(row.Item, Controller.partsPanel.part);

        var x = row.Item.transform.x;
        editor.host.Keyboard.Press(Key.Right);
        editor.host.Step();
        Assert.Equal(x + 1, row.Item.transform.x);
    }

    [Fact]
    public void A_new_or_copied_entry_scrolls_into_view_and_another_cat_shows_its_list_from_the_top()
    {
        editor.ShowTab(Controller.parts);
        var cat = Controller.cat!;

        editor.Click(Wardrobe.addButton!);
        Assert.Same(cat.parts[^1], VisibleRows(Wardrobe)[^1].Item);

        editor.Click(Cells(Wardrobe)[0].copy!);
        Assert.Same(cat.parts[^1], VisibleRows(Wardrobe)[^1].Item);

        editor.ClickRow(Cells(Controller.cats)[1]);
        editor.ShowTab(Controller.parts);
        Assert.Equal(0f, Wardrobe.scroll!.Offset);
    }

    [Fact]
    public void After_undo_the_selected_entry_deep_in_the_list_is_still_in_view()
    {
        editor.ShowTab(Controller.parts);
        editor.host.Pointer.Hover(Centre(Wardrobe.scroll!));
        editor.host.Pointer.Scroll(-20f);
        editor.host.Step();
        var row = VisibleRows(Wardrobe)[^2];
        // Undo brings in restored records, so the entry is found again by its index; the old
        // object would no longer match.
        var index = row.Index;
        editor.ClickRow(row);
        // Nudges the entry, which gives undo an edit to take back.
        editor.host.Keyboard.Press(Key.Up);
        editor.host.Step();

        editor.Click(Controller.undoBtn);

        var selected = Controller.partsPanel.part;
        Assert.Same(Controller.cat!.parts[index], selected);
        Assert.Contains(VisibleRows(Wardrobe), cell => cell.Item == selected && cell.toggle!.IsOn);
    }

    [Fact]
    public void A_set_chosen_at_the_bottom_of_the_list_stays_in_view_when_its_sub_panel_opens()
    {
        editor.ShowTab(Controller.parts);
        editor.host.Pointer.Hover(Centre(Wardrobe.scroll!));
        // Far more than the list needs, so it stops at its end, where the shipped wardrobe has a
        // set.
        editor.host.Pointer.Scroll(-100f);
        editor.host.Step();
        var set = VisibleRows(Wardrobe)[^1];
        Assert.Equal(lib_enums.PartType.PC_SET, set.Item.type);
        // Counted before the click, because the sub-panel then shrinks the box and a row at its
        // lower edge would drop out of view unless the list follows.
        var rows = VisibleRows(Wardrobe).Count;

        editor.ClickRow(set);
        editor.host.Step();

        Assert.True(Controller.partsPanel.setPanel.ActiveSelf);
        Assert.True(VisibleRows(Wardrobe).Count < rows, "the box makes room for the set's controls");
        Assert.Contains(VisibleRows(Wardrobe), cell => cell.Item == set.Item);
    }

    /// <summary>The cells shown whole inside the list's box, in order.</summary>
    private static List<CatEditorItem<PartWithPosition>> VisibleRows(CatEditorPartsList list)
    {
        // Both bounds are in canvas units, so they compare directly. A row cut by an edge is left
        // out, with half a unit of slack for rounding: one that sticks out by 0.4 counts, one by
        // 0.6 does not.
        var box = list.scroll!.Viewport!.CanvasBounds();
        return Cells(list).Where(cell =>
        {
            var bounds = cell.Transform.CanvasBounds();
            return bounds.Min.Y >= box.Min.Y - 0.5f && bounds.Max.Y <= box.Max.Y + 0.5f;
        }).ToList();
    }
}
