using Wuzzleroo.App.Automation;
using Wuzzleroo.App.Cli;
using Wuzzleroo.App.Tests.Fixtures;
using Wuzzleroo.Engine.Storage;
using Wuzzleroo.View.Content;

namespace Wuzzleroo.App.Tests.Cli;

[Collection(GameStateCollection.Name)]
public class TutorialsOptionTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Tutorials_done_writes_every_animals_tutorial_record_before_the_game_starts(bool done)
    {
        using var dir = new TempFolder();
        var data = dir.File("data");
        string[] args = ["play", "--headless", "--seconds", "0", "--data-dir", data];
        if (done) args = [.. args, "--tutorials", "done"];

        Assert.Equal(ExitCodes.Ok, CommandLineApp.Run(args, new StringWriter(), new StringWriter()));

        var settings = new Engine.World(new Engine.Loop.ManualClock(), Folders.ForUser(data)).Settings;
        foreach (var entry in AnimalCatalogue.Entries)
            Assert.Equal(done ? 1 : 0, settings.GetInt("Tutorial_state" + entry.Index));
    }

    [Theory]
    [InlineData("play", "--tutorials", "done", true)]
    [InlineData("play", "--tutorials", "later", false)]
    [InlineData("--tutorials", "done", null, true)]
    [InlineData("--tutorials", "skip", null, false)]
    public void Tutorials_takes_only_done_in_play_and_in_the_interactive_game(string a, string b, string? c, bool valid)
    {
        string[] args = c is null ? [a, b] : [a, b, c];
        Assert.Equal(valid, CommandLineApp.Create().Parse(args).Errors.Count == 0);
    }

    [Fact]
    public void The_help_explains_the_option()
    {
        var output = new StringWriter();
        CommandLineApp.Run(["play", "--help"], output, new StringWriter());
        Assert.Contains("--tutorials", output.ToString());
        Assert.Contains("tutorial completed", output.ToString());
    }
}
