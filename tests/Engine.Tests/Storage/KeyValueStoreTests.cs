using System.Text.Json;

namespace Whiskerfall.Engine.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    readonly TempFolder folder = new();
    string StorePath => folder.File(KeyValueStore.DefaultFileName);

    public void Dispose() => folder.Dispose();

    public static IEnumerable<object[]> Changes() =>
    [
        [ (Action<KeyValueStore>)(s => s.SetInt("Coins", 120)), """{"ints":{"Coins":120},"floats":{},"strings":{}}""" ],
        [ (Action<KeyValueStore>)(s => s.SetFloat("Volume", 0.25f)), """{"ints":{},"floats":{"Volume":0.25},"strings":{}}""" ],
        [ (Action<KeyValueStore>)(s => s.SetString("LastSpinTime", "2026-12-27")), """{"ints":{},"floats":{},"strings":{"LastSpinTime":"2026-12-27"}}""" ],
        [ (Action<KeyValueStore>)(s => { s.SetInt("B", 2); s.SetInt("A", 1); }), """{"ints":{"A":1,"B":2},"floats":{},"strings":{}}""" ],
        [ (Action<KeyValueStore>)(s => { s.SetInt("Coins", 5); s.SetString("Coins", "five"); }), """{"ints":{},"floats":{},"strings":{"Coins":"five"}}""" ],
        [ (Action<KeyValueStore>)(s => { s.SetInt("Coins", 5); s.SetInt("FirstTime", 0); s.DeleteKey("Coins"); }), """{"ints":{"FirstTime":0},"floats":{},"strings":{}}""" ],
        [ (Action<KeyValueStore>)(s => { s.SetInt("Coins", 5); s.DeleteAll(); }), """{"ints":{},"floats":{},"strings":{}}""" ],
        [ (Action<KeyValueStore>)(s => s.SetFloat("Odd", float.NaN)), """{"ints":{},"floats":{"Odd":"NaN"},"strings":{}}""" ],
    ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void EveryChangeIsOnDiskAtOnceAndNoTemporaryFileStays(Action<KeyValueStore> change, string expected)
    {
        var store = KeyValueStore.Open(StorePath);
        change(store);

        Assert.Equal(Compact(expected), Compact(File.ReadAllText(StorePath)));
        Assert.Equal([KeyValueStore.DefaultFileName], folder.FileNames());
    }

    [Fact]
    public void ValuesComeBackFromTheFileWithTheirKinds()
    {
        var first = KeyValueStore.Open(StorePath);
        first.SetInt("Coins", -5);
        first.SetFloat("Volume", 0.1f);
        first.SetFloat("Odd", float.PositiveInfinity);
        first.SetString("Name", "Ünïcødé \"quoted\"");

        var again = KeyValueStore.Open(StorePath);
        Assert.Equal(-5, again.GetInt("Coins"));
        Assert.Equal(0.1f, again.GetFloat("Volume"));
        Assert.Equal(float.PositiveInfinity, again.GetFloat("Odd"));
        Assert.Equal("Ünïcødé \"quoted\"", again.GetString("Name"));
        // A key read as another kind gives the default, as an absent key does.
        Assert.Equal(7, again.GetInt("Name", 7));
        Assert.Equal("", again.GetString("Coins"));
        Assert.False(again.HasKey("Missing"));
        Assert.Equal(-1, again.GetInt("Missing", -1));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json at all")]
    [InlineData("{\"ints\":{\"Coins\":12")]
    [InlineData("{\"ints\":{\"Coins\":\"twelve\"}}")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"weird\":{}}")]
    public void AnUnreadableFileIsKeptAsideAndTheStoreStartsEmptyWithAWarning(string contents)
    {
        File.WriteAllText(StorePath, contents);
        var warnings = new List<string>();
        int thread = Environment.CurrentManagedThreadId;
        void Listen(LogLevel level, string message) { if (level == LogLevel.Warning && Environment.CurrentManagedThreadId == thread) warnings.Add(message); }
        Log.MessageReceived += Listen;
        KeyValueStore store;
        try { store = KeyValueStore.Open(StorePath); }
        finally { Log.MessageReceived -= Listen; }

        Assert.Empty(store.Keys);
        var backup = Assert.Single(folder.FileNames(), n => n.StartsWith(KeyValueStore.DefaultFileName + ".unreadable-", StringComparison.Ordinal));
        Assert.Equal(contents, File.ReadAllText(folder.File(backup)));
        Assert.Contains(warnings, w => w.Contains(backup, StringComparison.Ordinal));

        // The next change writes a fresh store and leaves the backup alone.
        store.SetInt("Coins", 3);
        Assert.Equal(contents, File.ReadAllText(folder.File(backup)));
        Assert.Equal(3, KeyValueStore.Open(StorePath).GetInt("Coins"));
    }

    [Fact]
    public void ASecondUnreadableFileNeverReplacesTheFirstBackup()
    {
        File.WriteAllText(StorePath, "garbage one");
        KeyValueStore.Open(StorePath);
        File.WriteAllText(StorePath, "garbage two");
        KeyValueStore.Open(StorePath);

        var kept = folder.FileNames().Where(n => n.Contains(".unreadable-", StringComparison.Ordinal)).Select(n => File.ReadAllText(folder.File(n))).OrderBy(t => t).ToArray();
        Assert.Equal(["garbage one", "garbage two"], kept);
    }

    [Fact]
    public void APrefsScopeSpeaksToItsOwnStoreOnThisThreadOnly()
    {
        var store = KeyValueStore.Open(StorePath);
        using (Prefs.UseForThisThread(store))
        {
            Prefs.SetInt("Coins", 42);
            Assert.Equal(42, Prefs.GetInt("Coins"));
            Assert.True(Prefs.HasKey("Coins"));
        }
        Assert.Equal(42, KeyValueStore.Open(StorePath).GetInt("Coins"));
    }

    static string Compact(string json) => JsonSerializer.Serialize(JsonDocument.Parse(json).RootElement);
}
