/*
 * Turns overlap queries into entered, stayed and exited calls on both objects of a pair.
 * UpdateTriggers queues exits for retired triggers, lets Examine compare each live trigger's
 * overlaps with its previous ones, and only then has Deliver call the components. A TriggerState
 * carries its trigger's contents from step to step, while _candidates and _triggerEvents are
 * shared scratch lists. Contents are kept in id order, which the merge in Examine depends on.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Platform.Scenes;

namespace Platform.Physics;

// Triggers are queries, not bodies: after each step every trigger asks the tree what overlaps it and compares
// the answer with the previous step's. Sleeping bodies stay found; removed ones are simply missing.
public sealed partial class PhysicsWorld
{
    private readonly List<TriggerState> _triggers = [];
    private readonly List<TriggerState> _retiredTriggers = [];
    private readonly List<IDynamicTreeProxy> _candidates = [];
    private readonly List<TriggerEvent> _triggerEvents = [];

    /// <summary>
    /// Inserts before the first trigger whose id is not lower, so reports follow ids and not the
    /// order of enabling.
    /// </summary>
    private void AddTrigger(Collider trigger)
    {
        var state = new TriggerState(trigger);
        int index = 0;
        while (index < _triggers.Count && _triggers[index].Trigger.Id < trigger.Id) index++;
        _triggers.Insert(index, state);
    }

    /// <summary>A disabled or destroyed trigger lets everything inside exit at the next step.</summary>
    private void RetireTrigger(Collider trigger)
    {
        for (int i = 0; i < _triggers.Count; i++)
        {
            if (_triggers[i].Trigger != trigger) continue;
            // The state moves over whole, because its Inside list names who must be told of the
            // exit. A trigger added again before the next step starts with an empty state, so what
            // is still inside exits and then enters again.
            _retiredTriggers.Add(_triggers[i]);
            _triggers.RemoveAt(i);
            return;
        }
    }

    private void UpdateTriggers()
    {
        for (int i = 0; i < _retiredTriggers.Count; i++)
        {
            TriggerState state = _retiredTriggers[i];
            for (int j = 0; j < state.Inside.Count; j++) _triggerEvents.Add(new TriggerEvent(TriggerPhase.Exited, state.Trigger, state.Inside[j]));
        }
        _retiredTriggers.Clear();

        for (int i = 0; i < _triggers.Count; i++) Examine(_triggers[i]);

        // Delivered only now, so that handlers that enable, disable or destroy things see a settled step.
        for (int i = 0; i < _triggerEvents.Count; i++)
        {
            TriggerEvent e = _triggerEvents[i];
            Deliver(e.Phase, e.Trigger, e.Other);
            Deliver(e.Phase, e.Other, e.Trigger);
        }
        _triggerEvents.Clear();
    }

    private void Examine(TriggerState state)
    {
        Collider trigger = state.Trigger;
        List<Collider> found = state.Found;
        found.Clear();
        _candidates.Clear();
        JBoundingBox bounds = trigger.TakeTriggerPose();
        // The box query is coarse and may return near misses; TriggerOverlaps below decides.
        _world.DynamicTree.Query(_candidates, bounds);
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is not RigidBodyShape shape || !_shapeOwners.TryGetValue(shape, out Collider? other)) continue;
            // Only colliders on a kinematic or dynamic body count, so static scenery inside a
            // trigger raises nothing.
            if (other.AttachedBody is not { Type: not BodyType.Static, Rigid: { } rigid }) continue;
            if (other.SceneObject == trigger.SceneObject || !LayersMeet(trigger.Layer, other.Layer)) continue;
            JQuaternion orientation = rigid.Orientation;
            JVector position = rigid.Position;
            if (trigger.TriggerOverlaps(shape, orientation, position)) found.Add(other);
        }
        found.Sort(ColliderIdComparer.ById);

        List<Collider> inside = state.Inside;
        int a = 0, b = 0;
        // Merges two lists sorted by id; once one runs out, the rest of the other follows. With 2
        // and 5 inside before and 5 and 7 found now, 2 exits, 5 stays and 7 enters.
        while (a < inside.Count || b < found.Count)
        {
            int order = a >= inside.Count ? 1 : b >= found.Count ? -1 : inside[a].Id.CompareTo(found[b].Id);
            if (order < 0) _triggerEvents.Add(new TriggerEvent(TriggerPhase.Exited, trigger, inside[a++]));
            else if (order > 0) _triggerEvents.Add(new TriggerEvent(TriggerPhase.Entered, trigger, found[b++]));
            else
            {
                _triggerEvents.Add(new TriggerEvent(TriggerPhase.Stayed, trigger, found[b++]));
                a++;
            }
        }
        state.Swap();
    }

    private void Deliver(TriggerPhase phase, Collider self, Collider other)
    {
        // Most components hear no trigger at all, and every overlap is delivered each step it lasts.
        HookSet hook = phase switch
        {
            TriggerPhase.Entered => HookSet.TriggerEntered,
            TriggerPhase.Stayed => HookSet.TriggerStayed,
            _ => HookSet.TriggerExited,
        };
        IReadOnlyList<Component> components = self.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            // IsActive is tested at delivery, so a component switched off by an earlier handler
            // hears nothing more of this step.
            if ((c.Hooks & hook) == 0 || !c.IsActive) continue;
            // A throwing handler is logged and does not keep the remaining components from being
            // called.
            try
            {
                switch (phase)
                {
                    case TriggerPhase.Entered: c.InvokeTriggerEntered(other); break;
                    case TriggerPhase.Stayed: c.InvokeTriggerStayed(other); break;
                    default: c.InvokeTriggerExited(other); break;
                }
            }
            catch (Exception e)
            {
                _engine.Log.Exception(e);
            }
        }
    }
}
