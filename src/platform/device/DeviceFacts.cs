/*
 * Builds a model text and a device id from system files, the registry or fixed text. Nothing is
 * held in memory here; Application keeps the first answer. The id starts from the first non-empty
 * source: the system's machine id, then a random id on disk, then machine and user name. A file
 * that is missing or unreadable reads as empty text, which moves the search to the next source.
 */
using System.Security.Cryptography;
using System.Text;

namespace Platform.Device;

/// <summary>Reads the machine's model and a stable, non-revealing device id from the operating system.</summary>
internal static class DeviceFacts
{
    // Mixed into the hash so the id cannot be matched against the machine id other programs see.
    private static readonly byte[] IdSalt = "Platform.Device/unique-id/1"u8.ToArray();

    public static string Model()
    {
        if (OperatingSystem.IsLinux())
        {
            string vendor = ReadFirstLine("/sys/devices/virtual/dmi/id/sys_vendor");
            string product = ReadFirstLine("/sys/devices/virtual/dmi/id/product_name");
            // Trim drops the gap a missing half leaves: "" and "X1" give "X1", and two empty
            // halves fall through to the generic text.
            string model = $"{vendor} {product}".Trim();
            if (model.Length > 0) return model;
        }
        if (OperatingSystem.IsMacOS()) return "Mac";
        return "Desktop " + System.Runtime.InteropServices.RuntimeInformation.OSArchitecture;
    }

    public static string UniqueIdentifier()
    {
        string raw = MachineId();
        if (raw.Length == 0) raw = StoredRandomId();
        // The salt is the HMAC key, so changing it changes every device's id.
        byte[] hash = HMACSHA256.HashData(IdSalt, Encoding.UTF8.GetBytes(raw));
        // Keeps 16 of the 32 hash bytes, giving 32 hex digits.
        return Convert.ToHexStringLower(hash, 0, 16);
    }

    private static string MachineId()
    {
        if (OperatingSystem.IsLinux())
        {
            string id = ReadFirstLine("/etc/machine-id");
            return id.Length > 0 ? id : ReadFirstLine("/var/lib/dbus/machine-id");
        }
        if (OperatingSystem.IsWindows())
        {
            try
            {
                using var key = Microsoft.Win32.Registry.LocalMachine.OpenSubKey(@"SOFTWARE\Microsoft\Cryptography");
                // A missing key or a non-string value gives "", which leads to the stored id.
                return key?.GetValue("MachineGuid") as string ?? "";
            }
            catch (Exception e) when (e is System.Security.SecurityException or UnauthorizedAccessException or IOException)
            {
                return "";
            }
        }
        return "";
    }

    // Where the system offers no machine id, a random one kept in the user's data folder stands in for it.
    private static string StoredRandomId()
    {
        string folder = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Platform");
        string path = Path.Combine(folder, "device-id");
        try
        {
            string existing = ReadFirstLine(path);
            // Reading before creating keeps the id the same across runs; a blank file gets a new
            // one.
            if (existing.Length > 0) return existing;
            Directory.CreateDirectory(folder);
            string created = Guid.NewGuid().ToString("N");
            File.WriteAllText(path, created);
            return created;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // With no usable storage, a new random id would differ on each run; these names repeat
            // until one is changed.
            return Environment.MachineName + "/" + Environment.UserName;
        }
    }

    private static string ReadFirstLine(string path)
    {
        try
        {
            if (!File.Exists(path)) return "";
            using var reader = new StreamReader(path);
            return reader.ReadLine()?.Trim() ?? "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "";
        }
    }
}
