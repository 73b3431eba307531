using Whiskerdex.Engine.Graphics;

namespace Whiskerdex.Engine.Skeletal;

/// <summary>One posable instance of a skeleton's data.</summary>
public sealed class Skeleton
{
    private readonly Bone[] bones;
    private readonly Slot[] slots;

    public Skeleton(SkeletonData data)
    {
        Data = data;
        bones = new Bone[data.Bones.Count];
        foreach (var boneData in data.Bones)
            bones[boneData.Index] = new Bone(boneData, boneData.Parent is null ? null : bones[boneData.Parent.Index]);
        slots = new Slot[data.Slots.Count];
        foreach (var slotData in data.Slots)
            slots[slotData.Index] = new Slot(slotData, bones[slotData.Bone.Index]);
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }
    /// <summary>Parents come before their children.</summary>
    public IReadOnlyList<Bone> Bones => bones;
    /// <summary>In draw order, back to front.</summary>
    public IReadOnlyList<Slot> Slots => slots;
    /// <summary>Multiplies into every slot's colour.</summary>
    public Color Color { get; set; } = Color.White;

    public Bone? FindBone(string name) => Array.Find(bones, b => b.Data.Name == name);
    public Slot? FindSlot(string name) => Array.Find(slots, s => s.Data.Name == name);

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    public void SetBonesToSetupPose()
    {
        foreach (var bone in bones)
            bone.SetToSetupPose();
    }

    public void SetSlotsToSetupPose()
    {
        foreach (var slot in slots)
            slot.SetToSetupPose();
    }

    /// <summary>Derives every bone's world transform from the local pose; call after posing.</summary>
    public void UpdateWorldTransform()
    {
        foreach (var bone in bones)
            bone.UpdateWorldTransform();
    }
}
