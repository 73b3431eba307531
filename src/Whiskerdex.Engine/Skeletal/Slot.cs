using Whiskerdex.Engine.Graphics;

namespace Whiskerdex.Engine.Skeletal;

/// <summary>A posed slot: which attachment it shows now and its tint.</summary>
public sealed class Slot
{
    internal Slot(SlotData data, Bone bone)
    {
        Data = data;
        Bone = bone;
        SetToSetupPose();
    }

    public SlotData Data { get; }
    public Bone Bone { get; }
    /// <summary>The attachment drawn in this slot; none draws nothing.</summary>
    public Attachment? Attachment { get; set; }
    public Color Color { get; set; }

    public void SetToSetupPose()
    {
        Attachment = Data.Attachment;
        Color = Color.White;
    }
}
