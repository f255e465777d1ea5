using Wuzzleroo.App.Automation;
using Wuzzleroo.App.Tests.Fixtures;
using Wuzzleroo.Testing;

namespace Wuzzleroo.App.Tests.Cli;

// Two programs on one data folder would unpack into one extraction folder and write over each other's settings: the
// second is refused while the first runs, and starts once the first is gone, even killed.
public class SecondRunTests
{
    [Fact]
    public void A_second_program_on_a_data_folder_is_refused_until_the_first_ends()
    {
        using var dir = new TempFolder();
        var data = dir.File("data");
        using var first = ProgramProcess.Start(dir.Path, "play", "--headless", "--seconds", "100000", "--data-dir", data);
        try
        {
            // The log is opened once the folder is held.
            var log = Path.Combine(data, PlayRun.LogFileName);
            for (int i = 0; i < 600 && !File.Exists(log) && !first.HasExited; i++) Thread.Sleep(50);
            Assert.True(File.Exists(log), "the first run did not start");

            var (exit, output) = ProgramProcess.Run(dir.Path, TimeSpan.FromMinutes(1), "play", "--headless", "--seconds", "0", "--data-dir", data);

            Assert.Equal(ExitCodes.Failed, exit);
            Assert.Equal($"Not started: another Wuzzleroo is running on the data folder '{data}'. Close it, or give this run another --data-dir.",
                output.Trim());
        }
        finally
        {
            first.Kill(entireProcessTree: true);
            first.WaitForExit();
        }

        var (again, _) = ProgramProcess.Run(dir.Path, TimeSpan.FromMinutes(1), "play", "--headless", "--seconds", "0", "--data-dir", data);
        Assert.Equal(ExitCodes.Ok, again);
    }
}
