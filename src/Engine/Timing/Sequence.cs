using System.Collections;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.Engine.Timing;

/// <summary>One running timed sequence: an iterator (with nested iterators) and what it waits for.</summary>
internal sealed class Sequence
{
    readonly Stack<IEnumerator> stack = new();

    public Sequence(Behaviour owner, string? name, IEnumerator routine)
    {
        Owner = owner;
        Name = name;
        stack.Push(routine);
    }

    public Behaviour Owner { get; }
    public string? Name { get; }
    public bool IsDone { get; private set; }

    // What the sequence waits for, and since when.
    public object? Waiting { get; private set; }
    public long WaitFrame { get; private set; }
    public double WaitUntil { get; private set; }

    public void Finish()
    {
        IsDone = true;
        stack.Clear();
        Waiting = null;
    }

    /// <summary>Runs the sequence until its next wait or its end.</summary>
    public void Step(World world)
    {
        while (!IsDone && stack.Count > 0)
        {
            var top = stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Finish();
                world.ReportError($"sequence {Name ?? "(unnamed)"} of {Owner.GetType().Name} on '{Owner.Owner.Name}'", e);
                return;
            }
            if (IsDone) return; // stopped from inside its own step
            if (!more)
            {
                stack.Pop();
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                stack.Push(nested);
                continue;
            }
            SetWait(world, yielded);
            return;
        }
        Finish();
    }

    void SetWait(World world, object? yielded)
    {
        Waiting = yielded;
        WaitFrame = world.Time.FrameCount;
        if (yielded is Wait.SecondsWait s)
            WaitUntil = (s.Unscaled ? world.Time.UnscaledNow : world.Time.NowPrecise) + s.Duration;
    }

    /// <summary>True when the wait is over. Nothing resumes on the frame it started waiting, so a wait of zero or less
    /// ends on the next frame; times within a microsecond of the target count as reached.</summary>
    public bool IsReady(World world, bool endOfFrame)
    {
        if (IsDone) return false;
        if (Waiting is Wait.EndOfFrameWait) return endOfFrame;
        if (endOfFrame || world.Time.FrameCount <= WaitFrame) return false;
        return Waiting switch
        {
            null or Wait.FrameWait => true,
            Wait.SecondsWait s => (s.Unscaled ? world.Time.UnscaledNow : world.Time.NowPrecise) + 1e-6 >= WaitUntil,
            Wait.UntilWait u => u.Condition(),
            SequenceHandle h => !h.IsRunning,
            _ => true,
        };
    }
}
