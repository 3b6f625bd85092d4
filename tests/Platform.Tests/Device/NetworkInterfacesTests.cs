/*
 * Checks how ProbeSysNet judges network access from a folder that holds one subfolder per
 * interface. Each case in Folders is written to a temporary folder as small operstate and type
 * files, the probe is pointed at it, and its answer is compared with the expected one.
 */
using Platform.Device;

namespace Platform.Tests.Device;

public class NetworkInterfacesTests
{
    // Each interface as "name operstate type"; a type of "-" leaves the file out.
    public static TheoryData<string[], NetworkAccess> Folders => new()
    {
        { ["lo unknown 772", "eth0 up 1"], NetworkAccess.LocalNetwork },
        { ["lo unknown 772"], NetworkAccess.None },
        { ["lo up 772"], NetworkAccess.None },
        { ["lo unknown 772", "eth0 down 1", "wlan0 dormant 1"], NetworkAccess.None },
        { ["eth0 down 1", "wlan0 up 1"], NetworkAccess.LocalNetwork },
        { ["tun0 unknown 65534"], NetworkAccess.None },
        { ["eth0 up -"], NetworkAccess.LocalNetwork },
        { [], NetworkAccess.None },
    };

    /// <summary>
    /// The rows show that lo never counts, even when up, and that down, dormant and unknown states
    /// do not count either. One interface that is up is enough, as with wlan0 beside a eth0 that is
    /// down, and a missing type file does not rule out eth0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Folders))]
    public void AnInterfaceOtherThanLoopbackThatIsUpMeansALocalNetwork(string[] interfaces, NetworkAccess expected)
    {
        using var folder = new TempFolder();
        foreach (string line in interfaces)
        {
            string[] parts = line.Split(' ');
            string device = Directory.CreateDirectory(Path.Combine(folder.Path, parts[0])).FullName;
            // The kernel ends each value with a newline.
            File.WriteAllText(Path.Combine(device, "operstate"), parts[1] + "\n");
            if (parts[2] != "-") File.WriteAllText(Path.Combine(device, "type"), parts[2] + "\n");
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
