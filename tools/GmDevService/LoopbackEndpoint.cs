using System.Globalization;
using System.Net;

namespace GmDevService;

/// <summary>
/// An address the service listens on, read strictly from its text: the scheme http or https, a host that is
/// 127.x.y.z, [::1] or localhost, and a port; nothing else, so no other reader can find a different host in it.
/// </summary>
public sealed record LoopbackEndpoint(bool Https, IPAddress Address, int Port)
{
    /// <summary>The endpoint <paramref name="text"/> names, or null when it is anything but such an address.</summary>
    public static LoopbackEndpoint? Parse(string text)
    {
        int schemeEnd = text.IndexOf("://", StringComparison.Ordinal);
        if (schemeEnd < 0) return null;
        string scheme = text[..schemeEnd].ToLowerInvariant();
        if (scheme is not ("http" or "https")) return null;

        // A lone "/" names the root, as servers report their addresses; any other path is refused.
        string authority = text[(schemeEnd + 3)..];
        if (authority.EndsWith('/')) authority = authority[..^1];
        int portStart = authority.LastIndexOf(':');
        if (portStart < 0 || !TryPort(authority[(portStart + 1)..], out int port)) return null;
        IPAddress? address = Host(authority[..portStart]);
        return address is null ? null : new LoopbackEndpoint(scheme == "https", address, port);
    }

    public override string ToString() =>
        $"{(Https ? "https" : "http")}://{(Address.Equals(IPAddress.IPv6Loopback) ? "[::1]" : Address.ToString())}:{Port}";

    private static IPAddress? Host(string host)
    {
        if (host.Equals("localhost", StringComparison.OrdinalIgnoreCase)) return IPAddress.Loopback;
        if (host.StartsWith('[') && host.EndsWith(']'))
        {
            // Only ::1 itself: no zone, no IPv4 address written as IPv6.
            string inner = host[1..^1];
            return inner.All(c => char.IsAsciiHexDigit(c) || c == ':') && IPAddress.TryParse(inner, out IPAddress? v6)
                && v6.Equals(IPAddress.IPv6Loopback) ? IPAddress.IPv6Loopback : null;
        }
        // Four plain decimal parts: no shortened, octal or hexadecimal forms that readers disagree on.
        string[] parts = host.Split('.');
        if (parts.Length != 4) return null;
        var bytes = new byte[4];
        for (int i = 0; i < 4; i++)
        {
            string part = parts[i];
            if (part.Length is 0 or > 3 || !part.All(char.IsAsciiDigit) || (part.Length > 1 && part[0] == '0')) return null;
            int value = int.Parse(part, CultureInfo.InvariantCulture);
            if (value > 255) return null;
            bytes[i] = (byte)value;
        }
        return bytes[0] == 127 ? new IPAddress(bytes) : null;
    }

    private static bool TryPort(string text, out int port)
    {
        port = 0;
        return text.Length is > 0 and <= 5 && text.All(char.IsAsciiDigit)
            && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out port) && port <= 65535;
    }
}
