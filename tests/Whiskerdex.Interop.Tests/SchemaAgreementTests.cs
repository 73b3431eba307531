/*
 * Compares the two generators' view of the schema by reflection, without encoding any data. The
 * peer's descriptors supply the theory rows, and each row's full name is then looked up as a CLR
 * type in our assembly. Enums are compared as name and number pairs, messages by property names,
 * default values and property count.
 */
using System.Reflection;
using Google.Protobuf.Reflection;

namespace Whiskerdex.Interop.Tests;

/// <summary>protoc and our generator read the same schema into the same names, numbers and defaults.</summary>
public class SchemaAgreementTests
{
    /// <summary>
    /// Any generated type would do to reach the assembly; schema full names must equal CLR full
    /// names for the lookups to work.
    /// </summary>
    private static readonly Assembly Ours = typeof(lib_tag.LibTag).Assembly;

    public static IEnumerable<object[]> Enums => PeerSchema.Files.SelectMany(f => f.EnumTypes).Select(e => new object[] { e.FullName });

    public static IEnumerable<object[]> Messages => PeerSchema.Messages.Select(m => new object[] { m.FullName });

    [Theory]
    [MemberData(nameof(Enums))]
    public void EnumerationsHaveTheSameEnumerators(string fullName)
    {
        EnumDescriptor peer = PeerSchema.Files.SelectMany(f => f.EnumTypes).Single(e => e.FullName == fullName);
        Type ours = Ours.GetType(fullName, throwOnError: true)!;

        // Order counts: the peer lists values as declared, while Enum.GetNames sorts by unsigned
        // number.
        Assert.Equal(
            peer.Values.Select(v => (v.Name, v.Number)),
            Enum.GetNames(ours).Select(n => (n, (int)Enum.Parse(ours, n))));
    }

    [Theory]
    [MemberData(nameof(Messages))]
    public void MessagesHaveTheSameFieldsAndDefaults(string fullName)
    {
        MessageDescriptor peer = PeerSchema.Find(fullName);
        Type ours = Ours.GetType(fullName, throwOnError: true)!;
        object fresh = Activator.CreateInstance(ours)!;
        // Parsing zero bytes sets no field, so the accessors below return the schema's defaults.
        object peerFresh = peer.Parser.ParseFrom([]);

        foreach (FieldDescriptor field in peer.Fields.InFieldNumberOrder())
        {
            // Our class exposes versionInfo under the property name "_".
            string name = field.Name == "versionInfo" ? "_" : field.Name;
            PropertyInfo property = ours.GetProperty(name) ?? throw new Xunit.Sdk.XunitException($"{fullName} has no {name}");
            object? value = property.GetValue(fresh);
            object? peerValue = field.Accessor.GetValue((Google.Protobuf.IMessage)peerFresh);
            if (field.IsRepeated)
            {
                Assert.Empty((System.Collections.IEnumerable)value!);
            }
            else if (field.FieldType is FieldType.Message or FieldType.Bytes)
            {
                // An unset message or bytes field is null in ours; the peer's value is not
                // consulted, as its unset bytes are an empty ByteString.
                Assert.Null(value);
            }
            else if (field.FieldType == FieldType.Enum)
            {
                // The enum types differ between the two sides, so the numbers are compared.
                Assert.Equal(peerValue is Enum e ? Convert.ToInt32(e) : peerValue, Convert.ToInt32(value));
            }
            else
            {
                Assert.Equal(peerValue, value);
            }
        }
        // The loop finds only missing properties; the count catches extra ones on our side.
        Assert.Equal(peer.Fields.InFieldNumberOrder().Count, ours.GetProperties().Count(p => p.DeclaringType == ours && p.Name != "ProtoName" && p.GetMethod!.IsPublic));
    }
}
