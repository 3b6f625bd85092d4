namespace Platform.Device;

/// <summary>How the device can reach other machines, as the operating system reports it.</summary>
public enum NetworkAccess
{
    None,
    Mobile,
    LocalNetwork,
}
