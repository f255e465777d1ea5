using Wuzzleroo.Desktop.Input;

namespace Wuzzleroo.Window.Tests.Input;

public sealed class LostClickRecoveryTests
{
    // One frame: raylib's button, pointer on the window, raw events ("p" press, "r" release); the expected finger.
    public static TheoryData<string, string> Cases => new()
    {
        // raylib saw nothing of a click that came between its reads: one frame down, then up.
        { "up,on,pr | up,on, | up,on,", "down up up" },
        // A held click raylib saw: it is never played a second time, wherever its raw events fall.
        { "up,on,p | down,on, | down,on,r | up,on,", "up - - up" },
        { "down,on,pr | up,on,", "- up" },
        // Press and release read in different frames, raylib never saw it down: still a click.
        { "up,on,p | up,on, | up,on,r | up,on,", "up up down up" },
        // Two quick clicks in one read: two taps with an up frame between them.
        { "up,on,prpr | up,on, | up,on, | up,on,", "down up down up" },
        // The pointer shows up on the window a frame later (its enter event came in raylib's next poll).
        { "up,off,pr | up,on, | up,on,", "up down up" },
        // A click on another window: dropped after the wait, never played later.
        { "up,off,pr | up,off, | up,off, | up,off, | up,off, | up,on, | up,on,", "up up up up up up up" },
        // A release without its press (the press came before the watch opened) is nothing.
        { "up,on,r | up,on,", "up up" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Clicks_raylib_missed_are_played_once_and_clicks_it_saw_never_twice(string frames, string expected)
    {
        var recovery = new LostClickRecovery();
        var got = new List<string>();
        foreach (var f in frames.Split('|', StringSplitOptions.TrimEntries))
        {
            var parts = f.Split(',');
            bool raylibDown = parts[0] == "down";
            var raw = parts[2].Select(c => c == 'p').ToArray();
            bool played = recovery.Update(raylibDown, parts[1] == "on", raw);
            Assert.False(played && raylibDown, "a click raylib holds is never played on top");
            got.Add(raylibDown ? "-" : played ? "down" : "up");
        }
        Assert.Equal(expected, string.Join(' ', got));
    }

    [Fact]
    public void Forgetting_drops_a_pending_click_and_a_half_made_one()
    {
        var recovery = new LostClickRecovery();
        recovery.Update(false, false, [true, false, true]);
        Assert.Equal(1, recovery.Pending);
        recovery.Forget();
        Assert.Equal(0, recovery.Pending);
        // The release of the forgotten press is no click.
        Assert.False(recovery.Update(false, true, [false]));
        Assert.False(recovery.Update(false, true, []));
    }
}
