using Platform.Device;

namespace Platform.Tests.Device;

public class NetworkInterfacesTests
{
    // Each interface as "name operstate carrier type"; a "-" leaves that file out (the kernel refuses to read the
    // carrier of an interface that is down).
    public static TheoryData<string[], NetworkAccess> Folders => new()
    {
        { ["lo unknown 1 772", "eth0 up 1 1"], NetworkAccess.LocalNetwork },
        { ["lo unknown 1 772"], NetworkAccess.None },
        { ["lo up 1 772"], NetworkAccess.None },
        { ["lo unknown 1 772", "eth0 down - 1", "wlan0 dormant 1 1", "eth1 lowerlayerdown 0 1"], NetworkAccess.None },
        { ["eth0 down - 1", "wlan0 up 1 1"], NetworkAccess.LocalNetwork },
        // Point-to-point links (ppp, tun, WireGuard) report no state of their own.
        { ["lo unknown 1 772", "tun0 unknown 1 65534"], NetworkAccess.LocalNetwork },
        { ["wg0 unknown 1 65534"], NetworkAccess.LocalNetwork },
        { ["ppp0 unknown 0 512"], NetworkAccess.None },
        { ["tun0 unknown - 65534"], NetworkAccess.None },
        { ["eth0 up 1 -"], NetworkAccess.LocalNetwork },
        { [], NetworkAccess.None },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void AnInterfaceOtherThanLoopbackThatIsNotDownAndHasACarrierMeansALocalNetwork(string[] interfaces, NetworkAccess expected)
    {
        using var folder = new TempFolder();
        foreach (string line in interfaces)
        {
            string[] parts = line.Split(' ');
            string device = Directory.CreateDirectory(Path.Combine(folder.Path, parts[0])).FullName;
            // The kernel ends each value with a newline.
            File.WriteAllText(Path.Combine(device, "operstate"), parts[1] + "\n");
            if (parts[2] != "-") File.WriteAllText(Path.Combine(device, "carrier"), parts[2] + "\n");
            if (parts[3] != "-") File.WriteAllText(Path.Combine(device, "type"), parts[3] + "\n");
        }

        Assert.Equal(expected, NetworkInterfaces.ProbeSysNet(folder.Path));
    }

    [Fact]
    public void AMissingFolderMeansNoNetwork()
    {
        // The temporary folder itself exists but its child "absent" is never created, so the probe
        // gets a path it cannot list and must answer None instead of throwing.
        using var folder = new TempFolder();

        Assert.Equal(NetworkAccess.None, NetworkInterfaces.ProbeSysNet(folder.File("absent")));
    }
}
