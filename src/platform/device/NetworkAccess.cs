namespace Platform.Device;

/// <summary>How the device can reach other machines, as the operating system reports it.</summary>
public enum NetworkAccess
{
    /// <summary>No network is reached.</summary>
    None,
    /// <summary>Through a mobile carrier.</summary>
    Mobile,
    /// <summary>Through a local network (Wi-Fi or cable).</summary>
    LocalNetwork,
}
