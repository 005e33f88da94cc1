/*
 * Checks that enum fields read through EnumFieldConverter.ReplaceEnumFields give the same value,
 * or the same mistake, as the ordinary enum converter does. Two option sets differ only in that
 * modifier, and Outcome turns a read of Holder under either one into a single string, so the
 * theory can compare successes and failures alike. Another test looks at the property types the
 * modifier leaves behind. The last test loads the repository content, parses its files again and
 * walks both side by side, reading the enum fields it meets a second time with the ordinary
 * converter.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using Whiskerfall.Engine;
using Whiskerfall.Game.Content;

namespace Whiskerfall.Game.Tests.ContentTests;

public sealed class EnumFieldConverterTests
{
    /// <summary>
    /// The gap matters: 1 to 4 have no name, and Stone follows Fire as 6.
    /// </summary>
    public enum Kind { Ice, Fire = 5, Stone }

    /// <summary>
    /// The byte base gives the range cases something to hit: 200 is High, while 256 and -1 do not
    /// fit.
    /// </summary>
    public enum Small : byte { Low, High = 200 }

    /// <summary>
    /// As flags, "Red, Blue" combines to 3, a value with no name of its own.
    /// </summary>
    [Flags]
    public enum Marks { None = 0, Red = 1, Blue = 2 }

    /// <summary>
    /// Ice is written as "frost" here, so a reader that only knew the C# names would differ from
    /// the enum reader.
    /// </summary>
    public enum Renamed { [JsonStringEnumMemberName("frost")] Ice, Fire }

    public sealed class Holder
    {
        /// <summary>
        /// The starting values differ from what the tests write, so a field left unread shows up.
        /// With kind written as 0 the outcome holds Ice; had the field been skipped it would still
        /// hold Stone.
        /// </summary>
        public int before = 7;
        public Kind kind = Kind.Stone;
        public Small small = Small.High;
        public Marks marks = Marks.Blue;
        public Renamed renamed = Renamed.Fire;
        public Kind[] list = [];
    }

    /// <summary>
    /// Builds the options for one side of the comparison. The enum converter has to be added before
    /// MakeReadOnly, because frozen options refuse further changes.
    /// </summary>
    static JsonSerializerOptions Options(bool plainEnumFields)
    {
        var options = plainEnumFields ? Json.CreateOptions(strict: true, EnumFieldConverter.ReplaceEnumFields) : Json.CreateOptions(strict: true);
        options.Converters.Add(new JsonStringEnumConverter(namingPolicy: null, allowIntegerValues: true));
        options.MakeReadOnly();
        return options;
    }

    static readonly JsonSerializerOptions Plain = Options(plainEnumFields: true);
    static readonly JsonSerializerOptions AsEnums = Options(plainEnumFields: false);

    /// <summary>
    /// Raw JSON texts, quotes included, so names, quoted numbers, bare numbers and wrong kinds of
    /// value all occur. 2147483648 and -2147483649 lie one step outside the int range, and 256 one
    /// step outside a byte.
    /// </summary>
    static readonly string[] Written =
    [
        "\"Ice\"", "\"Fire\"", "\"fire\"", "\"FIRE\"", "\" Fire\"", "\"Fire \"", "\"Fir\\u0065\"", "\"Fire, Ice\"", "\"Red, Blue\"",
        "\"5\"", "\"-1\"", "\"99\"", "\"\"", "\"Nope\"", "\"frost\"", "\"Frost\"", "\"Low\"", "\"High\"", "\"None\"",
        "0", "5", "99", "-1", "200", "256", "1.5", "1e3", "2147483648", "-2147483649",
        "null", "true", "{}", "[]", "[\"Fire\"]",
    ];

    /// <summary>
    /// Pairs each of the 4 fields with each of the 34 texts, which makes 136 cases.
    /// </summary>
    public static IEnumerable<object[]> Cases() =>
        from field in new[] { "kind", "small", "marks", "renamed" }
        from written in Written
        select new object[] { field, written };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AnEnumFieldReadsToTheValueOrTheMistakeItsEnumReaderGives(string field, string written)
    {
        // The field sits on the third line, after another, as it would in a data file.
        string json = "{\n  \"before\": 1,\n  \"" + field + "\": " + written + "\n}";

        // Many pairs are meant to fail to read, so what is asserted is agreement between the two
        // readers, not success.
        Assert.Equal(Outcome(json, AsEnums), Outcome(json, Plain));
    }

    [Fact]
    public void OnlyEnumFieldsAreReplacedAndListsOfEnumsReadAsBefore()
    {
        var properties = Plain.GetTypeInfo(typeof(Holder)).Properties.ToDictionary(p => p.Name, p => p.PropertyType);

        // A replaced field is recognised by its property type having become object; the int and
        // the array keep their declared types.
        Assert.Equal(typeof(object), properties["kind"]);
        Assert.Equal(typeof(int), properties["before"]);
        Assert.Equal(typeof(Kind[]), properties["list"]);
        var read = JsonSerializer.Deserialize<Holder>("{\"list\": [\"Fire\", 6, \"stone\"], \"kind\": \"Fire\"}", Plain)!;
        // The number 6 and the lower-case "stone" both arrive at Stone, as (Kind)6 is the same
        // value.
        Assert.Equal([Kind.Fire, (Kind)6, Kind.Stone], read.list);
        Assert.Equal(Kind.Fire, read.kind);
    }

    [Fact]
    public void EveryEnumFieldOfTheRepositoryDataReadsAsItsEnumReaderReadsIt()
    {
        var content = GameContent.Load(RepoContent.Root);
        int compared = 0;
        foreach (var loaded in content.assets)
        {
            // The file is parsed again as plain JSON, with comments and trailing commas allowed,
            // to get the written form of each loaded value.
            using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoContent.Root, loaded.file)),
                new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            compared += CompareEnums(document.RootElement, loaded.asset, loaded.file);
        }
        // The data writes enums by name and by number in well over a hundred places.
        Assert.True(compared > 100, $"only {compared} enum fields compared");
    }

    /// <summary>Walks the file and the object it was read into side by side; returns how many enum fields it compared.</summary>
    static int CompareEnums(JsonElement json, object? value, string where)
    {
        if (value == null) return 0;
        int compared = 0;
        // Value types are not walked, so a struct written as a JSON object adds nothing to the
        // count.
        if (json.ValueKind == JsonValueKind.Object && !value.GetType().IsValueType)
        {
            foreach (var property in json.EnumerateObject())
            {
                var field = value.GetType().GetField(property.Name, BindingFlags.Public | BindingFlags.Instance);
                if (field == null) continue; // a field of the asset's inline record, not walked here
                object? fieldValue = field.GetValue(value);
                if (field.FieldType.IsEnum)
                {
                    // Both sides are boxed enums, so the enum type has to match as well as the
                    // number.
                    Assert.Equal(property.Value.Deserialize(field.FieldType, AsEnums), fieldValue);
                    compared++;
                }
                else if (!IsAsset(fieldValue)) compared += CompareEnums(property.Value, fieldValue, $"{where}.{property.Name}");
            }
        }
        else if (json.ValueKind == JsonValueKind.Array && value is IList items && items.Count == json.GetArrayLength())
        {
            // The lengths were found equal above, so index i names the same element in the JSON
            // and in the list. A list of another length is passed over and counts nothing.
            int i = 0;
            foreach (var element in json.EnumerateArray())
            {
                if (!IsAsset(items[i])) compared += CompareEnums(element, items[i], $"{where}[{i}]");
                i++;
            }
        }
        return compared;
    }

    // A reference to another asset is written as its name and compared in its own file.
    static bool IsAsset(object? value) => value != null && AssetClassesKnow(value.GetType());

    /// <summary>
    /// Finding the name is not enough: the type found must be this very type, so an unrelated class
    /// of the same name does not count as an asset.
    /// </summary>
    static bool AssetClassesKnow(Type type) => AssetClasses.TryGet(type.Name, out var known, out _) && known == type;

    /// <summary>The value read, or the mistake as the content read reports it (field path, line, first line of the message).</summary>
    static string Outcome(string json, JsonSerializerOptions options)
    {
        // Only JsonException becomes a comparable string; any other exception escapes and fails
        // the test.
        try
        {
            var read = JsonSerializer.Deserialize<Holder>(json, options)!;
            return $"read {read.before} {read.kind} {read.small} {read.marks} {read.renamed}";
        }
        catch (JsonException ex)
        {
            return $"mistake at {ex.Path} line {ex.LineNumber}: {ContentLoader.FirstLine(ex.Message)}";
        }
    }
}
