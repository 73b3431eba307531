using Google.Protobuf;

namespace Whiskerdex.Interop.Tests;

/// <summary>Our codecs and Google.Protobuf's, generated from the same schema, read each other's output.</summary>
public class RoundTripTests
{
    [Theory]
    [MemberData(nameof(InteropCorpus.Names), MemberType = typeof(InteropCorpus))]
    public void OurBytesParseInThePeerToEqualValues(string name)
    {
        InteropCase c = InteropCorpus.Get(name);

        IMessage peer = PeerSchema.Parse(c.ProtoName, c.Bytes);

        // The peer writes what it read in field order, so equal values give equal bytes, and its JSON holds
        // only the fields it recognised, so they all reached its own properties.
        Assert.Equal(Hex(c.Bytes), Hex(peer.ToByteArray()));
        Assert.Equal(Hex(c.Bytes), Hex(c.FromJson(PeerSchema.FormatJson(peer))));
    }

    [Theory]
    [MemberData(nameof(InteropCorpus.Names), MemberType = typeof(InteropCorpus))]
    public void PeerBytesParseInOursToEqualValues(string name)
    {
        InteropCase c = InteropCorpus.Get(name);
        // Built by the peer's JSON parser, so these bytes come from the peer's encoder alone.
        byte[] peerBytes = PeerSchema.ParseJson(c.ProtoName, c.Json).ToByteArray();

        Assert.Equal(Hex(peerBytes), Hex(c.Reencode(peerBytes)));
    }

    [Theory]
    [MemberData(nameof(InteropCorpus.Names), MemberType = typeof(InteropCorpus))]
    public void JsonCrossesBothWays(string name)
    {
        InteropCase c = InteropCorpus.Get(name);

        IMessage peer = PeerSchema.ParseJson(c.ProtoName, c.Json);
        byte[] back = c.FromJson(PeerSchema.FormatJson(peer));

        Assert.Equal(Hex(c.Bytes), Hex(peer.ToByteArray()));
        Assert.Equal(Hex(c.Bytes), Hex(back));
    }

    [Fact]
    public void CorpusCoversEveryMessageTypeOfTheSchema()
    {
        var covered = InteropCorpus.Cases.Select(c => c.ProtoName).ToHashSet();

        Assert.Equal(PeerSchema.Messages.Select(m => m.FullName).Order(), covered.Order());
        Assert.Equal(40, covered.Count);
    }

    private static string Hex(byte[] bytes) => Convert.ToHexString(bytes);
}
