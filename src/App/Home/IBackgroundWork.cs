namespace Wuzzleroo.App.Home;

/// <summary>Where slow, pure work runs away from the frame loop: a worker thread in the game, a queue a test drains.</summary>
public interface IBackgroundWork
{
    /// <summary>Runs the work some time later, off the caller's thread or not.</summary>
    void Run(Action work);
}

/// <summary>Work on the thread pool.</summary>
public sealed class ThreadPoolWork : IBackgroundWork
{
    /// <inheritdoc />
    public void Run(Action work) => ThreadPool.QueueUserWorkItem(_ => work());
}
