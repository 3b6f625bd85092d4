/*
 * Plays whole games in child processes on a store that is corrupt, locked, on a full disk or
 * filled with bad values. Each test prepares the file in its own folder, runs HeadlessGame.Play
 * with no service behind the address, then checks the report and, where the file is still
 * readable, the coins left in it. The order matters: earnings are seeded while the store still
 * accepts writes, and only then is the fault applied. Dispose undoes the mount that the full-disk
 * test makes over the folder.
 */
using System.Diagnostics;
using System.Reflection;
using Game.Scripts.Models;
using Platform.Storage;
using Platform.Tests.Storage;

namespace Host.Tests.Faults;

/// <summary>Whole games in child processes on a store file that is broken in one way each: they play on regardless.</summary>
[Collection(InProcessGame.Name)]
public sealed class StoreFaultTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("candygym-store-fault-").FullName;
    private bool _mounted;

    private string Store => Path.Combine(_folder, "prefs.db");

    // No service at all: the store's faults alone are under test.
    private static string NoService => $"http://127.0.0.1:{Service.Tests.DevService.FreePort()}";

    public void Dispose()
    {
        // A mount point cannot be removed while mounted, so the unmount comes first.
        if (_mounted) RunTool("umount", _folder);
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_corrupt_store_file_still_lets_the_game_play()
    {
        // A fixed pattern, the same on every run: 0, 37, 74, 111 and so on, wrapping at 251 (index
        // 7 gives 259 % 251 = 8). It does not begin with the SQLite file header.
        File.WriteAllBytes(Store, [.. Enumerable.Range(0, 8192).Select(i => (byte)(i * 37 % 251))]);

        HeadlessGame.Play(Store, NoService).ReachedTheLevelAndKeptPlaying();
    }

    // IMMEDIATE lets others read and no one else write; EXCLUSIVE lets no one else read either.
    [LockTheory]
    [InlineData("BEGIN IMMEDIATE; INSERT INTO preferences(key, kind, value) VALUES ('held', 0, 1);", true)]
    [InlineData("PRAGMA journal_mode=DELETE; PRAGMA locking_mode=EXCLUSIVE; BEGIN EXCLUSIVE; INSERT INTO preferences(key, kind, value) VALUES ('held', 0, 1);", false)]
    public void A_store_locked_by_another_process_is_played_from_and_left_as_it_was(string statements, bool readable)
    {
        HeadlessGame.SeedEarnings(Store);

        HeadlessGame.Run run;
        // The lock lasts for the whole run and is released before StoredCoins opens the file
        // below.
        using (new LockHolder(Store, statements)) run = HeadlessGame.Play(Store, NoService);

        run.ReachedTheLevelAndKeptPlaying();
        // With readers shut out, the game cannot load the seeded values, so only its play and the
        // untouched file are checked.
        if (readable) run.KeptTheEarnings();
        Assert.Equal(HeadlessGame.Coins, HeadlessGame.StoredCoins(Store));
    }

    [TmpfsFact]
    public void A_store_on_a_full_disk_is_played_from_and_keeps_what_it_held()
    {
        // Mounted before seeding, because a mount hides whatever the folder held. The result is
        // kept in the field so that Dispose unmounts only after a successful mount.
        _mounted = RunTool("mount", "-t", "tmpfs", "-o", "size=4m", "tmpfs", _folder);
        Assert.True(_mounted, "A small tmpfs could not be mounted.");
        HeadlessGame.SeedEarnings(Store);
        FillTheDisk();

        HeadlessGame.Run run = HeadlessGame.Play(Store, NoService);

        run.ReachedTheLevelAndKeptPlaying();
        run.KeptTheEarnings();
        Assert.Equal(HeadlessGame.Coins, HeadlessGame.StoredCoins(Store));
    }

    [Theory]
    [InlineData("text")]
    [InlineData("negative")]
    [InlineData("beyond every limit")]
    public void Bad_values_for_every_key_leave_the_game_playing_on_the_coins_earned(string badness)
    {
        // The callback runs after the coins and energy are set but before the commit, so a bad
        // value replaces a seeded one under the same key. Coins are left out and serve as the
        // value to check.
        HeadlessGame.SeedEarnings(Store, store =>
        {
            foreach (string key in ProgressKeys().Where(k => k != StatKeys.CoinAmount))
            {
                switch (badness)
                {
                    case "text": store.SetString(key, "not a value"); break;
                    // Far below the range of an int, whose minimum is about -2.1 billion.
                    case "negative": store.SetLong(key, -1_000_000_000_000); break;
                    // About 3.4e38, beyond even a long, whose maximum is about 9.2e18.
                    default: store.SetFloat(key, float.MaxValue); break;
                }
            }
        });

        HeadlessGame.Run run = HeadlessGame.Play(Store, NoService);

        run.ReachedTheLevelAndKeptPlaying();
        Assert.True(run.Coins >= HeadlessGame.Coins, run.Result.ToString());
        Assert.True(HeadlessGame.StoredCoins(Store) >= HeadlessGame.Coins);
    }

    /// <summary>
    /// Reads the keys by reflection, so a new public static field is covered without a change here.
    /// Each such field must be a string, or the cast throws.
    /// </summary>
    private static IEnumerable<string> ProgressKeys() =>
        typeof(StatKeys).GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => (string)f.GetValue(null)!);

    // Writes a filler file until the file system refuses more, bounded by the tmpfs's size.
    private void FillTheDisk()
    {
        var chunk = new byte[64 * 1024];
        // A buffer size of 1 turns off FileStream's buffering, so a full disk shows up in the
        // write itself.
        using var filler = new FileStream(Path.Combine(_folder, "filler"), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1);
        try
        {
            // Tries up to 64 MiB (1024 chunks of 64 KiB), 16 times the 4 MiB mount, so the loop
            // ends even if the disk never fills.
            for (int i = 0; i < 1024; i++) filler.Write(chunk);
            filler.Flush(flushToDisk: true);
        }
        catch (IOException)
        {
            // The expected way out: the file system refused a write.
            return;
        }
        Assert.Fail("The disk did not fill.");
    }

    private static bool RunTool(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, UseShellExecute = false };
        foreach (string argument in arguments) start.ArgumentList.Add(argument);
        using Process process = Process.Start(start)!;
        // Reading to the end before waiting keeps the tool from blocking on a full error pipe.
        process.StandardError.ReadToEnd();
        return process.WaitForExit(10_000) && process.ExitCode == 0;
    }
}
