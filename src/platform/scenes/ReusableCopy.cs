using System.Numerics;

namespace Platform.Scenes;

/// <summary>
/// One instance of a reusing <see cref="Template"/> as its builder left it: every object of its tree with its
/// name, tag, layer, activity and local pose, and every component with a copy of its fields. Putting the instance
/// back the way it was built is what lets a reused copy pass for a new one.
/// </summary>
internal sealed class ReusableCopy
{
    private readonly ObjectState[] _objects;
    private readonly ComponentState[] _components;

    private ReusableCopy(Template template, ObjectState[] objects, ComponentState[] components)
    {
        Template = template;
        _objects = objects;
        _components = components;
    }

    public Template Template { get; }

    public SceneObject Root => _objects[0].Object;

    /// <summary>Records <paramref name="root"/>'s tree as it is now, just built.</summary>
    public static ReusableCopy Record(Template template, SceneObject root)
    {
        var objects = new List<ObjectState>();
        var components = new List<ComponentState>();
        Collect(root, -1, objects, components);
        return new ReusableCopy(template, [.. objects], [.. components]);
    }

    /// <summary>True when the tree still has exactly the objects, parents and components it was built with.</summary>
    public bool IsAsBuilt()
    {
        int component = 0;
        for (int i = 0; i < _objects.Length; i++)
        {
            ObjectState o = _objects[i];
            if (!o.Object.IsAlive || o.Object.Transform.ChildCount != o.ChildCount) return false;
            if (o.Parent >= 0 && o.Object.Transform.Parent != _objects[o.Parent].Object.Transform) return false;
            IReadOnlyList<Component> now = o.Object.Components;
            if (now.Count != o.ComponentCount) return false;
            for (int c = 0; c < now.Count; c++)
                if (now[c] != _components[component++].Component) return false;
        }
        return true;
    }

    /// <summary>Objects in the order the scene lists them, root first.</summary>
    public int ObjectCount => _objects.Length;

    public SceneObject ObjectAt(int index) => _objects[index].Object;

    public int ComponentCount => _components.Length;

    public Component ComponentAt(int index) => _components[index].Component;

    /// <summary>Gives every object and component back the state it was built with; lifecycle flags are the scene's.</summary>
    public void RestoreBuiltState()
    {
        foreach (ObjectState o in _objects)
        {
            SceneObject obj = o.Object;
            obj.Name = o.Name;
            obj.Tag = o.Tag;
            obj.Layer = o.Layer;
            obj.RestoreActiveSelf(o.ActiveSelf);
            obj.Transform.LocalPosition = o.Position;
            obj.Transform.LocalRotation = o.Rotation;
            obj.Transform.LocalScale = o.Scale;
        }
        foreach (ComponentState c in _components)
        {
            FieldCopier.Copy(c.Fields, c.Component);
            c.Component.RestoreEnabled(c.Enabled);
        }
    }

    private static void Collect(SceneObject obj, int parent, List<ObjectState> objects, List<ComponentState> components)
    {
        int index = objects.Count;
        Transform t = obj.Transform;
        objects.Add(new ObjectState(obj, parent, t.ChildCount, obj.Components.Count, obj.Name, obj.Tag, obj.Layer,
            obj.IsEnabledSelf, t.LocalPosition, t.LocalRotation, t.LocalScale));
        foreach (Component c in obj.Components) components.Add(new ComponentState(c, c.CopyFields(), c.Enabled));
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i).SceneObject, index, objects, components);
    }

    private readonly record struct ObjectState(SceneObject Object, int Parent, int ChildCount, int ComponentCount,
        string Name, string Tag, int Layer, bool ActiveSelf, Vector3 Position, Quaternion Rotation, Vector3 Scale);

    private readonly record struct ComponentState(Component Component, Component Fields, bool Enabled);
}
