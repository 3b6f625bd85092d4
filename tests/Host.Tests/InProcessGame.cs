namespace Host.Tests;

/// <summary>
/// The tests that run the game in this process. Test classes run side by side, but these share this collection
/// and so run one at a time, because the game's process-wide services hold one game at a time; tests that only
/// start child processes stay outside it.
/// </summary>
[CollectionDefinition(Name)]
public sealed class InProcessGame
{
    public const string Name = "the game in this process";
}
