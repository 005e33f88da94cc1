using System.Text.Json;

namespace Whiskerfall.Engine.Tests.Storage;

public sealed class JsonTests
{
    public sealed class Inner
    {
        public int count = 3;
    }

    public sealed class Record
    {
        public string zeta = "z";
        public int alpha = 1;
        public float middle = 0.5f;
        public List<string> items = new() { "default" };
        public Inner inner = new();
        public DayOfWeek day = DayOfWeek.Tuesday;
        public bool flag;
    }

    [Fact]
    public void FieldsAreWrittenInDeclarationOrderUnderTheirNamesIndented()
    {
        string json = Json.Serialize(new Record());
        var names = JsonDocument.Parse(json).RootElement.EnumerateObject().Select(p => p.Name).ToArray();

        Assert.Equal(["zeta", "alpha", "middle", "items", "inner", "day", "flag"], names);
        Assert.Contains("\n  \"alpha\": 1", json.Replace("\r\n", "\n"));
        // Enums are numbers; floats use the invariant form whatever the culture.
        Assert.Contains("\"day\": 2", json);
        Assert.Contains("\"middle\": 0.5", json);
    }

    [Theory]
    [InlineData("{}", "z", 1, "default", 3)]
    [InlineData("""{"alpha": 7}""", "z", 7, "default", 3)]
    [InlineData("""{"zeta": null, "items": null, "inner": null}""", "z", 1, "default", 3)]
    [InlineData("""{"inner": {}, "items": []}""", "z", 1, null, 3)]
    [InlineData("""{"inner": {"count": 9}, "unknown": [1, 2], /* a comment */ "zeta": "q",}""", "q", 1, "default", 9)]
    public void MissingOrNullMembersKeepTheirDefaults(string json, string zeta, int alpha, string? firstItem, int count)
    {
        var r = Json.Deserialize<Record>(json)!;
        Assert.Equal(zeta, r.zeta);
        Assert.Equal(alpha, r.alpha);
        Assert.Equal(firstItem, r.items.FirstOrDefault());
        Assert.Equal(count, r.inner.count);
    }

    [Fact]
    public void StrictReadingRejectsUnknownMembersAndNamesThem()
    {
        var ex = Assert.Throws<JsonException>(() => Json.DeserializeStrict<Record>("""{"alpah": 2}"""));
        Assert.Contains("alpah", ex.Message);
    }
}
