using System.Net.NetworkInformation;

namespace Platform.Device;

/// <summary>Reachability from the operating system's network interfaces.</summary>
public static class NetworkInterfaces
{
    private const int RefreshMilliseconds = 1000;
    private static readonly object Gate = new();
    private static int _latest = -1;
    private static Timer? _refresh;

    /// <summary>
    /// A local network when some interface other than loopback is up, otherwise not reachable. A desktop cannot
    /// tell a carrier's data network apart, so that kind is never reported here. The answer is at most a second
    /// old: reading the interfaces costs file reads and allocations, so a background timer does it and the main
    /// thread reads the latest result.
    /// </summary>
    public static NetworkAccess Reachability()
    {
        int latest = Volatile.Read(ref _latest);
        if (latest >= 0) return (NetworkAccess)latest;
        lock (Gate)
        {
            if (_refresh is null)
            {
                Volatile.Write(ref _latest, (int)Probe());
                _refresh = new Timer(static _ => Volatile.Write(ref _latest, (int)Probe()), null, RefreshMilliseconds, RefreshMilliseconds);
            }
        }
        return (NetworkAccess)Volatile.Read(ref _latest);
    }

    /// <summary>Reads the interfaces now.</summary>
    public static NetworkAccess Probe()
    {
        NetworkInterface[] interfaces;
        try
        {
            interfaces = NetworkInterface.GetAllNetworkInterfaces();
        }
        catch (NetworkInformationException)
        {
            return NetworkAccess.None;
        }
        foreach (NetworkInterface candidate in interfaces)
        {
            if (candidate.OperationalStatus == OperationalStatus.Up && candidate.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                return NetworkAccess.LocalNetwork;
        }
        return NetworkAccess.None;
    }
}
