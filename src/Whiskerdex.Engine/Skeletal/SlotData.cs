namespace Whiskerdex.Engine.Skeletal;

/// <summary>A drawing place on a bone; slots are drawn in the order the skeleton lists them.</summary>
public sealed class SlotData
{
    public SlotData(int index, string name, BoneData bone, RegionAttachment? attachment)
    {
        Index = index;
        Name = name;
        Bone = bone;
        Attachment = attachment;
    }

    public int Index { get; }
    public string Name { get; }
    public BoneData Bone { get; }
    /// <summary>The attachment the slot shows in the setup pose, or none.</summary>
    public RegionAttachment? Attachment { get; }
}
