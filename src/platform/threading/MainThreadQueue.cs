using System.Collections.Concurrent;
using Platform.Logging;

namespace Platform.Threading;

/// <summary>
/// Work posted from any thread and run on the main thread once a frame, before the frame hooks. Await
/// continuations resume here when <see cref="SynchronizationContext"/> is installed on the main thread.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();
    private readonly EngineLog _log;

    internal MainThreadQueue(EngineLog log)
    {
        _log = log;
        SynchronizationContext = new QueueContext(this);
    }

    /// <summary>A context whose posts land on this queue.</summary>
    public SynchronizationContext SynchronizationContext { get; }

    /// <summary>Queues <paramref name="action"/> for the main thread; callable from any thread.</summary>
    public void Post(Action action) => _queue.Enqueue(action);

    /// <summary>Runs what was queued before the call; work queued meanwhile waits for the next frame.</summary>
    internal void Drain()
    {
        int count = _queue.Count;
        while (count-- > 0 && _queue.TryDequeue(out Action? action))
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                _log.Exception(e);
            }
        }
    }

    private sealed class QueueContext(MainThreadQueue queue) : SynchronizationContext
    {
        public override void Post(SendOrPostCallback d, object? state) => queue.Post(() => d(state));

        public override SynchronizationContext CreateCopy() => this;
    }
}
