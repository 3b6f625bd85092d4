namespace VelaGM;

/// <summary>The game's own service settings, filled in the scene on the service controller.</summary>
public sealed class GameSettings
{
    /// <summary>The app's id in Apple's App Store (used on iOS only).</summary>
    public string AppStoreId = "";

    /// <summary>Keep running progress steps across restarts.</summary>
    public bool PersistentProgressEnabled;

    public bool SubscriptionEnabled;

    /// <summary>Chooses the legacy session-report form.</summary>
    public bool LegacyMarketingEnabled;
}
