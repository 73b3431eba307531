using System.Numerics;
using Library;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.UI;
using Whiskerdex.Game.Data.Content;

namespace WD.CatEditor;

/// <summary>
/// What the base-parts and wardrobe panels share: a preview of the cat's figure (<see cref="body"/>)
/// with one picture per drawn entry under <see cref="artContainer"/>, layered by sorting layer, and
/// the handles that place the selected picture.
/// </summary>
public abstract class CatEditorPreview : Behaviour
{
    public Template<Image> partTemplate = null!;
    public RectTransform artContainer = null!;
    public Image body = null!;
    public PictureHandles handles = null!;

    /// <summary>Entry to the picture drawn for it.</summary>
    public readonly Dictionary<PartWithPosition, Image> associatedParts = new(ReferenceEqualityComparer.Instance);

    protected LibCat? cat;

    public LibCat? Cat => cat;

    /// <summary>
    /// Destroys every picture under the preview except the figure, forgets them and shows the figure
    /// of <see cref="cat"/>.
    /// </summary>
    protected void ClearPreview()
    {
        foreach (var child in artContainer.GameObject.Children.ToList())
        {
            if (child != body.GameObject && child.GetComponent<Image>() is not null)
                GameObject.Destroy(child);
        }
        associatedParts.Clear();
        handles.target = null;
    }

    protected void ShowBody()
    {
        body.Sprite = cat is null || cat.art.Length == 0 ? null : new Sprite(cat.art);
        body.Enabled = body.Sprite is not null;
        if (body.Sprite is not null)
            body.SetNativeSize();
    }

    /// <summary>Draws the entry as a new picture (empty for a part the library lacks) and remembers it.</summary>
    protected Image Draw(PartWithPosition entry)
    {
        var picture = partTemplate.Instantiate(artContainer.GameObject);
        ShowPart(picture, entry);
        associatedParts[entry] = picture;
        return picture;
    }

    /// <summary>Gives the picture the entry's part, placement and the sprite's size.</summary>
    protected static void ShowPart(Image picture, PartWithPosition entry)
    {
        var part = LibraryManager.GetPartWithID(entry.partId);
        picture.GameObject.Name = part?.name ?? CatEditorPartItem.NEW_PART;
        picture.Sprite = part is null || part.art.Length == 0 ? null : new Sprite(part.art);
        // An empty picture draws nothing; an image without a sprite would fill its rectangle.
        picture.Color = picture.Sprite is null ? Color.Clear : Color.White;
        CommonUtils.RTFromCatTransform(picture.Transform, entry.transform);
        if (picture.Sprite is not null)
            picture.SetNativeSize();
    }

    /// <summary>Forgets and destroys the entry's picture, if it has one.</summary>
    protected void Forget(PartWithPosition? entry)
    {
        if (entry is null || !associatedParts.Remove(entry, out var picture))
            return;
        if (handles.target == picture.Transform)
            handles.target = null;
        GameObject.Destroy(picture.GameObject);
    }

    /// <summary>
    /// Orders the pictures of <paramref name="entries"/> by sorting layer from the first sibling place;
    /// the figure goes just before the first entry of layer 0 or more, after all of them when every
    /// layer is negative. Entries without a picture are left out.
    /// </summary>
    protected void Layer(IEnumerable<PartWithPosition> entries)
    {
        var place = 0;
        var bodyPlaced = false;
        foreach (var entry in entries.OrderBy(entry => entry.sortingLayer))
        {
            if (!associatedParts.TryGetValue(entry, out var picture))
                continue;
            if (!bodyPlaced && entry.sortingLayer >= 0)
            {
                body.GameObject.SiblingIndex = place++;
                bodyPlaced = true;
            }
            picture.GameObject.SiblingIndex = place++;
        }
        if (!bodyPlaced)
            body.GameObject.SiblingIndex = place;
    }

    /// <summary>The selected entries' transforms become their pictures' placements, as every frame does.</summary>
    public abstract void ReadBackSelected();

    protected override void Update() => ReadBackSelected();

    /// <summary>The entry's transform becomes its picture's placement, when it has a picture.</summary>
    protected void ReadBack(PartWithPosition? entry)
    {
        if (entry is not null && associatedParts.TryGetValue(entry, out var picture) && !picture.GameObject.DestroyRequested)
            PlacementReadBack.Into(entry.transform, picture.Transform);
    }

    /// <summary>The chooser's options: each part's name and picture.</summary>
    protected static List<DropdownOption> PartOptions(IEnumerable<LibPart> parts) =>
        parts.Select(part => new DropdownOption(part.name, part.art.Length == 0 ? null : new Sprite(part.art))).ToList();

    /// <summary>
    /// Fills a part chooser: the entry's part chosen (the first option when none matches); the caption
    /// shows the part's picture and name, nothing for a part the library lacks.
    /// </summary>
    protected static void FillPartChooser(Dropdown chooser, IReadOnlyList<LibPart> parts, int partId)
    {
        chooser.ClearOptions();
        chooser.AddOptions(PartOptions(parts));
        var index = IndexOf(parts, partId);
        chooser.SetValueWithoutNotify(Math.Max(index, 0));
        if (index < 0)
            ClearCaption(chooser);
    }

    protected static void ClearCaption(Dropdown chooser)
    {
        if (chooser.CaptionText is not null)
            chooser.CaptionText.Text = "";
        if (chooser.CaptionImage is not null)
        {
            chooser.CaptionImage.Sprite = null;
            chooser.CaptionImage.Enabled = false;
        }
    }

    /// <summary>
    /// Fills a position chooser with every position of the library, the entry's chosen (a new entry's
    /// -1 as the position 1 that saving writes; the first when none matches).
    /// </summary>
    protected static void FillPositionChooser(Dropdown chooser, PartWithPosition entry)
    {
        var all = LibraryManager.Parts.positions;
        chooser.ClearOptions();
        chooser.AddOptions(all.Select(position => position.name));
        var shown = entry.partPositionId == -1 ? 1 : entry.partPositionId;
        chooser.SetValueWithoutNotify(Math.Max(all.FindIndex(position => position.ID == shown), 0));
    }

    protected static void ChoosePosition(PartWithPosition? entry, int option)
    {
        var all = LibraryManager.Parts.positions;
        if (entry is not null && option >= 0 && option < all.Count)
            entry.partPositionId = all[option].ID;
    }

    /// <summary>The anchor of the entry's position in the cat art (a new entry's -1 is position 1), if any.</summary>
    protected Vector2? AnchorOf(PartWithPosition? entry)
    {
        if (entry is null)
            return null;
        var position = LibraryManager.GetPartPositionWithID(entry.partPositionId == -1 ? 1 : entry.partPositionId);
        return position is null ? null : handles.anchors.Of(position.name);
    }

    /// <summary>The names of the library part's tags, one a line.</summary>
    protected static string TagNames(int partId)
    {
        var part = LibraryManager.GetPartWithID(partId);
        if (part is null)
            return "";
        return string.Concat(part.tags.Select(tag => (LibraryManager.GetTagWithID(tag)?.name ?? "") + "\n"));
    }

    private static int IndexOf<T>(IReadOnlyList<T> records, int id) where T : LibID
    {
        for (var i = 0; i < records.Count; i++)
        {
            if (records[i].ID == id)
                return i;
        }
        return -1;
    }
}
