namespace Whiskerdex.Game.Data;

/// <summary>
/// Fields a message did not recognise when it was read, kept as their raw key and value bytes in read order
/// so that writing the message again emits them unchanged after its known fields.
/// </summary>
public sealed class ProtoUnknownFields
{
    private byte[] bytes = new byte[16];

    /// <summary>Encoded length of all kept fields.</summary>
    public int Length { get; private set; }

    public ReadOnlySpan<byte> Bytes => bytes.AsSpan(0, Length);

    public void Append(ReadOnlySpan<byte> field)
    {
        if (Length + field.Length > bytes.Length)
        {
            Array.Resize(ref bytes, Math.Max(bytes.Length * 2, Length + field.Length));
        }
        field.CopyTo(bytes.AsSpan(Length));
        Length += field.Length;
    }

    public void WriteTo(ref ProtoWriter writer) => writer.WriteRaw(Bytes);
}
