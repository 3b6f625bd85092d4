using GmDevService;
using Microsoft.AspNetCore.Builder;

// The development game-management service: configuration and database live in the user's config folder; the
// game's settings file is written there too, so the game finds the service and its secret without setup.
string folder = DevServiceConfig.ConfigFolder;
DevServiceOptions options = DevServiceConfig.LoadOrCreate(folder);
DevServiceConfig.ApplyEnvironment(options);
WebApplication app;
try
{
    app = GmDevServer.Build(args, options);
    await GmDevServer.StartAsync(app);
}
catch (ArgumentException e)
{
    // A setting the operator gave is wrong: one line that names it, not a stack trace.
    Console.Error.WriteLine("gm-dev-service: " + e.Message);
    return 2;
}
catch (System.Data.Common.DbException e)
{
    Console.Error.WriteLine($"gm-dev-service: the {GmDevServer.DescribeStore(options)} cannot be used: {e.Message}");
    return 1;
}
catch (IOException e)
{
    // Mostly a port in use.
    Console.Error.WriteLine("gm-dev-service: " + e.Message);
    return 1;
}
string trackerUrl = app.Urls.First(url => url.StartsWith("http", StringComparison.Ordinal));
if (options.Games.Count > 0) DevServiceConfig.WriteClientSettings(folder, trackerUrl, options.Games[0]);
Console.WriteLine($"Game-management development service at {trackerUrl}; configuration in {folder}; store: {GmDevServer.DescribeStore(options)}.");
await app.WaitForShutdownAsync();
return 0;
