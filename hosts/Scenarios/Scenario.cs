using System.Collections;

namespace Hosts.Scenarios;

/// <summary>
/// A scripted session: a routine that plays the game through its input as a person would, checks what it sees
/// and asks for screenshots at the moments worth looking at. A failed check ends it with a reason.
/// </summary>
public abstract class Scenario
{
    public abstract string Name { get; }

    /// <summary>One line on what the scenario shows.</summary>
    public abstract string Description { get; }

    public abstract IEnumerator Play(ScenarioDriver driver);

    /// <summary>The scenarios the hosts know by name.</summary>
    public static IReadOnlyList<Scenario> All { get; } = [new WalkAndPayScenario(), new PlayThroughScenario(), new NavigationScenario(), new WorkerRouteScenario(), new PenScenario(), new DebugAndScreensScenario(), new SettingsAndFeedbackScenario()];

    public static Scenario? Find(string name) => All.FirstOrDefault(s => s.Name == name);
}
