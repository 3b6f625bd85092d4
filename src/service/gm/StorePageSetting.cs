using System.Text.Json;

namespace VelaGM;

/// <summary>
/// The desktop's store page, opened when the service says this version is too old: the environment variable
/// <see cref="Variable"/>, else the member "storePageUrl" of the settings file gm.json. None by default, so that
/// no address is built into the game. Only an absolute https address without user information is taken.
/// </summary>
public static class StorePageSetting
{
    public const string Variable = "CANDYGYM_STORE_PAGE_URL";
    public const string FileMember = "storePageUrl";

    private static string? _current;
    private static bool _loaded;

    /// <summary>The page in use, read on first use; null when none is set or the one set was refused (logged).</summary>
    public static string? Current
    {
        get
        {
            if (!_loaded)
            {
                _current = Load(Environment.GetEnvironmentVariable, GmServiceSettings.DefaultFile, out string? problem);
                if (problem is not null) Platform.Logging.EngineConsole.Error("Store page setting ignored: " + problem);
                _loaded = true;
            }
            return _current;
        }
        set
        {
            _current = value;
            _loaded = true;
        }
    }

    /// <summary>The variable's value, else the file's; null (with <paramref name="problem"/> when one was refused) otherwise.</summary>
    public static string? Load(Func<string, string?> environment, string settingsFile, out string? problem)
    {
        problem = null;
        string? page = environment(Variable);
        if (string.IsNullOrWhiteSpace(page)) page = ReadFile(settingsFile, ref problem);
        if (string.IsNullOrWhiteSpace(page)) return null;
        if (!Uri.TryCreate(page.Trim(), UriKind.Absolute, out Uri? uri) || uri.Scheme != Uri.UriSchemeHttps || uri.UserInfo.Length > 0)
        {
            problem = "the store page must be an absolute https address without user information.";
            return null;
        }
        return uri.AbsoluteUri;
    }

    private static string? ReadFile(string settingsFile, ref string? problem)
    {
        if (!File.Exists(settingsFile)) return null;
        try
        {
            using JsonDocument document = JsonDocument.Parse(File.ReadAllText(settingsFile));
            JsonElement root = document.RootElement;
            return root.ValueKind == JsonValueKind.Object && root.TryGetProperty(FileMember, out JsonElement value)
                && value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            problem = $"{settingsFile} cannot be read ({e.GetType().Name}).";
            return null;
        }
    }
}
