using Platform.Device;

namespace VelaUtils;

/// <summary>The device's operating system, model and stable id, as the platform reports them.</summary>
public static class DeviceUtility
{
    public static string GetDeviceOs(Application application) => application.OperatingSystem;

    public static string GetDeviceModel(Application application) => application.DeviceModel;

    /// <summary>
    /// The platform's id for this device. On the desktop it is derived from the machine's id by a one-way hash,
    /// so it stays the same across runs without revealing the raw identifier.
    /// </summary>
    public static string GetDeviceUniqueId(Application application) => application.DeviceUniqueIdentifier;
}
