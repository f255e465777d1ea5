/*
 * Checks the --photo-dir option by running the command line in-process: unusable paths are refused
 * with a reason, and a missing folder is accepted without being created. Run returns the exit code
 * with both outputs captured.
 */
using Wuzzleroo.App.Cli;
using Wuzzleroo.App.Tests.Fixtures;

namespace Wuzzleroo.App.Tests.Cli;

[Collection(GameStateCollection.Name)]
public class PhotoDirOptionTests
{
    static (int Code, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = CommandLineApp.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }

    [Theory]
    [InlineData("file", "is a file, not a folder")]
    [InlineData("", "is empty")]
    [InlineData("nul\0in it", "is not a usable path")]
    public void A_photo_folder_that_cannot_be_one_is_refused_with_a_line_saying_why(string kind, string why)
    {
        using var dir = new TempFolder();
        // "file" stands for a path where a file is created; the other kinds are used as the path
        // itself, one empty and one holding a NUL character.
        var path = kind == "file" ? dir.File("a-file") : kind;
        if (kind == "file") File.WriteAllText(path, "x");

        // The same path goes to play and to the interactive game, which must both refuse it; the
        // second would otherwise go on to start the windowed game.
        foreach (var args in new[] { new[] { "play", "--headless", "--photo-dir", path, "--data-dir", dir.File("data") }, ["--photo-dir", path] })
        {
            var result = Run(args);
            Assert.NotEqual(ExitCodes.Ok, result.Code);
            Assert.Contains($"--photo-dir '{path}' {why}", result.Error);
            Assert.DoesNotContain("   at ", result.Error); // a line, not a stack trace
            Assert.False(Directory.Exists(dir.File("data")), "nothing started");
        }
    }

    [Fact]
    public void A_photo_folder_that_does_not_exist_yet_is_taken_and_not_made_until_a_photo_needs_it()
    {
        using var dir = new TempFolder();
        var result = Run("play", "--headless", "--seconds", "0.2", "--photo-dir", dir.File("photos/later"), "--data-dir", dir.File("data"));
        Assert.True(result.Code == ExitCodes.Ok, result.Error);
        // Looks at the parent of "photos/later", so creating either level would fail the test.
        Assert.False(Directory.Exists(dir.File("photos")));
    }
}
