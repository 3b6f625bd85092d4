namespace GmDevService;

/// <summary>The service's configuration. <see cref="Fault"/> may be changed while it runs.</summary>
public sealed class DevServiceOptions
{
    private volatile FaultSetting _fault = FaultSetting.None;

    public List<GameEntry> Games { get; set; } = [];

    /// <summary>The SQLite database file; created when missing.</summary>
    public string DatabasePath { get; set; } = "";

    [System.Text.Json.Serialization.JsonIgnore]
    public FaultSetting Fault
    {
        get => _fault;
        set => _fault = value ?? FaultSetting.None;
    }
}
