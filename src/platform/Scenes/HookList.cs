using Platform.Logging;

namespace Platform.Scenes;

/// <summary>
/// The components that override one per-step hook, in the order they were added. Removal leaves a hole that is
/// closed after the pass, so the list can change while it is being walked.
/// </summary>
internal sealed class HookList
{
    private readonly List<Component?> _items = [];
    private bool _hasHoles;

    public void Add(Component component) => _items.Add(component);

    public void Remove(Component component)
    {
        int index = _items.IndexOf(component);
        if (index < 0) return;
        _items[index] = null;
        _hasHoles = true;
    }

    public void Run(HookSet hook)
    {
        int count = _items.Count;
        for (int i = 0; i < count; i++)
        {
            Component? c = _items[i];
            if (c is null || !c.WasStarted || !c.IsActive) continue;
            try
            {
                switch (hook)
                {
                    case HookSet.Frame: c.InvokeFrame(); break;
                    case HookSet.PhysicsStep: c.InvokePhysicsStep(); break;
                    case HookSet.LateFrame: c.InvokeLateFrame(); break;
                }
            }
            catch (Exception e)
            {
                EngineConsole.Exception(e);
            }
        }
    }

    public void Compact()
    {
        if (!_hasHoles) return;
        _items.RemoveAll(static c => c is null);
        _hasHoles = false;
    }
}
