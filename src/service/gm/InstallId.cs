using System.Security.Cryptography;
using Platform.Storage;

namespace VelaGM;

/// <summary>
/// A random part of this install's own, kept in the preference store beside the reports it marks. Keys made of the
/// device's id and a stored counter or second repeat after a reinstall, a deleted store or a wipe, and the service
/// takes a key it already holds as done; with this part in them a fresh store's keys are new.
/// </summary>
public static class InstallId
{
    public const string Key = "gmInstallId";

    /// <summary>The install's part, made and stored on first use.</summary>
    public static string Of(PreferenceStore preferences)
    {
        string id = preferences.GetString(Key);
        if (id.Length > 0) return id;
        id = RandomNumberGenerator.GetHexString(16, lowercase: true);
        preferences.SetString(Key, id);
        return id;
    }
}
