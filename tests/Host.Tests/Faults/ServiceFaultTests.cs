/*
 * Plays a seeded game in a child process once per kind of service failure and checks that neither
 * play nor earnings suffer. The test seeds a store, PlayAgainst sets up the failing service and
 * runs the game against its address, and the assertions read the run's report and then the store
 * itself. Raw socket replies come from StubService, while the remaining faults use a DevService.
 * HeadlessGame.Play blocks until the child exits, so a service disposed after it returns has lived
 * for the whole run.
 */
using System.Security.Cryptography.X509Certificates;
using GmDevService;
using Service.Tests;

namespace Host.Tests.Faults;

/// <summary>Whole games in child processes against a service that fails in one way each: they play on regardless.</summary>
[Collection(InProcessGame.Name)]
public sealed class ServiceFaultTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("candygym-service-fault-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("down")]
    [InlineData("http 500")]
    [InlineData("slower than every time-out")]
    [InlineData("malformed json")]
    [InlineData("wrong return code")]
    [InlineData("http 404")]
    [InlineData("untrusted certificate")]
    [InlineData("connection dropped mid-reply")]
    public async Task The_game_reaches_its_level_and_keeps_what_was_earned(string fault)
    {
        string store = Path.Combine(_folder, "prefs.db");
        HeadlessGame.SeedEarnings(store);

        HeadlessGame.Run run = await PlayAgainst(fault, store);

        run.ReachedTheLevelAndKeptPlaying();
        run.KeptTheEarnings();
        Assert.True(run.Saving, run.Result.ToString());
        // Reopens the file after the child exited, so this checks what was saved and not just what
        // the game held. More than the seeded 1234 is accepted, since play may earn coins.
        Assert.True(HeadlessGame.StoredCoins(store) >= HeadlessGame.Coins);
    }

    /// <summary>
    /// Maps each fault name of the theory to a service; a name added there needs a case here, or
    /// the inner switch throws.
    /// </summary>
    private static async Task<HeadlessGame.Run> PlayAgainst(string fault, string store)
    {
        switch (fault)
        {
            case "down":
                // Nothing is started on this port, so there is no service to answer.
                return HeadlessGame.Play(store, $"http://127.0.0.1:{DevService.FreePort()}");
            case "slower than every time-out":
                // A null reply makes the stub hold each connection open without answering until it
                // is disposed.
                using (var silent = new StubService(null)) return HeadlessGame.Play(store, silent.Url);
            case "http 404":
                using (var missing = new StubService("HTTP/1.1 404 Not Found\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"))
                    return HeadlessGame.Play(store, missing.Url);
            case "connection dropped mid-reply":
                // The header promises 400 bytes but only 26 follow before the connection closes,
                // so the client sees a body cut off inside a property name.
                using (var dropping = new StubService("HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: 400\r\n\r\n{\"ServerReturnCode\":1,\"pla"))
                    return HeadlessGame.Play(store, dropping.Url);
            case "untrusted certificate":
                using (X509Certificate2 certificate = DevService.SelfSignedLoopbackCertificate())
                {
                    // Declared inside the certificate's using block so that the service stops
                    // before its certificate is disposed. The run gets the service's own game id
                    // and secret, which leaves the certificate as the fault under test.
                    await using DevService secure = await DevService.StartAsync(certificate: certificate);
                    return HeadlessGame.Play(store, secure.Url, secure.Game.GameId.ToString(System.Globalization.CultureInfo.InvariantCulture), secure.Secret);
                }
            default:
                await using (DevService service = await DevService.StartAsync())
                {
                    // Set before the game starts, so its first request already meets the fault.
                    service.Fault = fault switch
                    {
                        "http 500" => new FaultSetting(FaultMode.Http500),
                        "malformed json" => new FaultSetting(FaultMode.MalformedJson),
                        "wrong return code" => new FaultSetting(FaultMode.ReturnCode, ReturnCodeJson: "7"),
                        _ => throw new ArgumentOutOfRangeException(nameof(fault), fault, "Not a fault of this table."),
                    };
                    return HeadlessGame.Play(store, service.Url, service.Game.GameId.ToString(System.Globalization.CultureInfo.InvariantCulture), service.Secret);
                }
        }
    }
}
