namespace VelaGM;

/// <summary>The queue of session reports kept in "gmSentImpressionData" until the service has taken them.</summary>
public sealed class SentSessionDataContainer
{
    public List<SentSessionData> impressionDataList = [];

    public List<SentSessionData> SentImpressionDataList => impressionDataList;
}
