/*
 * Pins down how JsonRecords maps public fields to JSON and back. Reply and its nested Inner serve
 * as the record: tests write one, read one from hand-written text, or do both and compare.
 * FromJson throws on bad text, while TryFromJson returns false for it.
 */
using System.Text.Json;
using GearlineRush.Platform.Serialization;

namespace GearlineRush.Platform.Tests.Serialization;

public sealed class JsonRecordsTests
{
    /// <summary>
    /// type and count start at values other than the type defaults, so a missing key can be told
    /// from a field reset to null or zero.
    /// </summary>
    public sealed class Reply
    {
        public string type = "none";
        public bool success;
        public int count = 3;
        public float amount;
        public List<string> tags = [];
        public Inner? data;
    }

    public sealed class Inner
    {
        public long value;
    }

    [Fact]
    public void Writes_public_fields_by_their_names()
    {
        var json = JsonRecords.ToJson(new Reply { type = "win", success = true, amount = 0.5f, tags = ["a"], data = new Inner { value = 9 } });

        Assert.Equal("{\"type\":\"win\",\"success\":true,\"count\":3,\"amount\":0.5,\"tags\":[\"a\"],\"data\":{\"value\":9}}", json);
    }

    /// <summary>
    /// Names match by case: "Type" counts as an unknown key and leaves type at "none".
    /// </summary>
    [Theory]
    [InlineData("{}", "none", false, 3)]
    [InlineData("{\"success\":true}", "none", true, 3)]
    [InlineData("{\"type\":\"x\",\"unknown\":{\"deep\":[1,2]},\"count\":8}", "x", false, 8)]
    [InlineData("{\"Type\":\"case differs\"}", "none", false, 3)]
    public void Missing_keys_keep_defaults_and_unknown_keys_are_ignored(string json, string type, bool success, int count)
    {
        var reply = JsonRecords.FromJson<Reply>(json);

        Assert.Equal((type, success, count), (reply.type, reply.success, reply.count));
    }

    [Fact]
    public void Round_trips_nested_records()
    {
        // NaN has no JSON number form and long.MaxValue does not fit a double exactly, so both
        // would show a lossy path.
        var original = new Reply { type = "t", tags = ["x", "y"], data = new Inner { value = long.MaxValue }, amount = float.NaN };

        var copy = JsonRecords.FromJson<Reply>(JsonRecords.ToJson(original));

        Assert.Equivalent(original, copy, strict: true);
    }

    /// <summary>
    /// The last two are valid JSON but still no Reply: one has text where count needs a number, the
    /// other holds no object.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{\"count\":\"many\"}")]
    [InlineData("null")]
    public void TryFromJson_reports_text_that_is_not_the_record(string? text)
    {
        Assert.False(JsonRecords.TryFromJson<Reply>(text, out _));
    }

    [Fact]
    public void FromJson_throws_on_bad_text()
    {
        Assert.ThrowsAny<JsonException>(() => JsonRecords.FromJson<Reply>("{\"count\":"));
    }
}
