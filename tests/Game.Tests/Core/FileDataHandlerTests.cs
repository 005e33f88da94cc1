/*
 * Tests the save file's reader and writer against real files in a temporary folder. Each test gets
 * a folder with a fresh name and collects the log messages written on its own thread, since
 * failures are reported through the log and through a null or false result. Files are written by a
 * handler or put there by hand, then read back, with the folder listing showing which backups or
 * leftovers exist.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Tests.CoreTests;

public sealed class FileDataHandlerTests : IDisposable
{
    const string FileName = "save.game";
    readonly string folder = Path.Combine(Path.GetTempPath(), "whiskerfall-tests", Guid.NewGuid().ToString("N"));
    readonly List<(LogLevel level, string message)> log = new();
    readonly int thread = Environment.CurrentManagedThreadId;

    public FileDataHandlerTests()
    {
        Directory.CreateDirectory(folder);
        Log.MessageReceived += Record;
    }

    public void Dispose()
    {
        // The log event is static, so without this the finished test would stay subscribed and go
        // on receiving messages.
        Log.MessageReceived -= Record;
        // A file still in use must not fail a test that has otherwise passed.
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    // The log is one for the process: keep only what this test's thread wrote.
    void Record(LogLevel level, string message)
    {
        if (Environment.CurrentManagedThreadId == thread) log.Add((level, message));
    }

    string SavePath => Path.Combine(folder, FileName);
    FileDataHandler Handler(bool scrambled) => new(folder, FileName, scrambled);
    string[] Backups() => Directory.GetFiles(folder, FileName + ".unreadable-*");

    /// <summary>
    /// Builds a new but equal record on each call, so expected text can come from a second
    /// Sample(). The values differ from an empty save, and the repeated "a" shows that duplicates
    /// and order survive.
    /// </summary>
    static GameData Sample()
    {
        var data = new GameData { petFoodCount = 7, equippedPetId = "pet-1" };
        data.inventoryItems.AddRange(["a", "b", "a"]);
        data.generalSettings.languageIndex = 3;
        data.achievementData.enemiesDefeated = 9999;
        return data;
    }

    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("{\"petFoodCount\": 7}")]
    [InlineData("ümlaut € and a 😀 pair")]
    [InlineData("abcdefghijklmnopqrstuvwxyz0123456789")]
    public void TheScrambleIsItsOwnInverseAndKeepsTheLength(string text)
    {
        var handler = Handler(true);
        string once = handler.EncryptDecrypt(text);
        Assert.Equal(text.Length, once.Length);
        Assert.Equal(text, handler.EncryptDecrypt(once));
        // XOR with a letter, which is never zero, changes every character; an empty text has
        // nothing to change.
        if (text.Length > 0) Assert.NotEqual(text, once);
    }

    [Fact]
    public void AScrambledFileIsTheJsonXoredWithTheCodeLetterByLetterAndReadsBack()
    {
        Assert.True(Handler(true).Save(Sample()));

        string file = File.ReadAllText(SavePath);
        string json = Json.Serialize(Sample());
        string code = FileDataHandler.DefaultEncryptionCodeWord;
        Assert.Equal(4, code.Length);
        Assert.True(code.All(char.IsAsciiLetterLower));
        Assert.Equal(json.Length, file.Length);
        // The code word repeats every four characters, so character 5 is XORed with code[1].
        // Changing the word or this order would make existing scrambled saves unreadable.
        for (int i = 0; i < json.Length; i++) Assert.Equal(json[i] ^ code[i % 4], file[i]);

        var read = Handler(true).Load()!;
        Assert.Equal(Json.Serialize(Sample()), Json.Serialize(read));
    }

    [Fact]
    public void WithTheSwitchOffTheFileIsPlainPrettyJson()
    {
        Handler(false).Save(Sample());
        string text = File.ReadAllText(SavePath);
        Assert.Equal(Json.Serialize(Sample()), text);
        Assert.Contains("\n  \"goldCount\": 0", text.Replace("\r\n", "\n"));
    }

    [Fact]
    public void NoFileGivesNothingWithoutAMessage()
    {
        Assert.Null(Handler(false).Load());
        Assert.Empty(log);
        Assert.Empty(Backups());
    }

    /// <summary>
    /// Each row holds a label, the file's contents and the handler's scramble switch. The
    /// scrambling helper needs no folder or name, as it only transforms text. The null and array
    /// rows are valid JSON but no save object, so parsing without an error is not enough.
    /// </summary>
    public static IEnumerable<object[]> Unreadable()
    {
        string json = Json.Serialize(Sample());
        return
        [
            ["empty", "", false],
            ["garbage", "this is not a save at all", false],
            ["truncated", json[..(json.Length / 2)], false],
            ["truncated and scrambled", new FileDataHandler("", "", true).EncryptDecrypt(json[..(json.Length / 2)]), true],
            ["a JSON null", "null", false],
            ["a JSON array", "[1, 2, 3]", true],
        ];
    }

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void AnUnreadableFileIsKeptAsideWithTheLoadErrorAndGivesNothing(string what, string contents, bool scrambled)
    {
        File.WriteAllText(SavePath, contents);

        Assert.Null(Handler(scrambled).Load());

        // The unreadable file is moved and not copied: exactly one backup holds the same text and
        // the save path is free again. The error names the save path, the warning the backup.
        var backup = Assert.Single(Backups());
        Assert.Equal(contents, File.ReadAllText(backup));
        Assert.False(File.Exists(SavePath), what);
        Assert.Contains(log, l => l.level == LogLevel.Error && l.message.StartsWith("Error occured when trying to load data from file: " + SavePath + "\n", StringComparison.Ordinal));
        Assert.Contains(log, l => l.level == LogLevel.Warning && l.message.Contains(backup, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void AFileInTheOtherFormThanTheSwitchIsStillRead(bool writtenScrambled, bool readScrambled)
    {
        // Both directions are tried, so changing the switch does not cost a player the save. The
        // mismatch leaves a warning but no backup, as the file was readable.
        Handler(writtenScrambled).Save(Sample());

        var read = Handler(readScrambled).Load();

        Assert.NotNull(read);
        Assert.Equal(7, read!.petFoodCount);
        Assert.Empty(Backups());
        Assert.Contains(log, l => l.level == LogLevel.Warning);
    }

    [Fact]
    public void AFailedWriteIsLoggedLeavesTheRecordAndSucceedsNextTime()
    {
        // A folder where the file should be makes the write fail.
        Directory.CreateDirectory(SavePath);
        var data = Sample();

        Assert.False(Handler(false).Save(data));
        Assert.Contains(log, l => l.level == LogLevel.Error && l.message.StartsWith("Error occured when trying to save data to file: " + SavePath + "\n", StringComparison.Ordinal));
        Assert.Equal(7, data.petFoodCount);
        // GetFiles does not list folders, so the blocking folder is not counted and an empty
        // result means that the failed write left no temporary file.
        Assert.Empty(Directory.GetFiles(folder));

        Directory.Delete(SavePath);
        Assert.True(Handler(false).Save(data));
        Assert.Equal(7, Handler(false).Load()!.petFoodCount);
    }

    [Fact]
    public void ASaveReplacesTheFileWholeWithNoTemporaryFileLeft()
    {
        var big = Sample();
        // The first save is made much longer than the second, so writing over it without cutting
        // it off would leave old text at the end.
        for (int i = 0; i < 200; i++) big.inventoryItems.Add("part-" + i);
        Handler(false).Save(big);
        Handler(false).Save(new GameData());

        Assert.Equal(Json.Serialize(new GameData()), File.ReadAllText(SavePath));
        Assert.Equal([SavePath], Directory.GetFiles(folder));
    }
}
