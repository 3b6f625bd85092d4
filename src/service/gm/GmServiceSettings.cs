using System.Globalization;
using System.Net;
using System.Text.Json;

namespace VelaGM;

/// <summary>
/// Where the service is and how the game proves itself to it: the tracker URL, the game id and the secret key.
/// They come from the environment (<see cref="UrlVariable"/>, <see cref="GameIdVariable"/>,
/// <see cref="SecretVariable"/>) or from the settings file gm.json in the user's config folder, never from the
/// build. Plain http is accepted only for loopback addresses.
/// </summary>
public sealed class GmServiceSettings
{
    public const string UrlVariable = "CANDYGYM_GM_TRACKER_URL";
    public const string GameIdVariable = "CANDYGYM_GM_GAME_ID";
    public const string SecretVariable = "CANDYGYM_GM_SECRET_KEY";
    public const string FileName = "gm.json";

    private static GmServiceSettings? _current;
    private static bool _loaded;

    private GmServiceSettings(string trackerUrl, int gameId, string secretKey)
    {
        TrackerUrl = trackerUrl;
        GameId = gameId;
        SecretKey = secretKey;
    }

    /// <summary>The service's base URL, without a trailing slash.</summary>
    public string TrackerUrl { get; }

    public int GameId { get; }

    /// <summary>Sent in the body of every request; never logged.</summary>
    public string SecretKey { get; }

    /// <summary>The user's settings file: gm.json in the game's folder of the user's config folder.</summary>
    public static string DefaultFile =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "CandyGym", FileName);

    /// <summary>The settings in use, read from the environment and the settings file on first use; null when there are none.</summary>
    public static GmServiceSettings? Current
    {
        get
        {
            if (!_loaded)
            {
                _current = Load(Environment.GetEnvironmentVariable, DefaultFile, out string? problem);
                if (problem is not null) Platform.Logging.EngineConsole.Error("Game-management settings ignored: " + problem);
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

    /// <summary>Checked settings, or null with the reason in <paramref name="problem"/>.</summary>
    public static GmServiceSettings? Create(string? trackerUrl, int gameId, string? secretKey, out string? problem)
    {
        problem = null;
        if (string.IsNullOrWhiteSpace(trackerUrl) || !Uri.TryCreate(trackerUrl.Trim(), UriKind.Absolute, out Uri? uri))
            problem = "the tracker URL is missing or not an absolute URL.";
        else if (uri.Scheme != Uri.UriSchemeHttps && !(uri.Scheme == Uri.UriSchemeHttp && IsLoopback(uri)))
            problem = "the tracker URL must use https (plain http only to this machine).";
        else if (!string.IsNullOrEmpty(uri.Query) || !string.IsNullOrEmpty(uri.Fragment) || !string.IsNullOrEmpty(uri.UserInfo))
            problem = "the tracker URL must not carry a query, a fragment or user information.";
        else if (gameId <= 0)
            problem = "the game id must be a positive whole number.";
        else if (string.IsNullOrEmpty(secretKey))
            problem = "the secret key is missing.";
        if (problem is not null) return null;
        return new GmServiceSettings(trackerUrl!.Trim().TrimEnd('/'), gameId, secretKey!);
    }

    /// <summary>
    /// The settings file's values with each environment variable that is set taking precedence. Null without a
    /// problem when nothing is configured at all.
    /// </summary>
    public static GmServiceSettings? Load(Func<string, string?> environment, string settingsFile, out string? problem)
    {
        problem = null;
        string? url = null, gameIdText = null, secret = null;
        if (File.Exists(settingsFile))
        {
            try
            {
                using JsonDocument document = JsonDocument.Parse(File.ReadAllText(settingsFile));
                JsonElement root = document.RootElement;
                if (root.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
                url = Member(root, "trackerUrl");
                gameIdText = Member(root, "gameId");
                secret = Member(root, "secretKey");
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
            {
                problem = $"{settingsFile} cannot be read ({e.GetType().Name}).";
                return null;
            }
        }
        url = NonEmpty(environment(UrlVariable)) ?? url;
        gameIdText = NonEmpty(environment(GameIdVariable)) ?? gameIdText;
        secret = NonEmpty(environment(SecretVariable)) ?? secret;
        if (url is null && gameIdText is null && secret is null) return null;
        int gameId = int.TryParse(gameIdText, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id) ? id : 0;
        return Create(url, gameId, secret, out problem);
    }

    public override string ToString() => $"{TrackerUrl} (game {GameId})";

    private static bool IsLoopback(Uri uri) =>
        uri.IsLoopback || (IPAddress.TryParse(uri.Host.Trim('[', ']'), out IPAddress? address) && IPAddress.IsLoopback(address));

    private static string? NonEmpty(string? text) => string.IsNullOrWhiteSpace(text) ? null : text;

    private static string? Member(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out JsonElement value)) return null;
        return value.ValueKind switch
        {
            JsonValueKind.String => value.GetString(),
            JsonValueKind.Number => value.GetRawText(),
            _ => null,
        };
    }
}
