/*
 * Checks ProtoJson in both directions: Format is compared with exact text, and Parse is judged by
 * re-encoding the parsed message to wire hex through Wire.Encode. Comparing hex shows which fields
 * ended up different from their defaults, so a lost or invented value appears as missing or extra
 * bytes. The Accepted and Rejected tables feed one theory each, and both theories pick the message
 * type to parse from words found in the JSON text. A new row must therefore contain the words that
 * lead to the type it is meant for.
 */
using lib_enums;
using Whiskerdex.Game.Data;
using static Whiskerdex.Game.Tests.Data.Wire;

namespace Whiskerdex.Game.Tests.Data;

/// <summary>The JSON authoring form: what it writes, what it accepts, and where it says a file went wrong.</summary>
public class ProtoJsonTests
{
    [Fact]
    public void FormatsTheCanonicalMappingWithTheSchemaNamesPrettyPrinted()
    {
        // The int64 duration is expected as a quoted string while the int32 fields stay plain
        // numbers. Field names keep the schema's own spelling, so title_id and regenInterval
        // appear side by side.
        var info = new lib_currency.LibCurrencyInfo
        {
            type = CurrencyType.CURRENCY_LIVE,
            title_id = "lives",
            regen_config = new() { regenInterval = new() { value = 1_800_000 }, maxValue = 5, local_notification_id = 2 },
        };
        // The magnitude is 2^53 + 1, which a double cannot hold. A detour through floating point
        // would change the last digit, so this value shows that the int64 is written exactly.
        var slot = new lib_shops.LibShopSlot { type = ShopSlotType.SST_HARD, goods = new() { type = CurrencyType.CURRENCY_SOFT, lval = -9_007_199_254_740_993 } };
        var shop = new lib_shops.LibShop { type = CurrencyType.CURRENCY_NONE, name = "Ünïcode <&>" };
        shop.slots.Add(slot);
        // JSON numbers cannot express NaN or infinity, so those two are expected as strings. 0.1f
        // must come out in its short float form, not as the longer digits it gets when widened to
        // double.
        var transform = new lib_cat.Transform { x = -3, scaleX = 0.1f, scaleY = float.NaN, scaleZ = float.NegativeInfinity };

        // The line breaks in the raw string are those of this source file, so Format's line breaks
        // have to match the file's line endings.
        Assert.Equal(
            """
            {
              "type": "CURRENCY_LIVE",
              "title_id": "lives",
              "regen_config": {
                "regenInterval": {
                  "value": "1800000"
                },
                "maxValue": 5,
                "local_notification_id": 2
              }
            }
            """, ProtoJson.Format(info));
        Assert.Equal(
            """
            {
              "type": "CURRENCY_NONE",
              "slots": [
                {
                  "type": "SST_HARD",
                  "goods": {
                    "type": "CURRENCY_SOFT",
                    "lval": "-9007199254740993"
                  }
                }
              ],
              "name": "Ünïcode <&>"
            }
            """, ProtoJson.Format(shop));
        Assert.Equal("""{"x":-3,"scaleX":0.1,"scaleY":"NaN","scaleZ":"-Infinity"}""", Compact(ProtoJson.Format(transform)));
        // Bytes are written as base64: 01 02 03 splits into the six-bit groups 0, 16, 8, 3, which
        // spell AQID. An empty but present array is written as an empty string and not left out,
        // so presence survives.
        Assert.Equal("""{"tags":"AQID","missions":""}""", Compact(ProtoJson.Format(new configs_data.ConfigsData { tags = [1, 2, 3], missions = [] })));
    }

    [Fact]
    public void ParseReadsWhatFormatWrites()
    {
        // Mixes nested messages, lists, enumerations and int64 at its upper limit. correctCat is
        // set to false because its default is true, so the round trip fails if Format drops the
        // value or Parse ignores it.
        var mission = new lib_mission.LibMission
        {
            objectives = new() { type = LogicOperation.LO_OR, conditions = { new() { type = LogicOperation.LO_TAG, tag = 4 } } },
            name = "first",
            type = MissionType.MT_FIND_OBJECTS,
            time = -1,
            libId = new() { id = 12 },
        };
        mission.cats.Add(new() { correctCat = false, count = 3, staticParts = { new() { positionID = 1, partID = 2 } } });
        mission.reward.Add(new() { type = CurrencyType.CURRENCY_SOFT, lval = long.MaxValue });
        mission.wantedItems.Add(new() { partID = 7 });

        var copy = ProtoJson.Parse<lib_mission.LibMission>(ProtoJson.Format(mission));

        // Comparing the encodings covers nested values and list order at once, without naming each
        // member.
        Assert.Equal(Encode(mission), Encode(copy));
    }

    /// <summary>
    /// Columns are a label, the JSON, and the wire bytes expected after parsing. In the first row
    /// titleId is field 2 and gives 12 01 74, and libId is field 512, whose key takes the two bytes
    /// 82 20. 1e3 is accepted because it is exactly 1000, or E8 07 as a varint. A null member
    /// writes nothing, so its field stays at the default.
    /// </summary>
    public static TheoryData<string, string, string> Accepted => new()
    {
        { "JSON names as well as schema names", """{"titleId": "t", "libId": {"id": 3}}""", "12 01 74 82 20 02 08 03" },
        { "int64 as an exact plain number", """{"value": 9007199254740993}""", "08 81 80 80 80 80 80 80 10" },
        { "int64 with an exponent that is exact", """{"value": 1e3}""", "08 E8 07" },
        { "int32 as a string", """{"id": "-1"}""", "08 FF FF FF FF FF FF FF FF FF 01" },
        { "null leaves the default", """{"name": null, "title_id": "x"}""", "12 01 78" },
        { "a byte order mark", "\uFEFF{\"name\": \"x\"}", "0A 01 78" },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void ParseAccepts(string _, string json, string expected)
    {
        // The type is chosen from the text: "value" means Duration, a quoted "id" without libId
        // means LibID, and the rest is LibTag. The libId check is needed because the first row
        // also holds a quoted "id" inside its nested object.
        string actual = json.Contains("value")
            ? Encode(ProtoJson.Parse<protolib.common.datetime.Duration>(json))
            : json.Contains("\"id\"") && !json.Contains("libId")
                ? Encode(ProtoJson.Parse<lib_id.LibID>(json))
                : Encode(ProtoJson.Parse<lib_tag.LibTag>(json));

        Assert.Equal(expected, actual);
    }

    /// <summary>
    /// Number 4 works because LO_TAG is defined with it. The Rejected table shows that 3, which has
    /// no enumerator, is refused.
    /// </summary>
    [Fact]
    public void EnumerationsAreReadByNameOrByDefinedNumber()
    {
        Assert.Equal(LogicOperation.LO_TAG, ProtoJson.Parse<lib_condition.Condition>("""{"type": "LO_TAG"}""").type);
        Assert.Equal(LogicOperation.LO_TAG, ProtoJson.Parse<lib_condition.Condition>("""{"type": 4}""").type);
    }

    /// <summary>
    /// Columns are label, JSON, field path, line, position and part of the message. Line and
    /// position count from 1 and point at the offending token: in {"type": "LO_XOR"} the value's
    /// opening quote is character 10, while an unknown field is reported at its name. When a value
    /// should have been a message object, the path is the message type without a member. Syntax
    /// errors carry an empty path, since no field can be blamed.
    /// </summary>
    public static TheoryData<string, string, string, int, int, string> Rejected => new()
    {
        { "unknown field", "{\n  \"name\": \"a\",\n  \"nmae\": \"b\"\n}", "lib_tag.LibTag", 3, 3, "no field named \"nmae\"" },
        { "wrong type", "{\n  \"name\": 5\n}", "lib_tag.LibTag.name", 2, 11, "expected a string but found a number" },
        { "unknown enumerator", """{"type": "LO_XOR"}""", "lib_condition.Condition.type", 1, 10, "\"LO_XOR\" is not a lib_enums.LogicOperation" },
        { "number that is not an enumerator", """{"type": 3}""", "lib_condition.Condition.type", 1, 10, "3 is not a lib_enums.LogicOperation" },
        { "int32 out of range", """{"tag": 2147483648}""", "lib_condition.Condition.tag", 1, 9, "out of range for int32" },
        { "int32 with a fraction", """{"tag": 1.5}""", "lib_condition.Condition.tag", 1, 9, "not an exact integer" },
        { "nested object of the wrong kind", """{"conditions": [{"tag": 1}, 7]}""", "lib_condition.Condition", 1, 29, "expected an object but found a number" },
        { "null inside a list", """{"conditions": [null]}""", "lib_condition.Condition.conditions", 1, 17, "null is not allowed in a list" },
        { "list given as an object", """{"conditions": {}}""", "lib_condition.Condition.conditions", 1, 16, "expected an array" },
        { "text after the object", """{} {}""", "", 1, 4, "invalid JSON" },
        { "top level is not an object", """[]""", "lib_condition.Condition", 1, 1, "expected an object" },
        { "invalid JSON", "{\n  \"tag\": 1,\n}", "", 3, 1, "invalid JSON for lib_condition.Condition" },
        { "empty text", "", "", 1, 1, "invalid JSON" },
    };

    [Theory]
    [MemberData(nameof(Rejected))]
    public void ParseRejectsWithLinePositionAndField(string _, string json, string field, int line, int position, string problem)
    {
        // The cast to object gives the two branches a common type. Text containing "name" is
        // parsed as LibTag and the rest as Condition, so a Condition row must avoid that word.
        var error = Assert.Throws<ProtoJsonException>(() => json.Contains("name")
            ? ProtoJson.Parse<lib_tag.LibTag>(json)
            : (object)ProtoJson.Parse<lib_condition.Condition>(json));

        // The three values are compared as one tuple so that a failure shows the whole location,
        // not just the first part that differs.
        Assert.Equal((field, line, position), (error.Field, error.Line, error.Position));
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void FormatFailsOnAnEnumerationValueOutsideItsEnumeration()
    {
        // 3 has no enumerator and therefore no name to write. Format throws instead of falling
        // back to the number, which Parse would refuse on the way back.
        var error = Assert.Throws<InvalidOperationException>(() => ProtoJson.Format(new lib_condition.Condition { type = (LogicOperation)3 }));

        Assert.Contains("lib_condition.Condition.type", error.Message);
    }

    [Fact]
    public void BytesAcceptUrlSafeBase64WithoutPadding()
    {
        // In the URL-safe alphabet - is 62, _ is 63 and 8 is 60. Their 18 bits are FB, FF and two
        // spare zero bits, so three characters without padding give two bytes.
        Assert.Equal([0xFB, 0xFF], ProtoJson.Parse<configs_data.ConfigsData>("""{"tags": "-_8"}""").tags);

        // The exclamation mark belongs to neither base64 alphabet, and the failure must surface as
        // a ProtoJsonException naming the field, not as a bare format error.
        var error = Assert.Throws<ProtoJsonException>(() => ProtoJson.Parse<configs_data.ConfigsData>("""{"tags": "a!"}"""));
        Assert.Equal("configs_data.ConfigsData.tags", error.Field);
    }

    /// <summary>
    /// Reparses the text and writes it without whitespace, so these checks depend on names, order
    /// and values but not on layout. The null-forgiving operator relies on the text not being the
    /// JSON literal null, for which Parse returns null.
    /// </summary>
    private static string Compact(string json) => System.Text.Json.Nodes.JsonNode.Parse(json)!.ToJsonString();
}
