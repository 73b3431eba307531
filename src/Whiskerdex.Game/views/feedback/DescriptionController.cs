using System.Runtime.InteropServices;
using Library;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.Localization;
using Whiskerdex.Engine.Tweens;
using Whiskerdex.Game.Ecs;

namespace Whiskerdex.Game.Views;

/// <summary>
/// The panel with the current cat's description, which slides up from the bottom edge while the
/// mission's description flag is set. The swipe lock is on while it slides. A cat without a
/// description of its own is described by its name and what it wears. While closed it already holds
/// the description of the cat on the screen, which the renderer keeps laid out and its font size made
/// (<see cref="OffScreenCulling.KeepsTextReady"/>), so opening it costs nothing but the slide.
/// </summary>
public sealed class DescriptionController : Behaviour, IAnyShowDescriptionListener, IAnyShowDescriptionRemovedListener
{
    private const float SLIDE_TIME = 0.3f;

    /// <summary>Hangs below the bottom edge at y 0 and is fully in view at y = its height.</summary>
    public RectTransform panel = null!;
    public Label desc = null!;
    public GameEntity? listener;

    /// <summary>The cat views, whose newest one says what the cat wears when it has no description of its own.</summary>
    public CatsController cats = null!;

    private readonly Action unlock = static () => Contexts.sharedInstance.input.isLockDrag = false;
    private ViewTween<float> slide = null!;
    private Func<string> describeShown = null!;
    private GameEntity? shown;

    // The last description made and what it was made from: the same cat described again costs nothing.
    private string made = "";
    private string? madeFromOwn;
    private int madeForCatID = -1;
    private int madeInTextsVersion = -1;
    private readonly List<int> madeForParts = [];
    private readonly List<int> wornParts = [];
    private readonly List<string> wornNames = [];

    private static Contexts Contexts => Contexts.sharedInstance;

    protected override void Awake()
    {
        slide = ViewTweens.PositionY(panel).Prepare();
        describeShown = DescribeShown;
    }

    protected override void Start()
    {
        listener = Contexts.game.CreateEntity();
        listener.AddAnyShowDescriptionListener(this);
        listener.AddAnyShowDescriptionRemovedListener(this);
    }

    // After the frame's changes, and again while a new cat is dressed; never while the panel can be seen.
    protected override void LateUpdate()
    {
        if (slide.IsActive || Contexts.game.isShowDescription)
            return;
        if (Contexts.game.currentCatEntity is { catView: { } view } cat && (cat != shown || !IsMadeFrom(view)))
        {
            shown = cat;
            LocalizedText.Show(desc, describeShown);
        }
    }

    public void OnAnyShowDescription(GameEntity entity)
    {
        Contexts.input.isLockDrag = true;
        if (Contexts.game.currentCatEntity is { hasCatView: true } cat)
        {
            shown = cat;
            LocalizedText.Show(desc, describeShown);
        }
        slide.Play(panel.SizeDelta.Y, SLIDE_TIME).SetEase(Ease.OutQuad).OnComplete(unlock);
    }

    private string DescribeShown()
    {
        if (shown?.catView is not { } view || IsMadeFrom(view))
            return made;
        made = DescriptionOf(shown);
        madeFromOwn = view.description;
        madeForCatID = view.catID;
        madeInTextsVersion = Texts.Version;
        madeForParts.Clear();
        cats.LastCat?.CopyWornTo(madeForParts);
        return made;
    }

    private bool IsMadeFrom(CatViewComponent view)
    {
        var worn = cats.LastCat;
        return view.description == madeFromOwn && view.catID == madeForCatID && madeInTextsVersion == Texts.Version
            && (worn is null ? madeForParts.Count == 0 : worn.Wears(madeForParts));
    }

    /// <summary>The cat's own description; without one, its name and what it wears now.</summary>
    public string DescriptionOf(GameEntity cat)
    {
        var own = cat.catView!.description;
        if (own.Length > 0)
            return own;
        var name = LibraryManager.GetCatWithID(cat.catView.catID) is { } known ? ContentTexts.Name(known) : Texts.Get("This cat");
        // Made for every cat that comes on, so without the passing lists of a query.
        wornParts.Clear();
        cats.LastCat?.CopyWornTo(wornParts);
        wornNames.Clear();
        foreach (var partID in wornParts)
        {
            if (LibraryManager.GetPartWithID(partID) is { } part)
                wornNames.Add(ContentTexts.Name(part));
        }
        return wornNames.Count switch
        {
            0 => Texts.Format("{name}, wearing nothing at all.", ("name", name)),
            1 => Texts.Format("{name}, wearing: {item}.", ("name", name), ("item", wornNames[0])),
            _ => Texts.Format("{name}, wearing: {items} and {last}.", ("name", name),
                ("items", string.Join(", ", CollectionsMarshal.AsSpan(wornNames)[..^1])), ("last", wornNames[^1])),
        };
    }

    public void OnAnyShowDescriptionRemoved(GameEntity entity)
    {
        Contexts.input.isLockDrag = true;
        slide.Play(0f, SLIDE_TIME).SetEase(Ease.OutQuad).OnComplete(unlock);
    }
}
