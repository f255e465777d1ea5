using Wuzzleroo.App.Tests.Fixtures;

namespace Wuzzleroo.App.Tests.Scenarios;

public sealed class TouchFromTheFrontRun : IDisposable
{
    readonly TempFolder folder = new();

    public TouchFromTheFrontRun()
    {
        // Where paint-and-call leaves it, the lion faces the phone: its head is in front of its body's centre.
        var script = folder.File("front.txt");
        File.WriteAllText(script, File.ReadAllText(ScenarioRun.ScenarioPath("paint-and-call.txt"))
            + "\ntap-object Spine\nwait 10\ntap-object Hand\nwait 10\nquit\n");
        Run = new ScenarioRun(script, "--tutorials", "done");
    }

    public ScenarioRun Run { get; }

    public void Dispose()
    {
        Run.Dispose();
        folder.Dispose();
    }
}

// tap-object on the real lion seen from the front, by the real program.
public class TouchFromTheFrontTests(TouchFromTheFrontRun fixture) : IClassFixture<TouchFromTheFrontRun>
{
    readonly ScenarioRun run = fixture.Run;

    [Fact]
    public void A_part_whose_centre_the_head_hides_is_touched_where_it_shows()
    {
        Assert.True(run.ExitCode == 0, run.Output);
        int entered = run.AssertRoad("state idle>appear", "state appear>idle");
        run.AssertRoad(entered, "trigger Lion/sit", "state idle>sit", "state sit>idle", "trigger Lion/sneak", "state idle>sneak");
        Assert.DoesNotContain("state idle>yawn", run.Lines);
    }
}
