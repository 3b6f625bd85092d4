/*
 * Checks on Unix that SqliteGmStore leaves its database file, and the write-ahead log beside it,
 * open to the owner alone, whether the file is new or already there.
 */
using GmDevService;

namespace Service.Tests;

public sealed class GmStoreFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("candygym-gmstore-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // a database an earlier version left readable by everyone
    public async Task The_database_and_its_wal_are_readable_only_by_their_owner(bool existedOpen)
    {
        // Windows has no Unix file modes, so the test passes there without checking.
        if (OperatingSystem.IsWindows()) return;
        string path = Path.Combine(_folder, "gm-dev.db");
        if (existedOpen)
        {
            File.WriteAllBytes(path, []);
            // The bits read rw-r--r--, so group and others can read.
            File.SetUnixFileMode(path, (UnixFileMode)0b110_100_100);
        }

        await using var store = new SqliteGmStore(path);

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        if (File.Exists(path + "-wal")) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path + "-wal"));
    }
}
