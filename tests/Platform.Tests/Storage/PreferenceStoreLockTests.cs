using System.Diagnostics;
using Platform.Logging;
using Platform.Storage;
using Platform.Timing;

namespace Platform.Tests.Storage;

/// <summary>The store beside other processes that hold its file, in folders it cannot write, and at quit.</summary>
public sealed class PreferenceStoreLockTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly EngineLog _log = new();
    private readonly ConsoleCapture _console;

    /// <summary>
    /// xUnit builds a new instance for each test case, so folder, log and capture are not shared.
    /// The capture is created here because a field initializer cannot refer to _log.
    /// </summary>
    public PreferenceStoreLockTests() => _console = new ConsoleCapture(_log);

    private string DbPath => _folder.File("prefs.db");

    public void Dispose()
    {
        _console.Dispose();
        _folder.Dispose();
    }

    private const int BusyTimeout = 2;

    public static TheoryData<string, string> Locks => new()
    {
        // A rollback-journal file inside an exclusive transaction: not even a reader gets in.
        { "rollback journal, exclusive transaction", "PRAGMA journal_mode=DELETE; BEGIN EXCLUSIVE;" },
        // A WAL file held by a connection in exclusive locking mode, from its first read until it closes.
        { "WAL, exclusive locking mode", "PRAGMA locking_mode=EXCLUSIVE; SELECT count(*) FROM preferences;" },
    };

    [LockTheory]
    [MemberData(nameof(Locks))]
    public void A_file_locked_at_start_up_is_left_untouched_and_read_once_free(string kind, string statements)
    {
        WriteCoins(42);
        byte[] before;

        using (new LockHolder(DbPath, statements))
        {
            // Taken once the holder has its lock: switching to a rollback journal rewrites the header.
            before = File.ReadAllBytes(DbPath);
            var watch = Stopwatch.StartNew();
            using var store = new PreferenceStore(DbPath, _log, busyTimeoutSeconds: BusyTimeout);
            // The bound is waited once, for the file as a whole; a second wait to read it would take twice as long.
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(2 * BusyTimeout), $"{kind}: start-up waited {watch.Elapsed}");
            Assert.False(store.IsPersistent, kind);
            Assert.True(store.CannotSave, kind);
            store.SetInt("coins", 0);
            Assert.False(store.Commit());
            string error = Assert.Single(_console.On(LogChannel.Error));
            Assert.Contains("locked", error);
        }

        Assert.Empty(Directory.GetFiles(_folder.Path, "prefs.db.corrupt-*"));
        Assert.Equal(before, File.ReadAllBytes(DbPath));
        using var freed = new PreferenceStore(DbPath, _log);
        Assert.True(freed.IsPersistent);
        Assert.Equal(42, freed.GetInt("coins"));
    }

    [LockFact]
    public void A_commit_under_another_process_s_write_lock_fails_at_once_and_is_retried_a_second_later()
    {
        const int busyTimeout = 20;
        var clock = new ManualClock();
        var engine = new Engine(clock);
        var store = new PreferenceStore(DbPath, _log, busyTimeoutSeconds: busyTimeout);
        store.AttachTo(engine);
        store.SetInt("coins", 1);
        // This frame commits 1 before the other process asks for its write lock.
        engine.Tick();

        // The shell never commits, so its 'other' row is rolled back when it closes.
        using (new LockHolder(DbPath, "BEGIN IMMEDIATE; INSERT OR REPLACE INTO preferences VALUES ('other', 1, 1);"))
        {
            store.SetInt("coins", 2);
            var watch = Stopwatch.StartNew();
            Step(engine, clock);
            // Waiting for the lock would take the whole busy time-out; a frame must not.
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(busyTimeout / 2), $"the commit blocked for {watch.Elapsed}");
            Assert.True(store.HasPendingChanges);
            Assert.True(store.CannotSave);
        }

        // The lock is gone, but the retry waits for its second.
        Step(engine, clock);
        // The manual clock has moved only 0.016 s since the failed commit.
        Assert.True(store.HasPendingChanges);
        clock.Advance(PreferenceStore.RetrySeconds);
        Step(engine, clock);
        Assert.False(store.HasPendingChanges);
        Assert.False(store.CannotSave);
        Assert.Equal(2, ReadBack().GetInt("coins"));
        store.Dispose();
    }

    [LockFact]
    public void A_quit_under_a_lock_that_outlasts_the_bound_names_what_was_not_saved()
    {
        var engine = new Engine(new ManualClock());
        // The list of lost keys is expected in the engine's log, not in the store's, so that log
        // needs a capture of its own.
        using var engineLog = new ConsoleCapture(engine.Log);
        var store = new PreferenceStore(DbPath, _log, busyTimeoutSeconds: 1);
        store.AttachTo(engine);
        store.SetInt("coins", 1);
        engine.Tick();

        using (new LockHolder(DbPath, "BEGIN IMMEDIATE; INSERT OR REPLACE INTO preferences VALUES ('other', 1, 1);"))
        {
            store.SetInt("coins", 5);
            store.SetString("plots", "101,102");
            engine.Quit();
        }

        // Only the final error line is examined, whatever came before it.
        string lost = engineLog.On(LogChannel.Error).Last();
        Assert.Contains("\"coins\", \"plots\"", lost);
        // The frame before the lock saved 1; the 5 set under the lock was lost, as the error line
        // says.
        Assert.Equal(1, ReadBack().GetInt("coins"));
        store.Dispose();
    }

    [Fact]
    public void After_a_quit_or_a_pause_the_main_file_alone_holds_every_value()
    {
        var engine = new Engine(new ManualClock());
        PreferenceStore store = engine.OpenPreferences(DbPath);
        store.SetLong("coins", 77);
        engine.Tick();
        engine.Pause(true);
        // In SQLite's WAL mode a commit can stay in the -wal file until a checkpoint. The copy
        // shows 77 only if the pause has brought it into the main file.
        Assert.Equal(77, ReadCopyOfMainFile().GetLong("coins"));

        store.SetLong("coins", 78);
        engine.Quit();
        // The store is still open, as in a process that ends without closing it.
        Assert.Equal(78, ReadCopyOfMainFile().GetLong("coins"));
        engine.ClosePreferences();
    }

    [ReadOnlyFolderFact]
    public void A_readable_file_in_a_read_only_folder_is_played_from_and_said_to_be_unsaved()
    {
        // Declared first and so disposed last: the folder becomes writable again, or is unmounted,
        // before _folder is cleaned up.
        using var folder = new ReadOnlyFolder(_folder.File("ro"));
        string path = Path.Combine(folder.Path, "prefs.db");
        // This store must be closed before MakeReadOnly, since a remount to read-only fails while
        // a file on the mount is open for writing.
        using (var store = new PreferenceStore(path, _log))
        {
            store.SetLong("coins", 1234);
            store.SetString("plots", "101");
        }
        folder.MakeReadOnly();

        using var readOnly = new PreferenceStore(path, _log);
        Assert.Equal(1234, readOnly.GetLong("coins"));
        Assert.Equal("101", readOnly.GetString("plots"));
        Assert.True(readOnly.CannotSave);
        readOnly.SetLong("coins", 1300);
        Assert.False(readOnly.Commit());
        Assert.Equal(1300, readOnly.GetLong("coins"));
        string error = Assert.Single(_console.On(LogChannel.Error));
        Assert.Contains("cannot be written", error);
        Assert.Empty(Directory.GetFiles(folder.Path, "prefs.db.corrupt-*"));
    }

    private static void Step(Engine engine, ManualClock clock)
    {
        clock.Advance(0.016);
        engine.Tick();
    }

    private void WriteCoins(int coins)
    {
        using var store = new PreferenceStore(DbPath, _log);
        // No Commit is called; disposing the store is what saves the value.
        store.SetInt("coins", coins);
    }

    /// <summary>
    /// Returns a store that is already closed. Its getters still answer from the values loaded at
    /// opening, and the early close keeps it from holding the file while the store under test goes
    /// on.
    /// </summary>
    private PreferenceStore ReadBack()
    {
        var other = new PreferenceStore(DbPath, _log);
        other.Dispose();
        return other;
    }

    // A copy of the main file without its -wal and -shm files, as a player's backup of it would be.
    private PreferenceStore ReadCopyOfMainFile()
    {
        // File.Copy throws when the target exists, so each call within a test needs a new name.
        string copy = _folder.File("copy-" + Guid.NewGuid().ToString("N") + ".db");
        File.Copy(DbPath, copy);
        var other = new PreferenceStore(copy, _log);
        other.Dispose();
        return other;
    }
}
