namespace Service.Tests;

/// <summary>
/// The installed Chromium the browser tests drive: CANDYGYM_CHROMIUM names it, or "chromium" is on the PATH.
/// Playwright never downloads one. Without it the tests are skipped, with the reason, except under CI.
/// </summary>
internal static class Chromium
{
    public const string Variable = "CANDYGYM_CHROMIUM";

    public static string Path()
    {
        string? given = Environment.GetEnvironmentVariable(Variable);
        string? found = !string.IsNullOrWhiteSpace(given) ? given : OnPath("chromium") ?? OnPath("chromium-browser");
        if (found is not null && File.Exists(found)) return found;
        string problem = $"no Chromium: {Variable} is not set and neither chromium nor chromium-browser is on the PATH (Debian: apt-get install chromium)";
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI"))) throw new InvalidOperationException("CI must run the browser tests, but there is " + problem);
        Skip.If(true, problem);
        return "";
    }

    private static string? OnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(System.IO.Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => System.IO.Path.Combine(folder, name)).FirstOrDefault(File.Exists);
}
