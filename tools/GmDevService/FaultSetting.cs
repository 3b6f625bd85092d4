namespace GmDevService;

/// <summary>The fault in force. Under every mode but <see cref="FaultMode.ReturnCode"/> and <see cref="FaultMode.Hang"/> nothing is stored.</summary>
public sealed record FaultSetting(FaultMode Mode = FaultMode.None, string ReturnCodeJson = "1", double HangSeconds = 60, string Body = "")
{
    public static readonly FaultSetting None = new();
}
