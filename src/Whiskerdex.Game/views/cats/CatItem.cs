using System.Numerics;
using Library;
using Whiskerdex.Ecs;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.Tweens;
using Whiskerdex.Engine.UI;
using Whiskerdex.Game.Data.Content;
using Whiskerdex.Game.Ecs;
using Whiskerdex.Game.MissionGen;

namespace Whiskerdex.Game.Views;

/// <summary>
/// The view of one cat: the body picture and the part pictures in one frame, which the library cat's
/// placement positions and scales. Parts are drawn in sorting-layer order with the body among them:
/// negative layers behind it, the others in front. The cats controller moves the view while the
/// finger drags (tilting it a few degrees with the drag) and slides it out with a little spin once the
/// cat is decided; views are kept and dressed again. A tap on the current cat opens or closes its description.
/// </summary>
public sealed class CatItem : Behaviour, IPointerClickHandler
{
    /// <summary>The body picture; its parent is the cat's frame.</summary>
    public Image icon = null!;

    /// <summary>One part picture (image, button, effect as first child).</summary>
    public Template<CatPartItem> partTemplate = null!;

    /// <summary>Parent of the part pictures, and of the body.</summary>
    public RectTransform partsContainer = null!;

    /// <summary>Sprite table for parts; also for the body's pixel size when it holds the body too.</summary>
    public SpriteCollection icons = null!;

    /// <summary>The picture inside the view, which a mistake shakes without moving the view the drag places.</summary>
    public RectTransform body = null!;

    /// <summary>The view's opacity, faded in when its cat comes.</summary>
    public CanvasGroup group = null!;

    /// <summary>The end of its slide out; set by the cats controller that made it.</summary>
    public Action leftScreen = null!;

    /// <summary>The cat it shows; kept until it has left the screen.</summary>
    public readonly EntityLink link = new();

    private static readonly Comparison<Part> BySortingLayer = static (a, b) => a.sortingLayer.CompareTo(b.sortingLayer);

    private readonly List<CatPartItem> partItems = [];
    private Vector2 homePosition;
    private ViewTween<float> fade = null!;
    private ViewTween<float> moveX = null!;
    private ViewTween<float> moveY = null!;
    private ViewTween<Vector3> scale = null!;
    private ViewTween<float> turn = null!;
    private Shake shake = null!;
    // A spring-back that starts on a view already sliding out keeps its spin.
    private bool leaving;

    /// <summary>The cat the view is linked to; none once it let go.</summary>
    public GameEntity? Entity => (GameEntity?)link.Entity;

    /// <summary>The part pictures now worn, in drawing order (a decoy tapped away is gone).</summary>
    public IEnumerable<CatPartItem> Parts => partItems.Where(part => part.GameObject.ActiveSelf);

    /// <summary>Whether the parts it wears now are <paramref name="partIDs"/>, in order (no allocation).</summary>
    public bool Wears(List<int> partIDs)
    {
        var worn = 0;
        foreach (var part in partItems)
        {
            if (!part.GameObject.ActiveSelf)
                continue;
            if (worn == partIDs.Count || partIDs[worn] != part.partID)
                return false;
            worn++;
        }
        return worn == partIDs.Count;
    }

    /// <summary>Adds the IDs of the parts it wears now to <paramref name="partIDs"/>, in order.</summary>
    public void CopyWornTo(List<int> partIDs)
    {
        foreach (var part in partItems)
        {
            if (part.GameObject.ActiveSelf)
                partIDs.Add(part.partID);
        }
    }

    protected override void Awake()
    {
        homePosition = Transform.AnchoredPosition;
        fade = ViewTweens.Alpha(group);
        moveX = ViewTweens.PositionX(Transform);
        moveY = ViewTweens.PositionY(Transform);
        scale = ViewTweens.Scale(Transform);
        turn = ViewTweens.RotationZ(Transform);
        shake = new Shake(body, SHAKE_AMPLITUDE);
    }

    private const float SHAKE_AMPLITUDE = 40f;

    /// <summary>The view's tilt in degrees, counter-clockwise.</summary>
    public float Tilt => Transform.LocalEulerAngles.Z;

    public bool IsShaking => shake.IsShaking;

    /// <summary>Shakes the picture sideways: the cat that comes in after a mistake.</summary>
    public void Shake() => shake.Play();

    /// <summary>Builds the view of a cat: its body picture, its frame's placement, its parts in drawing order.</summary>
    public void Init(Sprite? sprite, int catID, List<Part> parts)
    {
        icon.Sprite = sprite;
        icon.Enabled = sprite != null;
        var frame = icon.Transform.GameObject.Parent!.Transform;
        if (LibraryManager.GetCatWithID(catID) is { } cat)
            CommonUtils.RTFromCatTransform(frame, cat.transform);
        frame.SizeDelta = icons.SizeOf(sprite);

        parts.Sort(BySortingLayer);
        var drawIndex = 0;
        var bodyPlaced = false;
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            if (!bodyPlaced && part.sortingLayer >= 0)
            {
                icon.GameObject.SiblingIndex = drawIndex++;
                bodyPlaced = true;
            }
            var item = PartItem(i);
            var picture = icons.GetSprite(part.sprite);
            item.Dress(part.partID, picture, icons.SizeOf(picture), part.isFake);
            CommonUtils.RTFromCatTransform(item.Transform, part.transform);
            item.GameObject.SiblingIndex = drawIndex++;
        }
        for (var i = parts.Count; i < partItems.Count; i++)
        {
            partItems[i].StopPop();
            partItems[i].GameObject.SetActive(false);
        }
    }

    /// <summary>A tap on the cat on the screen (not on a decoy, not after a drag) opens its description, a second tap closes it.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (Entity is { isCurrentCat: true })
        {
            var game = Contexts.sharedInstance.game;
            game.isShowDescription = !game.isShowDescription;
        }
    }

    /// <summary>Back where a new copy of the template starts: in the middle, at full size, fully clear.</summary>
    public void ResetPlacement()
    {
        StopMoving();
        fade.Kill();
        Transform.AnchoredPosition = homePosition;
        Transform.LocalScale = Vector3.One;
        Transform.LocalEulerAngles = Vector3.Zero;
        leaving = false;
    }

    /// <summary>Fades the view in from clear.</summary>
    public Tween FadeIn(float duration)
    {
        group.Alpha = 0f;
        return fade.Play(1f, duration);
    }

    /// <summary>Slides the view sideways to <paramref name="x"/>; it takes the horizontal movement over from a spring-back.</summary>
    public Tween SlideTo(float x, float duration) => moveX.Play(x, duration);

    /// <summary>Turns the view to <paramref name="degrees"/> as it leaves (a decided cat spins a little).</summary>
    public void SpinTo(float degrees, float duration)
    {
        leaving = true;
        turn.Play(degrees, duration);
    }

    /// <summary>Follows the finger: placed, sized and tilted at once, ending any spring-back.</summary>
    public void Follow(Vector2 position, float? size, float tilt)
    {
        StopMoving();
        Transform.AnchoredPosition = position;
        if (size is { } value)
            Transform.LocalScale = new Vector3(value);
        Transform.LocalEulerAngles = Transform.LocalEulerAngles with { Z = tilt };
    }

    /// <summary>Eases back to <paramref name="position"/> at full size.</summary>
    public void SpringBack(Vector2 position, float duration)
    {
        moveX.Play(position.X, duration);
        moveY.Play(position.Y, duration);
        scale.Play(Vector3.One, duration);
        if (!leaving)
            turn.Play(0f, duration);
    }

    private void StopMoving()
    {
        moveX.Kill();
        moveY.Kill();
        scale.Kill();
        turn.Kill();
    }

    private CatPartItem PartItem(int index)
    {
        while (partItems.Count <= index)
            partItems.Add(partTemplate.Instantiate(partsContainer.GameObject));
        return partItems[index];
    }
}
