using Wuzzleroo.Engine.Storage;

namespace Wuzzleroo.Engine.Tests.Storage;

public class SettingsStoreTests
{
    [Fact]
    public void ValuesSurviveANewStoreOnTheSameFile()
    {
        using var t = new TestWorld();
        t.World.Settings.SetInt("Tutorial_state3", 1);
        var again = new SettingsStore(t.World.Settings.FilePath, t.World.Log);
        Assert.Equal(1, again.GetInt("Tutorial_state3"));
        Assert.Equal(7, again.GetInt("Tutorial_state4", 7));
        Assert.False(again.HasKey("Tutorial_state4"));
    }

    [Fact]
    public void AnInterruptedWriteLeavesThePreviousFileWhole()
    {
        using var t = new TestWorld();
        var path = t.World.Settings.FilePath;
        t.World.Settings.SetInt("a", 1);
        // A crash mid-write leaves only a stray temporary file beside the real one.
        File.WriteAllText(path + ".deadbeef.tmp", "{\"a\": 2, \"b\"");
        var again = new SettingsStore(path, t.World.Log);
        Assert.Equal(1, again.GetInt("a"));
        again.SetInt("b", 5);
        Assert.Equal(5, new SettingsStore(path, t.World.Log).GetInt("b"));
    }

    [Theory]
    [InlineData("{\"a\": 1,")]
    [InlineData("not json at all")]
    [InlineData("{\"a\": \"text\"}")]
    [InlineData("[1, 2]")]
    public void ADamagedFileReadsAsEmptyAndIsLogged(string content)
    {
        using var t = new TestWorld();
        Directory.CreateDirectory(Path.GetDirectoryName(t.World.Settings.FilePath)!);
        File.WriteAllText(t.World.Settings.FilePath, content);
        var store = new SettingsStore(t.World.Settings.FilePath, t.World.Log);
        Assert.Equal(0, store.GetInt("a"));
        Assert.Single(t.Log.Errors);
        store.SetInt("a", 3); // and it recovers by writing a whole new file
        Assert.Equal(3, new SettingsStore(t.World.Settings.FilePath, t.World.Log).GetInt("a"));
    }
}
