namespace GmDevService;

/// <summary>The ServerReturnCode values this service answers with.</summary>
public static class ReturnCodes
{
    public const int Success = 0;
    public const int ServerError = 1;
    public const int Unauthorized = 2;
    public const int MalformedField = 3;
    public const int UnknownPlayer = 4;
}
