using System.Data.Common;
using System.Threading.Channels;

namespace GmDevService;

/// <summary>
/// The one connection that writes. Requests queue their work; the writer takes every work waiting, runs them in one
/// transaction and commits them together, so many players cost one commit (and one sync to disk) per group instead
/// of one each, and never contend for the database's write lock. Over a network the round trips cost more than
/// the commit, so there the group's writes go to the server as one batch. When anything of a group fails, the
/// group is run again with a savepoint for each work, so that a failure undoes only its own.
/// </summary>
internal sealed class GroupCommitWriter : IAsyncDisposable
{
    private const int MaxGroup = 256;
    private const string Savepoint = "request";

    private readonly Func<DbConnection> _open;
    private readonly bool _batches;
    private DbConnection _connection;
    private readonly Channel<PendingWrite> _queue;
    private readonly int _capacity;
    private readonly HashSet<(long, int)> _knownPlayers = [];
    private readonly Task _loop;
    private volatile bool _closed;

    /// <param name="open">Opens the writer's connection, ready to write; called again when the connection broke.</param>
    /// <param name="capacity">How many writes may wait; the next one is refused rather than queued without end.</param>
    /// <param name="batches">Whether a group's writes are sent as one batch.</param>
    public GroupCommitWriter(Func<DbConnection> open, int capacity, bool batches)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _capacity = capacity;
        _batches = batches;
        _queue = Channel.CreateBounded<PendingWrite>(new BoundedChannelOptions(capacity) { SingleReader = true, FullMode = BoundedChannelFullMode.Wait });
        _open = open;
        _connection = open();
        _loop = Task.Run(RunAsync);
    }

    public Task<T> WriteAsync<T>(Func<GmTables, T> work)
    {
        var pending = new PendingWrite<T>(work);
        if (_queue.Writer.TryWrite(pending)) return pending.Task;
        if (_closed) throw new ObjectDisposedException(nameof(GroupCommitWriter));
        throw new StoreBusyException(_capacity);
    }

    public async ValueTask DisposeAsync()
    {
        _closed = true;
        _queue.Writer.TryComplete();
        await _loop;
        await _connection.DisposeAsync();
    }

    private async Task RunAsync()
    {
        var group = new List<PendingWrite>(MaxGroup);
        while (await _queue.Reader.WaitToReadAsync())
        {
            while (group.Count < MaxGroup && _queue.Reader.TryRead(out PendingWrite? pending)) group.Add(pending);
            Commit(group);
            group.Clear();
        }
    }

    private void Commit(List<PendingWrite> group)
    {
        try
        {
            if (_connection.State != System.Data.ConnectionState.Open)
            {
                _connection.Dispose();
                _connection = _open();
            }
            if (!TryCommitTogether(group)) CommitEach(group);
        }
        catch (Exception e)
        {
            // What the group's transaction read of itself is gone with it.
            _knownPlayers.Clear();
            foreach (PendingWrite pending in group) pending.Fail(e);
            return;
        }
        // Only now is every write of the group on disk: the replies may go.
        foreach (PendingWrite pending in group) pending.Complete();
    }

    private bool TryCommitTogether(List<PendingWrite> group)
    {
        using DbTransaction transaction = _connection.BeginTransaction();
        using DbBatch? batch = _batches ? _connection.CreateBatch() : null;
        if (batch is not null) batch.Transaction = transaction;
        var tables = new GmTables(_connection, transaction, _knownPlayers, batch);
        try
        {
            if (group.TrueForAll(pending => pending.Run(tables)))
            {
                tables.Flush();
                transaction.Commit();
                return true;
            }
        }
        catch (DbException)
        {
        }
        transaction.Rollback();
        _knownPlayers.Clear();
        return false;
    }

    private void CommitEach(List<PendingWrite> group)
    {
        using DbTransaction transaction = _connection.BeginTransaction();
        var tables = new GmTables(_connection, transaction, _knownPlayers, null);
        foreach (PendingWrite pending in group)
        {
            transaction.Save(Savepoint);
            if (pending.Run(tables))
            {
                transaction.Release(Savepoint);
                continue;
            }
            transaction.Rollback(Savepoint);
            _knownPlayers.Clear();
        }
        transaction.Commit();
    }

    private abstract class PendingWrite
    {
        /// <summary>Runs the work; false when it threw, and its writes must be undone.</summary>
        public abstract bool Run(GmTables tables);

        public abstract void Complete();

        public abstract void Fail(Exception e);
    }

    private sealed class PendingWrite<T>(Func<GmTables, T> work) : PendingWrite
    {
        private readonly TaskCompletionSource<T> _done = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private T _result = default!;
        private Exception? _error;

        public Task<T> Task => _done.Task;

        public override bool Run(GmTables tables)
        {
            try
            {
                _result = work(tables);
                _error = null;
                return true;
            }
            catch (Exception e)
            {
                _error = e;
                return false;
            }
        }

        public override void Complete()
        {
            if (_error is null) _done.TrySetResult(_result);
            else _done.TrySetException(_error);
        }

        public override void Fail(Exception e) => _done.TrySetException(e);
    }
}
