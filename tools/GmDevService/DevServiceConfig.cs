using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace GmDevService;

/// <summary>
/// The service's configuration file and the game's settings file, both in the user's config folder. On the first
/// run the service makes a game with a fresh random secret and writes the settings file the game reads, so the
/// secret exists only on this machine and never in the repository.
/// </summary>
public static class DevServiceConfig
{
    public const string FolderName = "CandyGym";
    public const string ServiceFileName = "gm-dev-service.json";
    public const string ClientFileName = "gm.json";

    /// <summary>The environment variable that puts the service on PostgreSQL: an Npgsql connection string.</summary>
    public const string PostgresVariable = "CANDYGYM_GM_POSTGRES";

    private static readonly JsonSerializerOptions FileFormat = new() { WriteIndented = true, PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    public static string ConfigFolder =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create), FolderName);

    /// <summary>Reads the service's file, or makes one with a single game (id 1) and a random secret.</summary>
    public static DevServiceOptions LoadOrCreate(string folder)
    {
        string path = Path.Combine(folder, ServiceFileName);
        if (File.Exists(path))
            return JsonSerializer.Deserialize<DevServiceOptions>(File.ReadAllText(path), FileFormat)
                ?? throw new InvalidDataException($"{path} holds no configuration.");

        var options = new DevServiceOptions
        {
            DatabasePath = Path.Combine(folder, "gm-dev.db"),
            Games = [new GameEntry { GameId = 1, SecretKey = NewSecret() }],
        };
        WritePrivate(path, JsonSerializer.Serialize(options, FileFormat));
        return options;
    }

    /// <summary>The PostgreSQL connection string from the environment, when set, in place of the file's.</summary>
    public static void ApplyEnvironment(DevServiceOptions options)
    {
        string? postgres = Environment.GetEnvironmentVariable(PostgresVariable);
        if (!string.IsNullOrWhiteSpace(postgres)) options.PostgresConnectionString = postgres;
    }

    /// <summary>Writes the game's settings file: the service's address, the first game's id and its secret.</summary>
    public static void WriteClientSettings(string folder, string trackerUrl, GameEntry game)
    {
        var settings = new JsonObject { ["trackerUrl"] = trackerUrl, ["gameId"] = game.GameId, ["secretKey"] = game.SecretKey };
        WritePrivate(Path.Combine(folder, ClientFileName), settings.ToJsonString(FileFormat));
    }

    public static string NewSecret() => Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    // Only the user may read a file that holds a secret.
    private static void WritePrivate(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (OperatingSystem.IsWindows())
        {
            File.WriteAllText(path, text);
            return;
        }
        using var stream = new FileStream(path, new FileStreamOptions
        {
            Mode = FileMode.Create,
            Access = FileAccess.Write,
            UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite,
        });
        using var writer = new StreamWriter(stream);
        writer.Write(text);
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
    }
}
