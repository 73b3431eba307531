using System.Numerics;
using Whiskerdex.Engine.Graphics;

namespace Whiskerdex.Engine.Skeletal;

/// <summary>
/// One region to draw, corners in skeleton space (y up): bottom-left, bottom-right, top-right, top-left.
/// </summary>
public readonly record struct SkeletonQuad(Vector2 BottomLeft, Vector2 BottomRight, Vector2 TopRight, Vector2 TopLeft, Color Color, RegionAttachment Region);

/// <summary>
/// Flattens a posed skeleton, attached skeletons included, into quads back to front. The buffer is
/// reused, so building every frame allocates nothing once it has grown.
/// </summary>
public sealed class SkeletonQuads
{
    private readonly List<SkeletonQuad> quads = [];

    public IReadOnlyList<SkeletonQuad> Quads => quads;

    public void Build(Skeleton skeleton, Color tint)
    {
        quads.Clear();
        Append(skeleton, Matrix3x2.Identity, tint * skeleton.Color, 0);
    }

    private void Append(Skeleton skeleton, Matrix3x2 parent, Color tint, int depth)
    {
        var slots = skeleton.Slots;
        for (var i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            var bone = slot.Bone;
            var world = new Matrix3x2(bone.A, bone.C, bone.B, bone.D, bone.WorldX, bone.WorldY) * parent;
            var color = tint * slot.Color;
            switch (slot.Attachment)
            {
                case RegionAttachment region:
                    AppendRegion(region, world, color);
                    break;
                case SkeletonAttachment inner when depth + 1 < SkeletonPlayback.MaxNesting:
                    Append(inner.Skeleton, world, color * inner.Skeleton.Color, depth + 1);
                    break;
            }
        }
    }

    private void AppendRegion(RegionAttachment region, Matrix3x2 bone, Color color)
    {
        var local = Matrix3x2.CreateRotation(region.Rotation * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(region.X, region.Y) * bone;
        var hw = region.Width / 2f;
        var hh = region.Height / 2f;
        quads.Add(new SkeletonQuad(
            Vector2.Transform(new Vector2(-hw, -hh), local),
            Vector2.Transform(new Vector2(hw, -hh), local),
            Vector2.Transform(new Vector2(hw, hh), local),
            Vector2.Transform(new Vector2(-hw, hh), local),
            color * region.Color,
            region));
    }
}
