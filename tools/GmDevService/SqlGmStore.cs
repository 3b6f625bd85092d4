using System.Data.Common;

namespace GmDevService;

/// <summary>What both databases share: the tables, one writer that commits in groups, and reads on their own connections.</summary>
public abstract class SqlGmStore : IGmStore
{
    private GroupCommitWriter? _writer;

    /// <summary>
    /// Makes the tables, brings those of an earlier layout up to date and starts the writer, which sends each group
    /// as one batch when <paramref name="batches"/>; called by the constructor of each database's store.
    /// </summary>
    protected void Start(string rowId, int maxWaitingWrites, bool batches)
    {
        using (DbConnection connection = OpenWriter())
        using (DbTransaction transaction = BeginSchemaChange(connection))
        {
            Execute(connection, GmSchema.Tables(rowId), transaction);
            if (Convert.ToInt64(Scalar(connection, transaction, OldSessionRecordsKeyQuery)) > 0) Execute(connection, GmSchema.RekeySessionRecords, transaction);
            if (Convert.ToInt64(Scalar(connection, transaction, ReceiptHashMissingQuery)) > 0) Execute(connection, GmSchema.AddReceiptHash, transaction);
            transaction.Commit();
        }
        _writer = new GroupCommitWriter(OpenWriter, maxWaitingWrites, batches);
    }

    /// <summary>A connection for reading.</summary>
    protected abstract DbConnection OpenReader();

    /// <summary>A connection set up for the writer's durable commits.</summary>
    protected abstract DbConnection OpenWriter();

    /// <summary>The transaction in which the tables are made, held alone against other services starting on the same database.</summary>
    protected abstract DbTransaction BeginSchemaChange(DbConnection connection);

    /// <summary>A query whose count is 1 when session_records still has the earlier key, by game.</summary>
    protected abstract string OldSessionRecordsKeyQuery { get; }

    /// <summary>A query whose count is 1 when payments has no receipt_sha256 column yet.</summary>
    protected abstract string ReceiptHashMissingQuery { get; }

    public Task<T> WriteAsync<T>(Func<GmTables, T> work) =>
        (_writer ?? throw new InvalidOperationException("The store was not started.")).WriteAsync(work);

    public long Count(string table)
    {
        if (!GmSchema.TableNames.Contains(table)) throw new ArgumentException($"No table '{table}'.", nameof(table));
        return Convert.ToInt64(Query($"SELECT COUNT(*) FROM {table}"));
    }

    public IReadOnlyList<object?[]> Rows(string sql, params (string Name, object? Value)[] parameters)
    {
        using DbConnection connection = OpenReader();
        using DbCommand command = GmTables.Command(connection, sql, parameters);
        using DbDataReader reader = command.ExecuteReader();
        var rows = new List<object?[]>();
        while (reader.Read())
        {
            var row = new object?[reader.FieldCount];
            for (int i = 0; i < row.Length; i++) row[i] = reader.IsDBNull(i) ? null : reader.GetValue(i);
            rows.Add(row);
        }
        return rows;
    }

    public object? Query(string sql, params (string Name, object? Value)[] parameters)
    {
        using DbConnection connection = OpenReader();
        using DbCommand command = GmTables.Command(connection, sql, parameters);
        return command.ExecuteScalar();
    }

    protected static void Execute(DbConnection connection, string sql, DbTransaction? transaction = null)
    {
        using DbCommand command = GmTables.Command(connection, sql, [], transaction);
        command.ExecuteNonQuery();
    }

    private static object? Scalar(DbConnection connection, DbTransaction transaction, string sql)
    {
        using DbCommand command = GmTables.Command(connection, sql, [], transaction);
        return command.ExecuteScalar();
    }

    public virtual async ValueTask DisposeAsync()
    {
        if (_writer is not null) await _writer.DisposeAsync();
        GC.SuppressFinalize(this);
    }
}
