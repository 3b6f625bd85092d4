namespace GmDevService;

/// <summary>Where the service keeps what players send: SQLite by default, PostgreSQL when a connection string is set.</summary>
public interface IGmStore : IAsyncDisposable
{
    /// <summary>
    /// Runs <paramref name="work"/> in the writer's next transaction, together with the other writes waiting then.
    /// Completes only once that transaction is durably committed; a failing work is undone alone and faults its task.
    /// Throws <see cref="StoreBusyException"/> when the writes allowed to wait are waiting already.
    /// </summary>
    Task<T> WriteAsync<T>(Func<GmTables, T> work);

    /// <summary>Number of rows in one of the service's tables; for tests and the operator.</summary>
    long Count(string table);

    /// <summary>Every row of a query, each as its columns' values (null for SQL NULL), with "@name" parameters.</summary>
    IReadOnlyList<object?[]> Rows(string sql, params (string Name, object? Value)[] parameters);

    /// <summary>The first column of the first row of a query of the tests' choosing, with "@name" parameters.</summary>
    object? Query(string sql, params (string Name, object? Value)[] parameters);
}
