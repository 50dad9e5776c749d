/*
 * Holds LeaderboardResult.WriteTo to the exact text that JsonSerializer produces, so property
 * order, nulls, escaping, numbers and dates must all agree. One test compares the two on awkward
 * data, and the other compares an empty board with a literal. Both obtain the text through
 * Written, whose encoder must stay the same as the one in Reflected.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using GearlineRush.Backend.Operations;

namespace GearlineRush.Backend.Tests.Envelope;

/// <summary>The hand-written board answer against the serializer's own output for the same record.</summary>
public sealed class LeaderboardJsonTests
{
    // The serializer as the wire options set it up, but describing the record at run time only.
    private static readonly JsonSerializerOptions Reflected = new()
    {
        PropertyNamingPolicy = null,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
    };

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(true, false)]
    public void Writes_what_the_serializer_writes(bool profiles, bool nextReset)
    {
        string?[] names = ["Racer 0000001", null, "quote \" back\\slash", "<b>&amp;</b> 'x'", "Ünïcødé 名前 🏎", "tab\tnew\nline\u0001", ""];
        // The first two entries take the extreme int values and the rest i * 37, so the third gets
        // 74. The X16 format pads the index to 16 hexadecimal digits.
        var entries = names.Select((name, i) => new WireModels.LeaderboardEntry(
            $"{i:X16}", name, i == 0 ? int.MaxValue : i == 1 ? int.MinValue : i * 37, 999_999L + i,
            profiles ? new WireModels.PlayerProfile($"{i:X16}", name) : null)).ToList();
        // 123 ms plus 4567 ticks of 100 ns gives the fraction .1234567, so all seven decimal
        // places of the date format are exercised.
        var result = new WireModels.LeaderboardResult(entries, 2_934,
            nextReset ? new DateTime(2026, 12, 28, 0, 0, 0, 123, DateTimeKind.Utc).AddTicks(4567) : null);

        Assert.Equal(JsonSerializer.Serialize(result, Reflected), Written(result));
    }

    [Fact]
    public void An_empty_board_writes_an_empty_list()
    {
        var result = new WireModels.LeaderboardResult([], 0, null);

        Assert.Equal("""{"Leaderboard":[],"Version":0,"NextReset":null}""", Written(result));
    }

    private static string Written(WireModels.LeaderboardResult result)
    {
        using var stream = new MemoryStream();
        // The writer buffers its output, and disposing it flushes the rest into the stream. This
        // block must therefore close before the stream is read.
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            result.WriteTo(writer);
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }
}
