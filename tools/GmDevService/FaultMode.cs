namespace GmDevService;

/// <summary>How the service misbehaves on purpose, so clients can be tested against failures.</summary>
public enum FaultMode
{
    None,
    /// <summary>Answers every request with HTTP 500.</summary>
    Http500,
    /// <summary>Holds every request for <see cref="FaultSetting.HangSeconds"/> before answering normally.</summary>
    Hang,
    /// <summary>Answers with text that is not JSON.</summary>
    MalformedJson,
    /// <summary>Handles the request as usual but answers with <see cref="FaultSetting.ReturnCodeJson"/> as the ServerReturnCode.</summary>
    ReturnCode,
    /// <summary>Answers every request with HTTP 200 and exactly <see cref="FaultSetting.Body"/>, storing nothing.</summary>
    FixedReply,
}
