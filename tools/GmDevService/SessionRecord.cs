namespace GmDevService;

/// <summary>One queued session report: its key, seconds of use and the impression data's JSON text.</summary>
public sealed record SessionRecord(string Key, int Duration, string Impressions);
