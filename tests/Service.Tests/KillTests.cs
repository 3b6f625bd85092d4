using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using VelaGM;

namespace Service.Tests;

/// <summary>
/// The player's seconds and finished levels survive a game process killed with SIGKILL at many points: each run is a
/// child process on the same store file and the same development service, stopped between frames while its
/// requests may be on their way, and started again.
/// </summary>
public sealed class KillTests
{
    private const int Kills = 50;
    private static readonly TimeSpan ReplyCap = TimeSpan.FromSeconds(30);

    private static readonly string SessionProgram = typeof(KillTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(a => a.Key == "ServiceSessionPath").Value!;

    [Fact]
    public async Task NoSecondAndNoLevelIsLostBeyondTheLastSecondOrCountedTwice()
    {
        await using DevService service = await DevService.StartAsync();
        string store = Path.Combine(Path.GetTempPath(), $"kill-test-{Guid.NewGuid():N}.db");
        var random = new Random(1234);
        double played = 0;
        int stops = 0;
        try
        {
            for (int run = 0; run < Kills; run++)
            {
                using Process child = Start(service, store);
                // 1 to 400 frames of 50 ms: up to 20 played seconds, over the 10-second levels and 30-second reports.
                string[] at = Ask(child, "run " + random.Next(1, 401), "at");
                played += double.Parse(at[1], CultureInfo.InvariantCulture);
                stops += int.Parse(at[2], CultureInfo.InvariantCulture);
                child.Kill();
                await child.WaitForExitAsync();
            }
            using Process last = Start(service, store);
            Ask(last, "run 300", "at");
            string[] done = Ask(last, "finish", "done");
            played += double.Parse(done[1], CultureInfo.InvariantCulture);
            stops += int.Parse(done[2], CultureInfo.InvariantCulture);
            Assert.Equal("True", done[3]);
            await last.WaitForExitAsync();
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            foreach (string suffix in new[] { "", "-wal", "-shm" }) File.Delete(store + suffix);
        }

        long counted = Convert.ToInt64(service.Store.Query("SELECT COALESCE(SUM(duration), 0) FROM session_records"));
        // Each killed run may lose the second it was in; nothing may be counted that was not played.
        Assert.InRange(counted, (long)Math.Floor(played) - Kills - 1, (long)Math.Floor(played));
        long levels = Convert.ToInt64(service.Store.Query("SELECT COALESCE(SUM(step_count), 0) FROM progress WHERE step_name LIKE 'L%'"));
        Assert.Equal(stops, levels);
        Assert.Equal(1L, Convert.ToInt64(service.Store.Query("SELECT COALESCE(SUM(step_count), 0) FROM progress WHERE step_name = 'GameStart'")));
    }

    private static Process Start(DevService service, string store)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(SessionProgram);
        info.ArgumentList.Add(store);
        info.Environment[GmServiceSettings.UrlVariable] = service.Url;
        info.Environment[GmServiceSettings.GameIdVariable] = service.Game.GameId.ToString(CultureInfo.InvariantCulture);
        info.Environment[GmServiceSettings.SecretVariable] = service.Secret;
        var child = Process.Start(info)!;
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        return child;
    }

    // The child answers each command with one line; waiting for it is bounded, never a fixed sleep.
    private static string[] Ask(Process child, string command, string answer)
    {
        child.StandardInput.WriteLine(command);
        child.StandardInput.Flush();
        Task<string?> read = child.StandardOutput.ReadLineAsync();
        if (!read.Wait(ReplyCap)) Assert.Fail($"The child did not answer '{command}'.");
        string[] parts = (read.Result ?? "").Split(' ');
        Assert.Equal(answer, parts[0]);
        return parts;
    }
}
