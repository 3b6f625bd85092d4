namespace GmDevService;

/// <summary>The service's configuration. <see cref="Fault"/> may be changed while it runs.</summary>
public sealed class DevServiceOptions
{
    private volatile FaultSetting _fault = FaultSetting.None;

    public List<GameEntry> Games { get; set; } = [];

    /// <summary>The SQLite database file; created when missing. Not used when <see cref="PostgresConnectionString"/> is set.</summary>
    public string DatabasePath { get; set; } = "";

    /// <summary>An Npgsql connection string: the service then keeps its tables in that PostgreSQL database.</summary>
    [System.Text.Json.Serialization.JsonIgnore(Condition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingNull)]
    public string? PostgresConnectionString { get; set; }

    /// <summary>The bound on waiting writes unless the configuration names another.</summary>
    public const int DefaultMaxWaitingWrites = 4096;

    /// <summary>
    /// How many writes may wait for the writer at once; a request beyond them is answered 503 with Retry-After,
    /// and the game's client keeps its report and sends it again.
    /// </summary>
    public int MaxWaitingWrites { get; set; } = DefaultMaxWaitingWrites;

    [System.Text.Json.Serialization.JsonIgnore]
    public FaultSetting Fault
    {
        get => _fault;
        set => _fault = value ?? FaultSetting.None;
    }
}
