namespace Hosts.Scenarios;

/// <summary>A check of a scenario did not hold.</summary>
public sealed class ScenarioFailure(string message) : Exception(message);
