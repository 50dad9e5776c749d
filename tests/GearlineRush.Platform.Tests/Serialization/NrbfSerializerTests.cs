/*
 * Checks NrbfSerializer from three sides. Its output is compared with exact bytes, then decoded by
 * System.Formats.Nrbf, which does not depend on the serializer's own reader, and finally read back
 * by Deserialize. Other tests feed Deserialize bytes that are cut short, foreign or written from a
 * mismatched record and expect NrbfFormatException. The records come from the sample types, and
 * Sample() fills the largest of them.
 */
using System.Formats.Nrbf;
using GearlineRush.Platform.Serialization;

namespace GearlineRush.Platform.Tests.Serialization;

public sealed class NrbfSerializerTests
{
    [Fact]
    public void Writes_the_exact_bytes_of_a_small_class_record()
    {
        // The four bytes of count all differ, so a wrong byte order would show; the low byte 4
        // comes first below.
        var bytes = NrbfSerializer.Serialize(new Switches { on = true, count = 0x01020304 });

        var expected = new List<byte> { 0, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0 };
        expected.AddRange([12, 2, 0, 0, 0]);
        expected.AddRange(LengthPrefixed("Sample, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null"));
        expected.AddRange([5, 1, 0, 0, 0]);
        expected.AddRange(LengthPrefixed("Switches"));
        expected.AddRange([2, 0, 0, 0]);
        expected.AddRange(LengthPrefixed("on"));
        expected.AddRange(LengthPrefixed("count"));
        expected.AddRange([0, 0, 1, 8, 2, 0, 0, 0]);
        // The value of on, the four bytes of count, and the single byte that ends the stream.
        expected.AddRange([1, 4, 3, 2, 1, 11]);
        Assert.Equal(expected.ToArray(), bytes);
    }

    [Fact]
    public void System_decoder_reads_the_class_its_library_and_members_in_order()
    {
        var bytes = NrbfSerializer.Serialize(Sample());

        var record = NrbfDecoder.DecodeClassRecord(new MemoryStream(bytes));

        Assert.Equal("Everything", record.TypeName.FullName);
        Assert.Equal("Sample, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", record.TypeName.AssemblyName!.FullName);
        Assert.Equal(
            ["flag", "small", "signedSmall", "letter", "shortValue", "unsignedShort", "number", "unsignedNumber",
             "big", "unsignedBig", "single", "precise", "text", "names", "others"],
            record.MemberNames);
        Assert.True(record.GetBoolean("flag"));
        Assert.Equal('é', record.GetChar("letter"));
        Assert.Equal(-123456789012L, record.GetInt64("big"));
        Assert.Equal("grüße", record.GetString("text"));
    }

    [Fact]
    public void A_list_of_strings_is_a_referenced_object_shaped_as_dotnet_writes_it()
    {
        var bytes = NrbfSerializer.Serialize(Sample());

        var record = NrbfDecoder.DecodeClassRecord(new MemoryStream(bytes));
        var list = record.GetClassRecord("names")!;

        Assert.StartsWith("System.Collections.Generic.List`1[[System.String, mscorlib", list.TypeName.FullName);
        Assert.Equal(["_items", "_size", "_version"], list.MemberNames);
        Assert.Equal(3, list.GetInt32("_size"));
        // As in .NET's own list, the backing array may be longer than the list: _size says how
        // many slots count, and the rest must be null.
        var items = (SZArrayRecord<string?>)list.GetArrayRecord("_items")!;
        var array = items.GetArray();
        Assert.True(array.Length >= 3);
        Assert.Equal(["a", null, "c"], array.Take(3));
        Assert.All(array.Skip(3), Assert.Null);
        // A null list is written as a null member rather than as an empty list.
        Assert.Null(record.GetClassRecord("others"));
    }

    /// <summary>
    /// Covers null, empty and short lists, one with far more capacity than elements, and one of 600
    /// where every third entry is null. Spare capacity must not come back as extra elements, and
    /// the long list goes past what a one-byte count can hold.
    /// </summary>
    public static TheoryData<List<string>?> Lists => new()
    {
        null,
        new List<string>(),
        new List<string> { "one" },
        new List<string>(300) { "x", "y" },
        Enumerable.Range(0, 600).Select(i => i % 3 == 0 ? null! : $"item{i}").ToList(),
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void Round_trips_every_member(List<string>? names)
    {
        var original = Sample();
        original.names = names;

        var copy = NrbfSerializer.Deserialize<Everything>(NrbfSerializer.Serialize(original));

        Assert.Equivalent(original, copy, strict: true);
    }

    [Fact]
    public void Members_the_record_does_not_declare_are_ignored()
    {
        // The writer's library is "Other" while Switches names "Sample", yet reading succeeds: the
        // library name does not have to match, only the class name and the members.
        var bytes = NrbfSerializer.Serialize(new SwitchesWithExtra { on = true, count = 5, extra = "x" });

        var read = NrbfSerializer.Deserialize<Switches>(bytes);

        Assert.True(read.on);
        Assert.Equal(5, read.count);
    }

    /// <summary>
    /// Each entry pairs a label with bytes that must not yield a Switches. The 17 bytes of "header
    /// only" are the first line of the expected bytes above. Cutting 3 bytes removes the end byte
    /// and also half of the four-byte count, so that stream stops inside a value.
    /// </summary>
    public static TheoryData<string, byte[]> Foreign => new()
    {
        { "empty", [] },
        { "header only", NrbfSerializer.Serialize(new Switches())[..17] },
        { "truncated before the end record", NrbfSerializer.Serialize(new Switches())[..^3] },
        { "text", "{\"on\":true,\"count\":1}"u8.ToArray() },
        { "another class", NrbfSerializer.Serialize(new OtherRecord()) },
        { "a member of another type", NrbfSerializer.Serialize(new SwitchesWithLongCount()) },
        { "a missing member", NrbfSerializer.Serialize(new OtherRecordNamedSwitches()) },
    };

    [Theory]
    [MemberData(nameof(Foreign))]
    public void Bytes_that_are_not_the_record_are_rejected(string what, byte[] bytes)
    {
        var error = Assert.Throws<NrbfFormatException>(() => NrbfSerializer.Deserialize<Switches>(bytes));
        // The label is the assertion's message, so a failure names the case.
        Assert.False(string.IsNullOrEmpty(error.Message), what);
    }

    [Fact]
    public void A_field_of_an_unsupported_type_is_refused_when_writing()
    {
        Assert.Throws<NotSupportedException>(() => NrbfSerializer.Serialize(new Unsupported()));
    }

    /// <summary>
    /// Values sit at or near the limits of their types, so a wrong width or sign changes them: 200
    /// does not fit an sbyte and 60000 does not fit a short. The accented letters take two bytes in
    /// UTF-8, which separates byte length from character count.
    /// </summary>
    private static Everything Sample() => new()
    {
        flag = true,
        small = 200,
        signedSmall = -5,
        letter = 'é',
        shortValue = -30000,
        unsignedShort = 60000,
        number = int.MinValue,
        unsignedNumber = uint.MaxValue,
        big = -123456789012L,
        unsignedBig = ulong.MaxValue,
        single = 1.5f,
        precise = Math.PI,
        text = "grüße",
        names = ["a", null!, "c"],
        others = null,
    };

    /// <summary>
    /// One length byte is enough only below 128 bytes of UTF-8; the format spreads longer lengths
    /// over several bytes. The texts used here are all shorter.
    /// </summary>
    private static byte[] LengthPrefixed(string text)
    {
        var utf8 = System.Text.Encoding.UTF8.GetBytes(text);
        return [(byte)utf8.Length, .. utf8];
    }

    /// <summary>
    /// Carries the expected class name but lacks count, so the rejection comes from the missing
    /// member.
    /// </summary>
    [NrbfClass("Switches", "Other, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null")]
    public sealed class OtherRecordNamedSwitches
    {
        public bool on;
    }

    public sealed class Unsupported
    {
        public DateTime when;
    }
}
