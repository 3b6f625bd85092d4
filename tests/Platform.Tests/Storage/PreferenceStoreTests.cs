/*
 * Checks a preference store alone and attached to an engine: exact round trips, commits,
 * deletions, reads of the wrong type, damaged files, unusable paths and the default location. A
 * store answers from memory, so a test that wants to know what reached the file opens another
 * store on the same path. Each test has its own folder and log, and the log's capture shows
 * whether a problem was reported once, once per read, or not at all.
 */
using Platform.Logging;
using Platform.Storage;
using Platform.Timing;

namespace Platform.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    // The stores report to a log of their own, so lines of tests running beside these cannot mix in.
    private readonly EngineLog _log = new();
    private readonly ConsoleCapture _console;

    /// <summary>
    /// The capture needs _log, which a field initializer could not refer to, so it is made here.
    /// </summary>
    public PreferenceStoreTests() => _console = new ConsoleCapture(_log);

    private string DbPath => _folder.File("prefs.db");

    public void Dispose()
    {
        _console.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void Every_value_type_survives_a_reopen_exactly()
    {
        using (var store = new PreferenceStore(DbPath, _log))
        {
            store.SetInt("int.min", int.MinValue);
            store.SetInt("int.max", int.MaxValue);
            // The extremes of long have more digits than a double can hold, so a detour through
            // floating point would change long.MaxValue.
            store.SetLong("long.min", long.MinValue);
            store.SetLong("long.max", long.MaxValue);
            store.SetFloat("float.small", float.Epsilon);
            store.SetFloat("float.third", 1f / 3f);
            store.SetFloat("float.negzero", -0f);
            store.SetFloat("float.inf", float.NegativeInfinity);
            store.SetFloat("float.nan", float.NaN);
            store.SetBool("bool.true", true);
            store.SetBool("bool.false", false);
            store.SetString("string.empty", "");
            store.SetString("string.text", "Grüße, \"quoted\" 'single' \n ünïcödé 🍬");
            // Were keys pasted into the SQL text, this one would end the string literal and drop
            // the table. Reading it back after the reopen shows that it was handled as plain data.
            store.SetString("it's'); DROP TABLE preferences;--", "key with SQL in it");
            Assert.True(store.Commit());
        }

        using var reopened = new PreferenceStore(DbPath, _log);
        Assert.Equal(int.MinValue, reopened.GetInt("int.min"));
        Assert.Equal(int.MaxValue, reopened.GetInt("int.max"));
        Assert.Equal(long.MinValue, reopened.GetLong("long.min"));
        Assert.Equal(long.MaxValue, reopened.GetLong("long.max"));
        Assert.Equal(float.Epsilon, reopened.GetFloat("float.small"));
        Assert.Equal(1f / 3f, reopened.GetFloat("float.third"));
        // -0f == 0f is true, so an equality check would pass even with the sign lost. The sign
        // itself is tested instead.
        Assert.True(float.IsNegative(reopened.GetFloat("float.negzero")));
        Assert.Equal(float.NegativeInfinity, reopened.GetFloat("float.inf"));
        Assert.True(float.IsNaN(reopened.GetFloat("float.nan")));
        Assert.True(reopened.GetBool("bool.true"));
        // The default is the opposite of the stored value, so false can only have come from the
        // file.
        Assert.False(reopened.GetBool("bool.false", true));
        Assert.True(reopened.HasKey("string.empty"));
        Assert.Equal("", reopened.GetString("string.empty", "x"));
        Assert.Equal("Grüße, \"quoted\" 'single' \n ünïcödé 🍬", reopened.GetString("string.text"));
        Assert.Equal("key with SQL in it", reopened.GetString("it's'); DROP TABLE preferences;--"));
        // Neither writing nor reading back these values may log anything, not even a warning.
        Assert.Empty(_console.Lines);
    }

    [Fact]
    public void Reads_come_from_memory_and_a_second_store_sees_only_committed_values()
    {
        // Left without a using on purpose of the scenario: the pending changes must still be
        // unsaved when the second store opens, and disposing would save them.
        var first = new PreferenceStore(DbPath, _log);
        first.SetInt("coins", 10);
        first.SetString("name", "a");
        Assert.Equal(10, first.GetInt("coins"));
        first.Commit();

        // The three pending changes cover an overwrite, a deletion and a new key; the second store
        // must see none of them.
        first.SetInt("coins", 20);
        first.DeleteKey("name");
        first.SetBool("later", true);
        Assert.True(first.HasPendingChanges);

        // The first store is neither committed nor closed again, as if the process had been killed here.
        using var second = new PreferenceStore(DbPath, _log);
        Assert.Equal(10, second.GetInt("coins"));
        Assert.Equal("a", second.GetString("name"));
        Assert.False(second.HasKey("later"));

        first.Commit();
        // A third store is opened because the second keeps answering from what it loaded at
        // opening.
        using var third = new PreferenceStore(DbPath, _log);
        Assert.Equal(20, third.GetInt("coins"));
        Assert.False(third.HasKey("name"));
        Assert.True(third.GetBool("later"));
        first.Dispose();
    }

    [Fact]
    public void An_attached_store_commits_at_the_end_of_each_frame_and_at_quit()
    {
        var clock = new ManualClock();
        var engine = new Engine(clock);
        var store = new PreferenceStore(DbPath, _log);
        store.AttachTo(engine);

        store.SetLong("frame", 1);
        // No frame has ended yet, so the value exists only in the first store's memory.
        Assert.False(ReadBackFromFile().HasKey("frame"));
        clock.Advance(0.016);
        engine.Tick();
        Assert.False(store.HasPendingChanges);
        Assert.Equal(1, ReadBackFromFile().GetLong("frame"));

        store.SetLong("frame", 2);
        // No frame runs between the set and the quit, so only the quit can have written the 2.
        engine.Quit();
        Assert.Equal(2, ReadBackFromFile().GetLong("frame"));
        store.Dispose();
    }

    [Fact]
    public void Deletions_reach_the_file_and_delete_all_keeps_only_what_is_set_after_it()
    {
        using (var store = new PreferenceStore(DbPath, _log))
        {
            store.SetInt("a", 1);
            store.SetInt("b", 2);
            store.SetInt("c", 3);
            store.Commit();
            store.DeleteKey("a");
            // Deleting a key that does not exist must not throw or spoil the commit that follows.
            store.DeleteKey("never-stored");
            store.Commit();
            Assert.False(ReadBackFromFile().HasKey("a"));

            // The clearing and the new value go into one commit, and their order matters: with a,
            // b and c reduced to nothing and then c set to 30, clearing the table last would lose
            // the 30.
            store.DeleteAll();
            Assert.False(store.HasKey("b"));
            store.SetInt("c", 30);
            store.Commit();
        }
        using var reopened = new PreferenceStore(DbPath, _log);
        Assert.False(reopened.HasKey("b"));
        Assert.Equal(30, reopened.GetInt("c"));
    }

    [Fact]
    public void Setting_the_stored_value_again_writes_nothing()
    {
        using var store = new PreferenceStore(DbPath, _log);
        store.SetFloat("f", 2.5f);
        store.SetString("s", "x");
        store.Commit();
        store.SetFloat("f", 2.5f);
        store.SetString("s", "x");
        Assert.False(store.HasPendingChanges);
        // 2.5 and 2.25 are both exact in binary, so the comparison with the stored value does not
        // depend on rounding.
        store.SetFloat("f", 2.25f);
        Assert.True(store.HasPendingChanges);
    }

    [Fact]
    public void A_commit_that_cannot_write_keeps_the_changes_for_the_next_one()
    {
        // The short time-out bounds how long the commit under the lock below can wait before it
        // gives up.
        using var store = new PreferenceStore(DbPath, _log, busyTimeoutSeconds: 1);
        store.SetInt("coins", 1);
        store.Commit();

        // Without pooling, disposing the connection really closes it and so ends the transaction.
        // A pooled connection could stay open behind the scenes.
        using (var locker = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            locker.Open();
            using var command = locker.CreateCommand();
            command.CommandText = "BEGIN EXCLUSIVE;";
            command.ExecuteNonQuery();

            store.SetInt("coins", 2);
            // Failure is reported by the return value, not by an exception, and the new value
            // stays both readable and pending.
            Assert.False(store.Commit());
            Assert.True(store.HasPendingChanges);
            Assert.Equal(2, store.GetInt("coins"));
            Assert.Single(_console.On(LogChannel.Error));
        }

        // Nothing is set again before this commit, so the 2 it writes is the change kept from the
        // failed one.
        Assert.True(store.Commit());
        Assert.Equal(2, ReadBackFromFile().GetInt("coins"));
    }

    [Theory]
    [InlineData("int")]
    [InlineData("long")]
    [InlineData("float")]
    [InlineData("bool")]
    [InlineData("string")]
    public void A_get_of_another_type_returns_the_default_and_warns_naming_the_key(string storedAs)
    {
        using var store = new PreferenceStore(DbPath, _log);
        switch (storedAs)
        {
            case "int": store.SetInt("odd", 5); break;
            case "long": store.SetLong("odd", 5); break;
            case "float": store.SetFloat("odd", 5); break;
            case "bool": store.SetBool("odd", true); break;
            default: store.SetString("odd", "5"); break;
        }
        // Counts the reads whose type differs from the stored one. With "int" stored, the long,
        // float, bool and string reads make 4, and each must return its default.
        int typed = 0;
        if (storedAs != "int") { Assert.Equal(-1, store.GetInt("odd", -1)); typed++; }
        if (storedAs != "long") { Assert.Equal(-1L, store.GetLong("odd", -1)); typed++; }
        if (storedAs != "float") { Assert.Equal(-1f, store.GetFloat("odd", -1)); typed++; }
        // A lenient conversion of a stored 5 would give true, so false shows that the default was
        // returned.
        if (storedAs != "bool") { Assert.False(store.GetBool("odd", false)); typed++; }
        if (storedAs != "string") { Assert.Equal("d", store.GetString("odd", "d")); typed++; }

        string[] warnings = _console.On(LogChannel.Warning).ToArray();
        // One warning is due for each mismatched read, not one for the key as a whole.
        Assert.Equal(typed, warnings.Length);
        Assert.All(warnings, w => Assert.Contains("\"odd\"", w));
        Assert.Empty(_console.On(LogChannel.Error));
    }

    [Fact]
    public void A_missing_key_returns_the_default_silently()
    {
        using var store = new PreferenceStore(DbPath, _log);
        Assert.Equal(7, store.GetInt("missing", 7));
        Assert.Null(store.KindOf("missing"));
        // A missing key is an ordinary case, unlike a mismatched type, so not even a warning is
        // logged.
        Assert.Empty(_console.Lines);
    }

    [Fact]
    public void A_corrupt_file_is_moved_aside_with_one_error_line_and_a_fresh_store_is_used()
    {
        byte[] garbage = new byte[8192];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(7).NextBytes(garbage);
        File.WriteAllBytes(DbPath, garbage);
        // A stray write-ahead log lies beside the bad file, and must not get in the way of the
        // fresh store that takes its place.
        File.WriteAllBytes(DbPath + "-wal", garbage[..100]);

        using (var store = new PreferenceStore(DbPath, _log))
        {
            Assert.True(store.IsPersistent);
            Assert.False(store.HasKey("anything"));
            store.SetInt("fresh", 1);
            store.Commit();
        }

        string[] asides = Directory.GetFiles(_folder.Path, "prefs.db.corrupt-*");
        // The pattern also matches a -wal file that was moved aside, so those are filtered out
        // before exactly one main file is demanded.
        string aside = Assert.Single(asides, f => !f.EndsWith("-wal", StringComparison.Ordinal));
        // The bad file has to be kept byte for byte, so its content could still be examined or
        // rescued.
        Assert.Equal(garbage, File.ReadAllBytes(aside));
        string error = Assert.Single(_console.On(LogChannel.Error));
        // The one error line has to name both the original path and the place the file was moved
        // to.
        Assert.Contains(DbPath, error);
        Assert.Contains(aside, error);

        using var reopened = new PreferenceStore(DbPath, _log);
        Assert.Equal(1, reopened.GetInt("fresh"));
    }

    [Fact]
    public void A_damaged_file_after_a_valid_header_is_also_moved_aside()
    {
        using (var store = new PreferenceStore(DbPath, _log))
        {
            // 200 values of 200 characters make 40,000 characters, enough to spread the data well
            // beyond the start of the file. Disposing the store saves them.
            for (int i = 0; i < 200; i++) store.SetString("key" + i, new string('x', 200));
        }
        byte[] bytes = File.ReadAllBytes(DbPath);
        // Keep the 100-byte header, scribble over the pages behind it.
        for (int i = 100; i < bytes.Length; i++) bytes[i] = (byte)(i * 31);
        // With the header intact the file still passes for a SQLite database at first sight, so
        // the damage has to be noticed in the pages. The first overwritten byte, at 100, becomes
        // 3100 mod 256 = 28.
        File.WriteAllBytes(DbPath, bytes);

        using var reopened = new PreferenceStore(DbPath, _log);
        Assert.True(reopened.IsPersistent);
        Assert.Single(_console.On(LogChannel.Error));
        Assert.Single(Directory.GetFiles(_folder.Path, "prefs.db.corrupt-*"));
    }

    [Fact]
    public void A_store_that_cannot_be_created_keeps_values_in_memory_without_failing()
    {
        // A file in place of the parent folder makes creating the store fail even for root, whom
        // permission bits would not stop.
        File.WriteAllText(_folder.File("blocker"), "a file where a folder should be");
        using var store = new PreferenceStore(Path.Combine(_folder.File("blocker"), "prefs.db"), _log);
        Assert.False(store.IsPersistent);
        store.SetInt("x", 3);
        Assert.Equal(3, store.GetInt("x"));
        Assert.False(store.Commit());
        // The failed opening logs the one line; the commit that returns false adds none.
        Assert.Single(_console.On(LogChannel.Error));
    }

    [Fact]
    public void The_default_path_follows_xdg_data_home()
    {
        // The variable belongs to the whole process, so it is put back in the finally block even
        // when an assertion fails.
        string? saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/data/home");
            Assert.Equal("/data/home/App/prefs.db", PreferenceStore.DefaultPath("App"));
            string fallback = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "App", "prefs.db");
            // A relative value is ignored, and the path falls back to .local/share under the
            // user's home, just as when the variable is unset.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "relative/ignored");
            Assert.Equal(fallback, PreferenceStore.DefaultPath("App"));
            // Setting null removes the variable.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", null);
            Assert.Equal(fallback, PreferenceStore.DefaultPath("App"));
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }

    [Fact]
    public void An_engine_fails_clearly_before_a_store_is_open_and_then_serves_and_closes_the_one_it_opened()
    {
        var engine = new Engine(new ManualClock());
        var error = Assert.Throws<InvalidOperationException>(() => engine.Preferences.GetInt("x"));
        Assert.Contains("No preference store is open", error.Message);

        PreferenceStore store = engine.OpenPreferences(DbPath);
        engine.Preferences.SetString("greeting", "hi");
        // The test calls neither AttachTo nor Commit: a store opened through the engine is saved
        // by the frame.
        engine.Tick();
        Assert.Equal("hi", ReadBackFromFile().GetString("greeting"));
        Assert.Equal("hi", engine.Preferences.GetString("greeting"));

        engine.Preferences.SetString("greeting", "bye");
        // No frame follows the last set, so closing has to write "bye" itself.
        engine.ClosePreferences();
        Assert.False(engine.HasPreferences);
        // The reference obtained at opening is to the same store, which reports itself as not
        // persistent once closed.
        Assert.False(store.IsPersistent);
        Assert.Equal("bye", ReadBackFromFile().GetString("greeting"));
    }

    /// <summary>
    /// Loads the file into a new store and closes it at once. The getters of the returned store
    /// still work, because they read the loaded values, and it shows the file as it was at the
    /// moment of the call.
    /// </summary>
    private PreferenceStore ReadBackFromFile()
    {
        var other = new PreferenceStore(DbPath, _log);
        other.Dispose();
        return other;
    }
}
