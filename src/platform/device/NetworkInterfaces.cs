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
    /// A local network when some interface other than loopback carries traffic, otherwise not reachable. A desktop cannot
    /// tell a carrier's data network apart, so that kind is never reported here. The answer is at most a second
    /// old: reading the interfaces costs file reads, so a background timer does it once a second and the main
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

    /// <summary>
    /// Reads the interfaces now. On Linux this reads each interface's operstate, carrier and type under /sys/class/net:
    /// a few hundred bytes, where .NET's interface list builds every address of every interface (tens of kilobytes).
    /// </summary>
    public static NetworkAccess Probe()
    {
        if (OperatingSystem.IsLinux() && Directory.Exists(SysNet)) return ProbeSysNet(SysNet);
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

    private const string SysNet = "/sys/class/net";

    // The kernel's device type of a loopback interface (ARPHRD_LOOPBACK).
    private const int LoopbackType = 772;

    /// <summary>
    /// Read from a folder laid out as /sys/class/net: some interface other than loopback that is up, or whose
    /// driver does not report its state ("unknown", as ppp, tun and WireGuard links do), and has a carrier. The
    /// kernel refuses to read the carrier of an interface that is down, which counts as none.
    /// </summary>
    internal static NetworkAccess ProbeSysNet(string root)
    {
        Span<byte> buffer = stackalloc byte[16];
        try
        {
            foreach (string folder in Directory.EnumerateDirectories(root))
            {
                ReadOnlySpan<byte> state = ReadText(Path.Join(folder, "operstate"), buffer);
                if (!state.SequenceEqual("up"u8) && !state.SequenceEqual("unknown"u8)) continue;
                if (!ReadsAs(Path.Join(folder, "carrier"), "1"u8, buffer)) continue;
                if (ReadNumber(Path.Join(folder, "type"), buffer) != LoopbackType) return NetworkAccess.LocalNetwork;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return NetworkAccess.None;
        }
        return NetworkAccess.None;
    }

    private static bool ReadsAs(string path, ReadOnlySpan<byte> expected, Span<byte> buffer) =>
        ReadText(path, buffer).SequenceEqual(expected);

    private static int ReadNumber(string path, Span<byte> buffer) =>
        int.TryParse(ReadText(path, buffer), out int number) ? number : -1;

    // The kernel ends each value with a newline.
    private static ReadOnlySpan<byte> ReadText(string path, Span<byte> buffer) => Read(path, buffer).TrimEnd((byte)'\n');

    /// <summary>The start of the file's text, or nothing when it is gone (an interface can vanish between reads).</summary>
    private static ReadOnlySpan<byte> Read(string path, Span<byte> buffer)
    {
        try
        {
            using Microsoft.Win32.SafeHandles.SafeFileHandle file = File.OpenHandle(path);
            return buffer[..RandomAccess.Read(file, buffer, 0)];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }
}
