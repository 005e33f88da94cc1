using System.Text.Json;

namespace Whiskerfall.Engine.Tests.Storage;

public sealed class LenientJsonTests
{
    public sealed class Record
    {
        public long big = 1;
        public double ratio = 0.5;
        public int? optional = 4;
        public DayOfWeek day = DayOfWeek.Tuesday;
        public Dictionary<string, int> counts = new();
        public List<int> numbers = new();
    }

    static (Record record, List<string> warnings) Read(string json)
    {
        var warnings = new List<string>();
        return (LenientJson.Deserialize<Record>(json, Json.Options, warnings), warnings);
    }

    [Theory]
    [InlineData("""{"big": 9007199254740993}""", "big", null)]
    [InlineData("""{"big": 1e30}""", "big", "$.big")]
    [InlineData("""{"ratio": "1e400"}""", "ratio", "$.ratio")]
    [InlineData("""{"optional": null}""", "optional", null)]
    [InlineData("""{"day": 5.0}""", "day", null)]
    [InlineData("""{"day": "Friday"}""", "day", "$.day")]
    [InlineData("""{"counts": {"a": 1, "b": "2", "c": "x"}}""", "counts", "$.counts.c")]
    [InlineData("""{"numbers": [1, 2.0, "3", 4.5, true]}""", "numbers", "$.numbers[3]")]
    public void EachMemberIsReadLenientlyOrKeepsItsDefault(string json, string member, string? warned)
    {
        var (r, warnings) = Read(json);
        object? value = member switch
        {
            "big" => r.big,
            "ratio" => r.ratio,
            "optional" => r.optional,
            "day" => r.day,
            "counts" => string.Join(",", r.counts.Select(p => $"{p.Key}={p.Value}")),
            _ => string.Join(",", r.numbers),
        };
        object? expected = (member, warned) switch
        {
            ("big", null) => 9007199254740993L,
            ("big", _) => 1L,
            ("ratio", _) => 0.5,
            ("optional", _) => null,
            ("day", null) => DayOfWeek.Friday,
            ("day", _) => DayOfWeek.Tuesday,
            ("counts", _) => "a=1,b=2",
            _ => "1,2,3",
        };
        Assert.Equal(expected, value);
        if (warned == null) Assert.Empty(warnings);
        else Assert.Contains(warnings, w => w.Contains($"'{warned}'", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("")]
    [InlineData("[]")]
    [InlineData("42")]
    [InlineData("{\"big\": ")]
    public void OnlyTextThatIsNoJsonObjectThrows(string json) =>
        Assert.ThrowsAny<JsonException>(() => Read(json));

    [Theory]
    [InlineData("""{"ratio": NaN}""", """{"ratio": "NaN"}""")]
    [InlineData("""{"ratio": -Infinity, "big": Infinity}""", """{"ratio": "-Infinity", "big": "Infinity"}""")]
    [InlineData("""{"numbers": [1,NaN,2]}""", """{"numbers": [1,"NaN",2]}""")]
    [InlineData("""{"note": "NaN Infinity"}""", """{"note": "NaN Infinity"}""")]
    [InlineData("""{"note": "a \" NaN"}""", """{"note": "a \" NaN"}""")]
    [InlineData("{\"big\": 1 // NaN here\n}", "{\"big\": 1 // NaN here\n}")]
    [InlineData("""{"big": 1 /* Infinity */}""", """{"big": 1 /* Infinity */}""")]
    [InlineData("""{"NaNa": 1, "x": NaNa}""", """{"NaNa": 1, "x": NaNa}""")]
    public void BareNonFiniteTokensAreQuotedAndNothingElse(string json, string expected) =>
        Assert.Equal(expected, LenientJson.QuoteBareNonFinite(json));

    [Fact]
    public void ABareNaNCostsOnlyItsMember()
    {
        var (r, warnings) = Read("""{"big": 7, "ratio": NaN, "numbers": [1, Infinity, 3]}""");
        Assert.Equal(7, r.big);
        Assert.Equal(0.5, r.ratio);
        Assert.Equal([1, 3], r.numbers);
        Assert.Equal(2, warnings.Count);
    }

    [Fact]
    public void UnknownMembersComeBackNestedAndAreWrittenWhereTheyWere()
    {
        var read = LenientJson.Read<Holder>("""{"inner": {"big": 2, "later": [1, {"x": 1}]}, "newer": {"a": true}, "list": [{"big": 3, "hat": 1}]}""", Json.Options);
        Assert.Equal(2, read.value.inner.big);
        read.value.inner.big = 5;

        var written = System.Text.Json.Nodes.JsonNode.Parse(LenientJson.Serialize(read.value, Json.Options, read.unknownMembers))!;

        Assert.Equal(5, (long)written["inner"]!["big"]!);
        Assert.Equal("[1,{\"x\":1}]", written["inner"]!["later"]!.ToJsonString());
        Assert.True((bool)written["newer"]!["a"]!);
        Assert.Null(written["list"]![0]!["hat"]);
        Assert.Empty(read.problems);
    }

    public sealed class Holder
    {
        public Record inner = new();
        public List<Record> list = new();
    }
}
