using System.Net.NetworkInformation;

namespace Platform.Device;

/// <summary>Reachability from the operating system's network interfaces.</summary>
public static class NetworkInterfaces
{
    /// <summary>
    /// A local network when some interface other than loopback is up, otherwise not reachable. A desktop cannot
    /// tell a carrier's data network apart, so that kind is never reported here.
    /// </summary>
    public static NetworkReachability Reachability()
    {
        NetworkInterface[] interfaces;
        try
        {
            interfaces = NetworkInterface.GetAllNetworkInterfaces();
        }
        catch (NetworkInformationException)
        {
            return NetworkReachability.NotReachable;
        }
        foreach (NetworkInterface candidate in interfaces)
        {
            if (candidate.OperationalStatus == OperationalStatus.Up && candidate.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                return NetworkReachability.ReachableViaLocalAreaNetwork;
        }
        return NetworkReachability.NotReachable;
    }
}
