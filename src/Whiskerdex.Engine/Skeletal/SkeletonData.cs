/*
 * Holds one parsed skeleton for sharing: Skeleton builds its posable bones and slots from the
 * lists, and AnimationState looks up animations by name.
 */
namespace Whiskerdex.Engine.Skeletal;

/// <summary>The shared, read-only description of a skeleton: bones, slots and animations.</summary>
public sealed class SkeletonData
{
    private readonly Dictionary<string, Animation> animations;

    /// <summary>
    /// Skeleton uses each Index as an array position, so indices must run from 0 to Count - 1, with
    /// parents before children.
    /// </summary>
    public SkeletonData(string name, IReadOnlyList<BoneData> bones, IReadOnlyList<SlotData> slots, IEnumerable<Animation> animations)
    {
        Name = name;
        Bones = bones;
        Slots = slots;
        // A repeated animation name throws ArgumentException here; names differing only in case
        // are distinct.
        this.animations = animations.ToDictionary(a => a.Name, StringComparer.Ordinal);
    }

    public string Name { get; }
    public IReadOnlyList<BoneData> Bones { get; }
    public IReadOnlyList<SlotData> Slots { get; }
    public IReadOnlyCollection<Animation> Animations => animations.Values;

    public Animation? FindAnimation(string name) => animations.GetValueOrDefault(name);
    public BoneData? FindBone(string name) => Bones.FirstOrDefault(b => b.Name == name);
    public SlotData? FindSlot(string name) => Slots.FirstOrDefault(s => s.Name == name);
}
