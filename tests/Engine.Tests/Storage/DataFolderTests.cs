namespace Whiskerfall.Engine.Tests.Storage;

public sealed class DataFolderTests
{
    [Theory]
    [InlineData(null, null, "/home/cat/.local/share/Whiskerfall")]
    [InlineData(null, "/xdg/data", "/xdg/data/Whiskerfall")]
    [InlineData(null, "relative/ignored", "/home/cat/.local/share/Whiskerfall")]
    [InlineData("/chosen/here", "/xdg/data", "/chosen/here")]
    [InlineData("  ", "/xdg/data", "/xdg/data/Whiskerfall")]
    public void TheDefaultRuleTakesTheVariableThenXdgThenTheHomeFolder(string? variable, string? xdg, string expected)
    {
        var env = new Dictionary<string, string?> { [DataFolder.EnvironmentVariable] = variable, ["XDG_DATA_HOME"] = xdg };
        Assert.Equal(expected, DataFolder.Resolve(k => env.GetValueOrDefault(k), "/home/cat"));
    }

    [Fact]
    public void AThreadScopeWinsAndEndsWithItsDisposal()
    {
        string before = DataFolder.persistentDataPath;
        using (DataFolder.UseForThisThread("/tmp/whiskerfall-scope"))
            Assert.Equal("/tmp/whiskerfall-scope", DataFolder.persistentDataPath);
        Assert.Equal(before, DataFolder.persistentDataPath);
    }
}
