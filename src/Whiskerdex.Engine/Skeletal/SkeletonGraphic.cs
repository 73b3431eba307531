using System.Numerics;
using Whiskerdex.Engine.Graphics;

namespace Whiskerdex.Engine.Skeletal;

/// <summary>
/// Draws an animated skeleton in a UI rectangle: the skeleton's origin sits at the rectangle's
/// pivot, one skeleton unit is <see cref="Scale"/> canvas units. <see cref="Graphic.Color"/> tints it
/// (tween its alpha to fade the figure). The skeleton is built when the object wakes; it animates
/// every frame by the frame time times <see cref="TimeScale"/>.
/// </summary>
public class SkeletonGraphic : Graphic
{
    public SkeletonDataAsset? SkeletonDataAsset;
    /// <summary>Started on track 0 when the skeleton is built; none leaves it in the setup pose.</summary>
    public string? StartingAnimation;
    public bool StartingLoop = true;
    public float TimeScale = 1f;
    public float Scale = 1f;

    private readonly SkeletonQuads quads = new();

    public Skeleton? Skeleton { get; private set; }
    public AnimationState? AnimationState { get; private set; }
    public bool IsValid => Skeleton is not null;

    /// <summary>Builds the skeleton and its animation state from the data; with <paramref name="overwrite"/> it rebuilds them.</summary>
    public void Initialize(bool overwrite)
    {
        if (IsValid && !overwrite)
            return;
        Skeleton = null;
        AnimationState = null;
        if (SkeletonDataAsset?.GetSkeletonData() is not { } data)
            return;
        Skeleton = new Skeleton(data);
        AnimationState = new AnimationState(data);
        if (!string.IsNullOrEmpty(StartingAnimation))
            AnimationState.SetAnimation(0, StartingAnimation, StartingLoop);
        SkeletonPlayback.Step(Skeleton, AnimationState, 0f);
    }

    public override void Draw(IPainter painter, in DrawContext context)
    {
        if (Skeleton is null)
            return;
        var tint = context.Fade(Color);
        if (tint.A <= 0f)
            return;
        quads.Build(Skeleton, tint);
        var transform = Matrix3x2.CreateScale(Scale) * context.LocalToCanvas;
        var list = quads.Quads;
        for (var i = 0; i < list.Count; i++)
        {
            var quad = list[i];
            painter.DrawQuad(quad.Region.Sprite, transform, quad.BottomLeft, quad.BottomRight, quad.TopRight, quad.TopLeft, quad.Color);
        }
    }

    protected override void Awake() => Initialize(false);

    protected override void Update()
    {
        if (Skeleton is not null)
            SkeletonPlayback.Step(Skeleton, AnimationState, Time.DeltaTime * TimeScale);
    }
}
