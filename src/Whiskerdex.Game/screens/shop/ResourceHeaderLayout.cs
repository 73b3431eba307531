/*
 * Builds the header band with a lives entry on the left, a soft-currency entry on the right and a
 * countdown panel under the lives. The controller's Awake calls Init on both entries, so they must
 * be in place before it runs. From then on the controller refreshes the balances and shows or
 * hides the countdown.
 */
using System.Numerics;
using lib_enums;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.UI;
using Whiskerdex.Game.Screens.Shell;

namespace Whiskerdex.Game.Screens.Shop;

/// <summary>The lives and soft-currency balances with their plus buttons, as a band across the top of a screen.</summary>
public static class ResourceHeaderLayout
{
    /// <summary>
    /// The lives and soft-currency balances with their plus buttons, as a band across the top of
    /// <paramref name="parent"/> <paramref name="top"/> units below its top edge.
    /// </summary>
    public static ResourceHeaderController Build(GameObject parent, float top = 40f)
    {
        var band = new GameObject("ResourceHeader", parent);
        band.Transform.TopRow(top, 130f, left: 40f, right: 40f);
        var header = band.AddComponent<ResourceHeaderController>();
        header.lives = HeaderEntry(band, "Lives", anchorX: 0f, "ui/icon_life");
        header.soft = HeaderEntry(band, "Soft", anchorX: 1f, "ui/icon_soft");
        var nextLife = WindowTemplate.Panel(band, "NextLife", "ui/ui_panel_inner", WindowStyle.InsetBorder);
        nextLife.RaycastTarget = false;
        // Hangs from the band's bottom left corner with its top edge 6 units below it; with the
        // default top of 40 it spans 176 to 240 below the parent's top edge.
        nextLife.Transform.Anchor(Vector2.Zero, new Vector2(60f, -6f), new Vector2(340f, 64f), new Vector2(0f, 1f));
        // The label must stay a direct child of the panel, since the controller's Update toggles
        // the label's parent.
        var text = WindowTemplate.Label(nextLife.GameObject, "Text", "", 36f);
        text.Transform.Fill(8f);
        nextLife.GameObject.SetActive(false);
        header.nextLife = text;
        return header;
    }

    private static ResourceHeaderController.Resource HeaderEntry(GameObject band, string name, float anchorX, string placeholderIcon)
    {
        var pill = WindowTemplate.Panel(band, name, "ui/ui_panel_inner", WindowStyle.InsetBorder);
        // anchorX serves as anchor and pivot, so 0 sets the pill flush with the band's left edge
        // and 1 with its right.
        pill.Transform.Anchor(new Vector2(anchorX, 0.5f), Vector2.Zero, new Vector2(420f, 120f), new Vector2(anchorX, 0.5f));
        // Resource.Init replaces this sprite with the one the content names for the currency.
        var icon = UiFactory.Image(pill.GameObject, "Icon", new Sprite(placeholderIcon));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.Transform.Anchor(new Vector2(0f, 0.5f), new Vector2(-20f, 0f), new Vector2(130f, 130f), new Vector2(0f, 0.5f));
        var count = WindowTemplate.Label(pill.GameObject, "Count", "", 60f);
        count.Alignment = TextAlignment.MiddleRight;
        // The insets keep the number clear of the icon, which reaches 110 units in from the left,
        // and of the plus button, which reaches 110 in from the right.
        count.Transform.Stretch(Vector2.Zero, Vector2.One, left: 120f, right: 130f);
        var plus = WindowTemplate.IconButton(pill.GameObject, "PlusButton", "ui/icon_plus", highlighted: true);
        plus.Transform.Anchor(new Vector2(1f, 0.5f), new Vector2(10f, 0f), new Vector2(120f, 120f), new Vector2(1f, 0.5f));
        return new ResourceHeaderController.Resource { icon = icon, count = count, plusBtn = plus };
    }
}
