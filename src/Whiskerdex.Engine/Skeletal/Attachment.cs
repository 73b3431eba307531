namespace Whiskerdex.Engine.Skeletal;

/// <summary>What a slot shows: an image region or a whole other skeleton.</summary>
public abstract class Attachment
{
    protected Attachment(string name) => Name = name;

    public string Name { get; }
}
