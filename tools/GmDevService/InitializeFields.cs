namespace GmDevService;

/// <summary>The device facts an /initialize request carries.</summary>
public sealed record InitializeFields(int Platform, int Environment, string DeviceId, int UserAge, string Language,
    string DeviceModel, string DeviceOs, double ClientVersion, string? AdvertiserId);
