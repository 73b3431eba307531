using System.Numerics;
using Library;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Tweens;
using Whiskerdex.Game.Ecs;
using Whiskerdex.Game.Play;
using Whiskerdex.Game.Screens.Shell;

namespace Whiskerdex.Game.Views;

/// <summary>
/// Puts the current cat on the screen and takes the decided one off. A new current cat gets a view
/// that fades in; the cat that stops being current slides out to the right when accepted or to the
/// left when rejected, and is handed to the judging when it has gone. The swipe lock is on while a
/// cat comes or goes. Its object is the stage the views move on (the whole screen, origin bottom-left);
/// views that have left are kept and dressed again for a later cat.
/// </summary>
public sealed class CatsController : Behaviour, ICatsController, IAnyCurrentCatListener, IAnyCurrentCatRemovedListener
{
    private const float FADE_IN_TIME = 0.2f;
    private const float SLIDE_OUT_TIME = 0.15f;

    /// <summary>The turn a decided cat makes while it slides out, in degrees (clockwise to the right).</summary>
    public const float LEAVING_SPIN = 20f;

    /// <summary>Template of one cat view.</summary>
    public Template<CatItem> cat = null!;

    /// <summary>Sprite table for base cats.</summary>
    public SpriteCollection icons = null!;

    /// <summary>The views now on the screen, oldest first.</summary>
    public readonly List<CatItem> items = [];

    public GameEntity? listener;
    public GameEntity? lastCat;

    private static readonly List<Part> NoParts = [];

    private readonly Stack<CatItem> spare = new();
    private Action? inPlace;
    private int shownCatID;
    private CatItem? lastCatItem;
    private float lastCatPosX;
    private float lastCatPosY;

    /// <summary>The newest view, which the swipe feedback moves while the finger drags.</summary>
    public CatItem? LastCat => lastCatItem;

    public float LastCatPosX => lastCatPosX;

    /// <summary>The newest view's height right after it was made.</summary>
    public float LastCatPosY => lastCatPosY;

    /// <summary>The stage in canvas units: the views' positions run from 0 to its width and height.</summary>
    public Vector2 StageSize => Transform.Size;

    private static Contexts Contexts => Contexts.sharedInstance;

    protected override void Start()
    {
        listener = Contexts.game.CreateEntity();
        listener.AddAnyCurrentCatListener(this);
        listener.AddAnyCurrentCatRemovedListener(this);
    }

    public void OnAnyCurrentCat(GameEntity entity)
    {
        SoundManager.Instance?.PlaySlide();
        var view = TakeView();
        if (lastCatItem != null && lastCatItem != view && items.Contains(lastCatItem))
            lastCatItem.GameObject.SetAsLastSibling();
        var catView = entity.catView!;
        view.Init(icons.GetSprite(catView.sprite), catView.catID, entity.hasCatPart ? entity.catPart!.parts : NoParts);
        view.link.Link(entity);
        items.Add(view);
        Contexts.input.isLockDrag = true;
        shownCatID = catView.catID;
        view.FadeIn(FADE_IN_TIME).SetEase(Ease.OutQuad).OnComplete(inPlace ??= InPlace);
        lastCatItem = view;
        lastCatPosX = view.Transform.AnchoredPosition.X;
        lastCatPosY = view.Transform.AnchoredPosition.Y;
        lastCat = entity;
    }

    private void InPlace()
    {
        Contexts.input.isLockDrag = false;
        // The moment a player (or a script playing the window) can decide on the cat.
        Log.Info($"Cat {shownCatID} is in place");
    }

    public void OnAnyCurrentCatRemoved(GameEntity entity)
    {
        var view = ViewOf(entity);
        if (view == null)
            return;
        Contexts.input.isLockDrag = true;
        var width = StageSize.X;
        if (entity.isAcceptCat)
        {
            view.SlideTo(width * 0.5f + width, SLIDE_OUT_TIME).SetEase(Ease.OutQuad).OnComplete(view.leftScreen);
            view.SpinTo(-LEAVING_SPIN, SLIDE_OUT_TIME);
        }
        else if (entity.isRejectCat)
        {
            view.SlideTo(width * 0.5f - width, SLIDE_OUT_TIME).SetEase(Ease.InQuad).OnComplete(view.leftScreen);
            view.SpinTo(LEAVING_SPIN, SLIDE_OUT_TIME);
        }
    }

    /// <summary>Every view lets go of its cat, so the game context can be reset; the views stay until the scene goes.</summary>
    public void UnlinkAll()
    {
        foreach (var view in items)
        {
            if (view.link.IsLinked)
                view.link.Unlink();
        }
    }

    /// <summary>A decided view has slid off: its cat is judged in the next frame and the view is kept for a later cat.</summary>
    internal void LeftScreen(CatItem view)
    {
        // After a restart or exit the cat is no longer the mission's: nothing is judged.
        if (view.Entity is { } entity)
        {
            Contexts.input.isLockDrag = false;
            entity.isCheckCat = true;
            view.link.Unlink();
        }
        items.Remove(view);
        view.ResetPlacement();
        view.GameObject.SetActive(false);
        spare.Push(view);
    }

    private CatItem TakeView()
    {
        CatItem view;
        if (spare.Count > 0)
        {
            view = spare.Pop();
            view.GameObject.SetActive(true);
            view.ResetPlacement();
        }
        else
            view = NewView();
        view.GameObject.SetAsLastSibling();
        return view;
    }

    // Apart from TakeView: the closure over the new view would otherwise be made on every call.
    private CatItem NewView()
    {
        var view = cat.Instantiate(GameObject);
        view.leftScreen = () => LeftScreen(view);
        return view;
    }

    private CatItem? ViewOf(GameEntity entity)
    {
        foreach (var view in items)
        {
            if (view.Entity == entity)
                return view;
        }
        return null;
    }
}
