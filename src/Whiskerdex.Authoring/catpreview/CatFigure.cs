using System.Numerics;
using Library;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.UI;

namespace Whiskerdex.Authoring.CatPreview;

/// <summary>
/// A base cat drawn with the parts it wears: the figure's picture at its native size, each part at
/// its wardrobe entry's placement from the figure's centre, in sorting-layer order; parts below
/// layer 0 go behind the body.
/// </summary>
public sealed class CatFigure : Behaviour
{
    public LibCat cat = null!;
    public Image body = null!;

    /// <summary>Makes the figure of <paramref name="cat"/> under <paramref name="parent"/>, undressed.</summary>
    public static CatFigure Create(GameObject parent, LibCat cat)
    {
        var frame = new GameObject(cat.name, parent);
        var figure = frame.AddComponent<CatFigure>();
        figure.cat = cat;
        figure.body = UiFactory.Image(frame, "Body", new Sprite(cat.art));
        figure.body.RaycastTarget = false;
        figure.body.SetNativeSize();
        frame.Transform.SizeDelta = figure.body.Transform.SizeDelta;
        return figure;
    }

    /// <summary>Replaces what the figure wears.</summary>
    public void Dress(IEnumerable<PartWithPosition> outfit)
    {
        foreach (var child in GameObject.Children.ToList())
        {
            if (child != body.GameObject)
                GameObject.Destroy(child);
        }
        var drawIndex = 0;
        var bodyPlaced = false;
        foreach (var entry in outfit.OrderBy(entry => entry.sortingLayer))
        {
            if (!bodyPlaced && entry.sortingLayer >= 0)
            {
                body.GameObject.SiblingIndex = drawIndex++;
                bodyPlaced = true;
            }
            var part = LibraryManager.GetPartWithID(entry.partId);
            if (part == null)
                continue;
            var image = UiFactory.Image(GameObject, part.name, new Sprite(part.art));
            image.RaycastTarget = false;
            image.SetNativeSize();
            Place(image.Transform, entry.transform);
            image.GameObject.SiblingIndex = drawIndex++;
        }
    }

    private static void Place(RectTransform transform, Library.Transform placement)
    {
        transform.AnchorMin = transform.AnchorMax = transform.Pivot = new Vector2(0.5f, 0.5f);
        transform.AnchoredPosition = new Vector2(placement.x, placement.y);
        transform.LocalEulerAngles = new Vector3(0f, 0f, placement.rotation);
        transform.LocalScale = new Vector3(placement.scaleX, placement.scaleY, placement.scaleZ);
    }
}
