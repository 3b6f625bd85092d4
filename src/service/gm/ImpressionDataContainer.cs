namespace VelaGM;

/// <summary>The impressions collected since the last session report, as stored in "gmRawImpressionData".</summary>
public sealed class ImpressionDataContainer
{
    public List<ImpressionData> impressionDataList = [];
}
