namespace Whiskerfall.Engine.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void WritingReplacesTheWholeFileAndLeavesNoTemporaryFile()
    {
        string path = folder.File("save.json");
        AtomicFile.WriteAllText(path, "a long first version of the file");
        AtomicFile.WriteAllText(path, "short");

        Assert.Equal("short", File.ReadAllText(path));
        Assert.Equal(["save.json"], folder.FileNames());
    }

    [Fact]
    public void MissingFoldersAreCreated()
    {
        string path = Path.Combine(folder.Path, "a", "b", "save.json");
        AtomicFile.WriteAllText(path, "x");
        Assert.Equal("x", File.ReadAllText(path));
    }

    [Fact]
    public void AFailedWriteLeavesTheOldFileAndNoTemporaryFile()
    {
        // The target is a folder, so the final replace fails after the temporary file was written.
        string path = folder.File("taken");
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, "inside.txt"), "kept");

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(path, "new"));
        Assert.Equal(["inside.txt"], Directory.GetFiles(path).Select(p => Path.GetFileName(p)).ToArray());
        Assert.Empty(folder.FileNames());
    }

    [Fact]
    public void SetAsideRenamesAndNeverOverwrites()
    {
        string path = folder.File("save.json");
        File.WriteAllText(path, "first");
        string? one = AtomicFile.SetAside(path);
        File.WriteAllText(path, "second");
        string? two = AtomicFile.SetAside(path);

        Assert.NotNull(one);
        Assert.NotNull(two);
        Assert.NotEqual(one, two);
        Assert.Equal("first", File.ReadAllText(one!));
        Assert.Equal("second", File.ReadAllText(two!));
        Assert.False(File.Exists(path));
        Assert.Null(AtomicFile.SetAside(path));
    }
}
