using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace GmDevService;

/// <summary>
/// The ten paths of the game-management protocol, and the page at "/" that shows what arrived. Every request is a URL-encoded form whose game id and secret key
/// must match a configured game; a request that fails a check is answered with a non-zero ServerReturnCode and
/// stores nothing.
/// </summary>
public sealed class GmEndpoints(DevServiceOptions options, IGmStore store, TimeProvider clock, string storeDescription)
{
    // A handler reads the request's fields on the request's own thread, so that the one writer only writes, and
    // returns the writer's part, or null when a field is wrong. That part stores and returns how to make the
    // reply, which is made once the writes are committed, or null when the player is not the game's.
    private delegate Func<GmTables, Func<JsonObject>?>? Handler(GameEntry game, FormFields fields);

    public void Map(WebApplication app)
    {
        app.MapGet("/", (HttpContext context) =>
        {
            context.Response.Headers.CacheControl = "no-store";
            context.Response.Headers.ContentSecurityPolicy = StatusPage.ContentSecurityPolicy;
            context.Response.Headers.XContentTypeOptions = "nosniff";
            return Results.Content(StatusPage.Render(store, storeDescription, clock.GetUtcNow()), "text/html; charset=utf-8");
        });
        Map(app, "/initialize", Initialize);
        Map(app, "/updateSession", UpdateSession);
        Map(app, "/updateSessionData", UpdateSessionData);
        Map(app, "/updateSessionDataSuccess", UpdateSessionDataSuccess);
        Map(app, "/payment", Payment);
        Map(app, "/updatePlayerPushAttributes", UpdatePushAttributes);
        Map(app, "/updatePlayerAbTestAttributes", UpdateAbTestAttributes);
        Map(app, "/updatePlayerAdvertiserId", UpdateAdvertiserId);
        Map(app, "/updatePlayerProgress", UpdatePlayerProgress);
        Map(app, "/performance", Performance);
    }

    private long Now => clock.GetUtcNow().ToUnixTimeMilliseconds();

    private void Map(WebApplication app, string path, Handler handler) =>
        app.MapPost(path, (Delegate)((HttpContext context) => Handle(context, handler)));

    private async Task<IResult> Handle(HttpContext context, Handler handler)
    {
        FaultSetting fault = options.Fault;
        switch (fault.Mode)
        {
            case FaultMode.Http500:
                return Results.Text("""{"ServerReturnCode":1,"error":"simulated failure"}""", "application/json", Encoding.UTF8, 500);
            case FaultMode.FixedReply:
                return Results.Text(fault.Body, "application/json", Encoding.UTF8, 200);
            case FaultMode.MalformedJson:
                return Results.Text("""{"ServerReturnCode":0,"playerId":""", "application/json", Encoding.UTF8, 200);
            case FaultMode.Hang:
                try
                {
                    await Task.Delay(TimeSpan.FromSeconds(fault.HangSeconds), clock, context.RequestAborted);
                }
                catch (OperationCanceledException)
                {
                    return Results.Empty;
                }
                break;
        }

        if (!context.Request.HasFormContentType) return Refuse(400, ReturnCodes.MalformedField, "The body must be a URL-encoded form.");
        IFormCollection form;
        try
        {
            form = await context.Request.ReadFormAsync(context.RequestAborted);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or BadHttpRequestException)
        {
            return Refuse(400, ReturnCodes.MalformedField, "The form cannot be read.");
        }

        var fields = new FormFields(form);
        GameEntry? game = Authenticate(fields);
        if (game is null) return Refuse(403, ReturnCodes.Unauthorized, "Unknown game or wrong secret key.");
        if (fields.Raw("clientApiVersion") is null) return Refuse(400, ReturnCodes.MalformedField, "'clientApiVersion' is missing.");

        Func<GmTables, Func<JsonObject>?>? work = handler(game, fields);
        if (work is null) return Refuse(400, ReturnCodes.MalformedField, fields.Problem ?? "Request refused.");
        // The reply is sent once what the work wrote is durably committed.
        Task<Func<JsonObject>?> write;
        try
        {
            write = store.WriteAsync(work);
        }
        catch (StoreBusyException)
        {
            // Nothing was queued: the client keeps its report and sends it again.
            context.Response.Headers.RetryAfter = "1";
            return Refuse(503, ReturnCodes.ServerError, "The service is busy; send again after Retry-After seconds.");
        }
        Func<JsonObject>? made = await write;
        if (made is null) return Refuse(400, ReturnCodes.UnknownPlayer, "Unknown player.");
        JsonObject body = made();

        var reply = new JsonObject { ["ServerReturnCode"] = fault.Mode == FaultMode.ReturnCode ? JsonNode.Parse(fault.ReturnCodeJson) : ReturnCodes.Success };
        foreach ((string name, JsonNode? value) in body.ToArray())
        {
            body.Remove(name);
            reply[name] = value;
        }
        return Results.Text(reply.ToJsonString(), "application/json", Encoding.UTF8, 200);
    }

    private GameEntry? Authenticate(FormFields fields)
    {
        string? idText = fields.Raw("gameId");
        string? secret = fields.Raw("secretKey");
        if (idText is null || secret is null) return null;
        if (!int.TryParse(idText, NumberStyles.Integer, CultureInfo.InvariantCulture, out int gameId)) return null;
        byte[] given = SHA256.HashData(Encoding.UTF8.GetBytes(secret));
        GameEntry? match = null;
        foreach (GameEntry game in options.Games)
        {
            if (game.GameId != gameId || game.SecretKey.Length == 0) continue;
            // Hashing first makes the comparison independent of the lengths as well as of the contents.
            byte[] expected = SHA256.HashData(Encoding.UTF8.GetBytes(game.SecretKey));
            if (CryptographicOperations.FixedTimeEquals(given, expected)) match = game;
        }
        return match;
    }

    private static IResult Refuse(int status, int code, string error)
    {
        var reply = new JsonObject { ["ServerReturnCode"] = code, ["error"] = error };
        return Results.Text(reply.ToJsonString(), "application/json", Encoding.UTF8, status);
    }

    // The age is taken as sent: a device whose clock was set back reports a negative one, and refusing it would
    // keep that device from ever initialising.
    private Func<GmTables, Func<JsonObject>?>? Initialize(GameEntry game, FormFields f)
    {
        var device = new InitializeFields(
            f.Int("platform", 0), f.Int("environment", 0), f.Text("deviceId", 128, allowEmpty: false), f.Int("userAge"),
            f.Text("lang", 64), f.Text("deviceModel"), f.Text("deviceOs"), f.Number("clientVersion"), f.OptionalText("advertiserId", 128));
        if (f.Problem is not null) return null;
        return tables =>
        {
            long now = Now;
            long playerId = tables.FindOrCreatePlayer(game.GameId, device, now);
            var reply = new JsonObject { ["playerId"] = playerId };
            if (game.AbTestId is int abTestId)
            {
                int group = (int)(playerId % Math.Max(1, game.AbTestGroups));
                tables.SetAbTest(playerId, abTestId, group);
                reply["abTestId"] = abTestId;
                reply["abTestGroup"] = group;
            }
            reply["gameSettings"] = game.GameSettings;
            reply["serverTime"] = now;
            reply["settings"] = game.RemoteSettings;
            if (game.QualitySetting is int quality) reply["qualitySetting"] = quality;
            return () => reply;
        };
    }

    private Func<GmTables, Func<JsonObject>?>? UpdateSession(GameEntry game, FormFields f)
    {
        long playerId = f.Long("playerId", 1);
        int duration = f.Int("duration", 0);
        int rewarded = f.Int("rewardedWatched", 0);
        int interstitial = f.Int("interstitialWatched", 0);
        int banner = f.Int("bannerWatched", 0);
        return ForPlayer(game, f, playerId, tables =>
        {
            tables.AddSession(playerId, duration, rewarded, interstitial, banner, Now);
            return () => [];
        });
    }

    private Func<GmTables, Func<JsonObject>?>? UpdateSessionData(GameEntry game, FormFields f)
    {
        long playerId = f.Long("playerId", 1);
        string text = f.Text("sessionData", FormFields.MaxDocumentLength, allowEmpty: false);
        List<SessionRecord> records = f.Problem is null ? SessionDataReader.Read(text, f) : [];
        return ForPlayer(game, f, playerId, tables =>
        {
            RowCount added = tables.AddSessionRecords(game.GameId, playerId, records, Now);
            return () => new JsonObject { ["received"] = records.Count, ["added"] = added.Value };
        });
    }

    // The client's confirmation names no player, but each of its keys is "{player}_{second}": a key confirms only
    // the record of the player it names, so no player confirms another's records by sending that key. A request
    // that names its player confirms only that player's records.
    private static Func<GmTables, Func<JsonObject>?>? UpdateSessionDataSuccess(GameEntry game, FormFields f)
    {
        long? sender = f.Raw("playerId") is null ? null : f.Long("playerId", 1);
        string text = f.Text("keys", FormFields.MaxDocumentLength, allowEmpty: false);
        if (f.Problem is not null) return null;
        List<(long Player, string Key)> records = [];
        foreach (string key in text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            if (key.Length > 128) f.Fail("A key is longer than 128 characters.");
            else if ((sender ?? KeyOwner(key)) is long player) records.Add((player, key));
        }
        if (f.Problem is not null) return null;
        return tables =>
        {
            RowCount confirmed = tables.ConfirmSessionRecords(game.GameId, records);
            return () => new JsonObject { ["confirmed"] = confirmed.Value };
        };
    }

    private static long? KeyOwner(string key)
    {
        int separator = key.IndexOf('_', StringComparison.Ordinal);
        return separator > 0 && long.TryParse(key.AsSpan(0, separator), NumberStyles.None, CultureInfo.InvariantCulture, out long player) ? player : null;
    }

    private Func<GmTables, Func<JsonObject>?>? Payment(GameEntry game, FormFields f)
    {
        long playerId = f.Long("playerId", 1);
        bool subscription = f.Flag("isSubscription");
        string receipt = f.Text("receipt", FormFields.MaxDocumentLength, allowEmpty: false);
        string? price = f.OptionalText("price", 32);
        if (price is not null && !decimal.TryParse(price, NumberStyles.Number, CultureInfo.InvariantCulture, out _)) f.Fail("'price' must be a decimal number.");
        string? currency = f.OptionalText("currency", 8);
        bool userInitiated = f.Flag("userInitiated");
        // A replay is answered as the first was: the client sends it again only when it missed that answer.
        return ForPlayer(game, f, playerId, tables =>
        {
            RowCount added = tables.AddPayment(playerId, subscription, receipt, price, currency, userInitiated, Now);
            return () => new JsonObject { ["added"] = added.Value };
        });
    }

    private static Func<GmTables, Func<JsonObject>?>? UpdatePushAttributes(GameEntry game, FormFields f)
    {
        long playerId = f.Long("playerId", 1);
        string token = f.Text("pushToken", 512, allowEmpty: false);
        return ForPlayer(game, f, playerId, tables =>
        {
            tables.SetPushToken(playerId, token);
            return () => [];
        });
    }

    private static Func<GmTables, Func<JsonObject>?>? UpdateAbTestAttributes(GameEntry game, FormFields f)
    {
        long playerId = f.Long("playerId", 1);
        int abTestId = f.Int("abTestId");
        int abTestGroup = f.Int("abTestGroup");
        return ForPlayer(game, f, playerId, tables =>
        {
            tables.SetAbTest(playerId, abTestId, abTestGroup);
            return () => [];
        });
    }

    private static Func<GmTables, Func<JsonObject>?>? UpdateAdvertiserId(GameEntry game, FormFields f)
    {
        long playerId = f.Long("playerId", 1);
        string advertiserId = f.Text("advertiserId", 128, allowEmpty: false);
        return ForPlayer(game, f, playerId, tables =>
        {
            tables.SetAdvertiserId(playerId, advertiserId);
            return () => [];
        });
    }

    private Func<GmTables, Func<JsonObject>?>? UpdatePlayerProgress(GameEntry game, FormFields f)
    {
        long playerId = f.Long("playerId", 1);
        string text = f.Text("progress", FormFields.MaxDocumentLength, allowEmpty: false);
        // The client's key for the batch: a batch sent again after a lost reply is taken as already stored.
        string? batchKey = f.OptionalText("progressKey", 200);
        List<ProgressStep> steps = f.Problem is null ? ProgressReader.Read(text, f) : [];
        return ForPlayer(game, f, playerId, tables =>
        {
            RowCount added = tables.AddProgress(playerId, steps, Now, batchKey);
            return () => new JsonObject { ["received"] = steps.Count, ["added"] = added.Value };
        });
    }

    private Func<GmTables, Func<JsonObject>?>? Performance(GameEntry game, FormFields f)
    {
        string model = f.Text("deviceModel");
        string os = f.Text("deviceOs");
        int quality = f.Int("qualitySetting", 1, 10);
        int initialFps = f.Int("initialFps", -1);
        int finalFps = f.Int("finalFps", 0);
        if (f.Problem is not null) return null;
        return tables =>
        {
            tables.AddPerformance(game.GameId, model, os, quality, initialFps, finalFps, Now);
            return () => [];
        };
    }

    // The writer's part of a request about a player: none when a field is wrong, and no write for a player that is
    // not the game's.
    private static Func<GmTables, Func<JsonObject>?>? ForPlayer(GameEntry game, FormFields f, long playerId, Func<GmTables, Func<JsonObject>> write) =>
        f.Problem is not null ? null : tables => tables.PlayerBelongsToGame(playerId, game.GameId) ? write(tables) : null;
}
