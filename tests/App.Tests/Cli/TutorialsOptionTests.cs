/*
 * Checks what --tutorials does to the saved tutorial records, and which values it takes. The first
 * two tests run play for zero seconds on a temp data folder, then open the same folder through a
 * new World to read the settings left on disk. The others only parse arguments or print the help,
 * so no window opens.
 */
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
        // A record is a setting named after the animal's catalogue index. Without the option none
        // is written, and GetInt gives 0 for a missing key.
        foreach (var entry in AnimalCatalogue.Entries)
            Assert.Equal(done ? 1 : 0, settings.GetInt("Tutorial_state" + entry.Index));
    }

    [Theory]
    [InlineData("done")]
    [InlineData("reset")]
    [InlineData(null)]
    public void Tutorials_reset_forgets_every_record_and_keeps_the_other_settings(string? change)
    {
        using var dir = new TempFolder();
        var data = dir.File("data");
        // No save is called after the values are set, so they must already be on disk when the run
        // opens the folder with settings of its own.
        var before = new Engine.World(new Engine.Loop.ManualClock(), Folders.ForUser(data)).Settings;
        before.SetInt("Tutorial_state0", 1);
        before.SetInt("Tutorial_state12", 1);
        // Not a tutorial record: it is here to show that neither change touches other settings.
        before.SetInt("MicrophoneSensitivity", 2);
        string[] args = ["play", "--headless", "--seconds", "0", "--data-dir", data];
        if (change is not null) args = [.. args, "--tutorials", change];

        Assert.Equal(ExitCodes.Ok, CommandLineApp.Run(args, new StringWriter(), new StringWriter()));

        var settings = new Engine.World(new Engine.Loop.ManualClock(), Folders.ForUser(data)).Settings;
        foreach (var entry in AnimalCatalogue.Entries)
        {
            var key = "Tutorial_state" + entry.Index;
            bool had = entry.Index is 0 or 12;
            // HasKey tells a forgotten record from one stored as 0, which GetInt could not. With
            // no option, index 12 keeps its key and index 5 still has none; "done" gives both a
            // key, and "reset" leaves neither.
            Assert.Equal(change switch { "done" => true, "reset" => false, _ => had }, settings.HasKey(key));
            if (settings.HasKey(key)) Assert.Equal(1, settings.GetInt(key));
        }
        Assert.Equal(2, settings.GetInt("MicrophoneSensitivity"));
    }

    [Theory]
    [InlineData(null, TutorialRecordsChange.None)]
    [InlineData("done", TutorialRecordsChange.Done)]
    [InlineData("reset", TutorialRecordsChange.Reset)]
    public void The_windowed_game_keeps_the_records_unless_told(string? change, TutorialRecordsChange expected)
    {
        string[] args = change is null ? [] : ["--tutorials", change];
        var parse = CommandLineApp.Create().Parse(args);

        Assert.Empty(parse.Errors);
        // WindowedOptions turns the parse result into the game's options without starting it, so
        // the mapping can be tested with no display.
        Assert.Equal(expected, CommandLineApp.WindowedOptions(parse).Tutorials);
    }

    [Theory]
    [InlineData("play", "--tutorials", "done", true)]
    [InlineData("play", "--tutorials", "reset", true)]
    [InlineData("play", "--tutorials", "later", false)]
    [InlineData("--tutorials", "done", null, true)]
    [InlineData("--tutorials", "reset", null, true)]
    [InlineData("--tutorials", "skip", null, false)]
    public void Tutorials_takes_only_done_or_reset_in_play_and_in_the_interactive_game(string a, string b, string? c, bool valid)
    {
        // Rows with a null third value have no command name, so they test the option on the root
        // command, which is the interactive game.
        string[] args = c is null ? [a, b] : [a, b, c];
        Assert.Equal(valid, CommandLineApp.Create().Parse(args).Errors.Count == 0);
    }

    [Fact]
    public void The_help_explains_the_option()
    {
        var output = new StringWriter();
        CommandLineApp.Run(["play", "--help"], output, new StringWriter());
        Assert.Contains("--tutorials", output.ToString());
        // These phrases are matched word for word in the help text, so rewording the option's
        // description means changing them here too.
        Assert.Contains("tutorial completed", output.ToString());
        Assert.Contains("'reset' forgets", output.ToString());
    }
}
