using System.Reflection;

namespace Benchmark;

/// <summary>Where the builds the process groups run are, as fixed when the benchmark was built.</summary>
public static class BuildPaths
{
    /// <summary>The desktop host's dll, built beside the benchmark in the same configuration.</summary>
    public static string DesktopHost { get; } = Metadata("DesktopHostPath");

    /// <summary>The repository's artifacts/ folder, where tools/package.sh writes the players' archives.</summary>
    public static string Artifacts { get; } = Metadata("ArtifactsFolder");

    private static string Metadata(string key) => typeof(BuildPaths).Assembly
        .GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(a => a.Key == key).Value!;
}
