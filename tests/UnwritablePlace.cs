namespace CandyGym.Testing;

/// <summary>Places where a player's machine cannot take a file, for tests of writes that must fail softly.</summary>
internal static class UnwritablePlace
{
    public const string FileForFolder = "a file where its folder should be";
    public const string ReadOnlyFolder = "a read-only folder";
    public const string FullDisk = "a full disk";

    public static TheoryData<string> Kinds => new() { FileForFolder, ReadOnlyFolder, FullDisk };

    /// <summary>
    /// The path of a file named <paramref name="name"/> in a place of <paramref name="kind"/>, made under
    /// <paramref name="scratch"/> (a folder of the test's own) where it has to be.
    /// </summary>
    public static string FileIn(string kind, string scratch, string name) => kind switch
    {
        FileForFolder => Path.Combine(FileAt(Path.Combine(scratch, "state")), "CandyGym", name),
        // /sys refuses new entries even to root, for whom a folder's mode bits are no bar.
        ReadOnlyFolder => Path.Combine("/sys", "candygym-tests", name),
        FullDisk => "/dev/full",
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    private static string FileAt(string path)
    {
        File.WriteAllText(path, "not a folder");
        return path;
    }
}
