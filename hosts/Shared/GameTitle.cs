using Platform.Device;

namespace Hosts;

/// <summary>The game's name and version, as the window's title, <c>--version</c> and the log's first line show them.</summary>
internal static class GameTitle
{
    /// <summary>The game's name.</summary>
    public const string Name = "Candy Gym";

    /// <summary>The name and the build's version.</summary>
    public static readonly string Text = $"{Name} {Application.BuiltVersion}";
}
