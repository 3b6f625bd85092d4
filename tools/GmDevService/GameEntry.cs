namespace GmDevService;

/// <summary>One game the service answers for, with what its initialisation reply carries.</summary>
public sealed class GameEntry
{
    public int GameId { get; set; }

    /// <summary>The key every request of this game must carry; kept out of logs.</summary>
    public string SecretKey { get; set; } = "";

    /// <summary>JSON object text sent as "gameSettings" (minimum client version, progress tracking, live tuning...).</summary>
    public string GameSettings { get; set; } = """{"minClientVersion":0,"trackProgress":true,"liveTuneEnabled":true,"legacyMarketingEnabled":false}""";

    /// <summary>JSON object text sent as "settings": the remote settings the operator changes.</summary>
    public string RemoteSettings { get; set; } = "{}";

    /// <summary>Sent as "qualitySetting" when set (1 to 10).</summary>
    public int? QualitySetting { get; set; }

    /// <summary>When set, players are spread over <see cref="AbTestGroups"/> groups of this test.</summary>
    public int? AbTestId { get; set; }

    public int AbTestGroups { get; set; } = 2;

    public override string ToString() => $"game {GameId}";
}
