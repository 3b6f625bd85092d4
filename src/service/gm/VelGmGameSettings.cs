/*
 * Holds the settings the service client reads while running, in private fields that outside code
 * sees through get-only properties. The controller builds one instance as it wakes and hands it to
 * the client's constructor; CopyFrom then merges another instance into it in place, so holders of
 * the reference see the new values. Null texts and a zero version count as "not given" in that
 * merge, while a switch has no such state.
 */
using Platform.Json;

namespace VelaGM;

/// <summary>
/// The game settings the client knows: the scene gives the first values, the server's "gameSettings" object
/// overwrites them through <see cref="CopyFrom"/>. The JSON member names are the field names.
/// </summary>
public sealed class VelGmGameSettings
{
#pragma warning disable IDE1006 // the field names are the JSON member names
    /// <summary>
    /// Texts stay nullable without a default, because CopyFrom takes null as the sign to keep the
    /// present value.
    /// </summary>
    [Stored] private string? adjustFirstOpenEvent;
    [Stored] private string? adjustFirstLevelCompletedEvent;
    [Stored] private string? adjustInterstitialAttemptEvent;
    [Stored] private string? adjustInterstitialShowEvent;
    [Stored] private string? adjustRewardedShowEvent;
    [Stored] private string? adjustPaymentInitEvent;
    [Stored] private string? adjustGiftEvent;
    /// <summary>
    /// Zero until set; the controller asks for an update only when this exceeds the client's
    /// version, so zero asks none of a client at 1.7.
    /// </summary>
    [Stored] private float minClientVersion;
    [Stored] private string? appStoreId;
    [Stored] private bool trackProgress;
    [Stored] private bool pushEnabled;
    [Stored] private bool liveTuneEnabled;
    [Stored] private bool subscriptionEnabled;
    [Stored] private bool leaderboardEnabled;
    [Stored] private bool legacyMarketingEnabled;
#pragma warning restore IDE1006

    /// <summary>The scene's value; the server never changes it.</summary>
    public bool PersistentProgressEnabled;

    /// <summary>
    /// Leaves texts null, the version zero and switches false, which gives the client a non-null
    /// settings object before its constructor runs and after a reset.
    /// </summary>
    public VelGmGameSettings()
    {
    }

    public VelGmGameSettings(string appStoreId, bool legacyMarketingEnabled, bool subscriptionEnabled, bool persistentProgressEnabled)
    {
        // The parameters share the fields' names, so without "this." each line would assign a
        // parameter to itself.
        this.appStoreId = appStoreId;
        this.legacyMarketingEnabled = legacyMarketingEnabled;
        this.subscriptionEnabled = subscriptionEnabled;
        // Read when the client's constructor creates the player progress object, so it must be set
        // by then.
        PersistentProgressEnabled = persistentProgressEnabled;
    }

    public string? AdjustFirstOpenEventToken => adjustFirstOpenEvent;
    public string? AdjustFirstLevelCompletedEvent => adjustFirstLevelCompletedEvent;
    public string? AdjustInterstitialAttemptEvent => adjustInterstitialAttemptEvent;
    public string? AdjustInterstitialShowEvent => adjustInterstitialShowEvent;
    public string? AdjustRewardedShowEvent => adjustRewardedShowEvent;
    public string? AdjustPaymentInitEventToken => adjustPaymentInitEvent;
    public string? AdjustGiftEventToken => adjustGiftEvent;
    public float MinClientVersion => minClientVersion;
    public string? AppStoreId => appStoreId;
    public bool TrackProgress => trackProgress;
    public bool PushEnabled => pushEnabled;
    public bool LiveTuneEnabled => liveTuneEnabled;
    public bool SubscriptionEnabled => subscriptionEnabled;
    public bool LeaderboardEnabled => leaderboardEnabled;
    public bool LegacyMarketingEnabled => legacyMarketingEnabled;

    /// <summary>
    /// Takes the server's values: texts only when given, the minimum version only when not zero, the six switches
    /// always; <see cref="PersistentProgressEnabled"/> never.
    /// </summary>
    public void CopyFrom(VelGmGameSettings other)
    {
        // Only null falls back: an empty text in the other object replaces the present one.
        adjustFirstOpenEvent = other.adjustFirstOpenEvent ?? adjustFirstOpenEvent;
        adjustFirstLevelCompletedEvent = other.adjustFirstLevelCompletedEvent ?? adjustFirstLevelCompletedEvent;
        adjustInterstitialAttemptEvent = other.adjustInterstitialAttemptEvent ?? adjustInterstitialAttemptEvent;
        adjustInterstitialShowEvent = other.adjustInterstitialShowEvent ?? adjustInterstitialShowEvent;
        adjustRewardedShowEvent = other.adjustRewardedShowEvent ?? adjustRewardedShowEvent;
        adjustPaymentInitEvent = other.adjustPaymentInitEvent ?? adjustPaymentInitEvent;
        adjustGiftEvent = other.adjustGiftEvent ?? adjustGiftEvent;
        // With 1.5 here, an incoming 0 leaves 1.5 and an incoming 1.7 replaces it, so a merge
        // cannot bring the minimum back to zero.
        if (other.minClientVersion != 0) minClientVersion = other.minClientVersion;
        appStoreId = other.appStoreId ?? appStoreId;
        // From here on false overwrites true, so a switch the scene turned on stays on only if the
        // other object has it on too.
        trackProgress = other.trackProgress;
        pushEnabled = other.pushEnabled;
        liveTuneEnabled = other.liveTuneEnabled;
        subscriptionEnabled = other.subscriptionEnabled;
        leaderboardEnabled = other.leaderboardEnabled;
        legacyMarketingEnabled = other.legacyMarketingEnabled;
    }
}
