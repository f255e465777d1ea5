/*
 * Runs the play command in-process with microphone and permission options, and checks the exit
 * code together with the error output or the log in the data folder. Run captures the error text
 * and throws the normal output away. The class belongs to the game-state collection because a run
 * sets static state shared with other tests.
 */
using Wuzzleroo.App.Automation;
using Wuzzleroo.App.Cli;
using Wuzzleroo.App.Tests.Fixtures;

namespace Wuzzleroo.App.Tests.Cli;

[Collection(GameStateCollection.Name)]
public class MicrophoneOptionTests
{
    static (int Code, string Error) Run(params string[] args)
    {
        var error = new StringWriter();
        int code = CommandLineApp.Run(args, new StringWriter(), error);
        return (code, error.ToString());
    }

    [Theory]
    [InlineData("--permissions", "maybe", "maybe")]
    [InlineData("--mic", "missing.wav", "missing.wav")]
    public void A_bad_option_value_stops_the_command_line(string option, string value, string named)
    {
        using var dir = new TempFolder();
        var (code, error) = Run("play", "--headless", "--seconds", "0", "--data-dir", dir.Path, option, value);
        Assert.NotEqual(ExitCodes.Ok, code);
        Assert.Contains(named, error);
    }

    [Fact]
    public void A_microphone_file_that_is_not_a_sound_is_logged_and_the_run_fails()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("noise.wav"), "not a wave");

        // The file exists, so the run gets as far as opening its log, and the fault is looked for
        // there.
        var (code, _) = Run("play", "--headless", "--seconds", "0", "--data-dir", dir.File("data"), "--mic", dir.File("noise.wav"));

        Assert.Equal(ExitCodes.Failed, code);
        Assert.Contains("Cannot read the microphone's file", File.ReadAllText(Path.Combine(dir.File("data"), PlayRun.LogFileName)));
    }

    [Theory]
    [InlineData("granted")]
    [InlineData("ask")]
    public void Only_asking_reads_the_remembered_answers(string mode)
    {
        using var dir = new TempFolder();
        Directory.CreateDirectory(dir.File("data"));
        // Damaged JSON makes a read visible: with "ask" the log mentions the permissions file,
        // with "granted" it does not, and both runs still end with Ok.
        File.WriteAllText(Path.Combine(dir.File("data"), "permissions.json"), "{ damaged");

        var (code, _) = Run("play", "--headless", "--seconds", "0", "--data-dir", dir.File("data"), "--permissions", mode);

        Assert.Equal(ExitCodes.Ok, code);
        Assert.Equal(mode == "ask", File.ReadAllText(Path.Combine(dir.File("data"), PlayRun.LogFileName)).Contains("Permissions file"));
    }
}
