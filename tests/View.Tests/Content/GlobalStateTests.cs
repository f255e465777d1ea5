/*
 * Checks the process-wide state in the static fields of Global: its values after Reset, the
 * snapshot GlobalSnapshot takes of it and the trace entries GlobalWatcher writes when it changes.
 * The watcher tests add a watcher to a scene, step once, change fields and then read scene.Trace.
 * The tests without a MainScene call Reset themselves.
 */
using System.Reflection;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.Tests.Fixtures;

namespace Wuzzleroo.View.Tests.Content;

public class GlobalStateTests
{
    [Fact]
    public void Initial_values_and_the_animal_states()
    {
        Global.Reset();
        Assert.Equal((1, 0, Global.state.idle), (Global.tutorial_state, Global.nCurAnimalIndex, Global.lionState));
        Assert.Equal(new bool[14], Global.tutorialFlag);
        Assert.False(string.IsNullOrEmpty(Global.savePath));
        // Enum.GetValues sorts by number and keeps duplicates, so a gap, a repeated number or a
        // seventeenth state breaks this equality.
        Assert.Equal(Enumerable.Range(0, 16), Enum.GetValues<Global.state>().Select(s => (int)s));
        Assert.Equal((4, 10, 15), ((int)Global.state.yawn, (int)Global.state.appear, (int)Global.state.eatbackrotate));
    }

    [Fact]
    public void The_snapshot_holds_every_field_under_its_name_in_declaration_order()
    {
        Global.Reset();
        Global.lionState = Global.state.eatrotate;
        // Constants are literal fields and hold no state, so they are left out. A field added to
        // Global but missing from the snapshot fails the comparison below.
        var fields = typeof(Global).GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => !f.IsLiteral).Select(f => f.Name);

        var snapshot = GlobalSnapshot.Capture();

        Assert.Equal(fields, snapshot.Keys);
        Assert.Equal("eatrotate", snapshot["lionState"]);
        Assert.Equal(1, snapshot["tutorial_state"]);
        Global.Reset();
    }

    [Fact]
    public void Changes_of_the_animal_state_and_the_flags_reach_the_trace_once_each()
    {
        using var scene = new MainScene();
        var watcher = new SceneObject(scene.World, "GlobalWatcher").AddComponent<GlobalWatcher>();
        scene.Step();

        Global.lionState = Global.state.yawn;
        Global.gIsModelShown = true;
        Global.tutorialFlag[3] = true;
        scene.Step(3);
        Global.lionState = Global.state.idle;
        Global.tutorialFlag[3] = false;
        // Check also works without a step. The second call finds nothing changed since the first
        // and must add no entry.
        watcher.Check();
        watcher.Check();

        var events = scene.Trace.Where(e => e.Kind is "state" or "flag")
            .Select(e => e.Kind == "state" ? $"state {e["from"]}>{e["to"]}" : $"flag {e["name"]}={e["value"]}");
        Assert.Equal(["state idle>yawn", "flag gIsModelShown=True", "flag tutorialFlag[3]=True", "state yawn>idle", "flag tutorialFlag[3]=False"], events);
    }

    [Fact]
    public void A_change_made_after_the_watcher_s_late_step_is_seen_in_the_same_frame()
    {
        using var scene = new MainScene();
        new SceneObject(scene.World, "GlobalWatcher").AddComponent<GlobalWatcher>();
        var writer = new SceneObject(scene.World, "Writer").AddComponent<LateWriter>();
        scene.Step();
        // Armed only after the first step, so the flag changes in the second frame, and its entry
        // must carry that frame's number.
        writer.Armed = true;
        scene.Step();

        var flag = Assert.Single(scene.Trace, e => e.Kind == "flag");
        Assert.Equal(("gIsCharacterShown", true, scene.World.Time.FrameCount), (flag["name"], flag["value"], flag.Frame));
    }

    // Late steps run in creation order, so this one runs after the watcher's.
    public sealed class LateWriter : Behaviour
    {
        public bool Armed;

        protected override void OnLateFrame()
        {
            if (Armed) Global.gIsCharacterShown = true;
        }
    }
}
