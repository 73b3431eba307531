/*
 * Shows one cat's basic data and writes edits straight into the library's cat object. Init looks
 * the cat up, fills the controls without raising their change events and shows the figure; the
 * handlers set up in Awake then write each change back. Placement goes both ways: ShowFigure
 * copies it from the cat to the preview, and Save copies it back after an edit with the handles.
 */
using System.Globalization;
using Library;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.UI;
using Whiskerdex.Game.Data.Content;

namespace WD.CatEditor;

/// <summary>
/// Edits what a cat is: its name, its tags, the art of its figure and the figure's placement (moved
/// in the preview and written into the cat by <see cref="Save"/>).
/// </summary>
public sealed class CatEditorCommonPanel : Behaviour
{
    public Label id = null!;
    public TextInput name = null!;
    public CatEditorTagList tags = null!;
    public Dropdown catArts = null!;
    public RectTransform catTransform = null!;
    public Image catBody = null!;
    public PictureHandles handles = null!;

    /// <summary>The art names the figure chooser offers.</summary>
    public IReadOnlyList<string> artNames = [];

    public LibCat? cat;

    public void Init(int catId)
    {
        cat = LibraryManager.GetCatWithID(catId);
        name.Interactable = catArts.Interactable = tags.addButton!.Interactable = cat is not null;
        if (cat is null)
        {
            id.Text = "";
            name.SetTextWithoutNotify("");
            tags.Init([]);
            catArts.ClearOptions();
            ShowFigure();
            return;
        }
        id.Text = cat.ID.ToString(CultureInfo.InvariantCulture);
        name.SetTextWithoutNotify(cat.name);
        // Setting the text without notification skips the handler that fits the font, so it is
        // fitted here.
        EditorFonts.Fit(name.TextComponent);
        cat.name = name.Text;
        // This changes the cat's own list before the cells are made, so that their indexes match
        // it: [3, 0, 5] becomes [3, 5].
        cat.tags.RemoveAll(tag => tag <= 0);
        tags.Init(cat.tags);
        FillArts();
        ShowFigure();
    }

    /// <summary>Writes the figure's placement into the cat.</summary>
    public void Save()
    {
        if (cat is not null)
            PlacementReadBack.Into(cat.transform, catTransform);
    }

    protected override void Awake()
    {
        name.OnValueChanged += text =>
        {
            EditorFonts.Fit(name.TextComponent);
            if (cat is not null)
                cat.name = text;
        };
        tags.OnChangesItem += (tag, idx) =>
        {
            // The tag list only reports a changed value; storing it is left to this handler.
            if (cat is not null && idx >= 0 && idx < cat.tags.Count)
                cat.tags[idx] = tag;
        };
        catArts.OnValueChanged += option =>
        {
            if (cat is null || option < 0 || option >= catArts.Options.Count)
                return;
            cat.art = catArts.Options[option].Text;
            ShowFigure();
        };
        // Choosing another art runs ShowFigure, which reloads the placement from the cat, so a
        // move not saved by then would be lost.
        handles.OnEdited += Save;
    }

    private void FillArts()
    {
        catArts.ClearOptions();
        catArts.AddOptions(artNames.Select(art => new DropdownOption(art, new Sprite(art))));
        // IndexOf gives -1 for an art that is not offered; option 0 is then chosen, but cat.art
        // stays as it is.
        var chosen = artNames.ToList().IndexOf(cat!.art);
        catArts.SetValueWithoutNotify(Math.Max(chosen, 0));
        // The caption shows the cat's own art, also when the chooser does not offer it.
        if (catArts.CaptionText is not null)
            catArts.CaptionText.Text = cat.art;
        if (catArts.CaptionImage is not null)
        {
            catArts.CaptionImage.Sprite = cat.art.Length == 0 ? null : new Sprite(cat.art);
            catArts.CaptionImage.Enabled = catArts.CaptionImage.Sprite is not null;
        }
    }

    private void ShowFigure()
    {
        catBody.Sprite = cat is null || cat.art.Length == 0 ? null : new Sprite(cat.art);
        catBody.Enabled = catBody.Sprite is not null;
        handles.target = catBody.Enabled ? catTransform : null;
        if (cat is null)
            return;
        // This runs even without a picture, so a later Save does not write the previously shown
        // cat's placement into this one.
        CommonUtils.RTFromCatTransform(catTransform, cat.transform);
        if (catBody.Sprite is not null)
            catBody.SetNativeSize();
    }
}
