using System.Collections;
using Wuzzleroo.Engine.Logging;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.Timing;

namespace Wuzzleroo.View.Content;

/// <summary>Reports changes of <see cref="Global.lionState"/>, the two stage flags and the fourteen tutorial flags to
/// the automation trace as "state" and "flag" events.
/// <para>The fields are plain statics without notifications, so the watcher compares them with what it saw last:
/// in its frame step, in its late step, and once more at the end of the frame (after the end-of-frame sequences).
/// Changes between two comparisons collapse into one event from the old to the new value, and a value that changes
/// and changes back between them is not seen (a yawn that ends within one frame step, for example). Changes before
/// the watcher is created set its starting point and are not reported; a message from the host between frames, and a
/// change by an end-of-frame sequence that resumes after the watcher's, are reported in the next frame.</para></summary>
public sealed class GlobalWatcher : Behaviour
{
    const string EndOfFrameSequence = "GlobalWatcherEndOfFrame";

    Global.state lastState;
    bool lastModelShown;
    bool lastCharacterShown;
    readonly bool[] lastTutorialFlags = new bool[Global.TutorialStepCount];

    /// <inheritdoc />
    protected override void OnCreate() => Remember();

    /// <inheritdoc />
    protected override void OnEnabled() => StartEndOfFrameChecks();

    /// <inheritdoc />
    protected override void OnStart() => StartEndOfFrameChecks();

    /// <inheritdoc />
    protected override void OnFrame() => Check();

    /// <inheritdoc />
    protected override void OnLateFrame() => Check();

    /// <summary>Compares the watched fields with the last comparison and emits one event per field that changed.</summary>
    public void Check()
    {
        var trace = World.Trace;
        if (Global.lionState != lastState)
        {
            trace.Emit("state", EventTrace.Field("from", lastState.ToString()), EventTrace.Field("to", Global.lionState.ToString()));
            lastState = Global.lionState;
        }
        CheckFlag(trace, "gIsModelShown", Global.gIsModelShown, ref lastModelShown);
        CheckFlag(trace, "gIsCharacterShown", Global.gIsCharacterShown, ref lastCharacterShown);
        var flags = Global.tutorialFlag;
        for (int k = 0; k < lastTutorialFlags.Length; k++)
        {
            bool now = k < flags.Length && flags[k];
            if (now == lastTutorialFlags[k]) continue;
            trace.Emit("flag", EventTrace.Field("name", $"tutorialFlag[{k}]"), EventTrace.Field("value", now));
            lastTutorialFlags[k] = now;
        }
    }

    static void CheckFlag(EventTrace trace, string name, bool now, ref bool last)
    {
        if (now == last) return;
        trace.Emit("flag", EventTrace.Field("name", name), EventTrace.Field("value", now));
        last = now;
    }

    void Remember()
    {
        lastState = Global.lionState;
        lastModelShown = Global.gIsModelShown;
        lastCharacterShown = Global.gIsCharacterShown;
        for (int k = 0; k < lastTutorialFlags.Length; k++)
            lastTutorialFlags[k] = k < Global.tutorialFlag.Length && Global.tutorialFlag[k];
    }

    void StartEndOfFrameChecks()
    {
        if (!IsSequenceRunning(EndOfFrameSequence)) StartSequence(EndOfFrameSequence, EndOfFrameChecks());
    }

    IEnumerator EndOfFrameChecks()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            Check();
        }
    }
}
