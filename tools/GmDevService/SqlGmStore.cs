using System.Data.Common;

namespace GmDevService;

/// <summary>What both databases share: the tables, one writer that commits in groups, and reads on their own connections.</summary>
public abstract class SqlGmStore : IGmStore
{
    private GroupCommitWriter? _writer;

    /// <summary>Makes the tables and starts the writer; called by the constructor of each database's store.</summary>
    protected void Start(string rowId)
    {
        using (DbConnection connection = OpenWriter())
            CreateTables(connection, GmSchema.Tables(rowId));
        _writer = new GroupCommitWriter(OpenWriter);
    }

    /// <summary>A connection for reading.</summary>
    protected abstract DbConnection OpenReader();

    /// <summary>A connection set up for the writer's durable commits.</summary>
    protected abstract DbConnection OpenWriter();

    protected abstract void CreateTables(DbConnection connection, string schema);

    public Task<T> WriteAsync<T>(Func<GmTables, T> work) =>
        (_writer ?? throw new InvalidOperationException("The store was not started.")).WriteAsync(work);

    public long Count(string table)
    {
        if (!GmSchema.TableNames.Contains(table)) throw new ArgumentException($"No table '{table}'.", nameof(table));
        return Convert.ToInt64(Query($"SELECT COUNT(*) FROM {table}"));
    }

    public object? Query(string sql, params (string Name, object? Value)[] parameters)
    {
        using DbConnection connection = OpenReader();
        using DbCommand command = GmTables.Command(connection, sql, parameters);
        return command.ExecuteScalar();
    }

    public virtual async ValueTask DisposeAsync()
    {
        if (_writer is not null) await _writer.DisposeAsync();
        GC.SuppressFinalize(this);
    }
}
