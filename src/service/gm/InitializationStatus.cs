namespace VelaGM;

/// <summary>Where the initialisation against the service stands. The values are fixed.</summary>
public enum InitializationStatus
{
    /// <summary>The last attempt failed; a retry is scheduled.</summary>
    Failed = -1,
    NotStarted = 0,
    /// <summary>A network is available and the first request is being prepared or sent.</summary>
    Initializing = 1,
    /// <summary>A request is being sent after at least one failure.</summary>
    RetryingToSolveConnectionProblems = 2,
    /// <summary>Waiting for the device to get a network.</summary>
    WaitingToConnectInternet = 3,
    /// <summary>The server accepted the device.</summary>
    Initialized = 5,
}
