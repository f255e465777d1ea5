/*
 * Steps a world's sequences from one wait to the next. Start runs a new sequence up to its first
 * wait before returning; from then on Resume steps those whose wait is over, in the frame phase or
 * the end-of-frame phase. Stopping a sequence only marks it done, and Resume drops done ones from
 * the list at its end.
 */
using System.Collections;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.Engine.Timing;

/// <summary>Every running timed sequence of a world, resumed once per frame in start order.</summary>
public sealed class SequenceRunner
{
    readonly World world;
    readonly List<Sequence> running = new();
    readonly List<Sequence> resumeBuffer = new();

    internal SequenceRunner(World world) => this.world = world;

    /// <summary>Number of sequences still running.</summary>
    public int Count => running.Count;

    internal SequenceHandle Start(Behaviour owner, string? name, IEnumerator routine)
    {
        if (owner.IsDestroyed || !owner.Owner.ActiveInHierarchy)
        {
            world.Log.Error($"Sequence {name ?? "(unnamed)"} not started: '{owner.Owner.Name}' is inactive or destroyed.");
            return SequenceHandle.None;
        }
        var sequence = new Sequence(owner, name, routine);
        // Listed before its first step, so a routine that stops itself by name during that step is
        // found.
        running.Add(sequence);
        sequence.Step(world);
        return new SequenceHandle(sequence);
    }

    internal void Stop(Behaviour owner, string name)
    {
        foreach (var s in running)
            if (s.Owner == owner && s.Name == name) s.Finish();
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var s in running)
            if (s.Owner == owner) s.Finish();
    }

    internal bool IsRunning(Behaviour owner, string name)
    {
        foreach (var s in running)
            if (!s.IsDone && s.Owner == owner && s.Name == name) return true;
        return false;
    }

    /// <summary>Resumes the sequences whose wait is over: the frame phase, or the end-of-frame phase after rendering.</summary>
    internal void Resume(bool endOfFrame)
    {
        // Ready sequences are gathered before any is stepped, because a step may start another one
        // and so change the running list.
        resumeBuffer.Clear();
        foreach (var s in running)
            if (s.IsReady(world, endOfFrame)) resumeBuffer.Add(s);
        // Checked again, since an earlier step in this pass may have stopped this one.
        foreach (var s in resumeBuffer)
            if (!s.IsDone) s.Step(world);
        running.RemoveAll(static s => s.IsDone);
    }
}
