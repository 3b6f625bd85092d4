using Platform.Scenes;

namespace Platform.Tests.Animation;

/// <summary>Sits beside an animator and records the clip events it receives, with the state time at each.</summary>
public sealed class EventReceiver : Component
{
    public readonly List<string> Calls = [];

    public Action? OnTopDo;

    public void OnTop()
    {
        Calls.Add("top");
        OnTopDo?.Invoke();
    }

    public void OnEnd() => Calls.Add("end");

    private void OnStart() => Calls.Add("start");
}
