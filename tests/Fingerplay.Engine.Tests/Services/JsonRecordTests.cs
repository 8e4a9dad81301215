/*
 * Pins down the JSON form of plain records: which fields are written, in what order, and how a
 * document is read over an existing object. The nested types are sample records whose defaults
 * differ from zero, so a test can tell a value that was kept from one that was read or reset.
 * Writing is compared with an exact string, reading field by field, and the round trip by writing
 * the result again.
 */
using Fingerplay.Engine;

namespace Fingerplay.Engine.Tests.Services;

public class JsonRecordTests
{
    public enum Cloth { NoType = 0, Tshirt = 1, Hat = 2 }

    public class Area
    {
        public int placeId;
        public Cloth clothType;
        public string customerId = "";
    }

    /// <summary>
    /// A base class, to show that inherited fields are written ahead of the derived class's own.
    /// </summary>
    public class BaseRecord
    {
        public float zeta = 1.5f;
    }

    // Field names deliberately out of alphabetical order: declaration order must win.
    public class Progress : BaseRecord
    {
        public float coinCount;
        public int gemCount = 3;
        public bool soundOn = true;
        public string? lastLoginTime;
        public Cloth favourite = Cloth.Hat;
        public List<Area> areas = new();
        public int[] order = { 1, 2 };
        public Area best = new() { placeId = 9 };
        public Vector3 spot;
        /// <summary>
        /// This field, the readonly one and the property below must not appear in the output.
        /// </summary>
        [NonSerialized] public int runtimeOnly = 77;
        public readonly int fixedValue = 5;
        public int Property { get; set; } = 4;
        public int alpha;
    }

    [Fact]
    public void ToJson_WritesPublicFields_InDeclarationOrder_Compact()
    {
        // The initialiser adds to the list the field already holds; it does not assign a new one.
        var p = new Progress { coinCount = 2.5f, areas = { new Area { placeId = 1, clothType = Cloth.Tshirt, customerId = "c1" } } };
        // The enum is written as its number, Hat as 2, and the null lastLoginTime as an empty
        // string.
        Assert.Equal(
            "{\"zeta\":1.5,\"coinCount\":2.5,\"gemCount\":3,\"soundOn\":true,\"lastLoginTime\":\"\",\"favourite\":2," +
            "\"areas\":[{\"placeId\":1,\"clothType\":1,\"customerId\":\"c1\"}],\"order\":[1,2]," +
            "\"best\":{\"placeId\":9,\"clothType\":0,\"customerId\":\"\"},\"spot\":{\"x\":0,\"y\":0,\"z\":0},\"alpha\":0}",
            JsonRecord.ToJson(p));
    }

    [Fact]
    public void FromJsonOverwrite_ReplacesPresentKeys_AndLeavesAbsentOnesUntouched()
    {
        var p = new Progress { coinCount = 10f, gemCount = 40, lastLoginTime = "20260101000000", alpha = 8 };
        // Set on the nested object before reading, because the document gives best a placeId but
        // no customerId.
        p.best.customerId = "keep";
        // Besides good values, the document holds an unknown key, text where a number belongs and
        // a key for a non-serialised field; none of them may stop the rest from being read.
        JsonRecord.FromJsonOverwrite(
            "{\"gemCount\":41,\"soundOn\":false,\"favourite\":1,\"unknownKey\":[1,{}],\"best\":{\"placeId\":3}," +
            "\"areas\":[{\"placeId\":5},{\"clothType\":2}],\"order\":[7],\"alpha\":\"not a number\",\"runtimeOnly\":1}", p);
        Assert.Equal(10f, p.coinCount);                     // absent: kept
        Assert.Equal("20260101000000", p.lastLoginTime);     // absent: kept
        Assert.Equal(41, p.gemCount);
        Assert.False(p.soundOn);
        Assert.Equal(Cloth.Tshirt, p.favourite);
        Assert.Equal(3, p.best.placeId);                    // nested record overwritten in place...
        Assert.Equal("keep", p.best.customerId);            // ...so its absent keys stay too
        Assert.Equal(2, p.areas.Count);                     // lists are replaced whole
        Assert.Equal(5, p.areas[0].placeId);
        Assert.Equal(Cloth.Hat, p.areas[1].clothType);
        Assert.Equal(new[] { 7 }, p.order);
        Assert.Equal(8, p.alpha);                           // wrong kind of value: skipped
        Assert.Equal(77, p.runtimeOnly);                    // not serialised, not read
    }

    [Fact]
    public void RoundTrip_GivesAnEqualDocument()
    {
        // The quote, backslash and newline need escaping, 0.1f has no exact binary form, and the
        // negative and very small numbers test the number format.
        var p = new Progress { coinCount = 0.1f, gemCount = -3, lastLoginTime = "x\"y\\z\n", spot = new Vector3(1.25f, -2f, 1e-3f) };
        p.areas.Add(new Area { placeId = 2, customerId = "ü" });
        string json = JsonRecord.ToJson(p);
        var q = JsonRecord.FromJson<Progress>(json);
        // Comparing the two texts covers every written field at once, including those not checked
        // one by one below.
        Assert.Equal(json, JsonRecord.ToJson(q));
        Assert.Equal(0.1f, q.coinCount);
        Assert.Equal(p.spot, q.spot);
    }

    [Fact]
    public void Overwrite_OfAnOlderDocument_KeepsFieldsAddedSince()
    {
        var p = new Progress { alpha = 12 };
        // The document has a single key, as if saved before the other fields existed; alpha must
        // keep 12, not fall back to 0.
        JsonRecord.FromJsonOverwrite("{\"coinCount\":5}", p);
        Assert.Equal(12, p.alpha);
        Assert.Equal(5f, p.coinCount);
    }
}
